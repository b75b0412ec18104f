using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Engine;

namespace Tolvane.Stress;

/// <summary>
/// Start-up on a real clock, as a player sees it: from the process's start to the main menu on screen with the
/// loading screen gone (it keeps its own minimum of real time), then from the play button to the first frame in which
/// the squad has moved. Frames are paced at 60 a second; nothing is drawn. The game's own content and levels.
/// </summary>
internal static class StartupRun
{
    private const double FRAME_SECONDS = 1.0 / 60.0;

    public static string Run()
    {
        string savePath = Path.Combine(Path.GetTempPath(), "tolvane-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(savePath);
        GameStatics.UnloadAll();
        using var host = new HeadlessHost(new HostOptions { ProductName = "Tolvane", DataPath = savePath, ScreenWidth = StressWorld.WIDTH, ScreenHeight = StressWorld.HEIGHT });
        var clock = Stopwatch.StartNew();
        host.World.RealTime = () => clock.Elapsed.TotalSeconds;

        bool loadingFinished = false;
        GameLoading.OnLoadingFinished += () => loadingFinished = true;
        GameContent content = GameContent.Load();
        SceneManager.SetBuildList(
            StartupScene.Definition(ProjectInitSettings.CreateDefault(content), AdvertisementStartupHook.Create(content)),
            GameScene.Definition(content));
        SceneManager.LoadScene(0);
        double contentMs = clock.Elapsed.TotalMilliseconds;

        int frames = StepUntil(host, clock, () => loadingFinished && GameController.gameController is not null && UIController.IsDisplayed<UIMainMenu>(), 30.0);
        double sinceProcessStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        long tap = Stopwatch.GetTimestamp();
        GameController.StartLevel();
        float startZ = PlayerBehavior.Instance?.transform.position.Z ?? 0f;
        int playFrames = StepUntil(host, clock, () => PlayerBehavior.Instance is { } squad && squad.transform.position.Z != startZ, 5.0);
        double tapToMoving = Stopwatch.GetElapsedTime(tap).TotalMilliseconds;

        GameStatics.UnloadAll();
        try
        {
            Directory.Delete(savePath, recursive: true);
        }
        catch (IOException)
        {
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"scenario\": \"startup\", \"process_start_to_menu_ms\": {sinceProcessStart:0.0}, \"host_to_menu_ms\": {clock.Elapsed.TotalMilliseconds:0.0}, " +
            $"\"content_and_scene_setup_ms\": {contentMs:0.0}, " +
            $"\"frames_to_menu\": {frames}, \"tap_to_first_moving_frame_ms\": {tapToMoving:0.0}, \"frames_to_moving\": {playFrames}}}");
    }

    /// <summary>Steps real-time frames, paced at 60 a second, until the condition holds; the frames it took (-1 on time-out).</summary>
    private static int StepUntil(HeadlessHost host, Stopwatch clock, Func<bool> condition, double timeoutSeconds)
    {
        double last = clock.Elapsed.TotalSeconds;
        double deadline = last + timeoutSeconds;
        int frames = 0;
        while (!condition())
        {
            double now = clock.Elapsed.TotalSeconds;
            if (now > deadline) return -1;
            double wait = FRAME_SECONDS - (now - last);
            if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.0005));
            now = clock.Elapsed.TotalSeconds;
            host.Step((float)(now - last));
            last = now;
            frames++;
        }
        return frames;
    }
}
