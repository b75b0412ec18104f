/*
 * Boots the first scene on a windowless host, steps it until the game quits or the frame limit is
 * reached, then shuts down and logs timing and allocation figures.
 */
using System;
using Stopwatch = System.Diagnostics.Stopwatch;
using Engine;

namespace Tolvane.Desktop;

/// <summary>Runs the game on the headless host: no window, no native code, 60 steps a second of manual time.</summary>
internal static class HeadlessRun
{
    private static readonly TimeSpan QuitTimeout = TimeSpan.FromSeconds(10);

    public static int Run(DesktopOptions options, string dataDir)
    {
        using var host = new HeadlessHost(new HostOptions { ProductName = GameInfo.ProductName, DataPath = dataDir, SimulateNotch = options.Notch, ScreenWidth = options.Width, ScreenHeight = options.Height });
        Boot.LoadFirstScene(options, new BotHands(host.PointerDown, host.PointerUp));
        var watch = Stopwatch.StartNew();
        var frames = 0;
        long steadyStart = 0, steadyEnd = 0;
        while (!Application.isQuitting && (options.Frames == 0 || frames < options.Frames))
        {
            // The baseline is read just before the first frame after warm-up; a run of 30 frames
            // or fewer leaves both readings at 0, and 100 frames give 70 steady ones.
            if (frames == FrameReport.WarmUpFrames) steadyStart = FrameReport.AllocatedBytes();
            host.Step(HeadlessHost.DefaultFrame);
            frames++;
            if (frames > FrameReport.WarmUpFrames) steadyEnd = FrameReport.AllocatedBytes();
        }
        // Read before shutdown, so waiting for pending writes does not count as frame time.
        var seconds = watch.Elapsed.TotalSeconds;
        var steadyFrames = Math.Max(0, frames - FrameReport.WarmUpFrames);
        if (!host.Shutdown(QuitTimeout))
            Debug.LogWarning("Quitting before every pending write finished.");
        FrameReport.Log(frames, seconds, steadyFrames, steadyEnd - steadyStart);
        return 0;
    }
}
