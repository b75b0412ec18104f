using System.Numerics;

namespace Engine;

/// <summary>
/// Where a volume's object is in the world: position, rotation and scale (<see cref="Transform.lossyScale"/>,
/// so without the shear that rotated, non-uniformly scaled parents would add). A root object's world pose is
/// its local pose, read without building its world matrix.
/// </summary>
internal readonly struct WorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
{
    public readonly Vector3 Position = position;
    public readonly Quaternion Rotation = rotation;
    /// <summary>Absolute: a mirrored volume has the same extent.</summary>
    public readonly Vector3 Scale = Vector3.Abs(scale);

    public static WorldPose Of(Transform t) => t.parent is null
        ? new WorldPose(t.localPosition, t.localRotation, t.localScale)
        : new WorldPose(t.position, t.rotation, t.lossyScale);

    /// <summary>A point given in the object's local space, in world space.</summary>
    public Vector3 PointFrom(Vector3 local) =>
        local == Vector3.Zero ? Position : Position + Vector3.Transform(local * Scale, Rotation);
}
