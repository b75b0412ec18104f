using System;

namespace Engine;

/// <summary>
/// A sound held in memory as 32-bit float PCM at the mixer's rate (<see cref="AudioMixer.SampleRate"/>),
/// mono or interleaved stereo. Clips are immutable once created, so any number of sources may play one
/// at the same time.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] data;

    private AudioClip(string name, float[] data, int channels)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        frameCount = data.Length / channels;
    }

    public string name { get; }

    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public int channels { get; }

    /// <summary>Always <see cref="AudioMixer.SampleRate"/>: clips are converted when they are created.</summary>
    public int sampleRate => AudioMixer.SampleRate;

    /// <summary>Sample frames per channel.</summary>
    public int frameCount { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float length => frameCount / (float)AudioMixer.SampleRate;

    /// <summary>The interleaved samples, read by the mixer without copying.</summary>
    internal float[] Data => data;

    /// <summary>
    /// Makes a clip from interleaved samples at <paramref name="sampleRate"/>; other rates are converted to the
    /// mixer's rate by linear interpolation. The samples are copied. Returns null, with one logged error, when
    /// the channel count is not 1 or 2, the rate is not positive or there are no samples; an incomplete last
    /// frame is dropped and non-finite samples become silence, each with a warning.
    /// </summary>
    public static AudioClip? Create(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        name ??= "clip";
        if (channels is not (1 or 2))
        {
            Debug.LogError($"Audio clip '{name}': {channels} channels given; a clip is mono or stereo.");
            return null;
        }
        if (sampleRate <= 0)
        {
            Debug.LogError($"Audio clip '{name}': sample rate {sampleRate} is not positive.");
            return null;
        }
        int frames = samples.Length / channels;
        if (frames == 0)
        {
            Debug.LogError($"Audio clip '{name}': no samples given.");
            return null;
        }
        if (frames * channels != samples.Length)
            Debug.LogWarning($"Audio clip '{name}': {samples.Length} samples do not make whole {channels}-channel frames; the last one was dropped.");

        float[] copy = samples[..(frames * channels)].ToArray();
        int nonFinite = 0;
        for (int i = 0; i < copy.Length; i++)
        {
            if (float.IsFinite(copy[i])) continue;
            copy[i] = 0f;
            nonFinite++;
        }
        if (nonFinite > 0)
            Debug.LogWarning($"Audio clip '{name}': {nonFinite} samples were not finite numbers and were silenced.");

        if (sampleRate != AudioMixer.SampleRate) copy = Resample(copy, channels, sampleRate);
        return new AudioClip(name, copy, channels);
    }

    /// <summary>
    /// Copies frames from <paramref name="offsetFrames"/> on into <paramref name="destination"/> (interleaved);
    /// returns the number of frames copied.
    /// </summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        if (offsetFrames < 0 || offsetFrames >= frameCount) return 0;
        int frames = Math.Min(destination.Length / channels, frameCount - offsetFrames);
        data.AsSpan(offsetFrames * channels, frames * channels).CopyTo(destination);
        return frames;
    }

    public override string ToString() => $"{name} ({channels} ch, {length:0.###} s)";

    /// <summary>Linear interpolation between neighbouring source frames; the last frame is held.</summary>
    private static float[] Resample(float[] source, int channels, int sourceRate)
    {
        int sourceFrames = source.Length / channels;
        double ratio = (double)sourceRate / AudioMixer.SampleRate;
        int frames = Math.Max(1, (int)Math.Round(sourceFrames / ratio));
        var result = new float[frames * channels];
        for (int f = 0; f < frames; f++)
        {
            double position = f * ratio;
            int i0 = Math.Min((int)position, sourceFrames - 1);
            int i1 = Math.Min(i0 + 1, sourceFrames - 1);
            float t = (float)(position - i0);
            for (int c = 0; c < channels; c++)
            {
                float a = source[i0 * channels + c];
                float b = source[i1 * channels + c];
                result[f * channels + c] = a + (b - a) * t;
            }
        }
        return result;
    }
}
