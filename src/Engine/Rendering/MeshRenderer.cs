namespace Engine;

/// <summary>
/// Draws one of the built-in meshes at its object's pose with a material. Drawn while enabled on an
/// active object; renderers that share a material and mesh are drawn in one batch.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? current;
    private bool ownsInstance;
    private RenderRegistry? registry;

    internal int registryIndex = -1;

    /// <summary>Set once the backend has reported that this renderer has no material.</summary>
    internal bool reportedMissingMaterial;

    public PrimitiveMesh mesh { get; set; } = PrimitiveMesh.Cube;

    /// <summary>
    /// The material as it is shared with other renderers. Setting it drops this renderer's own copy;
    /// after <see cref="material"/> has been read, this is that copy.
    /// </summary>
    public Material? sharedMaterial
    {
        get => current;
        set
        {
            current = value;
            ownsInstance = false;
        }
    }

    /// <summary>
    /// This renderer's own material: on first access a copy of the shared one (or of a plain toon material)
    /// is made, so changing it (a hit flash) changes no other renderer. It then draws in a batch of its own.
    /// Setting it makes the given material this renderer's own: it is used as it is, not copied again.
    /// </summary>
    public Material material
    {
        get
        {
            if (ownsInstance && current is not null) return current;
            var copy = current is null ? new Material() : new Material(current);
            copy.name = (current?.name ?? copy.name) + " (Instance)";
            current = copy;
            ownsInstance = true;
            return copy;
        }
        set
        {
            current = value;
            ownsInstance = value is not null;
        }
    }

    /// <summary>True when the renderer has a material to draw with.</summary>
    public bool hasMaterial => current is not null && !current.IsDestroyed;

    /// <summary>Puts a soft dark disc on the ground (y = 0) under this renderer.</summary>
    public bool castShadows { get; set; }

    private protected override void EngineEnable()
    {
        registry = RenderRegistry.Current;
        registry.Add(this);
    }

    private protected override void EngineDisable()
    {
        registry?.Remove(this);
        registry = null;
    }
}
