using System;

namespace Engine.Tests.Audio;

/// <summary>Simple measures of rendered sound, enough to tell sounds apart and check pitch.</summary>
internal static class SignalMeasures
{
    /// <summary>Sign changes per second over [start, start + count).</summary>
    public static float ZeroCrossingRate(float[] samples, int start = 0, int count = -1)
    {
        if (count < 0) count = samples.Length - start;
        int crossings = 0;
        for (int i = start + 1; i < start + count; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) crossings++;
        return crossings * (float)AudioFixture.Rate / count;
    }

    /// <summary>
    /// The RMS frequency in Hz: from the energy of the first difference against that of the signal. For a
    /// sine it is the sine's frequency; for mixtures it weights each part by its energy, like a spectral centroid.
    /// </summary>
    public static float Brightness(float[] samples)
    {
        double energy = 0, slope = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            energy += samples[i] * (double)samples[i];
            double d = samples[i] - (double)samples[i - 1];
            slope += d * d;
        }
        double ratio = Math.Sqrt(slope / Math.Max(energy, 1e-12)) / 2.0;
        return (float)(Math.Asin(Math.Min(1.0, ratio)) * AudioFixture.Rate / Math.PI);
    }

    public static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float x in samples) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    public static float[] Samples(Engine.AudioClip clip)
    {
        var data = new float[clip.frameCount * clip.channels];
        clip.GetData(data, 0);
        return data;
    }
}
