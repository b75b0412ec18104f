namespace Engine;

/// <summary>Slows particles like air does: speed falls by <see cref="drag"/> per second, exponentially.</summary>
public sealed class ParticleDampingModule
{
    private readonly ParticleSystem owner;

    internal ParticleDampingModule(ParticleSystem owner) => this.owner = owner;

    private bool enabledValue;
    private float dragValue = 1f;

    public bool enabled
    {
        get => enabledValue;
        set { enabledValue = value; owner.SettingsChanged(); }
    }

    public float drag
    {
        get => dragValue;
        set { dragValue = value; owner.SettingsChanged(); }
    }
}
