using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule volume: a cylinder with hemispherical ends along one local axis (<see cref="direction"/>),
/// <see cref="height"/> measured end to end, caps included. Under scale the height follows its own axis and
/// the radius the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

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

    /// <summary>Length end to end in local space; a height below twice the radius makes a sphere.</summary>
    public float height
    {
        get => heightValue;
        set
        {
            if (!AcceptLength(value, "height")) return;
            heightValue = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 = x, 1 = y (the default), 2 = z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            if (value is < 0 or > 2)
            {
                Debug.LogError($"A capsule's direction must be 0, 1 or 2 (x, y, z); '{name}' was given {value}.");
                return;
            }
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildWorldShape(in WorldPose pose, ref WorldShape shape, out Vector3 min, out Vector3 max)
    {
        var center = pose.PointFrom(this.center);
        var s = pose.Scale;
        var (along, across) = directionValue switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            1 => (s.Y, MathF.Max(s.X, s.Z)),
            _ => (s.Z, MathF.Max(s.X, s.Y)),
        };
        var r = radiusValue * across;
        var halfCore = WorldAxes.Axis(pose.Rotation, directionValue) * MathF.Max(heightValue * 0.5f * along - r, 0f);
        shape.Kind = ShapeKind.Capsule;
        shape.Center = center;
        shape.AxisX = halfCore;
        shape.Radius = r;
        var reach = Vector3.Abs(halfCore) + new Vector3(r);
        min = center - reach;
        max = center + reach;
    }
}
