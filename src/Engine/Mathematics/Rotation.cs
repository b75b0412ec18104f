using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Rotations as <see cref="Quaternion"/>s with the conventions authored data uses: degrees, and Euler
/// angles applied Z first, then X, then Y, each about the fixed world axes (q = qY·qX·qZ).
/// </summary>
/// <remarks>
/// System.Numerics facts this relies on (pinned by tests): <c>a * b</c> is the Hamilton product, so
/// rotating by it applies b first and a second; <see cref="Vector3.Transform(Vector3, Quaternion)"/>
/// computes q·v·q⁻¹. In the left-handed world (+x right, +y up, +z forward) a positive angle about +y
/// turns forward toward right, about +x turns forward toward down, about +z turns right toward up.
/// </remarks>
public static class Rotation
{
    /// <summary>
    /// At or below this cos(x) the pitch counts as exactly ±90° (gimbal lock), where only y − z or y + z is
    /// defined: z is then reported as 0. Float rounding of a quaternion built at ±90° stays well below it.
    /// </summary>
    private const double LockedCos = 1e-6;

    /// <summary>Rotation by Euler angles in degrees: z about the z axis, then x about x, then y about y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        float hx = x * (Mathf.Deg2Rad * 0.5f), hy = y * (Mathf.Deg2Rad * 0.5f), hz = z * (Mathf.Deg2Rad * 0.5f);
        (float sx, float cx) = MathF.SinCos(hx);
        (float sy, float cy) = MathF.SinCos(hy);
        (float sz, float cz) = MathF.SinCos(hz);
        // Expanded qY * qX * qZ.
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>
    /// <see cref="Euler(float, float, float)"/> with y and z zero, for one sine and cosine instead of three: the
    /// same components (the zero terms of the full form add nothing).
    /// </summary>
    public static Quaternion EulerX(float x)
    {
        (float sx, float cx) = MathF.SinCos(x * (Mathf.Deg2Rad * 0.5f));
        return new Quaternion(sx, 0f, 0f, cx);
    }

    /// <summary><see cref="Euler(float, float, float)"/> with z zero: two sines and cosines instead of three.</summary>
    public static Quaternion EulerXY(float x, float y)
    {
        (float sx, float cx) = MathF.SinCos(x * (Mathf.Deg2Rad * 0.5f));
        (float sy, float cy) = MathF.SinCos(y * (Mathf.Deg2Rad * 0.5f));
        // Expanded qY * qX.
        return new Quaternion(cy * sx, sy * cx, -(sy * sx), cy * cx);
    }

    /// <summary>
    /// Euler angles in degrees, each in [0, 360), such that <see cref="Euler(Vector3)"/> gives the same
    /// rotation back. x comes out in [0, 90] ∪ [270, 360); at x = ±90 (gimbal lock) z is 0 and y holds
    /// the combined turn. Within a small fraction of a degree of ±90, y and z are individually ill
    /// conditioned and may differ from the authored pair; the rotation they give is still the same.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // In double: asin/atan2 near the poles amplify the float rounding of the components.
        double qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
        double n = qx * qx + qy * qy + qz * qz + qw * qw;
        if (n < 1e-20) return Vector3.Zero;
        double s = 2.0 / n;
        // Rotation matrix entries (row, column) for column vectors.
        double r00 = 1 - s * (qy * qy + qz * qz);
        double r01 = s * (qx * qy - qw * qz);
        double r02 = s * (qx * qz + qw * qy);
        double r10 = s * (qx * qy + qw * qz);
        double r11 = 1 - s * (qx * qx + qz * qz);
        double r12 = s * (qy * qz - qw * qx);
        double r20 = s * (qx * qz - qw * qy);
        double r21 = s * (qy * qz + qw * qx);
        double r22 = 1 - s * (qx * qx + qy * qy);

