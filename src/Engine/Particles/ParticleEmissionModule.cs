using System;

namespace Engine;

/// <summary>How many particles a system gives birth to: a rate per second and timed bursts.</summary>
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] burstArray = [];
    private int[] burstCycles = [];

    internal ParticleEmissionModule()
    {
    }

    public bool enabled { get; set; } = true;

    /// <summary>Particles per second, evaluated over the cycle's normalised time.</summary>
    public MinMaxCurve rateOverTime { get; set; } = 10f;

    public int burstCount => burstArray.Length;

    public ParticleBurst GetBurst(int index) => burstArray[index];

    /// <summary>Replaces the bursts with a copy of <paramref name="bursts"/>.</summary>
    public void SetBursts(params ParticleBurst[] bursts)
    {
        burstArray = (ParticleBurst[])bursts.Clone();
        burstCycles = new int[burstArray.Length];
    }

    internal ReadOnlySpan<ParticleBurst> Bursts => burstArray;

    /// <summary>Cycles each burst has fired in the current emission cycle.</summary>
    internal Span<int> BurstCycles => burstCycles;
}
