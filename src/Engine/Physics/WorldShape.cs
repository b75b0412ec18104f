using System;
using System.Numerics;

namespace Engine;

internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// One volume in world space, rebuilt only when its transform or its parameters change. Kept small, since
/// the narrow phase reads two of these per candidate pair.
/// </summary>
internal struct WorldShape
{
    public Vector3 Center;
    /// <summary>A box's unit axes. For a capsule, <see cref="AxisX"/> is half its core segment instead: the
    /// core runs from <c>Center - AxisX</c> to <c>Center + AxisX</c>.</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    /// <summary>A box's half extents along its axes.</summary>
    public Vector3 Half;
    /// <summary>A sphere's or capsule's radius.</summary>
    public float Radius;
    public ShapeKind Kind;
    /// <summary>A box whose axes are the world's: its bounds are exact.</summary>
    public bool AxisAligned;
    /// <summary>A box turned about the vertical only: its y axis is the world's.</summary>
    public bool Upright;
}

/// <summary>The unit axes of a world rotation; with <see cref="WorldPose.Scale"/> they frame a volume.</summary>
internal static class WorldAxes
{
    /// <summary>Below this the rotation is treated as none: the error it leaves in the bounds is negligible.</summary>
    private const float Unturned = 1e-7f;

    /// <summary>Writes the rotated unit axes into a box shape (the rows of the rotation matrix).</summary>
    public static void Write(Quaternion q, ref WorldShape shape)
    {
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        shape.AxisX = new Vector3(1f - 2f * (yy + zz), 2f * (xy + wz), 2f * (xz - wy));
        shape.AxisY = new Vector3(2f * (xy - wz), 1f - 2f * (xx + zz), 2f * (yz + wx));
        shape.AxisZ = new Vector3(2f * (xz + wy), 2f * (yz - wx), 1f - 2f * (xx + yy));
        var tilt = MathF.Abs(q.X) + MathF.Abs(q.Z);
        shape.Upright = tilt < Unturned;
        shape.AxisAligned = tilt + MathF.Abs(q.Y) < Unturned;
    }

    /// <summary>One rotated unit axis: 0 = x, 1 = y, 2 = z.</summary>
    public static Vector3 Axis(Quaternion q, int axis)
    {
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        return axis switch
        {
            0 => new Vector3(1f - 2f * (yy + zz), 2f * (xy + wz), 2f * (xz - wy)),
            1 => new Vector3(2f * (xy - wz), 1f - 2f * (xx + zz), 2f * (yz + wx)),
            _ => new Vector3(2f * (xz + wy), 2f * (yz - wx), 1f - 2f * (xx + yy)),
        };
    }
}
