/*
 * Moves targets in and out of a detector's box and counts how often it reports its first target
 * and the loss of its last. Detector builds the detector and ties its two events to a Counts
 * object that the test reads. Targets entering or leaving the box are noticed when the host steps,
 * while a broken obstacle is dropped at once through a static notice. Both routes can report the
 * same loss, so the tests check that it is raised once.
 */
using System.Numerics;
using Engine;
using Tolvane.Tests.Combat;
using Xunit;

namespace Tolvane.Tests.Guns;

/// <summary>The detector reports its first target and its last one leaving, broken obstacles included.</summary>
public sealed class TargetDetectorTests
{
    /// <summary>
    /// A class, so that the event handlers and the test share one object; a struct would be copied
    /// when returned in the tuple and the test would read stale zeros.
    /// </summary>
    private sealed class Counts
    {
        public int First;
        public int None;
    }

    [Fact]
    public void Two_targets_in_turn_raise_the_first_once_and_the_last_leaving_raises_none_once()
    {
        using var world = new CombatWorld();
        (TargetDetector detector, Counts counts) = Detector();
        TargetProbe a = TargetProbe.At(new Vector3(0f, 1f, 5f));
        world.Host.Step(0.02f);
        TargetProbe b = TargetProbe.At(new Vector3(1f, 1f, 6f));
        world.Host.Step(0.02f);

        Assert.Equal(1, counts.First);
        // The list keeps the order in which the targets were detected.
        Assert.Equal(new ITargetable[] { a, b }, detector.DetectedTargets);

        // The box ends at z = 25.5, so 50 is well outside. The other target is still inside, so no
        // loss may be reported yet.
        a.transform.position = new Vector3(0f, 1f, 50f);
        world.Host.Step(0.02f);
        Assert.Equal(0, counts.None);
        Assert.True(detector.HasDetectedTargets);
        // Switching a target off inside the box must count as leaving, just as moving it away
        // does.
        b.gameObject.SetActive(false);
        world.Host.Step(0.02f);
        Assert.Equal(1, counts.None);
        Assert.False(detector.HasDetectedTargets);
    }

    [Fact]
    public void A_target_with_two_volumes_is_listed_once()
    {
        using var world = new CombatWorld();
        (TargetDetector detector, Counts counts) = Detector();
        TargetProbe target = TargetProbe.At(new Vector3(0f, 1f, 5f));
        // The sphere sits on the same object as the box, so the detector meets two colliders that
        // belong to one target.
        target.gameObject.AddComponent<SphereCollider>().radius = 0.5f;

        world.Host.Step(0.02f);

        Assert.Single(detector.DetectedTargets);
        Assert.Equal(1, counts.First);
        // Removing a target that was never listed must neither disturb the list nor raise the
        // event for an empty one.
        detector.RemoveTarget(new GameObject("stranger").AddComponent<TargetProbe>());
        Assert.Equal(0, counts.None);
    }

    [Fact]
    public void A_broken_obstacle_leaves_the_list_at_once_through_the_static_notice()
    {
        using var world = new CombatWorld();
        (TargetDetector detector, Counts counts) = Detector();
        ObstacleBehavior obstacle = CombatWorld.Obstacle(10, new Vector3(0f, 1f, 5f));
        world.Host.Step(0.02f);
        Assert.Single(detector.DetectedTargets);

        // The hit of 10 breaks the obstacle. The checks that follow run before any step, so the
        // removal can only have come through the notice.
        obstacle.GetHit(10f, obstacle.transform.position, null);

        Assert.False(detector.HasDetectedTargets);
        Assert.Equal(1, counts.None);
        // This step lets the detector see that the obstacle's volume is gone, which must not raise
        // the event a second time.
        world.Host.Step(0.02f);
        Assert.Equal(1, counts.None);
    }

    [Fact]
    public void Clear_forgets_the_targets_the_listeners_and_the_static_notice()
    {
        using var world = new CombatWorld();
        (TargetDetector detector, Counts counts) = Detector();
        ObstacleBehavior obstacle = CombatWorld.Obstacle(10, new Vector3(0f, 1f, 5f));
        world.Host.Step(0.02f);

        detector.Clear();
        detector.gameObject.SetActive(false);
        // Destroying the obstacle would send the static notice to a detector still listening. The
        // count must stay at zero after this and after Clear itself.
        obstacle.Destroy(null);

        Assert.False(detector.HasDetectedTargets);
        Assert.Equal(0, counts.None);
    }

    /// <summary>A detector as the squad template has it: a box 10 wide reaching 25 ahead, initialised.</summary>
    private static (TargetDetector, Counts) Detector()
    {
        var root = new GameObject("Detector") { layer = GameLayers.DETECTOR };
        BoxCollider volume = root.AddComponent<BoxCollider>();
        // Together with the size this spans x from -5 to 5, y from 0 to 3 and z from 0.5 to 25.5.
        volume.center = new Vector3(0f, 1.5f, 13f);
        volume.size = new Vector3(10f, 3f, 25f);
        TargetDetector detector = root.AddComponent<TargetDetector>();
        detector.detectorCollider = volume;
        detector.Init();
        // Init may be repeated: the tests still expect each event once after two calls.
        detector.Init();
        var counts = new Counts();
        detector.OnFirstTargetDetected += () => counts.First++;
        detector.OnNoMoreTargetsDetected += () => counts.None++;
        return (detector, counts);
    }
}
