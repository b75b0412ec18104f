using System;

namespace Engine;

/// <summary>How many particles a system gives birth to: a rate per second and timed bursts.</summary>
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] burstArray = [];
    private int[] burstCycles = [];

    private readonly ParticleSystem owner;

    internal ParticleEmissionModule(ParticleSystem owner) => this.owner = owner;

    private bool enabledValue = true;
    private MinMaxCurve rateValue = 10f;

    public bool enabled
    {
        get => enabledValue;
        set { enabledValue = value; owner.SettingsChanged(); }
    }

    /// <summary>Particles per second, evaluated over the cycle's normalised time.</summary>
    public MinMaxCurve rateOverTime
    {
        get => rateValue;
        set { rateValue = value; owner.SettingsChanged(); }
    }

    public int burstCount => burstArray.Length;

    public ParticleBurst GetBurst(int index) => burstArray[index];

    /// <summary>Replaces the bursts with a copy of <paramref name="bursts"/>.</summary>
    public void SetBursts(params ParticleBurst[] bursts)
    {
        burstArray = (ParticleBurst[])bursts.Clone();
        burstCycles = new int[burstArray.Length];
        owner.SettingsChanged();
    }

    internal ReadOnlySpan<ParticleBurst> Bursts => burstArray;

    /// <summary>Cycles each burst has fired in the current emission cycle.</summary>
    internal Span<int> BurstCycles => burstCycles;
}
