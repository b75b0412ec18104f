using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// The vector helpers game code expects on top of <see cref="System.Numerics"/>: magnitude names,
/// a normalise that returns zero for tiny vectors, a clamped lerp, and angles in degrees.
/// </summary>
public static class VectorMath
{
    /// <summary>Vectors at or below this length normalise to zero rather than to noise.</summary>
    public const float NormalizeEpsilon = 1e-5f;

    /// <summary>Squared distance under which two vectors count as equal (about 1e-5 units apart).</summary>
    public const float EqualitySqrDistance = 9.9999994e-11f;

    public static float SqrMagnitude(this Vector3 v) => v.LengthSquared();

    public static float Magnitude(this Vector3 v) => v.Length();

    /// <summary>Unit vector in the same direction, or zero when the length is at most 1e-5.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    /// <summary>True when (a − b) has a squared length below <see cref="EqualitySqrDistance"/>.</summary>
    public static bool ApproximatelyEquals(this Vector3 a, Vector3 b) => (a - b).LengthSquared() < EqualitySqrDistance;

    /// <summary>The vector shortened to <paramref name="maxLength"/> when longer; direction kept.</summary>
    public static Vector3 ClampMagnitude(this Vector3 v, float maxLength)
    {
        float sqr = v.LengthSquared();
        return sqr > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(sqr)) : v;
    }

    /// <summary>Interpolates with t clamped to [0, 1].</summary>
    public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => a + (b - a) * Mathf.Clamp01(t);

    /// <summary>Moves current toward target by at most maxDistanceDelta, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float sqr = delta.LengthSquared();
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + delta * (maxDistanceDelta / MathF.Sqrt(sqr));
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>The part of the vector lying in the plane through the origin with the given normal (any length).</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float sqr = planeNormal.LengthSquared();
        return sqr < float.Epsilon ? vector : vector - planeNormal * (Vector3.Dot(vector, planeNormal) / sqr);
    }

    /// <summary>Projection of the vector onto the direction of <paramref name="onNormal"/> (any length).</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqr = onNormal.LengthSquared();
        return sqr < float.Epsilon ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / sqr);
    }

    /// <summary>Unsigned angle between two directions in degrees, [0, 180]; 0 when either is zero.</summary>
    /// <remarks>atan2 of |cross| and dot stays precise for nearly parallel vectors, where acos of the dot does not.</remarks>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Mathf.Rad2Deg;

    public static float SqrMagnitude(this Vector2 v) => v.LengthSquared();

    public static float Magnitude(this Vector2 v) => v.Length();

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector2.Zero;
    }

    /// <inheritdoc cref="ApproximatelyEquals(Vector3, Vector3)"/>
    public static bool ApproximatelyEquals(this Vector2 a, Vector2 b) => (a - b).LengthSquared() < EqualitySqrDistance;

    /// <inheritdoc cref="ClampMagnitude(Vector3, float)"/>
    public static Vector2 ClampMagnitude(this Vector2 v, float maxLength)
    {
        float sqr = v.LengthSquared();
        return sqr > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(sqr)) : v;
    }

    /// <inheritdoc cref="LerpClamped(Vector3, Vector3, float)"/>
    public static Vector2 LerpClamped(Vector2 a, Vector2 b, float t) => a + (b - a) * Mathf.Clamp01(t);

    /// <inheritdoc cref="MoveTowards(Vector3, Vector3, float)"/>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 delta = target - current;
        float sqr = delta.LengthSquared();
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + delta * (maxDistanceDelta / MathF.Sqrt(sqr));
    }

    /// <inheritdoc cref="Scale(Vector3, Vector3)"/>
    public static Vector2 Scale(Vector2 a, Vector2 b) => a * b;

    /// <inheritdoc cref="Angle(Vector3, Vector3)"/>
    public static float Angle(Vector2 from, Vector2 to) =>
        MathF.Atan2(MathF.Abs(from.X * to.Y - from.Y * to.X), Vector2.Dot(from, to)) * Mathf.Rad2Deg;
}
