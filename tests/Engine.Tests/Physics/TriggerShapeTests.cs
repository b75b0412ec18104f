/*
 * Places two volumes per case, runs one step through the headless host and checks whether the pair
 * was reported. Cases maps a name to a build action and the expected answer, and the theory then
 * rebuilds both world shapes and calls Overlap.Test in both orders. Two further tests feed in
 * invalid parameters and non-finite positions, and count the errors caught by a log sink. The sink
 * is registered in the constructor and removed in Dispose, because Debug keeps its sinks in static
 * state.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Whether two volumes "a" and "b" meet, for shapes under rotation and scale. Most "apart" cases have
/// overlapping world bounds, so only an exact shape test gets them right.
/// </summary>
public sealed class TriggerShapeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TriggerRig rig = new();
    private readonly CaptureLogSink log = new();

    public TriggerShapeTests() => Debug.AddSink(log);

    public void Dispose()
    {
        Debug.RemoveSink(log);
        host.Dispose();
    }

    private static readonly Vector3 Cube = Vector3.One;
    /// <summary>
    /// Reaches just 0.1 from its centre, so it probes whether a volume covers a given spot.
    /// </summary>
    private static readonly Vector3 Pebble = new(0.2f);
    /// <summary>
    /// Turned this way, a unit cube has a corner on the x axis at about 0.707. A sphere of radius
    /// 0.2 at x 0.85 reaches in to 0.65 and meets it; at 0.95 it stops at 0.75 and does not.
    /// </summary>
    private static readonly Vector3 Turn45Y = new(0, 45, 0);

    /// <summary>
    /// Takes the position of b in a's own space, where a reaches 2 along x and 0.1 along z. So 1.8
    /// on x is inside and 1 on z is well outside, although a's world bounds extend about 1.48 in x
    /// and z and contain that spot, which lies about 0.71 out on both axes.
    /// </summary>
    private static Action<TriggerRig> LongBoxAnd(Vector3 localPointOfB) => r =>
    {
        var a = r.Box("a", Vector3.Zero, new Vector3(4, 1, 0.2f), Turn45Y);
        r.Box("b", a.transform.TransformPoint(localPointOfB), Pebble);
    };

    /// <summary>
    /// Both edges lie about 0.707 from their cube's centre, so the cubes touch at a height of about
    /// 1.414. The cases use 1.5, just apart, and 1.35, just overlapping.
    /// </summary>
    private static Action<TriggerRig> CrossedEdges(float height) => r =>
    {
        // a's top edge runs along z, b's bottom edge along x: only their cross product separates them.
        r.Box("a", Vector3.Zero, Cube, new Vector3(0, 0, 45));
        r.Box("b", new Vector3(0, height, 0), Cube, new Vector3(45, 0, 0));
    };

    /// <summary>
    /// Builds a before b, which gives a the lower collider id and fixes the expected log as "a+b
    /// b+a".
    /// </summary>
    private static Action<TriggerRig> Build(Action<TriggerRig> a, Action<TriggerRig> b) => r =>
    {
        a(r);
        b(r);
    };

    /// <summary>
    /// Distances sit close to the limit. Turned cubes need centres 1 apart along the diagonal: (1,
    /// 0, 1) is 1.41 away, (0.65, 0, 0.65) is 0.92. A sphere of radius 0.5 at (0.8, 0, 0.8) is 0.42
    /// from the box corner, at 0.9 it is 0.57. A capsule is a core segment with a radius: height 3
    /// and radius 0.25 give a half-length of 1.25, so the ends of the skew cores are 0.42 apart at
    /// 1.55 and 0.64 at 1.7, against a radius sum of 0.5. Touching counts as meeting.
    /// </summary>
    private static readonly Dictionary<string, (Action<TriggerRig> Build, bool Meet)> Cases = new()
    {
        ["rotated box reaches along its long axis"] = (LongBoxAnd(new Vector3(1.8f, 0, 0)), true),
        ["rotated thin box misses a point inside its bounds"] = (LongBoxAnd(new Vector3(0, 0, 1f)), false),
        ["turned cubes, face to face, apart"] = (Build(
            r => r.Box("a", Vector3.Zero, Cube, Turn45Y), r => r.Box("b", new Vector3(1f, 0, 1f), Cube, Turn45Y)), false),
        ["turned cubes, face to face, overlapping"] = (Build(
            r => r.Box("a", Vector3.Zero, Cube, Turn45Y), r => r.Box("b", new Vector3(0.65f, 0, 0.65f), Cube, Turn45Y)), true),
        ["crossed edges apart"] = (CrossedEdges(1.5f), false),
        ["crossed edges overlapping"] = (CrossedEdges(1.35f), true),
        // b hangs over a's top far edge, tilted 30 degrees about x: one way a corner dips into a, the other way it lifts.
        ["cube tilted toward a cube's edge"] = (Build(
            r => r.Box("a", Vector3.Zero), r => r.Box("b", new Vector3(0, 1.1f, 0.6f), Cube, new Vector3(-30, 0, 0))), true),
        ["cube tilted away from a cube's edge"] = (Build(
            r => r.Box("a", Vector3.Zero), r => r.Box("b", new Vector3(0, 1.1f, 0.6f), Cube, new Vector3(30, 0, 0))), false),
        ["cubes touching face to face"] = (Build(
            r => r.Box("a", Vector3.Zero), r => r.Box("b", new Vector3(1, 0, 0))), true),
        ["cubes touching end to end along the road"] = (Build(
            r => r.Box("a", Vector3.Zero), r => r.Box("b", new Vector3(0, 0, 1))), true),
        ["scaled box"] = (Build(
            r => r.Box("a", Vector3.Zero, scale: new Vector3(4, 1, 1)), r => r.Box("b", new Vector3(1.8f, 0, 0), Pebble)), true),
        ["box under a scaled parent, inside"] = (ScaledParent(new Vector3(1.4f, 0, 0)), true),
        ["box under a scaled parent, outside"] = (ScaledParent(new Vector3(1.7f, 0, 0)), false),
        ["box under a turned parent"] = (TurnedParent(new Vector3(1.5f, 0, 0)), true),
        ["box under a turned parent, where it would be unturned"] = (TurnedParent(new Vector3(1.5f, 0, 0), unturnedSpot: true), false),
        ["offset centre turns and scales with its object"] = (OffsetCentre(unturnedSpot: false), true),
        ["offset centre is not where it would be unturned"] = (OffsetCentre(unturnedSpot: true), false),
        ["sphere's offset centre scales with its object"] = (Build(
            r =>
            {
                // Scale 2 makes the radius 0.5 and lifts the centre to y 2, so the top is at 2.5
                // and b, starting at 2.45, meets it. With an unscaled centre the top would be at
                // 1.5.
                var a = r.Sphere("a", Vector3.Zero, 0.25f, scale: new Vector3(2, 2, 2));
                a.GetComponent<SphereCollider>()!.center = new Vector3(0, 1, 0);
            },
            r => r.Sphere("b", new Vector3(0, 2.55f, 0), 0.1f)), true),
        ["scaled sphere takes its largest axis"] = (Build(
            r => r.Sphere("a", Vector3.Zero, scale: new Vector3(1, 3, 1)), r => r.Box("b", new Vector3(1.3f, 0, 0), Pebble)), true),
        ["spheres, diagonal, apart"] = (Build(
            r => r.Sphere("a", Vector3.Zero), r => r.Sphere("b", new Vector3(0.75f, 0, 0.75f))), false),
        ["spheres, diagonal, overlapping"] = (Build(
            r => r.Sphere("a", Vector3.Zero), r => r.Sphere("b", new Vector3(0.7f, 0, 0.7f))), true),
        ["sphere at a box corner, overlapping"] = (Build(
            r => r.Box("a", Vector3.Zero), r => r.Sphere("b", new Vector3(0.8f, 0, 0.8f))), true),
        ["sphere at a box corner, apart"] = (Build(
            r => r.Box("a", Vector3.Zero), r => r.Sphere("b", new Vector3(0.9f, 0, 0.9f))), false),
        ["sphere at a turned box's corner, overlapping"] = (Build(
            r => r.Box("a", Vector3.Zero, Cube, Turn45Y), r => r.Sphere("b", new Vector3(0.85f, 0, 0), 0.2f)), true),
        ["sphere at a turned box's corner, apart"] = (Build(
            r => r.Box("a", Vector3.Zero, Cube, Turn45Y), r => r.Sphere("b", new Vector3(0.95f, 0, 0), 0.2f)), false),
        ["sphere off a capsule's end, overlapping"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 2, 1), r => r.Sphere("b", new Vector3(0.4f, 0.9f, 0), 0.2f)), true),
        ["sphere off a capsule's end, apart"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 2, 1), r => r.Sphere("b", new Vector3(0.4f, 1.1f, 0), 0.2f)), false),
        ["capsule along x reaches a box"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 3, 0), r => r.Box("b", new Vector3(1.2f, 0, 0.3f), Pebble)), true),
        ["capsule along z misses the same box"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 3, 2), r => r.Box("b", new Vector3(1.2f, 0, 0.3f), Pebble)), false),
        ["capsule at a turned box's corner, overlapping"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 2, 1), r => r.Box("b", new Vector3(0.95f, 0, 0), Cube, Turn45Y)), true),
        ["capsule at a turned box's corner, apart"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 2, 1), r => r.Box("b", new Vector3(1f, 0, 0), Cube, Turn45Y)), false),
        ["skew capsules, overlapping"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 3, 0), r => r.Capsule("b", new Vector3(1.55f, 0, 1.55f), 0.25f, 3, 2)), true),
        ["skew capsules, apart"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 3, 0), r => r.Capsule("b", new Vector3(1.7f, 0, 1.7f), 0.25f, 3, 2)), false),
        ["parallel capsules, overlapping"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 2, 1), r => r.Capsule("b", new Vector3(0.45f, 0.5f, 0), 0.25f, 2, 1)), true),
        ["parallel capsules, apart"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 2, 1), r => r.Capsule("b", new Vector3(0.55f, 0.5f, 0), 0.25f, 2, 1)), false),
        ["scaled capsule takes the larger cross axis"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.25f, 2, 1, scale: new Vector3(2, 1, 1)),
            r => r.Sphere("b", new Vector3(0.55f, 0, 0), 0.1f)), true),
        ["capsule shorter than its width is only a sphere"] = (Build(
            r => r.Capsule("a", Vector3.Zero, 0.5f, 0.2f, 1), r => r.Sphere("b", new Vector3(0, 0.75f, 0), 0.1f)), false),
    };

    /// <summary>
    /// The parent's scale of 3 makes a reach 1.5. A pebble at 1.4 is inside, while one at 1.7
    /// begins at 1.6 and stays clear.
    /// </summary>
    private static Action<TriggerRig> ScaledParent(Vector3 positionOfB) => r =>
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(3, 3, 3);
        // False keeps the local scale at 1, so a grows with its parent. Keeping the world pose
        // would cancel the effect under test.
        r.Box("a", Vector3.Zero).transform.SetParent(parent.transform, false);
        r.Box("b", positionOfB, Pebble);
    };

    /// <summary>A box whose centre sits one unit along its own x, on an object turned 90 degrees and scaled by 2.</summary>
    private static Action<TriggerRig> OffsetCentre(bool unturnedSpot) => r =>
    {
        var a = r.Box("a", Vector3.Zero, Cube, new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        a.GetComponent<BoxCollider>()!.center = new Vector3(1, 0, 0);
        // TransformPoint applies the turn and the scale, which puts the spot 2 units out along the
        // z axis, at the real centre of a. The unturned spot is 2 units out along x, where a
        // reaches only 1.
        var spot = unturnedSpot ? new Vector3(2, 0, 0) : a.transform.TransformPoint(new Vector3(1, 0, 0));
        r.Box("b", spot, Pebble);
    };

    /// <summary>A child box one and a half units along its parent's x; the parent is turned 90 degrees.</summary>
    private static Action<TriggerRig> TurnedParent(Vector3 local, bool unturnedSpot = false) => r =>
    {
        var parent = new GameObject("parent");
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var a = r.Box("a", Vector3.Zero);
        a.transform.SetParent(parent.transform, false);
        // Set after parenting, so the offset is read in the turned parent's space and a ends up on
        // the z axis. A pebble left at x 1.5 begins at 1.4, far from a's reach of 0.5 in x.
        a.transform.localPosition = local;
        r.Box("b", unturnedSpot ? local : parent.transform.TransformPoint(local), Pebble);
    };

    /// <summary>
    /// Hands xUnit the names alone. The build actions are looked up in the test, so each case is
    /// listed under a readable string.
    /// </summary>
    public static TheoryData<string> CaseNames
    {
        get
        {
            var names = new TheoryData<string>();
            foreach (var name in Cases.Keys) names.Add(name);
            return names;
        }
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Volumes_MeetExactlyWhenTheirShapesOverlap(string name)
    {
        var (build, meet) = Cases[name];
        build(rig);

        host.Step(0.02f);

        // Comparing the whole log also catches reports that are doubled, one-sided or in the wrong
        // order.
        Assert.Equal(meet ? "a+b b+a" : "", string.Join(" ", rig.Log));
        // The exact test (run on pairs whose bounds overlap) must not depend on which shape comes first.
        var (a, aMin, aMax) = Shape(rig.ColliderOf("a"));
        var (b, bMin, bMax) = Shape(rig.ColliderOf("b"));
        // The corners of the region shared by both bounds. If the low corner passes the high one
        // on any axis, the bounds are apart and the exact test is not asked. The comparison is
        // strict, so bounds that merely touch go on: cubes at x 0 and 1 share the plane x 0.5.
        var lowest = Vector3.Max(aMin, bMin);
        var highest = Vector3.Min(aMax, bMax);
        if (lowest.X > highest.X || lowest.Y > highest.Y || lowest.Z > highest.Z) return;
        Assert.Equal(meet, Overlap.Test(a, b));
        Assert.Equal(meet, Overlap.Test(b, a));
    }

    [Fact]
    public void InvalidShapeParameters_AreRefused_AndTheShapeKeepsItsLastGoodValues()
    {
        var box = rig.Box("a", Vector3.Zero).GetComponent<BoxCollider>()!;
        // One bad component rejects the whole vector: the size stays (1, 1, 1) and does not take
        // over the two valid 2s.
        box.size = new Vector3(2, -1, 2);
        box.center = new Vector3(float.NaN, 0, 0);
        var capsule = rig.Capsule("b", Vector3.Zero, 0.25f, 2, 1).GetComponent<CapsuleCollider>()!;
        capsule.radius = float.NaN;
        capsule.height = -3;
        capsule.direction = 3;

        Assert.Equal(Vector3.One, box.size);
        Assert.Equal(Vector3.Zero, box.center);
        Assert.Equal((0.25f, 2f, 1), (capsule.radius, capsule.height, capsule.direction));
        // One error for each of the five refused assignments, and each message must quote the name
        // of its object.
        Assert.Equal(5, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Matches("'[ab]'", e));
        // Both volumes stand at the origin with their earlier values, so they must still meet.
        host.Step(0.02f);
        Assert.Equal("a+b b+a", string.Join(" ", rig.Log));
    }

    [Fact]
    public void NonFinitePose_IsReportedOnceEachTime_AndMeetsNothingUntilFixed()
    {
        // Two broken poses, one with NaN and one with infinity, beside the healthy pair b and c.
        var a = rig.Box("a", new Vector3(float.NaN, 0, 0));
        rig.Box("inf", new Vector3(0, 0, float.PositiveInfinity));
        rig.Box("b", Vector3.Zero);
        rig.Box("c", new Vector3(0, 0, 0.5f));

        host.Step(0.02f);
        // The second step must not repeat the errors, so the count below stays at one for each
        // broken object.
        host.Step(0.02f);
        Assert.Equal("b+c c+b", string.Join(" ", rig.Log)); // the healthy pair is unharmed
        Assert.Equal(2, log.Errors.Count);

        rig.Log.Clear();
        // a now spans z -1.3 to -0.3. It overlaps b, which begins at -0.5, but not c, which begins
        // at 0.
        a.transform.position = new Vector3(0, 0, -0.8f);
        host.Step(0.02f);
        Assert.Equal("a+b b+a", string.Join(" ", rig.Log));

        rig.Log.Clear();
        // Breaking the pose during a contact ends that contact, and both sides hear the exit
        // because both objects are still active. The repaired pose counts as a new start, so a is
        // reported again, while "inf", never repaired, adds nothing: three errors in all.
        a.transform.position = new Vector3(0, float.NaN, 0);
        host.Step(0.02f);
        Assert.Equal("a-b b-a", string.Join(" ", rig.Log));
        Assert.Equal(3, log.Errors.Count);
    }

    /// <summary>
    /// Builds the shape from the transform as it stands now, together with its world bounds, so the
    /// overlap test can be called directly without another step.
    /// </summary>
    private static (WorldShape Shape, Vector3 Min, Vector3 Max) Shape(Collider collider)
    {
        var shape = default(WorldShape);
        collider.BuildWorldShape(WorldPose.Of(collider.transform), ref shape, out var min, out var max);
        return (shape, min, max);
    }
}
