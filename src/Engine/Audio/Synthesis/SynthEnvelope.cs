using System;

namespace Engine;

/// <summary>
/// Attack, decay, sustain, release: the level of a synthesised voice over its life. The level climbs from 0
/// to 1 in <see cref="attack"/>, falls to <see cref="sustain"/> in <see cref="decay"/>, stays there for
/// <see cref="hold"/>, and returns to 0 in <see cref="release"/>, so every voice starts and ends in silence.
/// Times are seconds; attack and release last at least a millisecond so no voice starts or stops with a click.
/// </summary>
public sealed class SynthEnvelope
{
    private const float MinimumEdge = 0.001f;

    public float attack { get; init; } = 0.005f;
    public float decay { get; init; } = 0.05f;

    /// <summary>Level held after the decay, 0..1.</summary>
    public float sustain { get; init; } = 0.7f;

    /// <summary>How long the sustain level is held.</summary>
    public float hold { get; init; } = 0.1f;

    public float release { get; init; } = 0.1f;

    /// <summary>Seconds from the start to the end of the release.</summary>
    public float length => Attack + Decay + Hold + Release;

    private float Attack => MathF.Max(MinimumEdge, Finite(attack));
    private float Decay => Finite(decay);
    private float Hold => Finite(hold);
    private float Release => MathF.Max(MinimumEdge, Finite(release));
    private float Sustain => Mathf.Clamp01(float.IsFinite(sustain) ? sustain : 0f);

    /// <summary>The level <paramref name="t"/> seconds after the start; 0 before it and from the end on.</summary>
    public float Evaluate(float t)
    {
        if (!(t > 0f)) return 0f;
        float a = Attack;
        if (t < a) return t / a;
        t -= a;
        float d = Decay, s = Sustain;
        if (t < d) return 1f + (s - 1f) * (t / d);
        t -= d;
        float h = Hold;
        if (t < h) return s;
        t -= h;
        float r = Release;
        return t < r ? s * (1f - t / r) : 0f;
    }

    private static float Finite(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
