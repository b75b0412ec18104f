/*
 * Checks scalar float helpers: rounding, tolerant comparison, interpolation, angles and wrapping.
 * Each theory row is an independent call with no shared state. The rows concentrate on ties,
 * negative input, out-of-range t and equal ends, where plausible implementations disagree. Exact
 * comparison is used where the result has to be exact, and a number of decimals where rounding is
 * expected.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class MathfTests
{
    /// <summary>
    /// Ties go to the even neighbour, so 0.5 gives 0, 1.5 gives 2 and 2.5 gives 2. The value
    /// 0.49999997 rules out adding 0.5 and flooring, because that float sum rounds up to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(2.5f, 2)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.49999997f, 0)]
    [InlineData(3.7f, 4)]
    [InlineData(-3.7f, -4)]
    public void RoundToInt_rounds_half_to_even(float value, int expected) =>
        Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// The three differ on negatives: −1.7 truncates toward zero to −1, floors to −2 and ceils to
    /// −1.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1, 1, 2)]
    [InlineData(-1.7f, -1, -2, -1)]
    [InlineData(-0.2f, 0, -1, 0)]
    [InlineData(3f, 3, 3, 3)]
    public void Truncate_floor_and_ceil_to_int(float value, int truncated, int floored, int ceiled)
    {
        Assert.Equal(truncated, Mathf.TruncateToInt(value));
        Assert.Equal(floored, Mathf.FloorToInt(value));
        Assert.Equal(ceiled, Mathf.CeilToInt(value));
    }

    /// <summary>
    /// The tolerance grows with the operands: a gap of 0.5 passes at a million and a gap of 2
    /// fails. Near zero a fixed floor takes over, and the comparison is strict, so 7 denormal steps
    /// pass and 8 fail. Infinity minus itself is NaN, which compares false, so infinity does not
    /// match itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.000002f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1e6f, 1000002f, false)]
    [InlineData(-1e-3f, -1.0000005e-3f, true)]
    [InlineData(0f, float.Epsilon * 7, true)]
    [InlineData(0f, float.Epsilon * 8, false)]
    [InlineData(-1f, 1f, false)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, false)]
    public void Approximately_uses_relative_tolerance_with_a_denormal_floor(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
        // Swapping the arguments must not change the answer.
        Assert.Equal(expected, Mathf.Approximately(b, a));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-3f, -1f)]
    public void Sign_of_zero_is_one(float value, float expected) => Assert.Equal(expected, Mathf.Sign(value));

    /// <summary>
    /// Negative zero compares equal to zero, so it takes the non-negative branch; reading the sign
    /// bit instead would give −1.
    /// </summary>
    [Fact]
    public void Sign_of_negative_zero_is_one() => Assert.Equal(1f, Mathf.Sign(-0f));

    [Fact]
    public void Constants_have_their_single_precision_values()
    {
        Assert.Equal(3.1415927f, Mathf.PI);
        Assert.Equal(0.017453292f, Mathf.Deg2Rad);
        Assert.Equal(1f, Mathf.Deg2Rad * Mathf.Rad2Deg, 6);
    }

    /// <summary>
    /// For 0 to 10 with t = 1.5, the clamped form stops at 10 and the other continues to 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f, 15f)]
    [InlineData(0f, 10f, -1f, 0f, -10f)]
    [InlineData(10f, 0f, 0.75f, 2.5f, 2.5f)]
    public void Lerp_clamps_t_and_LerpUnclamped_does_not(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Mathf.Lerp(a, b, t));
        Assert.Equal(unclamped, Mathf.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// Reversed ends work: (2.5 − 10) / (0 − 10) = 0.75. Equal ends return 0, where the plain
    /// formula would divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(2f, 2f, 5f, 0f)]
    public void InverseLerp_is_clamped_and_safe_for_equal_ends(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value));

    /// <summary>
    /// The result is not wrapped into 0 to 360: from 350 to 10 is +20, so halfway is 360. From 0 to
    /// 270 the shorter way is −90, giving −45. With t = 2 it stops at the target.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 0.5f, -45f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_takes_the_shorter_way(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 4);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 1f, 3f, 1f)]
    [InlineData(5f, 0f, 2f, 3f)]
    public void MoveTowards_never_overshoots(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// Repeat stays in [0, length), so 3 over 3 gives 0 and −1 gives 2, unlike the % operator.
    /// PingPong folds a period of twice the length: 4 is one past the peak of 3 and comes back as
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 2f, 1f)]
    [InlineData(7f, 3f, 1f, 1f)]
    [InlineData(4f, 3f, 1f, 2f)]
    [InlineData(3f, 3f, 0f, 3f)]
    [InlineData(6f, 3f, 0f, 0f)]
    public void Repeat_wraps_and_PingPong_bounces(float t, float length, float repeated, float pingPonged)
    {
        Assert.Equal(repeated, Mathf.Repeat(t, length), 5);
        Assert.Equal(pingPonged, Mathf.PingPong(t, length), 5);
    }

    /// <summary>
    /// The eased weight is 3t² − 2t³, so 0.25 gives 0.15625. Clamping t first matters, since the
    /// cubic turns back outside 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.15625f)]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(4f, 8f, -1f, 4f)]
    public void SmoothStep_eases_and_clamps(float from, float to, float t, float expected) =>
        Assert.Equal(expected, Mathf.SmoothStep(from, to, t), 5);
}
