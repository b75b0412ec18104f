namespace Engine;

/// <summary>What the backend needs to draw a system's particles.</summary>
public sealed class ParticleRenderModule
{
    internal ParticleRenderModule()
    {
    }

    public ParticleRenderMode renderMode { get; set; } = ParticleRenderMode.Billboard;
    public EffectBlendMode blendMode { get; set; } = EffectBlendMode.Alpha;

    /// <summary>A texture by name for billboards; null draws a soft round dot.</summary>
    public string? textureName { get; set; }

    /// <summary>The mesh each particle is drawn as in <see cref="ParticleRenderMode.Mesh"/>, scaled to the particle's size.</summary>
    public PrimitiveMesh mesh { get; set; } = PrimitiveMesh.Cube;

    /// <summary>Among transparent effects, higher values draw later (on top); within one value the backend orders by depth.</summary>
    public int sortingOrder { get; set; }
}
