/*
 * Checks the animator's state machine: triggers, conditions, crossfades, layer weights, overrides,
 * fault reports and allocations. Most tests take the shared graph from Controller, attach it with
 * Make, set parameters, step the headless host by frames of 1/60 s and read the result through
 * State or the layer information. Tests that need a special graph build their own. Each test case
 * runs in a new instance with its own host and log sink, so the exact lists of messages hold only
 * what that case caused.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public AnimatorTests() => Debug.AddSink(log);

    public void Dispose()
    {
        // Debug is static, so a sink left registered would also receive the messages of later
        // tests.
        Debug.RemoveSink(log);
        host.Dispose();
    }

    /// <summary>
    /// Idle ⇄ Hit on trigger "Go" (instant, back at the end of the 0.5 s clip), Idle ⇄ Run on "Speed" above
    /// or below 0.5 crossfading 0.2 s, any state → Dead on "Dying"; "Unused" is a trigger nothing consumes.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Unused", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Dying", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddClip(new AnimationClip("idle", 1f, loop: true));
        c.AddClip(new AnimationClip("hit", 0.5f));
        c.AddClip(new AnimationClip("run", 0.6f, loop: true));
        c.AddClip(new AnimationClip("dead", 1f));
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", "idle");
        var hit = layer.AddState("Hit", "hit");
        var run = layer.AddState("Run", "run");
        var dead = layer.AddState("Dead", "dead");
        idle.AddTransition(hit).AddCondition(AnimatorConditionMode.If, 0f, "Go").duration = 0f;
        var back = hit.AddTransition(idle);
        // This transition has no condition, so the exit time alone makes it fire; with neither, it
        // would be reported as a fault and never fire.
        back.hasExitTime = true;
        back.duration = 0f;
        // Both comparisons are strict, so at exactly 0.5 neither this transition nor the one back
        // fires and the current state stays.
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.5f, "Speed").duration = 0.2f;
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.5f, "Speed").duration = 0.2f;
        layer.AddAnyStateTransition(dead).AddCondition(AnimatorConditionMode.If, 0f, "Dying").duration = 0f;
        // The second layer plays the same idle clip as the first, which lets the override test see
        // one replacement reach both layers.
        var upper = c.AddLayer("Upper");
        upper.defaultWeight = 0.25f;
        upper.AddState("Pose", "idle");
        return c;
    }

    private static Animator Make(RuntimeAnimatorController controller)
    {
        var animator = new GameObject("animated").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Reads the first layer only. During a crossfade this is already the state being entered, not
    /// the one being left.
    /// </summary>
    private static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).stateName;

    [Fact]
    public void TriggerSetTwiceBeforeItsTransition_FiresOneTransitionAndIsConsumed()
    {
        var animator = Make(Controller());
        animator.SetTrigger("Go");
        animator.SetTrigger("Go");

        var entries = 0;
        var previous = State(animator);
        // 90 frames are 1.5 s, three times the length of the hit clip, so a second trigger kept in
        // a queue would have time to enter Hit again. An entry is counted only where the state
        // changes to Hit.
        for (var i = 0; i < 90; i++)
        {
            host.Step(Frame);
            var now = State(animator);
            if (now == "Hit" && previous != "Hit") entries++;
            previous = now;
            // The trigger must be gone after the first frame, the one in which the transition
            // takes it.
            if (i == 0) Assert.False(animator.GetTrigger("Go"));
        }

        Assert.Equal(1, entries);
        Assert.Equal("Idle", State(animator)); // the 0.5 s hit played out and nothing re-entered it
    }

    [Fact]
    public void TriggerStaysSetUntilATransitionConsumesIt_AndResetTriggerWithdrawsIt()
    {
        var animator = Make(Controller());
        animator.SetTrigger("Unused");
        host.Step(30, Frame);
        Assert.True(animator.GetTrigger("Unused"));

        // A pending trigger whose transition cannot fire from the current state waits there.
        animator.SetFloat("Speed", 1f);
        // 30 frames are 0.5 s, enough to finish the 0.2 s crossfade. Only Idle has a transition on
        // "Go", so in Run the trigger finds nothing to consume it.
        host.Step(30, Frame);
        Assert.Equal("Run", State(animator));
        animator.SetTrigger("Go");
        host.Step(30, Frame);
        Assert.Equal("Run", State(animator));
        Assert.True(animator.GetTrigger("Go"));

        animator.ResetTrigger("Go");
        Assert.False(animator.GetTrigger("Go"));
        // Withdrawing one trigger must leave the other pending one alone.
        Assert.True(animator.GetTrigger("Unused"));
    }

    /// <summary>
    /// Values are written as floats for all types and converted in the test. The pairs of 0.5
    /// against 0.5 pin down that Greater and Less do not fire on equal values.
    /// </summary>
    public static TheoryData<AnimatorControllerParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        // parameter type, mode, value set, threshold, fires
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 1f, 0f, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 1f, 0f, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.6f, 0.5f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.4f, 0.5f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 2f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 2f, true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Condition_FiresItsTransitionOnlyWhenItHolds(AnimatorControllerParameterType type, AnimatorConditionMode mode,
        float value, float threshold, bool fires)
    {
        var c = new AnimatorController("Condition");
        var p = c.AddParameter("P", type);
        p.defaultBool = true; // would make an untouched IfNot fail
        // The defaults would give wrong results if the setter did nothing: -100 is not greater
        // than 0.5, is less than 0.5 and does not equal 2, so the rows for 0.6 Greater, 0.5 Less
        // and 2 Equals would each fail.
        p.defaultFloat = -100f;
        p.defaultInt = -100;
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", "a");
        a.AddTransition(layer.AddState("B", "b")).AddCondition(mode, threshold, "P").duration = 0f;
        var animator = Make(c);

        // The value has to go through the setter of the parameter's own type, since a setter of
        // another type only logs a warning.
        switch (type)
        {
            case AnimatorControllerParameterType.Bool: animator.SetBool("P", value != 0f); break;
            case AnimatorControllerParameterType.Float: animator.SetFloat("P", value); break;
            default: animator.SetInteger("P", (int)value); break;
        }
        host.Step(3, Frame);

        Assert.Equal(fires ? "B" : "A", State(animator));
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Hit")]
    [InlineData("Run")]
    public void AnyStateDying_LeavesEveryState_AndDoesNotRestartItself(string from)
    {
        var animator = Make(Controller());
        if (from == "Hit") animator.SetTrigger("Go");
        if (from == "Run") animator.SetFloat("Speed", 1f);
        // Two frames are enough, because the new state is reported as soon as its crossfade
        // starts. For Run the 0.2 s crossfade is still going on when "Dying" is set, so that case
        // also covers leaving in the middle of a blend.
        host.Step(2, Frame);
        Assert.Equal(from, State(animator));

        animator.SetTrigger("Dying");
        host.Step(Frame);
        Assert.Equal("Dead", State(animator));
        Assert.False(animator.GetTrigger("Dying"));
        host.Step(30, Frame);
        // About half of the 1 s clip has played, so the time can still grow; a restart in the next
        // frame would bring it back near 0 and fail the comparison below.
        var time = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

        animator.SetTrigger("Dying");
        host.Step(Frame);
        Assert.Equal("Dead", State(animator));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > time); // not restarted
        Assert.True(animator.GetTrigger("Dying")); // nothing consumed it
    }

    [Fact]
    public void Crossfade_ExposesThePreviousStateAndTheBlend()
    {
        var animator = Make(Controller());
        animator.SetFloat("Speed", 1f);
        // The first frame starts the crossfade and the next six advance it by 0.1 s, half of its
        // length.
        host.Step(Frame);
        host.Step(6, Frame); // 0.1 s into the 0.2 s crossfade

        var layer = animator.GetLayerState(0);
        Assert.True(layer.inTransition);
        Assert.Equal("Run", layer.current.stateName);
        Assert.Equal("Idle", layer.previous.stateName);
        // The tolerance of 0.05 is 0.01 s of the 0.2 s blend, less than one frame, so being a
        // single frame off fails.
        Assert.InRange(layer.blend, 0.45f, 0.55f);
        Assert.InRange(layer.ClipWeight("run", out var runTime), 0.45f, 0.55f);
        // The clip time is normalized; multiplied by the run clip's 0.6 s it gives seconds, which
        // must be the 0.1 s played since the crossfade began.
        Assert.InRange(runTime * 0.6f, 0.09f, 0.11f);

        // Another 0.2 s carries the crossfade past its end, after which the blend stays at 1.
        host.Step(12, Frame);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(1f, animator.GetLayerState(0).blend);
    }

    [Fact]
    public void LayerWeights_FirstFixedAtOne_OthersClamped_NamesFound()
    {
        var animator = Make(Controller());
        Assert.Equal(2, animator.layerCount);
        Assert.Equal(1, animator.GetLayerIndex("Upper"));
        Assert.Equal(-1, animator.GetLayerIndex("Missing"));
        Assert.Equal(0.25f, animator.GetLayerWeight(1));

        // The first layer ignores the weight it is given and stays at 1, while the others accept
        // it, limited to the range 0 to 1: 3 becomes 1 and -1 becomes 0.
        animator.SetLayerWeight(0, 0.2f);
        animator.SetLayerWeight(1, 0.6f);
        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Equal(0.6f, animator.GetLayerWeight(1));
        Assert.Equal(0.6f, animator.GetLayerState(1).weight);

        animator.SetLayerWeight(1, 3f);
        Assert.Equal(1f, animator.GetLayerWeight(1));
        animator.SetLayerWeight(1, -1f);
        Assert.Equal(0f, animator.GetLayerWeight(1));
    }

    [Fact]
    public void DisabledAnimator_KeepsStateParametersAndPendingTriggers()
    {
        var animator = Make(Controller());
        host.Step(10, Frame);
        var time = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

        animator.enabled = false;
        animator.SetTrigger("Go");
        // Kept below 0.5 so that the transition to Run does not compete with "Go" when the
        // animator is enabled again.
        animator.SetFloat("Speed", 0.25f);
        host.Step(30, Frame);
        Assert.Equal("Idle", State(animator));
        Assert.Equal(time, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.True(animator.GetTrigger("Go"));
        Assert.Equal(0.25f, animator.GetFloat("Speed"));

        animator.enabled = true;
        // The trigger set while the animator was disabled has to work in the first frame after it
        // is enabled.
        host.Step(Frame);
        Assert.Equal("Hit", State(animator));
    }

    [Fact]
    public void OverrideController_RenamesTheClipWithoutRestartingTheState()
    {
        var controller = Controller();
        var animator = Make(controller);
        // Below 0.5, so the animator stays in Idle, yet different from the default, which shows
        // that parameters survive the change of controller.
        animator.SetFloat("Speed", 0.3f);
        host.Step(20, Frame);
        var time = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

        var overrides = new AnimatorOverrideController(controller);
        // The override wraps the controller already in use, so the state, its time and the
        // parameters must carry over. No frame is stepped from here on: setting or clearing an
        // override has to show at once.
        animator.runtimeAnimatorController = overrides;
        overrides.SetOverride("idle", "calm");
        Assert.Equal("calm", animator.GetCurrentAnimatorStateInfo(0).clipName);
        Assert.Equal("calm", animator.GetCurrentAnimatorStateInfo(1).clipName);
        Assert.Equal(time, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(0.3f, animator.GetFloat("Speed"));

        overrides.ClearOverride("idle");
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo(0).clipName);
    }

    [Fact]
    public void UnknownParameter_IsReportedOncePerName()
    {
        var animator = Make(Controller());
        // Each wrong name is used three times but may appear only once in the warnings. A
        // parameter reached by hash has no known name, so its warning shows the number, and
        // reading an unknown float gives 0.
        for (var i = 0; i < 3; i++)
        {
            animator.SetFloat("Nope", 1f);
            animator.SetBool(Animator.StringToHash("Nada"), true);
            Assert.Equal(0f, animator.GetFloat("Speedy"));
        }
        animator.SetBool("Speed", true); // exists, but as a float

        Assert.Equal(new[]
        {
            "Animator on 'animated': no float parameter 'Nope'.",
            $"Animator on 'animated': no bool parameter '#{Animator.StringToHash("Nada")}'.",
            "Animator on 'animated': no float parameter 'Speedy'.",
            "Animator on 'animated': no bool parameter 'Speed'.",
        }, log.Warnings);
    }

    /// <summary>
    /// The expected numbers are fixed, so hashes may be kept between runs. string.GetHashCode could
    /// not pass this, because .NET seeds it anew in each process.
    /// </summary>
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("Movement Speed", 854998723)]
    [InlineData("Dying", 1099095730)]
    public void StringToHash_IsTheSameInEveryProcess(string name, int expected) =>
        Assert.Equal(expected, Animator.StringToHash(name));

    [Fact]
    public void ControllerFaults_AreReportedOnceForEveryAnimatorSharingIt()
    {
        var c = new AnimatorController("Faulty");
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", "a");
        // Two different faults in one controller: a condition on a parameter that was never added,
        // and below it a transition with neither condition nor exit time. Two animators share the
        // controller, yet two errors are expected, not four.
        a.AddTransition(layer.AddState("B", "b")).AddCondition(AnimatorConditionMode.If, 0f, "Ghost");
        a.AddTransition(a);
        Make(c);
        Make(c);

        Assert.Equal(new[]
        {
            "Animator controller 'Faulty': a transition from 'A' tests unknown parameter 'Ghost'; it never fires.",
            "Animator controller 'Faulty': a transition from 'A' has no condition and no exit time; it never fires.",
        }, log.Errors);
    }

    [Fact]
    public void SteadyEvaluation_AllocatesNothing()
    {
        var controller = Controller();
        var animators = new List<Animator>();
        // Each animator has its own override controller over one shared base, so evaluation
        // through overrides is measured too.
        for (var i = 0; i < 10; i++) animators.Add(Make(new AnimatorOverrideController(controller)));
        // Runs 30 frames before measuring, so that what is allocated on first use is not counted.
        host.Step(30, Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The input repeats every 40 frames: speed 0 for 20 frames, then 1 for 20, with a trigger
        // at the start of each half. The 120 frames cover three rounds, so transitions and
        // crossfades are measured as well as steady play.
        for (var frame = 0; frame < 120; frame++)
        {
            // Looping over a List directly uses a struct enumerator, so the test's own loop adds
            // nothing to the count.
            foreach (var animator in animators)
            {
                if (frame % 20 == 0) animator.SetTrigger("Go");
                animator.SetFloat("Speed", frame % 40 < 20 ? 0f : 1f);
            }
            host.Step(Frame);
        }
        // The counter covers the current thread only, so allocations on other threads do not
        // disturb the result.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
