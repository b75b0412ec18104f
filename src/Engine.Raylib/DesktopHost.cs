using System;
using System.Diagnostics;
using System.IO;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs a world in a native window: portrait 540 x 960 by default, resizable, vsync, 4x multisampling where the
/// renderer is a GPU (see <see cref="Multisampling"/>). Each frame: window state and the mouse go in; the world steps by
/// the real time since the last frame, on a thread of its own, while the frame prepared before is drawn here; then
/// the live cameras' views are read from the world for drawing next time, and the frame drawn is shown (on a CPU
/// rasteriser by a present thread, once its pixels are filled). A frame shows the world as its step left it, on screen
/// after the next step. The loop ends when the window is
/// closed, when the game calls <see cref="Application.Quit"/> or after a set number of frames; then every
/// behaviour hears that focus was lost (so the game saves), pending writes are waited for, and the window
/// closes on <see cref="Dispose"/>. Escape does not close the window.
/// <para>
/// Text is set in the system's sans font (the host makes it the world's default font, so UI layout measures with
/// the faces that are drawn). Sound streams from the world's mixer to the sound device, topped up after every step;
/// without a device the game plays silently and the mixer keeps time by itself.
/// </para>
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>How long quitting waits for pending writes (the save file) before giving up.</summary>
    public static readonly TimeSpan QuitTimeout = TimeSpan.FromSeconds(10);

    private readonly RaylibRenderer renderer;
    private readonly DesktopInput input;
    private readonly RenderRegistry registry;
    private readonly AudioOutput? audio;
    private readonly StepThread steps;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int appliedFrameRate = int.MinValue;
    private bool disposed;

    /// <summary>Opens the window and installs a fresh world. Throws when no window can be opened.</summary>
    public DesktopHost(HostOptions? options = null, Multisampling multisampling = Multisampling.Auto)
    {
        options ??= new HostOptions();
        World = new World();
        World.Install(World);
        if (options.RandomSeed is { } seed) Rng.InitState(seed);

        var app = World.App;
        app.isHeadless = false;
        app.productName = options.ProductName;
        app.persistentDataPath = Path.GetFullPath(options.DataPath ?? DataFolders.ForProduct(options.ProductName));
        Directory.CreateDirectory(app.persistentDataPath);
        World.RealTime = ReadClock;

        IsMultisampled = OpenWindow(Math.Max(1, options.ScreenWidth), Math.Max(1, options.ScreenHeight), options.ProductName, multisampling);
        try
        {
            renderer = new RaylibRenderer();
        }
        catch
        {
            CloseWindow();
            throw;
        }
        Font.defaultFont = renderer.Font;
        registry = RenderRegistry.For(World);
        audio = AudioOutput.Open();
        input = new DesktopInput(World, options.SimulateNotch);
        input.Poll();
        var settled = registry;
        steps = new StepThread(World, () => WorldSettling.Settle(settled));
    }

    public World World { get; }

    /// <summary>The last frame's draw calls, mesh and material pairs and phase times.</summary>
    public FrameStats Stats => renderer.Stats;

    /// <summary>Whether the window was asked for 4x multisampling.</summary>
    public bool IsMultisampled { get; }

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>When set, the last frame drawn is saved here as a PNG when <see cref="Run"/> ends.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Whether <see cref="Run"/> saved the screenshot that was asked for.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Seconds spent in the frames of the last <see cref="Run"/>, for a frame-time figure.</summary>
    public double RunSeconds { get; private set; }

    /// <summary>Frames of the last <see cref="Run"/> after the warm-up (the first <see cref="WarmUpFrames"/>).</summary>
    public int SteadyFrames { get; private set; }

    /// <summary>Bytes allocated (on the main thread and the step's) during the steady frames of the last <see cref="Run"/> (a screenshot excluded).</summary>
    public long SteadyAllocatedBytes { get; private set; }

    /// <summary>Frames at the start of a run that are not counted as steady: scene start, first draws, JIT.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="frameLimit"/> frames have
    /// run (0: no limit), then shuts the world down as a quitting application would.
    /// </summary>
    public void Run(int frameLimit = 0)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var start = clock.Elapsed.TotalSeconds;
        var last = start;
        var framesThisRun = 0;
        var captured = false;
        long steadyStart = 0, steadyEnd = 0;
        double prepareMs = 0;
        SteadyFrames = 0;
        while (!WindowShouldClose())
        {
            if (framesThisRun == WarmUpFrames) steadyStart = AllocatedBytes();
            input.Poll();
            ApplyFrameRate();
            var now = clock.Elapsed.TotalSeconds;
            // The world steps on its own thread while the frame prepared last time round goes to the GL here: a
            // software rasteriser bins its triangles on this thread, which then costs the step nothing.
            steps.Begin((float)(now - last));
            var phase = Stopwatch.GetTimestamp();
            if (renderer.IsPrepared)
            {
                renderer.Submit();
                renderer.HandOff();
            }
            var submitMs = FrameStats.Since(phase);
            steps.Wait();
            audio?.Pump();
            last = now;
            Frame++;
            framesThisRun++;
            // The figures of the frame submitted just now, with this step and this frame's present to come.
            renderer.Stats.StepMs = steps.LastStepMs;
            renderer.Stats.SettleMs = steps.LastAfterStepMs;
            renderer.Stats.DrawMs = prepareMs + submitMs;
            renderer.Stats.EndFrame();

            var lastFrame = World.App.quitRequested || (frameLimit > 0 && framesThisRun >= frameLimit);
            phase = Stopwatch.GetTimestamp();
            renderer.Prepare(registry);
            prepareMs = FrameStats.Since(phase);
            if (framesThisRun > WarmUpFrames)
            {
                SteadyFrames++;
                steadyEnd = AllocatedBytes();
            }
            if (lastFrame)
            {
                renderer.Submit();
                if (ScreenshotPath is not null)
                {
                    ScreenshotSaved = Screenshot.Save(ScreenshotPath);
                    captured = true;
                }
                renderer.HandOff();
            }
            // The frame before is shown now, after its raster threads had this frame's preparing to fill it;
            // the swap polls the window, so the next step reads input that fresh.
            phase = Stopwatch.GetTimestamp();
            if (renderer.ShowDrawn()) renderer.Stats.PresentMs = FrameStats.Since(phase);
            if (lastFrame) break;
        }
        if (renderer.IsPrepared) renderer.Submit();
        renderer.ShowDrawn();
        RunSeconds = clock.Elapsed.TotalSeconds - start;
        SteadyAllocatedBytes = SteadyFrames > 0 ? steadyEnd - steadyStart : 0;

        // Closed from the window: draw the world as it stands once more, for the screenshot.
        if (!captured && ScreenshotPath is not null)
        {
            renderer.Draw(registry);
            ScreenshotSaved = Screenshot.Save(ScreenshotPath);
            renderer.ShowDrawn();
        }
        Shutdown();
    }

    /// <summary>Bytes allocated by this thread and the step's thread.</summary>
    private long AllocatedBytes() => GC.GetAllocatedBytesForCurrentThread() + steps.AllocatedBytes;

    /// <summary>What quitting means: focus is lost (so the game saves), then pending writes finish.</summary>
    private void Shutdown()
    {
        if (World.App.isFocused)
        {
            World.App.isFocused = false;
            World.BroadcastFocus(false);
        }
        if (!Application.WaitForQuitBlockers(QuitTimeout))
            Debug.LogWarning($"Quitting before every pending write finished (waited {QuitTimeout.TotalSeconds:0} s).");
    }

    private void ApplyFrameRate()
    {
        var target = World.App.targetFrameRate;
        if (target == appliedFrameRate) return;
        appliedFrameRate = target;
        // 0 leaves pacing to vsync.
        renderer.SetTargetFrameRate(target > 0 ? target : 0);
    }

    private double ReadClock() => clock.Elapsed.TotalSeconds;

    /// <summary>Opens the window; returns whether it was asked for multisampling.</summary>
    private static bool OpenWindow(int width, int height, string title, Multisampling multisampling)
    {
        // Held open until the window has its own connection (see DisplayCheck).
        using var check = DisplayCheck.Run();
        if (check.Problem is { } problem) throw new InvalidOperationException($"No window can be opened: {problem}.");
        SetTraceLogLevel(TraceLogLevel.Warning);
        var multisampled = WantsMultisampling(multisampling, check.Display);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        SetConfigFlags(multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
        InitWindow(width, height, title);
        if (!IsWindowReady())
            throw new InvalidOperationException("No window could be opened: is a display (X11 or Wayland) with OpenGL 3.3 available?");
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(180, 320);
        return multisampled;
    }

    /// <summary>
    /// On a CPU rasteriser (a virtual X server, a VM without a GPU) 4x multisampling multiplies the cost of every
    /// pixel for edges that such a display rarely needs, so Auto leaves it off there; a GPU, or a renderer that
    /// cannot be probed, keeps it.
    /// </summary>
    private static bool WantsMultisampling(Multisampling multisampling, nint display)
    {
        if (multisampling != Multisampling.Auto) return multisampling == Multisampling.On;
        var renderer = GlRenderer.Probe(display);
        if (!GlRenderer.IsSoftware(renderer)) return true;
        Debug.Log($"OpenGL draws on the CPU here ({renderer}): no multisampling.");
        return false;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        steps.Dispose();
        World.Routines.Clear();
        audio?.Dispose();
        renderer.Dispose();
        CloseWindow();
    }
}
