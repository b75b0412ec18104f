using System;

namespace Engine;

/// <summary>
/// A phase-accumulating oscillator. Square and saw edges are smoothed with polynomial band-limited steps,
/// so high notes do not fold back into harsh aliases.
/// </summary>
internal struct Oscillator
{
    private readonly Waveform waveform;
    private readonly float duty;
    private readonly RandomSource random;
    private double phase;
    private float held;

    public Oscillator(Waveform waveform, float duty, RandomSource random)
    {
        this.waveform = waveform;
        this.duty = Math.Clamp(float.IsFinite(duty) ? duty : 0.5f, 0.01f, 0.99f);
        this.random = random;
        held = random.Range(-1f, 1f);
    }

    /// <summary>The next sample at <paramref name="frequency"/> Hz.</summary>
    public float Next(float frequency)
    {
        double step = Math.Clamp(frequency, 1f, AudioMixer.SampleRate * 0.45f) / AudioMixer.SampleRate;
        double p = phase;
        float value = waveform switch
        {
            Waveform.Sine => MathF.Sin((float)(p * (2.0 * Math.PI))),
            Waveform.Square => (p < duty ? 1f : -1f) + Blep(p, step) - Blep(Fraction(p - duty + 1.0), step),
            Waveform.Saw => (float)(2.0 * p - 1.0) - Blep(p, step),
            Waveform.Triangle => 4f * MathF.Abs((float)Fraction(p + 0.75) - 0.5f) - 1f,
            _ => held,
        };
        p += step;
        if (p >= 1.0)
        {
            p -= 1.0;
            if (waveform == Waveform.Noise) held = random.Range(-1f, 1f);
        }
        phase = p;
        return value;
    }

    private static double Fraction(double x) => x - Math.Floor(x);

    /// <summary>The correction that rounds off a unit step at phase 0, spread over one sample either side.</summary>
    private static float Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1.0);
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (float)(t * t + t + t + 1.0);
        }
        return 0f;
    }
}
