/*
 * Drives the humanoid, chest and rolling rigs through their animators on a headless host, stepping
 * frames by hand and measuring the local rotations of the parts. A test builds its object tree,
 * sets animator parameters, triggers or clip overrides, steps the host, then compares a part with
 * the rotation it should have reached. Poses are looked up by clip name in the static RigPoses, so
 * a test that wants no warnings registers them before it steps. xUnit creates a new instance per
 * test, which gives each one its own host and log sink.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class RigTests : IDisposable
{
    /// <summary>
    /// Sixty steps make one second, so a step count divided by 60 gives the simulated time.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the sink
    /// is added; Dispose undoes the two in reverse order.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public RigTests() => Debug.AddSink(log);

    public void Dispose()
    {
        Debug.RemoveSink(log);
        host.Dispose();
    }

    private sealed class Humanoid
    {
        public required Animator animator;
        public required HumanoidRig rig;
        public required AnimatorOverrideController overrides;
    }

    /// <summary>
    /// Sets only the position. The local rotation stays at identity, which is why the tests use
    /// Quaternion.Identity as the rest pose.
    /// </summary>
    private static Transform Part(string name, Transform parent, Vector3 localPosition)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        return t;
    }

    /// <summary>A block humanoid with the stock controller wrapped in an override, as characters use it.</summary>
    private static Humanoid MakeHumanoid()
    {
        var root = new GameObject("character");
        // The object stays inactive while it is wired, so that activation at the end finds the
        // controller and all the parts assigned.
        root.SetActive(false);
        var animator = root.AddComponent<Animator>();
        var overrides = new AnimatorOverrideController(RigControllers.Humanoid());
        animator.runtimeAnimatorController = overrides;
        var rig = root.AddComponent<HumanoidRig>();
        var hips = Part("hips", root.transform, new Vector3(0f, 0.9f, 0f));
        var torso = Part("torso", hips, new Vector3(0f, 0.1f, 0f));
        rig.hips = hips;
        rig.torso = torso;
        rig.head = Part("head", torso, new Vector3(0f, 0.6f, 0f));
        rig.leftArm = Part("leftArm", torso, new Vector3(-0.3f, 0.5f, 0f));
        rig.rightArm = Part("rightArm", torso, new Vector3(0.3f, 0.5f, 0f));
        // The holder hangs from the right arm and not the torso, so any arm pose carries it along.
        rig.gunHolder = Part("gun", rig.rightArm, new Vector3(0f, -0.5f, 0.1f));
        rig.leftLeg = Part("leftLeg", hips, new Vector3(-0.15f, 0f, 0f));
        rig.rightLeg = Part("rightLeg", hips, new Vector3(0.15f, 0f, 0f));
        root.SetActive(true);
        return new Humanoid { animator = animator, rig = rig, overrides = overrides };
    }

    private static float Angle(Quaternion a, Quaternion b) => Rotation.Angle(a, b);

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void RunCycle_SwingsTheLegsOnlyWhenMoving(float speed, bool swings)
    {
        // An empty pose under the default clip name turns no part, but it lets the lookup succeed;
        // without it a warning would break the final empty-log check.
        RigPoses.Register(new RigPose(RigControllers.DefaultPoseClip));
        var h = MakeHumanoid();
        h.animator.SetFloat("Movement Speed", speed);

        float widest = 0f;
        // The peak over a full second is kept because a swinging leg passes through rest, where a
        // single sample could read close to zero.
        for (var i = 0; i < 60; i++)
        {
            host.Step(Frame);
            widest = MathF.Max(widest, Angle(h.rig.leftLeg!.localRotation, Quaternion.Identity));
        }

        // At speed 0 the comparison is exact: the leg may not move even slightly in any of the 60
        // frames.
        if (swings) Assert.InRange(widest, 25f, 40f);
        else Assert.Equal(0f, widest);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void ClipOverride_ChangesThePoseTheRigApplies()
    {
        RigPoses.Register(new RigPose(RigControllers.DefaultPoseClip).Set(HumanoidParts.RightArm, -80f, 0f, 0f));
        // This pose also turns the head, which the default pose leaves alone, so the switch is
        // visible on a second part.
        RigPoses.Register(new RigPose("pistol_pose").Set(HumanoidParts.RightArm, -45f, 0f, 20f).Set(HumanoidParts.Head, 10f, 0f, 0f));
        var h = MakeHumanoid();
        host.Step(Frame);
        Assert.Equal(RigControllers.DefaultPoseClip, h.rig.currentPoseName);
        Assert.True(Angle(h.rig.rightArm!.localRotation, Rotation.Euler(-80f, 0f, 0f)) < 0.1f);

        // The override is changed on a live character, and one step must be enough for both the
        // animator state and the rig to pick it up.
        h.overrides.SetOverride(RigControllers.DefaultPoseClip, "pistol_pose");
        host.Step(Frame);

        Assert.Equal("pistol_pose", h.animator.GetCurrentAnimatorStateInfo(1).clipName);
        Assert.Equal("pistol_pose", h.rig.currentPoseName);
        Assert.True(Angle(h.rig.rightArm!.localRotation, Rotation.Euler(-45f, 0f, 20f)) < 0.1f);
        Assert.True(Angle(h.rig.head!.localRotation, Rotation.Euler(10f, 0f, 0f)) < 0.1f);

        // The pose layer's weight scales the pose.
        h.animator.SetLayerWeight(1, 0f);
        host.Step(Frame);
        // With weight 0 the arm returns to rest, not to the -80 degrees of the default pose.
        Assert.True(Angle(h.rig.rightArm!.localRotation, Quaternion.Identity) < 0.1f);
    }

    [Fact]
    public void UnregisteredPose_IsReportedOnce_AndLeavesTheRestPose()
    {
        var h = MakeHumanoid();
        // No pose is registered in this test, so the overridden name cannot be found.
        h.overrides.SetOverride(RigControllers.DefaultPoseClip, "ghost_pose");
        // Ten frames look up the missing pose repeatedly, yet the expected list holds a single
        // warning.
        host.Step(10, Frame);

        Assert.Equal(new[] { "Rig pose 'ghost_pose' is not registered; the parts keep their rest pose." }, log.Warnings);
        Assert.Equal(Quaternion.Identity, h.rig.rightArm!.localRotation);
    }

    [Fact]
    public void ImpactKicksBackAndSettles_DyingFallsAndStaysDown()
    {
        RigPoses.Register(new RigPose(RigControllers.DefaultPoseClip));
        var h = MakeHumanoid();
        host.Step(Frame);
        Assert.Equal(Quaternion.Identity, h.rig.torso!.localRotation);

        h.animator.SetTrigger("Impact");
        // Eight frames are about 0.13 s, roughly half of the clip.
        host.Step(8, Frame); // mid-kick of the 0.25 s impact clip
        Assert.InRange(Angle(h.rig.torso.localRotation, Quaternion.Identity), 5f, 15f);
        // Brings the total to 38 frames, about 0.63 s, well past the end of the clip, so the torso
        // must be back at rest.
        host.Step(30, Frame);
        Assert.True(Angle(h.rig.torso.localRotation, Quaternion.Identity) < 0.01f);

        h.animator.SetTrigger("Dying");
        host.RunFor(1.5f, Frame);
        var hips = h.rig.hips!;
        // The fall is applied to the hips, which carry the torso and legs, and both its angle and
        // its final height come from the rig's own settings. The hips started at height 0.9.
        Assert.True(Angle(hips.localRotation, Rotation.Euler(-h.rig.fallAngle, 0f, 0f)) < 0.5f);
        Assert.InRange(hips.localPosition.Y, h.rig.lyingHeight - 0.01f, h.rig.lyingHeight + 0.01f);
    }

    [Fact]
    public void DisabledAnimator_LeavesThePartsWhereTheyAre()
    {
        RigPoses.Register(new RigPose(RigControllers.DefaultPoseClip));
        var h = MakeHumanoid();
        h.animator.SetFloat("Movement Speed", 1f);
        host.Step(20, Frame);
        var held = h.rig.leftLeg!.localRotation;
        // Proves the leg had left its rest pose; otherwise the last check would also pass for a
        // leg that never moved.
        Assert.NotEqual(Quaternion.Identity, held);

        h.animator.enabled = false;
        host.Step(20, Frame);
        // An exact match: disabling the animator freezes the leg in mid-swing and does not return
        // it to rest.
        Assert.Equal(held, h.rig.leftLeg.localRotation);
    }

    [Fact]
    public void Chest_ShakesAndSettles_ThenOpensAndStaysOpen()
    {
        var root = new GameObject("chest");
        // Wired while inactive, for the same reason as the humanoid.
        root.SetActive(false);
        root.AddComponent<Animator>().runtimeAnimatorController = RigControllers.Chest();
        var rig = root.AddComponent<ChestRig>();
        rig.body = Part("body", root.transform, Vector3.Zero);
        // The lid is a child of the body, so it shakes along with it while its own local rotation
        // stays untouched.
        rig.lid = Part("lid", rig.body, new Vector3(0f, 0.5f, -0.5f));
        root.SetActive(true);
        var animator = root.GetComponent<Animator>()!;

        animator.SetTrigger("Shake");
        float widest = 0f;
        // Half a second is sampled for its peak, since the shake may cross zero on any single
        // frame.
        for (var i = 0; i < 30; i++)
        {
            host.Step(Frame);
            widest = MathF.Max(widest, Angle(rig.body.localRotation, Quaternion.Identity));
        }
        Assert.InRange(widest, 3f, 9f);
        host.RunFor(1f, Frame);
        Assert.True(Angle(rig.body.localRotation, Quaternion.Identity) < 0.01f);
        // Exact identity shows that the shake turns the body only and that the lid waits for the
        // Open trigger.
        Assert.Equal(Quaternion.Identity, rig.lid.localRotation);

        animator.SetTrigger("Open");
        host.RunFor(2f, Frame);
        Assert.True(Angle(rig.lid.localRotation, Rotation.Euler(-rig.openAngle, 0f, 0f)) < 0.5f);
    }

    [Fact]
    public void RollingRig_TurnsByTheRollingSpeed()
    {
        var go = new GameObject("barrel");
        // This object is active from the start and no part is assigned; the last assertion shows
        // that the rig ends up using its own transform.
        go.AddComponent<Animator>().runtimeAnimatorController = RigControllers.Rolling();
        var rig = go.AddComponent<RollingRig>();
        go.GetComponent<Animator>()!.SetFloat("Rolling Speed", 0.5f);

        host.RunFor(0.5f, Frame); // 0.5 × 360°/s for 0.5 s

        // One frame turns the barrel 3 degrees, so a tolerance of 0.5 still catches a single lost
        // or extra frame.
        Assert.True(Angle(go.transform.localRotation, Rotation.AngleAxis(90f, Vector3.UnitX)) < 0.5f);
        Assert.Same(go.transform, rig.part);
    }

    [Fact]
    public void AnimatorsAndRigs_AllocateNothingInSteadyPlay()
    {
        RigPoses.Register(new RigPose(RigControllers.DefaultPoseClip).Set(HumanoidParts.RightArm, -80f, 0f, 0f));
        RigPoses.Register(new RigPose("pistol_pose").Set(HumanoidParts.RightArm, -45f, 0f, 0f));
        var crowd = new Humanoid[8];
        for (var i = 0; i < crowd.Length; i++)
        {
            // Each humanoid wraps its controller in its own override, so the later change to
            // crowd[0] affects that character alone.
            crowd[i] = MakeHumanoid();
            crowd[i].animator.SetFloat("Movement Speed", 1f);
            crowd[i].animator.SetBool("Shooting", true);
        }
        // Warm-up outside the measurement: running, shooting and the switch to the second pose all
        // happen once here, so first-use allocations are not counted.
        host.Step(30, Frame);
        crowd[0].overrides.SetOverride(RigControllers.DefaultPoseClip, "pistol_pose");
        host.Step(30, Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            // Triggers fire on frames 0, 15, up to 105, so the measured span includes entering and
            // leaving the impact state and not just steady running.
            if (frame % 15 == 0)
                foreach (var h in crowd) h.animator.SetTrigger("Impact");
            host.Step(Frame);
        }
        // The counter covers the current thread only, and the expected difference is exactly zero
        // bytes for all 120 frames.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
