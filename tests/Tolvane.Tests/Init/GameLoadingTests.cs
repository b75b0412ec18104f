/*
 * Runs the startup loading frame by frame and checks its order: tasks one after another, then the
 * game scene, then the wait, then a last message before it finishes. StartupWorld starts the
 * routine from its settings and scene definitions, and records the notices, the log and the frame
 * in which loading finished. Nothing advances until world.Host is stepped, so the tests can
 * compare exact frames. GameLoading is static, and its operation, tasks and ready mark are read or
 * set there directly.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Init;

/// <summary>The loading routine: tasks, the minimum time, held activation, manual control and a missing scene.</summary>
public sealed class GameLoadingTests
{
    [Theory]
    [InlineData(0.125f)]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    public void WithNoTasks_TheLoadingLastsTheMinimumRealTime_ThenShowsDoneForOneFrame(float dt)
    {
        using var world = new StartupWorld(StartupWorld.Settings(), FixtureGameScene.Definition());

        Assert.True(world.Host.RunUntil(() => world.IsFinished, 10f, dt));

        LoadingNotice start = world.First(GameLoading.LOADING_MESSAGE)!;
        LoadingNotice done = world.First(GameLoading.DONE_MESSAGE)!;
        float waited = done.Realtime - start.Realtime;
        // The wait is checked once a frame, so it can overrun the minimum by up to one frame but
        // never fall short of it; the 1e-4 covers float error.
        Assert.InRange(waited, GameLoading.MINIMUM_LOADING_TIME - 1e-4f, GameLoading.MINIMUM_LOADING_TIME + dt + 1e-4f);
        // The done message is sent one frame before loading ends, which leaves it visible for that
        // frame.
        Assert.Equal(done.Frame + 1, world.FinishedFrame);
        Assert.Equal(1f, done.State);
        Assert.Equal(FixtureGameScene.NAME, SceneManager.GetActiveScene().name);
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void TheGameScene_IsActivatedOnlyOnceItsLoadReachesNinetyPercent()
    {
        using var world = new StartupWorld(StartupWorld.Settings(), FixtureGameScene.Definition(buildSteps: 6));
        // With no tasks to wait for, one step is enough for the load to begin, so the operation
        // exists from here on.
        world.Host.Step();
        AsyncOperation operation = Assert.IsType<AsyncOperation>(GameLoading.LoadingOperation);

        int heldFrames = 0;
        while (!operation.isDone && heldFrames < 100)
        {
            world.Host.Step();
            // While progress is below 0.9 the scene must not be allowed to activate, and the
            // startup scene stays the active one. The count of such frames is checked afterwards,
            // so the loop can't pass without having seen any.
            if (operation.progress < 0.9f)
            {
                heldFrames++;
                Assert.False(operation.allowSceneActivation);
                Assert.Equal(StartupScene.NAME, SceneManager.GetActiveScene().name);
            }
        }

        Assert.True(heldFrames >= 4, "the fixture scene should take several frames to build");
        Scene game = SceneManager.GetActiveScene();
        Assert.Equal(FixtureGameScene.NAME, game.name);
        Assert.Equal(1, game.buildIndex);
        Assert.False(world.IsFinished); // the minimum time still runs
        // The initializer's object must outlive the change of scene, because the loading is still
        // running.
        Assert.True(EngineObject.Exists(Initializer.GameObject));

        Assert.True(world.Host.RunUntil(() => world.IsFinished, 5f));
        Assert.Equal(1, world.FinishedCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(2.5f)]
    public void Tasks_RunOneAfterAnother_BeforeTheSceneLoads(float completeAfter)
    {
        var first = new ProbeTask(completeAfter);
        var second = new ProbeTask(completeAfter);
        using var world = new StartupWorld(StartupWorld.Settings(new TaskModule(first, second)),
            FixtureGameScene.Definition());
        // -1 means that the load has not been seen yet; the loop stores the first frame in which
        // LoadingOperation is set.
        var loadStartFrame = -1;
        world.Host.Step();
        Assert.Equal(world.Host.Frame, first.ActivatedFrame);

        // The frame limit stops the loop if a task never completes; the comparisons below then
        // fail.
        while (!world.IsFinished && world.Host.Frame < 2000)
        {
            world.Host.Step();
            if (loadStartFrame < 0 && GameLoading.LoadingOperation is not null) loadStartFrame = world.Host.Frame;
        }

        // Each hand-over takes one frame: if the first task completes in frame 10, the second is
        // activated in frame 11. The scene load follows the last task in the same way.
        Assert.Equal(first.CompletedFrame + 1, second.ActivatedFrame);
        Assert.Equal(second.CompletedFrame + 1, loadStartFrame);
        Assert.Equal([first, second], GameLoading.LoadingTasks);
        foreach (ProbeTask task in new[] { first, second })
        {
            Assert.True(task.IsFinished);
            Assert.Equal(LoadingTask.CompleteStatus.Completed, task.Status);
            Assert.Equal(1, task.CompletedCount);
        }
    }

    [Fact]
    public void ATaskThatThrowsWhenActivated_FailsAndTheLoadingMovesOn()
    {
        // This task throws when it is activated. The routine must catch that, mark the task as
        // failed, raise its completion once and start the next task a frame later, as after a
        // success.
        var broken = new ProbeTask(0f, throws: true);
        var next = new ProbeTask(0f);
        using var world = new StartupWorld(StartupWorld.Settings(new TaskModule(broken, next)),
            FixtureGameScene.Definition());

        Assert.True(world.Host.RunUntil(() => world.IsFinished, 10f));

        Assert.Equal(LoadingTask.CompleteStatus.Failed, broken.Status);
        Assert.Equal(1, broken.CompletedCount);
        Assert.Equal(broken.ActivatedFrame + 1, next.ActivatedFrame);
        Assert.Equal(LoadingTask.CompleteStatus.Completed, next.Status);
        Assert.Equal(["[Loading]: The loading task ProbeTask failed to start: no consent form"], world.Log.Errors);
    }

    [Fact]
    public void ATaskCompletes_OnlyOnce()
    {
        // No world is needed, as the task is completed directly without ever being activated. The
        // first status wins: the second call changes nothing and raises no event.
        var task = new ProbeTask(1f);
        var statuses = new List<LoadingTask.CompleteStatus>();
        task.OnTaskCompleted += statuses.Add;

        task.CompleteTask(LoadingTask.CompleteStatus.Skipped);
        task.CompleteTask(LoadingTask.CompleteStatus.Failed);

        Assert.Equal([LoadingTask.CompleteStatus.Skipped], statuses);
        Assert.Equal(LoadingTask.CompleteStatus.Skipped, task.Status);
        Assert.False(task.IsActive);
    }

    [Fact]
    public void ManualControl_WithoutMarkAsReadyToHide_ReportsAfterTenSecondsAndNeverEnds()
    {
        using var world = new StartupWorld(StartupWorld.Settings(new InitializerInitModule { manualControlMode = true }),
            FixtureGameScene.Definition());
        const string missing = "[Loading]: Seems like you forget to call MarkAsReadyToHide method to finish the loading process.";

        // The report is due ten seconds after the minimum time, so half a second before that the
        // log must still be empty, although the game scene is already active.
        world.Host.RunFor(GameLoading.MINIMUM_LOADING_TIME + 9.5f);
        Assert.Empty(world.Log.Errors);
        Assert.Equal(FixtureGameScene.NAME, SceneManager.GetActiveScene().name);

        // This goes on to 19.5 s past the minimum time. The error must be there once and not be
        // repeated each frame, and loading must still be waiting.
        world.Host.RunFor(10f);
        Assert.Equal([missing], world.Log.Errors);
        Assert.False(world.IsFinished);
        Assert.Null(world.First(GameLoading.DONE_MESSAGE));

        GameLoading.MarkAsReadyToHide();
        // One step sends the done message and the next ends the loading. A late mark is therefore
        // still honoured, and adds no further error.
        world.Host.Step(2);
        Assert.True(world.IsFinished);
        Assert.Equal([missing], world.Log.Errors);
    }

    [Fact]
    public void ManualControl_MarkedReadyInTime_EndsWithoutAReport()
    {
        using var world = new StartupWorld(StartupWorld.Settings(new InitializerInitModule { manualControlMode = true }),
            FixtureGameScene.Definition());

        world.Host.RunFor(5f);
        Assert.False(world.IsFinished);
        GameLoading.MarkAsReadyToHide();
        // The mark came before the ten seconds were over. Running on for another ten shows that
        // the report isn't raised later either.
        world.Host.RunFor(10f);

        Assert.True(world.IsFinished);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void AMissingGameScene_IsReported_AndTheLoadingStillEnds()
    {
        // No scene definition is passed, so there is no game scene to load after startup.
        using var world = new StartupWorld(StartupWorld.Settings());

        Assert.True(world.Host.RunUntil(() => world.IsFinished, 10f));

        // Single with a condition counts just this message, so other errors may be logged as well.
        // The next check demands that this one comes first.
        Assert.Single(world.Log.Errors, e => e == "[Loading]: First scene is missing!");
        Assert.Equal("[Loading]: First scene is missing!", world.Log.Errors[0]);
        Assert.Equal(StartupScene.NAME, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void SetLoadingMessage_ReachesTheListenersWithTheLoadsProgress()
    {
        using var world = new StartupWorld(StartupWorld.Settings(), FixtureGameScene.Definition(buildSteps: 4));
        // Three steps leave a scene of four build steps partly loaded, so the progress lies
        // strictly between nothing and the 0.9 at which it would be activated.
        world.Host.Step(3);
        float progress = GameLoading.LoadingOperation!.progress;

        GameLoading.SetLoadingMessage("Checking consent");

        // The message reaches the listeners during the call, without a step. No frame passes after
        // the progress was read, so the two values must be equal.
        LoadingNotice notice = world.Notices[^1];
        Assert.Equal(("Checking consent", progress), (notice.Message, notice.State));
        Assert.InRange(progress, 0.01f, 0.89f);
        world.Host.Step();
        Assert.Equal("Checking consent", world.Notices[^1].Message); // the routine repeats the current message
    }
}
