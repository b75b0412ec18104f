using System.Numerics;

namespace Engine;

/// <summary>
/// A trigger volume. Every collider in this engine is a volume: overlaps are reported as trigger enter and
/// exit to the behaviours of both objects; nothing is pushed apart.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Kept for content that sets it; every collider acts as a trigger either way.</summary>
    public bool isTrigger { get; set; } = true;
}
