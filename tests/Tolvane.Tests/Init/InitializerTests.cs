/*
 * Boots the start-up object in a headless StartupWorld and checks what the boot leaves behind. A
 * test builds settings, opens a world, steps or runs the host, and then reads the static
 * Initializer, the world's log and notices, or a record list shared by the modules. Nothing starts
 * until the first host step, because the world only queues the start-up scene. Much of the checked
 * state is static, so a world has to be disposed before the next one opens; the using declarations
 * see to that.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Init;

/// <summary>The start-up object: module order, hooks, the single instance, manual activation, the game's own modules.</summary>
public sealed class InitializerTests
{
    [Fact]
    public void Modules_StartInAuthoredOrder_SkippingEmptyAndSurvivingAThrow_ThenHooksRun()
    {
        // Modules and hooks append to this one list, so a single comparison checks the order
        // inside each group and that the hooks come after the modules.
        var record = new List<string>();
        ProjectInitSettings settings = StartupWorld.Settings(
            new RecordingModule("First", record),
            null,
            new RecordingModule("Broken", record, throws: true),
            new RecordingModule("Last", record));
        using var world = new StartupWorld(settings, FixtureGameScene.Definition(),
            hooks: [new RecordingHook("hook 1", record), new RecordingHook("hook 2", record)]);

        world.Host.Step();

        Assert.Equal(["First", "Last", "hook 1", "hook 2"], record);
        // "Broken" throws before it reaches record.Add, so the log is its only trace. Matching the
        // whole error list also shows that the null slot was skipped without an error.
        Assert.Equal(["[Initializer]: The \"Broken\" module failed to start: boom"], world.Log.Errors);

        GameObject startupObject = Assert.IsType<GameObject>(Initializer.GameObject);
        Assert.Same(settings, Initializer.InitSettings);
        Assert.Same(startupObject.transform, Initializer.Transform);
        Assert.Equal(StartupScene.INITIALIZER_NAME, startupObject.name);
        Assert.NotNull(startupObject.GetComponent<Tween>());
        Assert.Equal(-1, startupObject.scene?.buildIndex); // the persistent scene
    }

    [Fact]
    public void ASecondInitializer_DoesNothing()
    {
        var record = new List<string>();
        using var world = new StartupWorld(StartupWorld.Settings(new RecordingModule("First", record)),
            FixtureGameScene.Definition());
        world.Host.Step();
        Initializer first = Assert.IsType<Initializer>(Initializer.Instance);

        Initializer second = new GameObject("Second").AddComponent<Initializer>();
        // Both settings write to the same record, so if this object started its modules too,
        // "Second" would appear beside "First".
        second.initSettings = new ProjectInitSettings(new RecordingModule("Second", record));
        // Running to the end of the loading, not just one step, gives the second object time to
        // act. A doubled load would then show as a finished count of 2 or a second done message.
        world.Host.RunUntil(() => world.IsFinished, 10f);

        Assert.Equal(["First"], record);
        Assert.Same(first, Initializer.Instance);
        Assert.Equal(1, world.FinishedCount);
        Assert.Single(world.Notices, n => n.Message == GameLoading.DONE_MESSAGE);
    }

    [Fact]
    public void ManualActivation_HoldsTheLoading_UntilLoadGame_WhichWithoutTheSceneOnlyRunsTheTasks()
    {
        var task = new ProbeTask(0.25f);
        using var world = new StartupWorld(
            StartupWorld.Settings(new ManualActivationModule(), new TaskModule(task)), FixtureGameScene.Definition());

        // Three seconds is twelve times the probe's 0.25 s delay, so an inactive task here means
        // the loading is held, not merely slow.
        world.Host.RunFor(3f);
        Assert.False(task.IsActive);
        Assert.Empty(world.Notices);

        // With false the scene load is left out: the task still completes and the finished event
        // fires, but LoadingOperation stays null and the start-up scene stays active.
        Initializer.Instance!.LoadGame(false);
        Assert.True(world.Host.RunUntil(() => world.IsFinished, 5f));

        Assert.Equal(LoadingTask.CompleteStatus.Completed, task.Status);
        Assert.Null(GameLoading.LoadingOperation);
        Assert.Equal(StartupScene.NAME, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheGameModules_BootAndLoadTheGameScene()
    {
        ProjectInitSettings settings = ProjectInitSettings.CreateDefault();
        string[] startOrder =
        [
            "Save Controller", "Tween", "Audio Controller", "Haptic", "Currencies", "Monetization",
            "Screen Settings", "Initializer Settings",
        ];
        int previous = -1;
        foreach (InitModule? module in settings.Modules)
        {
            string name = Assert.IsAssignableFrom<InitModule>(module).ModuleName;
            // IndexOf gives -1 for a name missing from the list, which can't exceed previous, so
            // an unknown module fails here as well as a misplaced or repeated one. Gaps are
            // allowed: going from "Tween" (1) to "Haptic" (3) passes.
            int place = System.Array.IndexOf(startOrder, name);
            Assert.True(place > previous, name + " is out of the game's start-up order");
            previous = place;
        }

        // The default settings go in as they are, without the StartupWorld.Settings helper that
        // would put an extra TweenInitModule in front.
        using var world = new StartupWorld(settings, FixtureGameScene.Definition());
        Assert.True(world.Host.RunUntil(() => world.IsFinished, 10f));

        Assert.Empty(world.Log.Errors);
        Assert.Empty(world.Log.Warnings);
        Assert.Equal(FixtureGameScene.NAME, SceneManager.GetActiveScene().name);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(SaveController.IsSaveLoaded);
        Assert.True(EngineObject.Exists(Initializer.GameObject));
    }

    [Fact]
    public void InitializerSettings_PutsTheSystemMessageOverlayUnderTheStartupObject_AndSetsManualControl()
    {
        var overlay = SystemMessageTemplate.Create(GameSprites.Load());
        using var world = new StartupWorld(StartupWorld.Settings(
            new InitializerInitModule { manualControlMode = true, systemMessagesTemplate = overlay }),
            FixtureGameScene.Definition());

        world.Host.Step();

        Transform? copy = Initializer.Transform!.Find(SystemMessageTemplate.NAME);
        Assert.NotNull(copy);
        Assert.True(copy.gameObject.activeInHierarchy);
        Assert.True(GameLoading.ManualControlMode);
        Assert.Empty(world.Log.Entries);
    }

    /// <summary>
    /// Switches manual activation on while the modules are starting, before the loading can begin.
    /// It reaches the start-up object through Initializer.Instance, which must therefore be set
    /// before any module runs.
    /// </summary>
    private sealed class ManualActivationModule : InitModule
    {
        public override string ModuleName => "Manual Activation";

        public override void CreateComponent() => Initializer.Instance!.EnableManualActivation();
    }
}
