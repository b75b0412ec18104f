using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Exact overlap tests between two world shapes. Touching counts as overlapping. Boxes are separated by
/// the fifteen axes of the separating-axis test; spheres and capsules by the distance of their core point or
/// segment to the other shape.
/// </summary>
internal static class Overlap
{
    // Keeps the cross-product axes of nearly parallel box edges from rejecting a real overlap.
    private const float ParallelSlack = 1e-6f;
    private const float Tiny = 1e-12f;

    /// <summary>Whether two shapes whose world bounds overlap (the broadphase's candidates) meet.</summary>
    public static bool Test(in WorldShape a, in WorldShape b) => a.Kind <= b.Kind ? Ordered(a, b) : Ordered(b, a);

    /// <summary><paramref name="a"/>'s kind is at most <paramref name="b"/>'s: box, then sphere, then capsule.</summary>
    private static bool Ordered(in WorldShape a, in WorldShape b)
    {
        switch (a.Kind)
        {
            case ShapeKind.Box:
                return b.Kind switch
                {
                    // Two boxes on the world's axes are their own bounds, which the broadphase found overlapping.
                    ShapeKind.Box => (a.AxisAligned && b.AxisAligned) || BoxBox(a, b),
                    ShapeKind.Sphere => PointBoxDistanceSquared(ToBoxSpace(a, b.Center), a.Half) <= b.Radius * b.Radius,
                    _ => SegmentBoxDistanceSquared(ToBoxSpace(a, b.Center - b.AxisX), ToBoxSpace(a, b.Center + b.AxisX), a.Half)
                         <= b.Radius * b.Radius,
                };
            case ShapeKind.Sphere:
                var reach = a.Radius + b.Radius;
                return b.Kind == ShapeKind.Sphere
                    ? Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach
                    : PointSegmentDistanceSquared(a.Center, b.Center - b.AxisX, b.Center + b.AxisX) <= reach * reach;
            default:
                var sum = a.Radius + b.Radius;
                return SegmentSegmentDistanceSquared(a.Center - a.AxisX, a.Center + a.AxisX, b.Center - b.AxisX, b.Center + b.AxisX)
                       <= sum * sum;
        }
    }

