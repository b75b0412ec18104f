/*
 * Checks how an animation curve turns sorted keys into a value at a given time: cubic Hermite
 * blending between keys, end values held outside them, and stepped segments where a tangent is
 * infinite. Each test builds its own curve through a constructor or factory, then reads it back
 * with Evaluate, the indexer or the keys array. Only the test for dropped keys touches shared
 * state, the static Debug sinks, and it resets them before and after.
 */
using System;
using Engine;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    /// <summary>Values worked out by hand from the Hermite basis (dx = 2, tangents 2 and −1).</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.8125f)]
    [InlineData(1f, 1.25f)]
    [InlineData(2f, 1f)]
    public void Evaluates_the_cubic_Hermite_segment_with_tangents_scaled_by_its_width(float time, float expected)
    {
        // Worked at time 0.5, a quarter of the way along: the out tangent adds 0.140625 × 2 × 2 =
        // 0.5625, the end value 0.15625 × 1, and the in tangent −0.046875 × 2 × −1 = 0.09375, in
        // total 0.8125. Leaving out the width of 2 would halve both tangent terms.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, -1f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    /// <summary>
    /// Times before the first key give its value 0 and times after the last give −10. NaN must also
    /// yield the first key's value instead of spreading into the result. Between 1 and 3 the line
    /// falls from 10 to −10, so time 2.5 gives −5.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 0f)]
    [InlineData(2.5f, -5f)]
    [InlineData(3f, -10f)]
    [InlineData(100f, -10f)]
    [InlineData(float.NaN, 0f)]
    public void Finds_the_segment_and_clamps_outside_the_keys(float time, float expected)
    {
        // Sorted on construction; tangents equal to the segment slopes make each segment a straight line.
        var curve = new AnimationCurve(
            new Keyframe(3f, -10f, -10f, 0f),
            new Keyframe(0f, 0f, 0f, 10f),
            new Keyframe(1f, 10f, 10f, -10f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_left_value()
    {
        // The step ends exactly at the next key: 0.99 still reads 1, and time 1 reads 5. The
        // second segment is an ordinary one, where 2.5 + 3.5 from the values and −0.125 × 2 from
        // the in tangent give 5.75.
        var stepOut = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f), new Keyframe(2f, 7f, 2f, 0f));
        Assert.Equal(1f, stepOut.Evaluate(0.99f));
        Assert.Equal(5f, stepOut.Evaluate(1f));
        Assert.Equal(5.75f, stepOut.Evaluate(1.5f), 4);

        // An infinite in tangent on the right key steps the segment as well, and its sign makes no
        // difference to the held value.
        var stepIn = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 5f, float.NegativeInfinity, 0f));
        Assert.Equal(1f, stepIn.Evaluate(0.5f));
        Assert.Equal(5f, stepIn.Evaluate(1f));
    }

    [Fact]
    public void Empty_and_single_key_curves()
    {
        // With no keys there is nothing to hold, so the result is 0. A single key is constant on
        // both sides, and its tangents of 3 are not used to extrapolate.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        var single = new AnimationCurve(new Keyframe(2f, 7f, 3f, 3f));
        Assert.Equal(7f, single.Evaluate(-1f));
        Assert.Equal(7f, single.Evaluate(2f));
        Assert.Equal(7f, single.Evaluate(9f));
    }

    [Fact]
    public void Factories()
    {
        AnimationCurve linear = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(1f, linear.Evaluate(0.5f), 5);
        Assert.Equal(3f, linear.Evaluate(1.5f), 5);
        // The tangent is the slope, 4 / 2 = 2, which is what makes the Hermite segment straight.
        Assert.Equal(2f, linear[0].outTangent);

        AnimationCurve ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Flat tangents at both ends reduce the cubic to 3t² − 2t³, so t = 0.25 gives 0.1875 −
        // 0.03125 = 0.15625.
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);

        AnimationCurve constant = AnimationCurve.Constant(0f, 1f, 3f);
        Assert.Equal(3f, constant.Evaluate(0.4f));
        Assert.Equal(1f, constant.keys[^1].time);

        // Both ends share time 1, so a slope would divide by zero. The results must still be the
        // first value before that time and the last value after it.
        AnimationCurve zeroWidth = AnimationCurve.Linear(1f, 2f, 1f, 5f);
        Assert.Equal(2f, zeroWidth.Evaluate(0f));
        Assert.Equal(5f, zeroWidth.Evaluate(1.5f));
    }

    [Fact]
    public void AddKey_keeps_time_order_and_refuses_a_second_key_at_the_same_time()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 2f));
        // AddKey returns the index at which the key landed, or −1 when it was refused. The indices
        // depend on the order of these calls, since each insertion shifts the later keys.
        Assert.Equal(1, curve.AddKey(1f, 5f));
        Assert.Equal(3, curve.AddKey(3f, -1f));
        Assert.Equal(0, curve.AddKey(-1f, 9f));
        Assert.Equal(-1, curve.AddKey(1f, 6f));
        Assert.Equal(-1, curve.AddKey(float.NaN, 6f));
        Assert.Equal(5, curve.length);
        Assert.Equal(new[] { -1f, 0f, 1f, 2f, 3f }, Array.ConvertAll(curve.keys, k => k.time));
        // The refused key at time 1 must not overwrite the existing one, so the value stays 5 and
        // not 6.
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_are_copies()
    {
        var source = new[] { new Keyframe(0f, 1f), new Keyframe(1f, 2f) };
        var curve = new AnimationCurve(source);
        // Keyframe elements are changed in the caller's array and in the returned one. Neither
        // write may reach the curve, whose values are read afterwards.
        source[0].value = 100f;
        Keyframe[] keys = curve.keys;
        keys[1].value = 100f;
        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(2f, curve.Evaluate(1f));

        // The setter sorts like the constructor does: the key at time 4 was given second but comes
        // first.
        curve.keys = new[] { new Keyframe(5f, 3f), new Keyframe(4f, 1f) };
        Assert.Equal(4f, curve[0].time);
    }

    [Fact]
    public void Keys_with_a_non_finite_time_are_dropped_with_one_error()
    {
        var capture = new CaptureLogSink();
        Debug.ResetSinks();
        Debug.AddSink(capture);
        try
        {
            // NaN and infinity cannot be ordered or interpolated, so both keys go and one message
            // reports the count. The key at time 0 survives and holds its value 1 at any time.
            var curve = new AnimationCurve(new Keyframe(float.NaN, 3f), new Keyframe(0f, 1f), new Keyframe(float.PositiveInfinity, 2f));
            Assert.Equal(1, curve.length);
            Assert.Equal(1f, curve.Evaluate(5f));
            Assert.Equal(new[] { "Animation curve: dropped 2 key(s) whose time is not a finite number." }, capture.Errors);
        }
        finally
        {
            Debug.ResetSinks();
        }
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f, 2f, 2f), new Keyframe(1f, 0f), new Keyframe(2f, 4f));
        // This first call keeps one-time allocations out of the measurement. The loop then runs
        // from 0 to 1.998 and so crosses all three segments, and the counter covers this thread
        // alone.
        float sum = curve.Evaluate(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) sum += curve.Evaluate(i * 0.002f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(float.IsFinite(sum));
    }
}