        // R = Ry(y)·Rx(x)·Rz(z): row 1, column 2 is −sin x; the rest of row 1 has length cos x.
        double cosX = Math.Sqrt(r10 * r10 + r11 * r11);
        double x = Math.Atan2(-r12, cosX);
        (double sx, double cx) = Math.SinCos(x);
        double y, z;
        if (cosX <= LockedCos)
        {
            // Gimbal lock: z = 0, and y solves Ry(y) = R·Rx(x)ᵀ.
            z = 0;
            y = Math.Atan2(r01 * sx + r02 * cx, r21 * sx + r22 * cx);
        }
        else
        {
            // y from its own column; z then solves Rz(z) = Rx(x)ᵀ·Ry(y)ᵀ·R, so near the lock, where y
            // is poorly conditioned, z absorbs y's error and the rotation still comes back exactly.
            y = Math.Atan2(r02, r22);
            (double sy, double cy) = Math.SinCos(y);
            z = Math.Atan2(cx * r10 + sx * (sy * r00 + cy * r20), cy * r00 - sy * r20);
        }
        return new Vector3(ToDegrees360(x), ToDegrees360(y), ToDegrees360(z));
    }

    private static float ToDegrees360(double radians)
    {
        double degrees = radians * (180.0 / Math.PI);
        // Adding +0.0 turns -0 into 0.
        degrees = degrees < 0 ? degrees + 360.0 : degrees + 0.0;
        float result = (float)degrees;
        return result >= 360f ? 0f : result;
    }

    /// <summary>Rotation of <paramref name="angle"/> degrees about <paramref name="axis"/> (any length; zero gives identity).</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        float length = axis.Length();
        if (length < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / length, angle * Mathf.Deg2Rad);
    }

    /// <inheritdoc cref="LookRotation(Vector3, Vector3)"/>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// Rotation whose +z points along <paramref name="forward"/> and whose +y leans toward
    /// <paramref name="up"/>. A zero forward gives identity; when forward is parallel to up (or up is
    /// zero) the result is the shortest turn from +z to forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float forwardLength = forward.Length();
        if (!(forwardLength > 1e-6f)) return Quaternion.Identity;
        Vector3 f = forward / forwardLength;
        Vector3 right = Vector3.Cross(up, f);
        float rightLength = right.Length();
        if (!(rightLength > 1e-6f * up.Length())) return FromToRotation(Vector3.UnitZ, f);
        right /= rightLength;
        Vector3 u = Vector3.Cross(f, right);
        return FromBasis(right, u, f);
    }

    /// <summary>Quaternion of the orthonormal basis whose columns are the images of +x, +y, +z.</summary>
    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        // Column-vector matrix: m[row][col]; column 0 = r, 1 = u, 2 = f.
        float m00 = r.X, m10 = r.Y, m20 = r.Z;
        float m01 = u.X, m11 = u.Y, m21 = u.Z;
        float m02 = f.X, m12 = f.Y, m22 = f.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Quaternion.Normalize(q);
    }

    /// <summary>The vector rotated by q (q·v·q⁻¹).</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Spherical interpolation along the shorter arc, t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside [0, 1] extrapolates.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    /// <summary>Angle in degrees, [0, 180], of the turn from a to b (unit quaternions).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // atan2 form: precise for tiny angles, where 2·acos(dot) collapses to 0 or NaN.
        Quaternion d = Quaternion.Conjugate(a) * b;
        float vectorPart = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        return 2f * MathF.Atan2(vectorPart, MathF.Abs(d.W)) * Mathf.Rad2Deg;
    }

    /// <summary>Turns from toward to by at most maxDegreesDelta degrees, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f || angle <= maxDegreesDelta) return to;
        return SlerpUnclamped(from, to, maxDegreesDelta / angle);
    }

    /// <summary>
    /// Shortest rotation taking direction <paramref name="from"/> to <paramref name="to"/> (any lengths;
    /// a zero vector gives identity). Opposite directions turn 180° about from × x (or from × y when from
    /// lies along x), so turning around from ±z is a yaw.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float fromLength = from.Length(), toLength = to.Length();
        if (!(fromLength > 1e-12f) || !(toLength > 1e-12f)) return Quaternion.Identity;
        Vector3 a = from / fromLength, b = to / toLength;
        float dot = Vector3.Dot(a, b);
        if (dot >= 1f - 1e-6f) return Quaternion.Identity;
        if (dot <= -1f + 1e-6f)
        {
            Vector3 axis = Vector3.Cross(a, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(a, Vector3.UnitY);
            axis = Vector3.Normalize(axis);
            return new Quaternion(axis, 0f);
        }
        Vector3 c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    /// <summary>The opposite rotation (works for non-unit quaternions too).</summary>
    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    /// <summary>The rotated +z axis.</summary>
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    /// <summary>The rotated +x axis.</summary>
    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    /// <summary>The rotated +y axis.</summary>
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);
}
