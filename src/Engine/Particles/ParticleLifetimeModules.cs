namespace Engine;

/// <summary>Tints particles over their life: the start colour times this gradient at age / lifetime.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    internal ParticleColorOverLifetimeModule()
    {
    }

    public bool enabled { get; set; }
    public MinMaxGradient color { get; set; } = Color.white;
}

/// <summary>Scales particles over their life: the start size times this curve at age / lifetime.</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    internal ParticleSizeOverLifetimeModule()
    {
    }

    public bool enabled { get; set; }
    public MinMaxCurve size { get; set; } = 1f;
}

/// <summary>Spins particles: degrees per second, picked per particle at birth (curves evaluated over its life).</summary>
public sealed class ParticleRotationOverLifetimeModule
{
    private readonly ParticleSystem owner;

    internal ParticleRotationOverLifetimeModule(ParticleSystem owner) => this.owner = owner;

    private bool enabledValue;
    private MinMaxCurve angularVelocityValue = 45f;

    public bool enabled
    {
        get => enabledValue;
        set { enabledValue = value; owner.SettingsChanged(); }
    }

    public MinMaxCurve angularVelocity
    {
        get => angularVelocityValue;
        set { angularVelocityValue = value; owner.SettingsChanged(); }
    }
}
