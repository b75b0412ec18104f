using System.Numerics;

namespace Engine;

/// <summary>
/// A trigger volume. Every collider in this engine is a volume: overlaps are reported as trigger enter and
/// exit to the behaviours of both objects; nothing is pushed apart. A collider takes part while it is
/// enabled and its object is active in the hierarchy; its world shape follows the transform (position,
/// rotation and <see cref="Transform.lossyScale"/>, so the shear that rotated, non-uniformly scaled parents
/// would add is left out) and is read at each fixed step, as are its shape parameters: moving, resizing or
/// activating it never reports at once. See <see cref="Physics"/> for when and in which order reports arrive.
/// </summary>
/// <remarks>The shapes are the engine's own (<see cref="BoxCollider"/>, <see cref="SphereCollider"/>,
/// <see cref="CapsuleCollider"/>); other assemblies cannot add one.</remarks>
public abstract class Collider : Behaviour
{
    private Vector3 centerValue;

    // Registration with the trigger system of the world this collider went live in.
    internal TriggerSystem? system;
    internal int proxy = -1;


    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            if (!IsFinite(value))
            {
                Debug.LogError($"A collider's centre must be finite; '{name}' was given {value}.");
                return;
            }
            centerValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Kept for content that sets it; every collider acts as a trigger either way.</summary>
    public bool isTrigger { get; set; } = true;

    /// <summary>A shape parameter changed: the trigger system rebuilds the world shape at its next step.</summary>
    private protected void ShapeChanged()
    {
        if (proxy >= 0) system?.ShapeChanged(proxy);
    }

    /// <summary>Destroyed (not yet torn down): out of the next step, which need not look at it to know.</summary>
    internal void MarkedDestroyed()
    {
        if (proxy >= 0) system?.Destroyed(proxy);
    }

    /// <summary>Its object's layer changed: the trigger system reads it again at its next step.</summary>
    internal void LayerChanged()
    {
        if (proxy >= 0) system?.LayerChanged(proxy);
    }

    /// <summary>Writes this volume's world form, and its bounds on the world axes, for its object's pose.</summary>
    internal abstract void BuildWorldShape(in WorldPose pose, ref WorldShape shape, out Vector3 min, out Vector3 max);

    private protected sealed override void EngineEnable()
    {
        system = TriggerSystem.Of(World.Current);
        system.Register(this);
    }

    private protected sealed override void EngineDisable() => system?.Unregister(this);

    /// <summary>Rejects a negative or non-finite shape length with one log line; true when it is usable.</summary>
    private protected bool AcceptLength(float value, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return true;
        Debug.LogError($"A collider's {what} must be finite and not negative; '{name}' was given {value}.");
        return false;
    }

    private protected static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
