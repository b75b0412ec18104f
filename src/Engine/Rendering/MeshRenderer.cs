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
    private MaterialPropertyBlock? overrides;
    private PrimitiveMesh meshValue = PrimitiveMesh.Cube;
    private bool castShadowsValue;

    internal int registryIndex = -1;

    /// <summary>Set once the backend has reported that this renderer has no material.</summary>
    internal bool reportedMissingMaterial;

    public PrimitiveMesh mesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            registry?.Refresh(this);
        }
    }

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

    /// <summary>
    /// Copies the block's values as this renderer's overrides of its material's, without copying the material
    /// (it keeps its batch). Null or an empty block removes them. Allocates only the first time.
    /// </summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.isEmpty) overrides?.Clear();
        else (overrides ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Fills <paramref name="block"/> with this renderer's overrides; emptied when there are none.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        System.ArgumentNullException.ThrowIfNull(block);
        if (overrides is null) block.Clear();
        else block.CopyFrom(overrides);
    }

    /// <summary>True when the renderer overrides at least one property.</summary>
    public bool HasPropertyBlock() => overrides is not null && !overrides.isEmpty;

    /// <summary>The colour drawn with: this renderer's override if it has one, else its material's (clear when neither has it).</summary>
    public Color GetEffectiveColor(int id) =>
        overrides is not null && overrides.TryGetColor(id, out var value) ? value : current?.GetColor(id) ?? Color.clear;

    /// <summary>The float drawn with: this renderer's override if it has one, else its material's (0 when neither has it).</summary>
    public float GetEffectiveFloat(int id) =>
        overrides is not null && overrides.TryGetFloat(id, out var value) ? value : current?.GetFloat(id) ?? 0f;

    /// <summary>Puts a soft dark disc on the ground (y = 0) under this renderer.</summary>
    public bool castShadows
    {
        get => castShadowsValue;
        set
        {
            castShadowsValue = value;
            registry?.Refresh(this);
        }
    }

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
