using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane.Tests.Init;

/// <summary>
/// A headless world whose build list is the start-up scene (index 0) and, optionally, a fixture game scene
/// (index 1); the start-up scene is loaded and comes alive with the first step. The log and every loading
/// notice are recorded.
/// </summary>
internal sealed class StartupWorld : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly CaptureLogSink Log = new();
    public readonly List<LoadingNotice> Notices = new();
    public int FinishedFrame = -1;
    public int FinishedCount;

    public StartupWorld(ProjectInitSettings settings, SceneDefinition? gameScene = null, IStartupHook[]? hooks = null,
        HostOptions? options = null)
    {
        GameStatics.UnloadAll(); // whatever an earlier test left loaded
        Host = new HeadlessHost(options);
        Debug.AddSink(Log);
        SceneDefinition startup = StartupScene.Definition(settings, hooks ?? []);
        if (gameScene is null) SceneManager.SetBuildList(startup);
        else SceneManager.SetBuildList(startup, gameScene);
        SceneManager.LoadScene(0);

        GameLoading.OnLoading += (state, message) =>
            Notices.Add(new LoadingNotice(Time.frameCount, Time.realtimeSinceStartup, state, message));
        GameLoading.OnLoadingFinished += () =>
        {
            FinishedCount++;
            FinishedFrame = Time.frameCount;
        };
    }

    /// <summary>Start-up settings with the tween engine (which runs the loading) and then <paramref name="modules"/>.</summary>
    public static ProjectInitSettings Settings(params InitModule?[] modules)
    {
        var all = new InitModule?[modules.Length + 1];
        all[0] = new TweenInitModule();
        modules.CopyTo(all, 1);
        return new ProjectInitSettings(all);
    }

    public bool IsFinished => FinishedCount > 0;

    /// <summary>The first notice carrying <paramref name="message"/>, or none.</summary>
    public LoadingNotice? First(string message)
    {
        foreach (LoadingNotice notice in Notices)
            if (notice.Message == message) return notice;
        return null;
    }

    public void Dispose()
    {
        GameLoading.UnloadStatic();
        Tolvane.SystemMessage.UnloadStatic();
        Initializer.UnloadStatic();
        SaveController.UnloadStatic();
        Tween.UnloadStatic();
        Ease.Init(null);
        Debug.RemoveSink(Log);
        Host.Dispose();
    }
}

/// <summary>One <see cref="GameLoading.OnLoading"/> notice and when it came.</summary>
internal sealed record LoadingNotice(int Frame, float Realtime, float State, string Message);

/// <summary>A game scene that takes a given number of frames to build and holds one root object.</summary>
internal static class FixtureGameScene
{
    public const string NAME = "Fixture Game";
    public const string ROOT_NAME = "Game Root";

    public static SceneDefinition Definition(int buildSteps = 1) => new(NAME, scene => Build(buildSteps));

    private static IEnumerable<float> Build(int buildSteps)
    {
        _ = new GameObject(ROOT_NAME);
        for (int i = 1; i <= buildSteps; i++) yield return i / (float)buildSteps;
    }
}

/// <summary>A module that writes its name into a shared record when it starts, or throws.</summary>
internal sealed class RecordingModule(string name, List<string> record, bool throws = false) : InitModule
{
    public override string ModuleName => name;

    public override void CreateComponent()
    {
        if (throws) throw new InvalidOperationException("boom");
        record.Add(name);
    }
}

/// <summary>A start-up hook that writes into a shared record.</summary>
internal sealed class RecordingHook(string name, List<string> record) : IStartupHook
{
    public void Run() => record.Add(name);
}

/// <summary>A module that hands its tasks to the loading, as the advertisement module does.</summary>
internal sealed class TaskModule(params LoadingTask[] tasks) : InitModule
{
    public override string ModuleName => "Tasks";

    public override void CreateComponent()
    {
        foreach (LoadingTask task in tasks) GameLoading.AddTask(task);
    }
}

/// <summary>
/// A task that completes <paramref name="completeAfter"/> game seconds after it is activated (at once for 0),
/// or throws when activated; it notes the frames of both.
/// </summary>
internal sealed class ProbeTask(float completeAfter, bool throws = false) : LoadingTask
{
    public int ActivatedFrame = -1;
    public int CompletedFrame = -1;
    public int CompletedCount;

    protected override void OnTaskActivated()
    {
        ActivatedFrame = Time.frameCount;
        OnTaskCompleted += _ =>
        {
            CompletedCount++;
            CompletedFrame = Time.frameCount;
        };
        if (throws) throw new InvalidOperationException("no consent form");
        Tween.DelayedCall(completeAfter, () => CompleteTask(CompleteStatus.Completed));
    }
}
