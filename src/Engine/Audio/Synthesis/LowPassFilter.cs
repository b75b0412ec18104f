/*
 * Softens a synthesised voice one sample at a time: the constructor turns cutoff and resonance
 * into fixed coefficients, and Process carries two state values between calls, so each voice needs
 * its own instance, fed in sample order.
 */
using System;

namespace Engine;

/// <summary>A two-pole resonant low-pass (biquad, transposed direct form II).</summary>
internal struct LowPassFilter
{
    private readonly float b0, b1, b2, a1, a2;
    private float z1, z2;

    public LowPassFilter(float cutoff, float resonance)
    {
        float fc = Math.Clamp(cutoff, 20f, AudioMixer.SampleRate * 0.45f);
        float q = Math.Clamp(float.IsFinite(resonance) ? resonance : 0.707f, 0.1f, 20f);
        float w0 = 2f * MathF.PI * fc / AudioMixer.SampleRate;
        float cos = MathF.Cos(w0);
        float alpha = MathF.Sin(w0) / (2f * q);
        // Dividing the other coefficients by a0 lets Process skip that factor and gives a steady
        // input a gain of 1.
        float a0 = 1f + alpha;
        b0 = (1f - cos) / 2f / a0;
        b1 = (1f - cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
        z1 = z2 = 0f;
    }

    public float Process(float x)
    {
        float y = b0 * x + z1;
        // Needs z2 from the previous sample, so it must run before z2 is overwritten.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
