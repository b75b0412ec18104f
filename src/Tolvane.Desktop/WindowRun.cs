/*
 * Creates the native window host, loads the first scene into it, runs the requested frames and
 * logs the frame report. The result is the exit code: 1 when the host cannot be created or a
 * requested screenshot was not saved, otherwise 0.
 */
using System;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Raylib;

namespace Tolvane.Desktop;

/// <summary>Runs the game in a window. Only this class names the native backend.</summary>
internal static class WindowRun
{
    /// <summary>
    /// Kept out of line so the JIT resolves the backend's types only when Run itself is called.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Run(DesktopOptions options, string dataDir)
    {
        DesktopHost host;
        try
        {
            host = new DesktopHost(new HostOptions { ProductName = GameInfo.ProductName, DataPath = dataDir, SimulateNotch = options.Notch, ScreenWidth = options.Width, ScreenHeight = options.Height });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Debug.LogError(e.Message);
            return 1;
        }

        using (host)
        {
            host.ScreenshotPath = options.ScreenshotPath;
            Boot.LoadFirstScene(options);
            host.Run(options.Frames);
            FrameReport.Log(host.Frame, host.RunSeconds, host.SteadyFrames, host.SteadyAllocatedBytes);
            if (options.ScreenshotPath is not null && !host.ScreenshotSaved) return 1;
        }
        return 0;
    }
}
