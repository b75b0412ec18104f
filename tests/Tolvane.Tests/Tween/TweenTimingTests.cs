/*
 * Pins down the exact frame in which a tween's delay, progress, callback or completion takes
 * effect. Tests start cases outside a step, advance the world by known time steps and compare
 * counters or recorded values. A delay is used up before progress begins, and the step that
 * completes it doesn't move the case. Completion applies the final value and raises its callback
 * once, while a kill raises nothing. UpdateProbe lets a test run code from inside the game's own
 * update hooks.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.TweenEngine;

/// <summary>Delays, clocks, pause, completion and timed callbacks, observed frame by frame.</summary>
public sealed class TweenTimingTests : IDisposable
{
    private const float FRAME = 0.125f; // exact in binary, so progress sums carry no rounding

    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Steps one frame at a time and answers the frame (1-based) in which the condition first held.</summary>
    private int FramesUntil(Func<bool> condition, int limit = 200, float dt = FRAME)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            world.Host.Step(dt);
            if (condition()) return frame;
        }
        // Matches no expected frame, so a condition that never holds fails the caller's
        // comparison.
        return -1;
    }

    [Fact]
    public void DelayedCall_OfZero_CallsAtOnceAndReturnsNone()
    {
        int calls = 0;
        // The callback runs inside the call itself and no case is created, so callers must allow
        // for null.
        Assert.Null(Tween.DelayedCall(0f, () => calls++));
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The call fires once the summed steps reach the delay: 0.5 / 0.125 gives frame 4, while 0.3
    /// isn't reached by 0.25 and has to wait for the second step at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, FRAME, 4)]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(0.3f, 0.25f, 2)]
    public void DelayedCall_FiresInTheFirstStepThatAccumulatesItsDelay(float delay, float dt, int expectedFrame)
    {
        int calls = 0;
        Tween.DelayedCall(delay, () => calls++);
        Assert.Equal(expectedFrame, FramesUntil(() => calls > 0, dt: dt));
        // Ten more steps show that the call doesn't repeat.
        world.Host.Step(10, dt);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AtTimeScaleZero_ScaledCasesAndTheirDelaysFreeze_UnscaledOnesRun()
    {
        var scaled = new List<float>();
        int scaledCalls = 0, unscaledCalls = 0;
        TweenCase delayed = Tween.DoFloat(0f, 1f, 0.5f, scaled.Add, delay: 0.25f);
        Tween.DelayedCall(0.25f, () => scaledCalls++);
        Tween.DelayedCall(0.25f, () => unscaledCalls++, unscaledTime: true);

        Time.timeScale = 0f;
        // Four frames make 0.5 unscaled seconds, twice the delay, so only the unscaled call fires;
        // the scaled delay hasn't even begun to count.
        world.Host.Step(4, FRAME);
        Assert.Equal((0, 1), (scaledCalls, unscaledCalls));
        Assert.Empty(scaled);
        Assert.Equal(0f, delayed.CurrentDelay);

        Time.timeScale = 1f;
        // Two frames of 0.125 make up the 0.25 delay. The next one is the first to progress the
        // float: 0.125 / 0.5 = 0.25.
        Assert.Equal(2, FramesUntil(() => scaledCalls > 0));
        Assert.Empty(scaled); // the step that reached its delay did not progress it
        world.Host.Step(FRAME);
        Assert.Equal([0.25f], scaled);
    }

    [Fact]
    public void ACaseDoesNotMoveInTheStepThatCompletesItsDelay()
    {
        Transform target = TweenWorld.NewObject();
        target.DOMoveX(10f, 1f, delay: 1f);

        // Four steps use up exactly the 1 second delay, and the object hasn't moved. The fifth
        // adds 0.25 of the way to 10, which is 2.5.
        world.Host.Step(4, 0.25f);
        Assert.Equal(0f, target.position.X);

        world.Host.Step(0.25f);
        Assert.Equal(2.5f, target.position.X);
    }

    [Fact]
    public void APausedCase_KeepsItsProgress_AndResumesFromIt()
    {
        Transform target = TweenWorld.NewObject();
        TweenCase move = target.DOMoveX(8f, 1f);

        world.Host.Step(0.25f);
        move.Pause();
        world.Host.Step(2, 0.25f);
        // A quarter of the way to 8 is 2. The two paused steps add nothing, so the step after
        // Resume reaches 0.5 and x = 4.
        Assert.Equal((2f, 0.25f), (target.position.X, move.State));

        move.Resume();
        world.Host.Step(0.25f);
        Assert.Equal(4f, target.position.X);
    }

    [Fact]
    public void Complete_AppliesTheFinalValueAtTheNextStep_AndRaisesCompletionOnce()
    {
        Transform target = TweenWorld.NewObject();
        int completions = 0;
        TweenCase move = target.DOMoveX(8f, 10f).OnComplete(() => completions++);
        world.Host.Step(FRAME);
        float before = target.position.X;

        move.Complete();
        // Complete only marks the case: the target keeps its value until the next step writes the
        // final one and raises the callback.
        Assert.Equal(before, target.position.X);
        world.Host.Step(FRAME);
        Assert.Equal((8f, 1), (target.position.X, completions));

        world.Host.Step(5, FRAME);
        Assert.Equal(1, completions);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void KilledCasesAndCasesOfDestroyedObjects_NeverComplete()
    {
        Transform doomed = TweenWorld.NewObject();
        int completions = 0;
        TweenCase killed = Tween.DelayedCall(0.25f, () => completions++)!;
        TweenCase orphan = doomed.DOMoveX(1f, 0.25f).OnComplete(() => completions++);

        // One case is killed directly, the other loses its target. Both must leave the list
        // without a completion or a log entry.
        killed.Kill();
        EngineObject.Destroy(doomed.gameObject);
        world.Host.Step(4, FRAME);

        Assert.Equal(0, completions);
        Assert.Equal((false, false), (killed.IsActive, orphan.IsActive));
        Assert.Equal(0, world.List(UpdateMethod.Update).TweensCount);
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void TimedCallbacks_FireOnceInTheStepThatReachesThem_AndThosePendingAtCompletionAreDropped()
    {
        var calls = new List<string>();
        TweenCase tween = Tween.DoFloat(0f, 1f, 1f, _ => { })
            .OnTimeReached(0.5f, () => calls.Add("half@" + Time.frameCount))
            .OnTimeReached(0.3f, () => calls.Add("third@" + Time.frameCount))
            .OnTimeReached(1f, () => calls.Add("end"));
        // Frame numbers below are relative to this count, taken after the callbacks are registered
        // and before any step.
        int start = Time.frameCount;

        world.Host.Step(8, 0.25f);

        // Progress goes from 0.25 to 0.5 in the second step, which passes both 0.3 and 0.5, so
        // both fire there in the order they were added. The callback at 1 falls due in the
        // completing step and is dropped.
        Assert.Equal(["half@" + (start + 2), "third@" + (start + 2)], calls);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void DoFloat_HandsEasedValuesEachStep_AndTheResultAtCompletion()
    {
        var values = new List<float>();
        Tween.DoFloat(2f, 6f, 1f, values.Add).SetEasing(Ease.Type.QuadIn);

        world.Host.Step(4, 0.25f);

        // 2 + 4·p² at p = 0.25, 0.5, 0.75, 1; then the exact result from completion.
        Assert.Equal([2.25f, 3f, 4.25f, 6f, 6f], values);
    }

    [Fact]
    public void DoColor_EasesEachChannel()
    {
        Color seen = default;
        Tween.DoColor(new Color(0f, 1f, 0f, 0f), new Color(1f, 0f, 0.5f, 1f), 1f, c => seen = c);
        world.Host.Step(2, 0.25f);
        // Half time is the midpoint of each channel: red rises to 0.5, green falls to 0.5, blue
        // reaches 0.25 and alpha 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.25f, 0.5f), seen);
    }

    [Fact]
    public void DoWaitForCondition_AsksEveryStep_UntilTheCallbackCompletesIt()
    {
        int asked = 0, completed = 0;
        // Keeps asking until the callback completes the case it is handed, here on the third call;
        // after that it must not be asked again.
        Tween.DoWaitForCondition(c => { if (++asked == 3) c.Complete(); }).OnComplete(() => completed++);

        world.Host.Step(2, FRAME);
        Assert.Equal((2, 0), (asked, completed));
        world.Host.Step(FRAME); // completed inside its own step: final value and completion follow at once
        Assert.Equal((3, 1), (asked, completed));
        world.Host.Step(3, FRAME);
        Assert.Equal((3, 1), (asked, completed));
    }

    /// <summary>
    /// An offset of 0 already means the next step, so the callback runs in step offset + 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    public void NextFrame_CallsBackOnStepOffsetPlusOne(int framesOffset, int expectedFrame)
    {
        int calls = 0;
        Tween.NextFrame(() => calls++, framesOffset);
        Assert.Equal(expectedFrame, FramesUntil(() => calls > 0));
        world.Host.Step(3, FRAME);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void NextFrame_FromAGameUpdate_RunsInTheNextFrame_EvenAtTimeScaleZero()
    {
        var caller = new GameObject("caller").AddComponent<UpdateProbe>();
        int calledInFrame = -1;
        caller.Action = () => Tween.NextFrame(() => calledInFrame = Time.frameCount);
        world.Host.Step(FRAME);
        int startFrame = Time.frameCount;
        // Cleared so that later updates don't schedule further calls and overwrite the recorded
        // frame.
        caller.Action = null;

        Time.timeScale = 0f;
        world.Host.Step(3, FRAME);

        // A request made during a frame must wait for the following one, and a time scale of zero
        // must not hold it back.
        Assert.Equal(startFrame + 1, calledInFrame);
    }

    [Fact]
    public void TheFixedList_AdvancesByFixedSteps()
    {
        Time.fixedDeltaTime = FRAME;
        int calls = 0;
        Tween.DelayedCall(0.5f, () => calls++, tweenType: UpdateMethod.FixedUpdate);

        // The delay needs 0.5 / 0.125 = 4 fixed steps, and each 0.25 second frame holds two of
        // them.
        Assert.Equal(2, FramesUntil(() => calls > 0, dt: 2 * FRAME)); // two fixed steps a frame
    }

    [Fact]
    public void TheLateList_RunsAfterEveryGameLateUpdate()
    {
        var order = new List<string>();
        var game = new GameObject("game").AddComponent<UpdateProbe>();
        game.LateAction = () => order.Add("game");
        world.Host.Step(FRAME);
        Tween.NextFrame(() => order.Add("tween"), 0, updateMethod: UpdateMethod.LateUpdate);
        // Drops the entry the game hook recorded in the first step, so only the order within the
        // next step is compared.
        order.Clear();

        world.Host.Step(FRAME);

        Assert.Equal(["game", "tween"], order);
    }

    [Fact]
    public void AnAsyncOperationCase_CallsBackWhenTheLoadIsDone()
    {
        SceneManager.SetBuildList(new SceneDefinition("Start", _ => { }), new SceneDefinition("Game", _ => { }));
        AsyncOperation operation = SceneManager.LoadSceneAsync(1)!;
        // Holds the load short of done, so the five steps below must pass without a callback.
        operation.allowSceneActivation = false;
        int calls = 0;
        operation.OnCompleted(() => calls++);

        world.Host.Step(5, FRAME);
        Assert.Equal(0, calls);

        operation.allowSceneActivation = true;
        // The number of frames the load takes isn't fixed here; the test only requires the
        // callback within a limit of 1.
        Assert.True(world.Host.RunUntil(() => calls == 1, 1f, FRAME));
        Assert.True(operation.isDone);
        Assert.True(EngineObject.Exists(world.Component)); // the engine survives the load
    }
}

/// <summary>A game behaviour (default order) that runs a test's code in its hooks.</summary>
internal sealed class UpdateProbe : Behaviour
{
    /// <summary>
    /// Looked up at each Update, so a test can set or clear it between steps; null makes the hook
    /// do nothing.
    /// </summary>
    public Action? Action;
    public Action? LateAction;

    protected override void Update() => Action?.Invoke();

    protected override void LateUpdate() => LateAction?.Invoke();
}