    private static Vector3 ToBoxSpace(in WorldShape box, Vector3 point)
    {
        var d = point - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        // Deep overlaps are common among packed volumes: their inscribed spheres already meet.
        var inner = MathF.Min(a.Half.X, MathF.Min(a.Half.Y, a.Half.Z)) + MathF.Min(b.Half.X, MathF.Min(b.Half.Y, b.Half.Z));
        if (d.LengthSquared() <= inner * inner) return true;
        if (a.Upright && b.Upright) return UprightBoxes(a, b, d);

        // r[i][j] = a.axis(i) . b.axis(j), and t = d in a's frame; with a on the world's axes both are at hand.
        Matrix4x4 r = default;
        Vector3 t;
        if (a.AxisAligned)
        {
            r.M11 = b.AxisX.X; r.M12 = b.AxisY.X; r.M13 = b.AxisZ.X;
            r.M21 = b.AxisX.Y; r.M22 = b.AxisY.Y; r.M23 = b.AxisZ.Y;
            r.M31 = b.AxisX.Z; r.M32 = b.AxisY.Z; r.M33 = b.AxisZ.Z;
            t = d;
        }
        else if (b.AxisAligned)
        {
            // Seen from b instead: the same test with the roles swapped.
            r.M11 = a.AxisX.X; r.M12 = a.AxisY.X; r.M13 = a.AxisZ.X;
            r.M21 = a.AxisX.Y; r.M22 = a.AxisY.Y; r.M23 = a.AxisZ.Y;
            r.M31 = a.AxisX.Z; r.M32 = a.AxisY.Z; r.M33 = a.AxisZ.Z;
            return !Separated(r, -d, b.Half, a.Half);
        }
        else
        {
            r.M11 = Vector3.Dot(a.AxisX, b.AxisX); r.M12 = Vector3.Dot(a.AxisX, b.AxisY); r.M13 = Vector3.Dot(a.AxisX, b.AxisZ);
            r.M21 = Vector3.Dot(a.AxisY, b.AxisX); r.M22 = Vector3.Dot(a.AxisY, b.AxisY); r.M23 = Vector3.Dot(a.AxisY, b.AxisZ);
            r.M31 = Vector3.Dot(a.AxisZ, b.AxisX); r.M32 = Vector3.Dot(a.AxisZ, b.AxisY); r.M33 = Vector3.Dot(a.AxisZ, b.AxisZ);
            t = new Vector3(Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ));
        }
        return !Separated(r, t, a.Half, b.Half);
    }

    /// <summary>
    /// Two boxes turned about the vertical only. Their bounds are exact in y, so their y ranges already meet;
    /// the separating-axis test is left with the ground plane and just four axes, the boxes' own x and z.
    /// </summary>
    private static bool UprightBoxes(in WorldShape a, in WorldShape b, Vector3 d)
    {
        // Ground-plane axes (x, z components); the y components are zero for upright boxes.
        float ax0 = a.AxisX.X, ax1 = a.AxisX.Z, az0 = a.AxisZ.X, az1 = a.AxisZ.Z;
        float bx0 = b.AxisX.X, bx1 = b.AxisX.Z, bz0 = b.AxisZ.X, bz1 = b.AxisZ.Z;
        float dx = d.X, dz = d.Z;
        float xx = MathF.Abs(ax0 * bx0 + ax1 * bx1) + ParallelSlack, xz = MathF.Abs(ax0 * bz0 + ax1 * bz1) + ParallelSlack;
        float zx = MathF.Abs(az0 * bx0 + az1 * bx1) + ParallelSlack, zz = MathF.Abs(az0 * bz0 + az1 * bz1) + ParallelSlack;
        if (MathF.Abs(dx * ax0 + dz * ax1) > a.Half.X + b.Half.X * xx + b.Half.Z * xz) return false;
        if (MathF.Abs(dx * az0 + dz * az1) > a.Half.Z + b.Half.X * zx + b.Half.Z * zz) return false;
        if (MathF.Abs(dx * bx0 + dz * bx1) > b.Half.X + a.Half.X * xx + a.Half.Z * zx) return false;
        return MathF.Abs(dx * bz0 + dz * bz1) <= b.Half.Z + a.Half.X * xz + a.Half.Z * zz;
    }

    /// <summary>
    /// The separating-axis test of two boxes: <paramref name="r"/> holds b's axes in a's frame (M[i+1][j+1] =
    /// a.axis(i) . b.axis(j)), <paramref name="t"/> b's centre in a's frame.
    /// </summary>
    private static bool Separated(in Matrix4x4 r, Vector3 t, Vector3 ha, Vector3 hb)
    {
        float r00 = r.M11, r01 = r.M12, r02 = r.M13;
        float r10 = r.M21, r11 = r.M22, r12 = r.M23;
        float r20 = r.M31, r21 = r.M32, r22 = r.M33;
        float q00 = MathF.Abs(r00) + ParallelSlack, q01 = MathF.Abs(r01) + ParallelSlack, q02 = MathF.Abs(r02) + ParallelSlack;
        float q10 = MathF.Abs(r10) + ParallelSlack, q11 = MathF.Abs(r11) + ParallelSlack, q12 = MathF.Abs(r12) + ParallelSlack;
        float q20 = MathF.Abs(r20) + ParallelSlack, q21 = MathF.Abs(r21) + ParallelSlack, q22 = MathF.Abs(r22) + ParallelSlack;
        float t0 = t.X, t1 = t.Y, t2 = t.Z;
        float ax = ha.X, ay = ha.Y, az = ha.Z;
        float bx = hb.X, by = hb.Y, bz = hb.Z;

        // a's face normals.
        if (MathF.Abs(t0) > ax + bx * q00 + by * q01 + bz * q02) return true;
        if (MathF.Abs(t1) > ay + bx * q10 + by * q11 + bz * q12) return true;
        if (MathF.Abs(t2) > az + bx * q20 + by * q21 + bz * q22) return true;

        // b's face normals.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > ax * q00 + ay * q10 + az * q20 + bx) return true;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > ax * q01 + ay * q11 + az * q21 + by) return true;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > ax * q02 + ay * q12 + az * q22 + bz) return true;

        // Edge against edge: a.axis(i) x b.axis(j).
        if (MathF.Abs(t2 * r10 - t1 * r20) > ay * q20 + az * q10 + by * q02 + bz * q01) return true;
        if (MathF.Abs(t2 * r11 - t1 * r21) > ay * q21 + az * q11 + bx * q02 + bz * q00) return true;
        if (MathF.Abs(t2 * r12 - t1 * r22) > ay * q22 + az * q12 + bx * q01 + by * q00) return true;
        if (MathF.Abs(t0 * r20 - t2 * r00) > ax * q20 + az * q00 + by * q12 + bz * q11) return true;
        if (MathF.Abs(t0 * r21 - t2 * r01) > ax * q21 + az * q01 + bx * q12 + bz * q10) return true;
        if (MathF.Abs(t0 * r22 - t2 * r02) > ax * q22 + az * q02 + bx * q11 + by * q10) return true;
        if (MathF.Abs(t1 * r00 - t0 * r10) > ax * q10 + ay * q00 + by * q22 + bz * q21) return true;
        if (MathF.Abs(t1 * r01 - t0 * r11) > ax * q11 + ay * q01 + bx * q22 + bz * q20) return true;
        return MathF.Abs(t1 * r02 - t0 * r12) > ax * q12 + ay * q02 + bx * q21 + by * q20;
    }

    /// <summary>Squared distance from a point to a box centred at the origin, both in the box's frame.</summary>
    private static float PointBoxDistanceSquared(Vector3 p, Vector3 half)
    {
        var outside = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return outside.LengthSquared();
    }

    private static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > Tiny ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2 (closest points by clamped parameters).</summary>
    private static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny) return r.LengthSquared();
        if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments: any point of the first will do; the clamps below find the pair.
                s = denominator > Tiny ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Squared distance from segment a-b to a box centred at the origin, all in the box's frame. Along the
    /// segment the squared distance is convex and, between the parameters where a coordinate crosses a face
    /// plane, a plain quadratic; the minimum of each such piece is found in closed form.
    /// </summary>
    private static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 half)
    {
        var d = b - a;
        Span<float> cuts = stackalloc float[8];
        var count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        AddCuts(a.X, d.X, half.X, cuts, ref count);
        AddCuts(a.Y, d.Y, half.Y, cuts, ref count);
        AddCuts(a.Z, d.Z, half.Z, cuts, ref count);
        for (var i = 1; i < count; i++)
        {
            var value = cuts[i];
            var j = i - 1;
            while (j >= 0 && cuts[j] > value)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }
            cuts[j + 1] = value;
        }

        var best = float.MaxValue;
        for (var k = 0; k + 1 < count; k++)
        {
            float t0 = cuts[k], t1 = cuts[k + 1];
            if (t1 <= t0) continue; // two coordinates cross a face plane at the same point
            var mid = a + d * (0.5f * (t0 + t1));
            // Squared distance on this piece: qa t^2 + qb t + const.
            float qa = 0f, qb = 0f;
            Piece(a.X, d.X, half.X, mid.X, ref qa, ref qb);
            Piece(a.Y, d.Y, half.Y, mid.Y, ref qa, ref qb);
            Piece(a.Z, d.Z, half.Z, mid.Z, ref qa, ref qb);
            var t = qa > Tiny ? Math.Clamp(-qb / (2f * qa), t0, t1) : t0;
            var distance = PointBoxDistanceSquared(a + d * t, half);
            if (distance < best) best = distance;
            if (best <= 0f) break;
        }
        return best;
    }

    private static void AddCuts(float start, float delta, float half, Span<float> cuts, ref int count)
    {
        if (MathF.Abs(delta) <= Tiny) return;
        var low = (-half - start) / delta;
        var high = (half - start) / delta;
        if (low is > 0f and < 1f) cuts[count++] = low;
        if (high is > 0f and < 1f) cuts[count++] = high;
    }

    private static void Piece(float start, float delta, float half, float probe, ref float qa, ref float qb)
    {
        float bound;
        if (probe > half) bound = half;
        else if (probe < -half) bound = -half;
        else return;
        // (start - bound + delta t)^2
        qa += delta * delta;
        qb += 2f * delta * (start - bound);
    }
}
