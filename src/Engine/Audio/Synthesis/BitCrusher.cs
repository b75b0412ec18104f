using System;

namespace Engine;

/// <summary>Lo-fi grit: holds each sample for a lower rate and rounds it to fewer levels. Idle when both are 0.</summary>
internal struct BitCrusher
{
    private readonly float levels;
    private readonly double holdStep;
    private double holdPhase;
    private float held;

    public BitCrusher(int bits, float rate)
    {
        levels = bits is >= 1 and <= 16 ? MathF.Pow(2f, bits - 1) : 0f;
        holdStep = rate > 0f && float.IsFinite(rate) ? Math.Min(1.0, rate / AudioMixer.SampleRate) : 0.0;
        holdPhase = 1.0;
        held = 0f;
    }

    public float Process(float x)
    {
        if (holdStep > 0.0)
        {
            if (holdPhase >= 1.0)
            {
                holdPhase -= 1.0;
                held = x;
            }
            holdPhase += holdStep;
            x = held;
        }
        return levels > 0f ? MathF.Round(x * levels) / levels : x;
    }
}
