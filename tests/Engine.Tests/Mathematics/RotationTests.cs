/*
 * Pins how quaternions and Euler angles map to directions: +z is forward, +y is up, and Euler
 * angles apply z, then x, then y. Private helpers compare vectors by distance, rotations by the
 * angle between them and single angles modulo 360, because one rotation has two quaternions and
 * many angle triples. The tests begin with the product order and the basic turns, and go on to
 * ToEuler, LookRotation, interpolation and FromToRotation. Degenerate input, such as zero vectors
 * and gimbal lock, has defined results here.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Mathematics;

/// <summary>
/// Pins the rotation conventions content is authored in, and the System.Numerics behaviour they are
/// built on: these are facts templates and level data rely on.
/// </summary>
public sealed class RotationTests
{
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Comparing the angle instead of the components lets q and −q count as equal, since they are
    /// the same rotation.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual, float degrees = 1e-3f)
    {
        float angle = Rotation.Angle(expected, actual);
        // The negated test also fails on NaN, which a plain greater-than would let through.
        if (!(angle <= degrees)) Assert.Fail($"Rotations differ by {angle}°: expected {expected}, got {actual}.");
    }

    /// <summary>Difference of two angles modulo 360, in [0, 180].</summary>
    private static float AngleGap(float a, float b) => MathF.Abs(Mathf.DeltaAngle(a, b));

    [Fact]
    public void Quaternion_product_applies_the_right_operand_first()
    {
        Quaternion yaw = Rotation.AngleAxis(90f, Vector3.UnitY);
        Quaternion pitch = Rotation.AngleAxis(90f, Vector3.UnitX);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        // Rotating by pitch and then yaw must equal a single rotation by yaw * pitch. Composing
        // parent and child rotations depends on this order.
        AssertClose(Rotation.Rotate(yaw, Rotation.Rotate(pitch, v)), Rotation.Rotate(yaw * pitch, v));
        // Order matters for this pair: pitch first sends +z down, and yaw keeps it there.
        AssertClose(new Vector3(0f, -1f, 0f), Rotation.Rotate(yaw * pitch, Vector3.UnitZ));
        // In the other order yaw first sends +z to +x, and pitch, which turns about x, leaves it
        // there.
        AssertClose(new Vector3(1f, 0f, 0f), Rotation.Rotate(pitch * yaw, Vector3.UnitZ));
    }

    [Fact]
    public void Transform_by_a_quaternion_is_the_sandwich_product()
    {
        // The quaternion is normalized because the conjugate equals the inverse only at unit
        // length; otherwise the product would also scale the vector.
        Quaternion q = Quaternion.Normalize(new Quaternion(0.2f, -0.4f, 0.1f, 0.9f));
        var v = new Vector3(1f, 2f, -3f);
        Quaternion sandwich = q * new Quaternion(v, 0f) * Quaternion.Conjugate(q);
        AssertClose(new Vector3(sandwich.X, sandwich.Y, sandwich.Z), Rotation.Rotate(q, v));
    }

    /// <summary>
    /// Positive yaw turns +z to +x, positive pitch turns +z down to −y, and positive roll turns +x
    /// up to +y. The combined rows show the order: with (90, 0, 90), roll takes +x to +y and pitch
    /// then takes that to +z.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Euler_turns_vectors_as_authored(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        AssertClose(new Vector3(ex, ey, ez), Rotation.Rotate(Rotation.Euler(x, y, z), new Vector3(vx, vy, vz)));
        // The vector overload must agree with the three-float one.
        AssertClose(new Vector3(ex, ey, ez), Rotation.Rotate(Rotation.Euler(new Vector3(x, y, z)), new Vector3(vx, vy, vz)));
    }

    /// <summary>
    /// Quaternion equality compares components exactly but treats 0 and −0 as equal, so a short
    /// form may differ from the full one only in the sign of a zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(37.5f, 0f)]
    [InlineData(-88f, 12f)]
    [InlineData(14f, -6.25f)]
    [InlineData(190f, 359f)]
    [InlineData(-725.5f, 181f)]
    public void EulerShortForms_GiveTheFullFormsComponents(float x, float y)
    {
        // The rigs pose with these every frame; they must be the same rotation to the last bit of every
        // non-zero component, so a pose looks exactly as the full form makes it.
        Assert.Equal(Rotation.Euler(x, 0f, 0f), Rotation.EulerX(x));
        Assert.Equal(Rotation.Euler(x, y, 0f), Rotation.EulerXY(x, y));
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-20f, 200f, 15f)]
    [InlineData(80f, -135f, -170f)]
    public void Euler_applies_z_then_x_then_y_about_world_axes(float x, float y, float z)
    {
        Quaternion qx = Rotation.AngleAxis(x, Vector3.UnitX);
        Quaternion qy = Rotation.AngleAxis(y, Vector3.UnitY);
        Quaternion qz = Rotation.AngleAxis(z, Vector3.UnitZ);
        Quaternion euler = Rotation.Euler(x, y, z);
        // The rightmost factor acts first, so this product reads as z, then x, then y. The vector
        // check below confirms the same order without relying on the product.
        AssertSameRotation(qy * qx * qz, euler);
        var v = new Vector3(0.6f, -0.2f, 0.7f);
        AssertClose(Rotation.Rotate(qy, Rotation.Rotate(qx, Rotation.Rotate(qz, v))), Rotation.Rotate(euler, v));
    }

    /// <summary>
    /// Every pitch here lies strictly within ±90, where the angle triple is unique modulo 360, so
    /// the authored angles can be demanded back. For example, (−30, 200, 10) returns as (330, 200,
    /// 10).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(80f, 170f, -100f)]
    [InlineData(-30f, 200f, 10f)]
    [InlineData(85f, 300f, 359f)]
    [InlineData(89.5f, 10f, 20f)]
    [InlineData(-89.5f, 350f, 190f)]
    [InlineData(70f, 0f, -18f)]
    [InlineData(0f, -0.0001f, 0f)]
    public void ToEuler_gives_back_the_authored_angles_in_0_to_360(float x, float y, float z)
    {
        Vector3 e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        // The upper limit is the largest float below 360. A tiny negative angle such as −0.0001
        // must wrap to just under 360 and never round up to 360 itself.
        foreach (float angle in new[] { e.X, e.Y, e.Z })
            Assert.InRange(angle, 0f, 359.99997f);
        Assert.True(AngleGap(x, e.X) < 2e-3f && AngleGap(y, e.Y) < 2e-3f && AngleGap(z, e.Z) < 2e-3f,
            $"({x}, {y}, {z}) came back as {e}.");
        AssertSameRotation(Rotation.Euler(x, y, z), Rotation.Euler(e));
    }

    /// <summary>
    /// At pitch 90 yaw and roll turn about the same axis, so only y − z is left: 30 − 20 = 10, with
    /// roll set to 0. At −90 it is the sum, 30 + 20 = 50. Pitch beyond 90 is folded back, so 120
    /// becomes 60 with yaw and roll at 180.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]
    [InlineData(-90f, 30f, 20f, 270f, 50f, 0f)]
    [InlineData(90f, 0f, -45f, 90f, 45f, 0f)]
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]
    public void ToEuler_picks_the_canonical_form_and_resolves_gimbal_lock(float x, float y, float z, float ex, float ey, float ez)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        Vector3 e = Rotation.ToEuler(q);
        Assert.True(AngleGap(ex, e.X) < 2e-2f && AngleGap(ey, e.Y) < 2e-2f && AngleGap(ez, e.Z) < 2e-2f,
            $"({x}, {y}, {z}) came back as {e}.");
        AssertSameRotation(q, Rotation.Euler(e));
    }

    /// <summary>
    /// Close to the lock a tiny error moves yaw and roll a long way in step with each other, so
    /// single angles are not compared. The rebuilt rotation still has to match within a thousandth
    /// of a degree.
    /// </summary>
    [Theory]
    [InlineData(89.99f, 151f, 178.7f)]
    [InlineData(-89.99f, 338.5f, 341f)]
    [InlineData(90.001f, 20f, -60f)]
    [InlineData(-89.9999f, 100f, 250f)]
    [InlineData(89.9f, 0f, 359f)]
    public void Rotations_next_to_gimbal_lock_round_trip(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        AssertSameRotation(q, Rotation.Euler(Rotation.ToEuler(q)));
    }

    [Fact]
    public void ToEuler_of_identity_is_exactly_zero()
    {
        Assert.Equal(Vector3.Zero, Rotation.ToEuler(Quaternion.Identity));
        // The negated identity is the same rotation and must also give exact zeros, not 360 or a
        // small residue.
        Assert.Equal(Vector3.Zero, Rotation.ToEuler(new Quaternion(0f, 0f, 0f, -1f)));
    }

    /// <summary>
    /// Yaw follows the horizontal direction, so −x gives 270. Looking down gives a positive pitch:
    /// (0, −1, 1) is 45 and straight up is 270. Length does not matter, as the row with 5 shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 90f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 180f, 0f)]
    [InlineData(1f, 0f, 1f, 0f, 45f, 0f)]
    [InlineData(0f, -1f, 1f, 45f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 270f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, 90f, 0f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 0f)]
    public void LookRotation_points_z_along_forward_with_y_up(float fx, float fy, float fz, float ex, float ey, float ez)
    {
        var forward = new Vector3(fx, fy, fz);
        Quaternion q = Rotation.LookRotation(forward);
        AssertClose(Vector3.Normalize(forward), Rotation.Forward(q));
        Assert.Equal(1f, q.Length(), 5);
        Vector3 e = Rotation.ToEuler(q);
        Assert.True(AngleGap(ex, e.X) < 2e-2f && AngleGap(ey, e.Y) < 2e-2f && AngleGap(ez, e.Z) < 2e-2f,
            $"LookRotation({forward}) has Euler angles {e}.");
        // A level right axis means no roll was added, even for the vertical directions, where y-up
        // alone does not settle the heading.
        Assert.Equal(0f, Rotation.Right(q).Y, 5);
    }

    [Fact]
    public void LookRotation_honours_a_custom_up_and_survives_degenerate_input()
    {
        // With forward along z and up along x, the roll is −90, reported as 270.
        Quaternion rolled = Rotation.LookRotation(Vector3.UnitZ, Vector3.UnitX);
        AssertClose(Vector3.UnitX, Rotation.Up(rolled));
        AssertClose(new Vector3(0f, 0f, 270f), Rotation.ToEuler(rolled), 1e-3f);

        // A zero or NaN forward has no direction, so the result is identity and no NaN reaches the
        // caller.
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(new Vector3(float.NaN, 0f, 1f)));

        // An up vector that is parallel to forward, or zero, leaves the roll undetermined. Forward
        // must still be honoured and the quaternion must stay at unit length.
        Quaternion parallel = Rotation.LookRotation(Vector3.UnitX, Vector3.UnitX);
        AssertClose(Vector3.UnitX, Rotation.Forward(parallel));
        Quaternion noUp = Rotation.LookRotation(new Vector3(0f, 0f, -2f), Vector3.Zero);
        AssertClose(-Vector3.UnitZ, Rotation.Forward(noUp));
        Assert.Equal(1f, noUp.Length(), 5);
    }

    [Fact]
    public void Axes_of_a_rotation()
    {
        Quaternion q = Rotation.Euler(0f, 90f, 0f);
        AssertClose(Vector3.UnitX, Rotation.Forward(q));
        AssertClose(-Vector3.UnitZ, Rotation.Right(q));
        AssertClose(Vector3.UnitY, Rotation.Up(q));
        var v = new Vector3(1f, 2f, 3f);
        Quaternion r = Rotation.Euler(20f, 30f, 40f);
        // Rotating by r and then by its inverse must bring the vector back.
        AssertClose(v, Rotation.Rotate(Rotation.Inverse(r), Rotation.Rotate(r, v)));
    }

    [Fact]
    public void Angle_is_precise_for_small_turns_and_ignores_quaternion_sign()
    {
        Quaternion q = Rotation.AngleAxis(30f, Vector3.UnitY);
        Assert.Equal(30f, Rotation.Angle(Quaternion.Identity, q), 3);
        Assert.Equal(0f, Rotation.Angle(q, Quaternion.Negate(q)), 3);
        // The cosine of half of 0.01° rounds to 1 in single precision, so an arc cosine of the dot
        // product would return 0. This small angle demands a formula that stays precise near zero.
        Assert.Equal(0.01f, Rotation.Angle(Quaternion.Identity, Rotation.AngleAxis(0.01f, Vector3.UnitX)), 1e-5f);
        Assert.Equal(180f, Rotation.Angle(Quaternion.Identity, Rotation.AngleAxis(180f, Vector3.UnitZ)), 3);
    }

    [Fact]
    public void Slerp_clamps_takes_the_short_arc_and_SlerpUnclamped_extrapolates()
    {
        Quaternion target = Rotation.Euler(0f, 90f, 0f);
        AssertSameRotation(target, Rotation.Slerp(Quaternion.Identity, target, 2f));
        AssertSameRotation(Quaternion.Identity, Rotation.Slerp(Quaternion.Identity, target, -1f));
        // The negated target is the same rotation but lies on the far side of the quaternion
        // sphere. Without a sign flip the halfway point would follow the long arc and miss 45°.
        AssertSameRotation(Rotation.Euler(0f, 45f, 0f), Rotation.Slerp(Quaternion.Identity, Quaternion.Negate(target), 0.5f));
        // Unclamped, 1.5 × 90 carries on past the target to 135.
        AssertSameRotation(Rotation.Euler(0f, 135f, 0f), Rotation.SlerpUnclamped(Quaternion.Identity, target, 1.5f));
    }

    [Fact]
    public void RotateTowards_turns_by_at_most_the_step()
    {
        Quaternion target = Rotation.Euler(0f, 90f, 0f);
        Quaternion stepped = Rotation.RotateTowards(Quaternion.Identity, target, 30f);
        Assert.Equal(30f, Rotation.Angle(Quaternion.Identity, stepped), 3);
        Assert.Equal(60f, Rotation.Angle(stepped, target), 3);
        // When the step exceeds the remaining angle, the target itself is returned, compared here
        // exactly. The next case has no angle left, where dividing the step by the angle would
        // fail.
        Assert.Equal(target, Rotation.RotateTowards(Quaternion.Identity, target, 1000f));
        Assert.Equal(target, Rotation.RotateTowards(target, target, 5f));
    }

    /// <summary>
    /// Lengths are ignored and only directions count. The rows include opposite vectors, whose
    /// cross product is zero and gives no axis, and parallel ones, which need no turn.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, -3f, 0f, 0f)]
    [InlineData(0f, 2f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, 2f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    public void FromToRotation_maps_from_onto_to(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        Quaternion q = Rotation.FromToRotation(from, to);
        Assert.Equal(1f, q.Length(), 5);
        AssertClose(Vector3.Normalize(to), Rotation.Rotate(q, Vector3.Normalize(from)));
    }

    [Fact]
    public void Turning_around_from_forward_is_a_yaw()
    {
        // Any axis across z would turn +z into −z. The expected choice is y, so an upright object
        // turns around and does not flip upside down.
        AssertClose(new Vector3(0f, 180f, 0f), Rotation.ToEuler(Rotation.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ)), 1e-3f);
        // A zero vector or a zero axis defines no rotation, so exact identity is returned.
        Assert.Equal(Quaternion.Identity, Rotation.FromToRotation(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(45f, Vector3.Zero));
    }
}
