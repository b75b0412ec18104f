using System.Numerics;

namespace Engine;

/// <summary>A box volume: <see cref="Collider.center"/> and <see cref="size"/> in local space, oriented and
/// scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 sizeValue = Vector3.One;

    /// <summary>Edge lengths in local space; negative or non-finite components are refused with a log line.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            if (!AcceptLength(value.X, "size") || !AcceptLength(value.Y, "size") || !AcceptLength(value.Z, "size")) return;
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildWorldShape(in WorldPose pose, ref WorldShape shape, out Vector3 min, out Vector3 max)
    {
        WorldAxes.Write(pose.Rotation, ref shape);
        var c = this.center * pose.Scale;
        var center = pose.Position + shape.AxisX * c.X + shape.AxisY * c.Y + shape.AxisZ * c.Z;
        var half = sizeValue * 0.5f * pose.Scale;
        var reach = Vector3.Abs(shape.AxisX) * half.X + Vector3.Abs(shape.AxisY) * half.Y + Vector3.Abs(shape.AxisZ) * half.Z;
        shape.Kind = ShapeKind.Box;
        shape.Center = center;
        shape.Half = half;
        min = center - reach;
        max = center + reach;
    }
}
