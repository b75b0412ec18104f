namespace Engine;

/// <summary>Slows particles like air does: speed falls by <see cref="drag"/> per second, exponentially.</summary>
public sealed class ParticleDampingModule
{
    internal ParticleDampingModule()
    {
    }

    public bool enabled { get; set; }
    public float drag { get; set; } = 1f;
}
