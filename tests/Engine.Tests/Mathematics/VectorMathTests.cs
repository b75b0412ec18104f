/*
 * Checks the engine's vector helpers for Vector3 and Vector2 where they are easiest to break: tiny
 * lengths, thresholds, factors outside 0 to 1 and zero vectors. The tests share no state and need
 * no engine host. Comparisons are exact except for angles, so new inputs must have results that
 * float arithmetic reaches exactly.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class VectorMathTests
{
    /// <summary>
    /// The cut-off applies to the length, not to single components: (6e-6, 6e-6) has length 8.5e-6,
    /// below 1e-5, and gives zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 0.6f, 0.8f, 0f)]
    [InlineData(0f, 0f, -2f, 0f, 0f, -1f)]
    [InlineData(1e-5f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(6e-6f, 6e-6f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void Normalized_returns_zero_for_tiny_vectors(float x, float y, float z, float ex, float ey, float ez)
    {
        Assert.Equal(new Vector3(ex, ey, ez), new Vector3(x, y, z).Normalized());
        Assert.Equal(new Vector2(ex, ey), new Vector2(x, y).Normalized());
    }

    [Theory]
    [InlineData(9.9e-6f, true)]
    [InlineData(1.01e-5f, false)]
    [InlineData(0f, true)]
    public void ApproximatelyEquals_uses_the_squared_distance_threshold(float offset, bool expected)
    {
        var a = new Vector3(0.5f, -3f, 7f);
        // The offset goes on the 0.5 component, where floats lie about 6e-8 apart. Near 7 they lie
        // 4.8e-7 apart, which would blur the 2e-7 between the two small rows.
        Assert.Equal(expected, a.ApproximatelyEquals(a + new Vector3(offset, 0f, 0f)));
        Assert.Equal(expected, new Vector2(0.5f, 0.25f).ApproximatelyEquals(new Vector2(0.5f + offset, 0.25f)));
    }

    [Fact]
    public void ClampMagnitude_shortens_only_long_vectors()
    {
        Assert.Equal(new Vector3(0f, 3f, 0f), new Vector3(0f, 10f, 0f).ClampMagnitude(3f));
        Assert.Equal(new Vector3(1f, 1f, 0f), new Vector3(1f, 1f, 0f).ClampMagnitude(3f));
        Assert.Equal(new Vector2(-2f, 0f), new Vector2(-5f, 0f).ClampMagnitude(2f));
    }

    [Fact]
    public void LerpClamped_clamps_t()
    {
        var a = new Vector3(0f, 0f, 0f);
        var b = new Vector3(2f, 4f, -6f);
        Assert.Equal(b, VectorMath.LerpClamped(a, b, 3f));
        Assert.Equal(a, VectorMath.LerpClamped(a, b, -1f));
        Assert.Equal(new Vector3(1f, 2f, -3f), VectorMath.LerpClamped(a, b, 0.5f));
        Assert.Equal(new Vector2(1f, 2f), VectorMath.LerpClamped(Vector2.Zero, new Vector2(2f, 4f), 0.5f));
    }

    [Fact]
    public void MoveTowards_steps_by_distance_and_stops_at_the_target()
    {
        var target = new Vector3(0f, 0f, 10f);
        Assert.Equal(new Vector3(0f, 0f, 3f), VectorMath.MoveTowards(Vector3.Zero, target, 3f));
        Assert.Equal(target, VectorMath.MoveTowards(Vector3.Zero, target, 30f));
        // Starting on the target leaves no direction to step in; the result must be the target,
        // not NaN from dividing by zero.
        Assert.Equal(target, VectorMath.MoveTowards(target, target, 1f));
        Assert.Equal(new Vector2(3f, 0f), VectorMath.MoveTowards(Vector2.Zero, new Vector2(10f, 0f), 3f));
    }

    [Fact]
    public void Scale_and_plane_projection()
    {
        Assert.Equal(new Vector3(2f, -6f, 0f), VectorMath.Scale(new Vector3(1f, 2f, 3f), new Vector3(2f, -3f, 0f)));
        // The normal need not be unit length: dot 10 over squared length 25 is 0.4, and 0.4 times
        // (0, 5, 0) removes the y of 2.
        Assert.Equal(new Vector3(1f, 0f, 3f), VectorMath.ProjectOnPlane(new Vector3(1f, 2f, 3f), new Vector3(0f, 5f, 0f)));
        Assert.Equal(new Vector3(1f, 2f, 3f), VectorMath.ProjectOnPlane(new Vector3(1f, 2f, 3f), Vector3.Zero));
        Assert.Equal(new Vector3(0f, 2f, 0f), VectorMath.Project(new Vector3(1f, 2f, 3f), new Vector3(0f, -4f, 0f)));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    [InlineData(1f, 0f, 0f, 1f, 1e-4f, 0f, 0.0057295779f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angle_is_unsigned_degrees_and_precise_near_zero(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // The tolerance grows with the angle, to 0.018 degrees at 180. In the 1e-4 row an
        // arccosine of a float dot product would round to 0 and miss by 0.0057.
        Assert.Equal(expected, VectorMath.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-4f * MathF.Max(1f, expected));
        Assert.Equal(expected, VectorMath.Angle(new Vector2(ax, ay), new Vector2(bx, by)), 1e-4f * MathF.Max(1f, expected));
    }
}
