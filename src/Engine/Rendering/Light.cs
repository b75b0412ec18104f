using System.Numerics;

namespace Engine;

/// <summary>
/// A directional light shining along its object's forward axis, like the sun. The toon shader lights
/// everything with the first live light; with none, a soft default light shines down from the front.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>Where light comes from when a world has no live light: down and away from a camera behind the action.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f));

    private RenderRegistry? registry;

    public Color color { get; set; } = Color.white;

    /// <summary>Multiplies <see cref="color"/>.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in world space (its object's forward axis).</summary>
    public Vector3 direction => transform.forward;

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
