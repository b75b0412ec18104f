using System;
using System.Numerics;

namespace Engine;

/// <summary>A sphere volume: <see cref="Collider.center"/> and <see cref="radius"/> in local space. Under a
/// non-uniform scale it stays a sphere, scaled by the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    /// <summary>Radius in local space; negative or non-finite values are refused with a log line.</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            if (!AcceptLength(value, "radius")) return;
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildWorldShape(in WorldPose pose, ref WorldShape shape, out Vector3 min, out Vector3 max)
    {
        var center = pose.PointFrom(this.center);
        var s = pose.Scale;
        var r = radiusValue * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        shape.Kind = ShapeKind.Sphere;
        shape.Center = center;
        shape.Radius = r;
        min = center - new Vector3(r);
        max = center + new Vector3(r);
    }
}
