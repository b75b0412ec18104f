/*
 * Checks a trail renderer's recorded points, widths, colours, culling bounds and allocations by
 * driving a headless host frame by frame. The tests build trails with Make, move them with Fly or
 * by hand, and read back the point count, positions, vertices or bounds. Ages are reckoned in
 * frames of 1/60 s, so the expected counts follow from a trail's time and the number of steps
 * taken. xUnit creates a new instance of the class for each test case, so every case starts with
 * its own host, which Dispose releases.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Trails;

public sealed class TrailRendererTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static TrailRenderer Make(float time)
    {
        var trail = new GameObject("bullet").AddComponent<TrailRenderer>();
        trail.time = time;
        // Less than the 0.1 that Fly moves in a frame, so each flown frame leaves a point of its
        // own and the expected counts can be worked out from frames.
        trail.minVertexDistance = 0.05f;
        return trail;
    }

    /// <summary>Moves the trail's object 0.1 along x every frame.</summary>
    private void Fly(TrailRenderer trail, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The move comes before the step, which records the position it finds: after n frames
            // from the origin the newest point is at x = 0.1 n, and the first one recorded is at
            // 0.1, not 0.
            trail.transform.position += new Vector3(0.1f, 0f, 0f);
            host.Step(Frame);
        }
    }

    [Fact]
    public void PointsOlderThanTheTrailsTime_DropOffTheTail()
    {
        // 0.26 s is 15.6 frames. Lying between two whole ages, it keeps rounding in the summed
        // frame times from changing the count.
        var trail = Make(0.26f);
        Fly(trail, 30);

        // One point a frame; those of the last 0.26 s (ages 0 to 15 frames) remain, newest first.
        Assert.Equal(16, trail.positionCount);
        Assert.Equal(3f, trail.GetPosition(0).X, 3);
        Assert.Equal(1.5f, trail.GetPosition(15).X, 3);

        // Resting for 0.3 s outlasts the 0.26 s life, so all points left behind in flight expire.
        host.RunFor(0.3f, Frame);
        Assert.Equal(1, trail.positionCount); // only where it now rests: nothing to draw
        Assert.Equal(3f, trail.GetPosition(0).X, 3);
    }

    [Fact]
    public void WidthAndColour_RunFromHeadToTailByAge()
    {
        var trail = Make(0.5f);
        trail.widthMultiplier = 0.2f;
        trail.widthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        trail.colorGradient = gradient;
        // 60 frames are twice the 0.5 s life, so the strip has reached its full length and its
        // last vertex is close to the end of both curve and gradient.
        Fly(trail, 60);

        var vertices = trail.trailVertices;
        Assert.Equal(0.2f, vertices[0].width, 4);
        Assert.Equal(1f, vertices[0].color.a, 4);
        var tail = vertices[^1];
        // The oldest point can be a frame short of the full life. At 29 of 30 frames its width is
        // 0.2 / 30 = 0.0067 and its alpha 0.033, hence ranges rather than exact zeros.
        Assert.InRange(tail.width, 0f, 0.01f);
        Assert.InRange(tail.color.a, 0f, 0.05f);
        for (var i = 1; i < vertices.Length; i++) Assert.True(vertices[i].width <= vertices[i - 1].width);
    }

    [Fact]
    public void ClearEmpties_AndAReactivatedTrailStartsWhereItIs()
    {
        var trail = Make(5f);
        Fly(trail, 10);
        Assert.Equal(10, trail.positionCount);

        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        // The object has not moved since the clear, yet an emitting trail records where it stands,
        // so one point comes back.
        host.Step(Frame);
        Assert.Equal(1, trail.positionCount);

        // A pooled bullet: put away, fired again elsewhere.
        Fly(trail, 5);
        // The trail holds points at z = 0 here. Any that survived the reactivation would raise the
        // count above 3 and fail the z check, and would be drawn as a streak across the gap.
        trail.gameObject.SetActive(false);
        trail.transform.position = new Vector3(0f, 0f, 50f);
        trail.gameObject.SetActive(true);
        Fly(trail, 3);

        Assert.Equal(3, trail.positionCount);
        foreach (var v in trail.trailVertices) Assert.Equal(50f, v.position.Z);
    }

    [Fact]
    public void NotEmitting_RecordsNothingNew_AndTheOldPointsAgeOut()
    {
        var trail = Make(0.2f);
        Fly(trail, 5);
        trail.emitting = false;
        Fly(trail, 5);
        // 0.2 s is 12 frames, and the points are now 5 to 9 frames old, so all five remain. The
        // newest stays at 0.5 although the object has flown on to 1.
        Assert.Equal(5, trail.positionCount);
        Assert.Equal(0.5f, trail.GetPosition(0).X, 3);
        // Ten more frames make even the newest point 15 frames old. A trail that does not emit
        // keeps no point at its object, so the count reaches 0 instead of 1.
        Fly(trail, 10);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void TrailsLeavingBetweenOthers_LeaveEveryTrailItsOwnPoints()
    {
        // Switching some off moves others into their slots; each must keep its own points, and those switched off
        // take theirs with them.
        var trails = new TrailRenderer[80];
        for (var i = 0; i < trails.Length; i++) trails[i] = Make(5f);
        for (var frame = 0; frame < 10; frame++)
        {
            // Switched off before this frame's move and step, every third trail has recorded
            // frames 0 to 3 only: four points, the newest at 0.4. They are still readable on the
            // inactive object at the end.
            if (frame == 4)
                for (var i = 0; i < trails.Length; i += 3) trails[i].gameObject.SetActive(false);
            foreach (var trail in trails)
                if (trail.gameObject.activeSelf) trail.transform.position += new Vector3(0.1f, 0f, 0f);
            host.Step(Frame);
        }

        for (var i = 0; i < trails.Length; i++)
        {
            if (i % 3 == 0)
            {
                Assert.Equal(4, trails[i].positionCount);
                Assert.Equal(0.4f, trails[i].GetPosition(0).X, 3);
                continue;
            }
            Assert.Equal(10, trails[i].positionCount);
            Assert.Equal(1f, trails[i].GetPosition(0).X, 3);
            Assert.Equal(0.1f, trails[i].GetPosition(9).X, 3);
        }
    }

    [Fact]
    public void SteadyRecording_AllocatesNothing()
    {
        var trails = new TrailRenderer[10];
        for (var i = 0; i < trails.Length; i++)
        {
            trails[i] = Make(0.3f);
            trails[i].widthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        }
        // Warm-up, so that first-use allocations fall outside the measurement. The trails stand
        // still here and reach their full length only while being measured, so growing must not
        // allocate either.
        host.Step(10, Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            foreach (var t in trails) t.transform.position += new Vector3(0f, 0f, 0.2f);
            host.Step(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the zero was measured with all ten trails registered, not with none at work.
        Assert.Equal(trails.Length, EffectsRegistry.Current.trails.Length);
    }

    public static TheoryData<string> BoundsCases => new() { "flying", "head between points", "not emitting", "cleared", "reactivated", "aged out" };

    /// <summary>
    /// The bounds a renderer culls with are kept apart from the strip: they must be those of the strip as it is
    /// read, after every kind of change to the ring (and reading one must not leave the other behind).
    /// </summary>
    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_AreThoseOfTheDrawnStrip(string situation)
    {
        var trail = Make(0.3f);
        trail.widthMultiplier = 0.4f;
        trail.widthCurve = AnimationCurve.Linear(0f, 0.5f, 1f, 1f); // widest at the tail
        Fly(trail, 8);
        AssertBoundsMatch(trail); // read once, so a stale cache would show below
        switch (situation)
        {
            case "head between points":
                trail.minVertexDistance = 1f;
                // The move is about 0.36 long, under the new minimum of 1, so it is too short to
                // lay down a further point. The bounds must follow the head all the same.
                trail.transform.position += new Vector3(0.3f, 0.2f, 0f);
                host.Step(Frame);
                break;
            case "not emitting":
                trail.emitting = false;
                Fly(trail, 3);
                break;
            case "cleared":
                trail.Clear();
                break;
            case "reactivated":
                trail.gameObject.SetActive(false);
                trail.transform.position = new Vector3(0f, 5f, 50f);
                trail.gameObject.SetActive(true);
                Fly(trail, 2);
                break;
            case "aged out":
                // Longer than the 0.3 s life, so the flown points leave and the bounds must shrink
                // to the resting head.
                host.RunFor(0.5f, Frame);
                break;
            // Runs "flying", and would also run any name added to BoundsCases without a case of
            // its own.
            default:
                Fly(trail, 4);
                break;
        }
        AssertBoundsMatch(trail);
    }

    private static void AssertBoundsMatch(TrailRenderer trail)
    {
        // The bounds are read before the vertices, so that building the strip cannot refresh a
        // stale bound first.
        var count = trail.GetBounds(out var min, out var max, out var widest);
        var vertices = trail.trailVertices;
        Assert.Equal(vertices.Length, count);
        // An empty strip has no extent, so only the counts are compared.
        if (count == 0) return;
        var expectedMin = new Vector3(float.MaxValue);
        var expectedMax = new Vector3(float.MinValue);
        var expectedWidest = 0f;
        foreach (var v in vertices)
        {
            expectedMin = Vector3.Min(expectedMin, v.position);
            expectedMax = Vector3.Max(expectedMax, v.position);
            expectedWidest = MathF.Max(expectedWidest, v.width);
        }
        Assert.Equal(expectedMin, min);
        Assert.Equal(expectedMax, max);
        Assert.Equal(expectedWidest, widest);
        // The third result is left out because it is an upper bound that may exceed the widest
        // vertex; WidthBound_HoldsForEveryDrawnPoint checks it.
        Assert.Equal(count, trail.GetReach(out var reachMin, out var reachMax, out _));
        Assert.Equal(expectedMin, reachMin);
        Assert.Equal(expectedMax, reachMax);
    }

    /// <summary>
    /// These curves can leave the range of their key values. In "negative dip" both keys are 0
    /// while the tangents -6 and 6 pull the curve below zero between them, so a bound taken from
    /// the keys alone would be 0.
    /// </summary>
    public static TheoryData<string, Keyframe[]> WidthCurves => new()
    {
        { "falling line", [new Keyframe(0f, 1f, 0f, -1f), new Keyframe(1f, 0f, -1f, 0f)] },
        { "ease in and out", [new Keyframe(0f, 0.2f), new Keyframe(1f, 1f)] },
        { "overshooting tangents", [new Keyframe(0f, 1f, 0f, 9f), new Keyframe(0.5f, 0.5f, -9f, -9f), new Keyframe(1f, 0f, 9f, 0f)] },
        { "negative dip", [new Keyframe(0f, 0f, 0f, -6f), new Keyframe(1f, 0f, 6f, 0f)] },
        { "stepped", [new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 0.1f)] },
        { "keys inside the life", [new Keyframe(0.3f, 0.5f, 0f, 4f), new Keyframe(0.6f, 1.5f, -4f, 0f)] },
    };

    /// <summary>The width bound a renderer culls with first must hold for every drawn point, whatever the curve does between its keys.</summary>
    [Theory]
    [MemberData(nameof(WidthCurves))]
    public void WidthBound_HoldsForEveryDrawnPoint(string shape, Keyframe[] keys)
    {
        var trail = Make(0.5f);
        trail.widthMultiplier = -0.7f; // a negative multiplier flips the strip but is as wide
        trail.widthCurve = new AnimationCurve(keys);
        Fly(trail, 40);
        trail.GetReach(out _, out _, out var bound);
        // 40 frames fill the 30-frame life; this guards against the loop below passing because it
        // had few or no vertices to look at.
        Assert.True(trail.positionCount > 20, shape);
        foreach (var v in trail.trailVertices) Assert.True(MathF.Abs(v.width) <= bound, $"{shape}: width {v.width} over bound {bound}");
    }
}
