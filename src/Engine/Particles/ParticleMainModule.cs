namespace Engine;

/// <summary>The main settings of a <see cref="ParticleSystem"/>: timing, start values, gravity, space and capacity.</summary>
/// <remarks>Start values are evaluated at each birth against the system's normalised time (time / duration).</remarks>
public sealed class ParticleMainModule
{
    private readonly ParticleSystem owner;
    private float durationValue = 5f;
    private int maxParticlesValue = 1000;
    private float simulationSpeedValue = 1f;
    private ParticleSystemScalingMode scalingModeValue = ParticleSystemScalingMode.Local;
    private ParticleSystemSimulationSpace simulationSpaceValue = ParticleSystemSimulationSpace.Local;
    private float gravityModifierValue;
    private bool loopValue = true;

    internal ParticleMainModule(ParticleSystem owner) => this.owner = owner;

    /// <summary>Length of one emission cycle in seconds (at least 0.05).</summary>
    public float duration
    {
        get => durationValue;
        set
        {
            durationValue = value >= 0.05f ? value : 0.05f;
            owner.SettingsChanged();
        }
    }

    /// <summary>Whether emission starts a new cycle after each one.</summary>
    public bool loop
    {
        get => loopValue;
        set { loopValue = value; owner.SettingsChanged(); }
    }

    /// <summary>Seconds from Play to the first emission; sampled once per Play.</summary>
    public MinMaxCurve startDelay { get; set; }

    public MinMaxCurve startLifetime { get; set; } = 5f;
    public MinMaxCurve startSpeed { get; set; } = 5f;
    public MinMaxCurve startSize { get; set; } = 1f;
    /// <summary>Start rotation in degrees.</summary>
    public MinMaxCurve startRotation { get; set; }
    public MinMaxGradient startColor { get; set; } = Color.white;

    /// <summary>Fraction of gravity (9.81 down) applied to particles.</summary>
    public float gravityModifier
    {
        get => gravityModifierValue;
        set { gravityModifierValue = value; owner.SettingsChanged(); }
    }

    public ParticleSystemSimulationSpace simulationSpace
    {
        get => simulationSpaceValue;
        set { simulationSpaceValue = value; owner.SettingsChanged(); }
    }
    public ParticleSystemScalingMode scalingMode
    {
        get => scalingModeValue;
        set { scalingModeValue = value; owner.SettingsChanged(); }
    }

    /// <summary>Rate of the system's clock relative to game time.</summary>
    public float simulationSpeed
    {
        get => simulationSpeedValue;
        set { simulationSpeedValue = value; owner.SettingsChanged(); }
    }

    /// <summary>Starts the system whenever its object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Cap on live particles; births beyond it are dropped. Buffers are sized to it once.</summary>
    public int maxParticles
    {
        get => maxParticlesValue;
        set
        {
            maxParticlesValue = value < 0 ? 0 : value;
            owner.OnCapacityChanged();
        }
    }
}
