using System;
using System.IO;
using System.Numerics;

namespace Engine;

/// <summary>
/// Runs a world with no window and no native code, on a manual clock: tests, bots and benchmarks step it
/// frame by frame and inject pointer input at screen positions. Nothing ever sleeps.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The frame length used when a caller does not give one: 60 frames a second.</summary>
    public const float DefaultFrame = 1f / 60f;

    private readonly string? temporaryDataPath;
    private readonly bool simulateNotch;
    private bool disposed;

    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        World = new World();
        World.Install(World);
        if (options.RandomSeed is { } seed) Rng.InitState(seed);

        var app = World.App;
        app.isHeadless = true;
        app.productName = options.ProductName;
        if (options.DataPath is { } path)
        {
            app.persistentDataPath = Path.GetFullPath(path);
        }
        else
        {
            temporaryDataPath = Path.Combine(Path.GetTempPath(), $"{options.ProductName}-headless-{Guid.NewGuid():N}");
            app.persistentDataPath = temporaryDataPath;
        }
        Directory.CreateDirectory(app.persistentDataPath);
        simulateNotch = options.SimulateNotch;
        SetScreenSize(options.ScreenWidth, options.ScreenHeight);
    }

    public World World { get; }

    /// <summary>Frames stepped so far.</summary>
    public int Frame => World.Clock.frameCount;

    public void Step(float deltaTime = DefaultFrame) => World.Step(deltaTime);

    public void Step(int frames, float deltaTime = DefaultFrame)
    {
        for (var i = 0; i < frames; i++) World.Step(deltaTime);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds, float deltaTime = DefaultFrame)
    {
        var frames = (int)Math.Ceiling(seconds / deltaTime - 1e-4);
        for (var i = 0; i < frames; i++) World.Step(deltaTime);
    }

    /// <summary>Steps frames until the condition holds (checked before each frame); false on time-out.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 60f, float deltaTime = DefaultFrame)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / deltaTime);
        for (var i = 0; i <= frames; i++)
        {
            if (condition()) return true;
            if (i < frames) World.Step(deltaTime);
        }
        return false;
    }

    public void SetScreenSize(int width, int height)
    {
        World.ScreenInfo.width = Math.Max(1, width);
        World.ScreenInfo.height = Math.Max(1, height);
        if (simulateNotch) World.ScreenInfo.safeArea = NotchSimulation.SafeArea(World.ScreenInfo.width, World.ScreenInfo.height);
    }

    /// <summary>Simulates a notch or rounded corners; null gives the whole screen back.</summary>
    public void SetSafeArea(Rect? safeArea) => World.ScreenInfo.safeArea = safeArea;

    /// <summary>Moves the pointer (screen pixels, origin bottom-left); seen from the next frame on.</summary>
    public void PointerMove(Vector2 screenPosition) => World.Pointer.ReportPosition(screenPosition);

    public void PointerDown(Vector2 screenPosition) => World.Pointer.ReportDown(screenPosition);

    public void PointerUp(Vector2 screenPosition) => World.Pointer.ReportUp(screenPosition);

    /// <summary>Presses a key; seen from the next frame on.</summary>
    public void KeyDown(KeyCode key) => World.Keyboard.ReportDown(key);

    public void KeyUp(KeyCode key) => World.Keyboard.ReportUp(key);

    /// <summary>Gains or loses application focus, telling every listening behaviour.</summary>
    public void SetFocus(bool focused)
    {
        if (World.App.isFocused == focused) return;
        World.App.isFocused = focused;
        World.BroadcastFocus(focused);
    }

    /// <summary>What closing a window does on a desktop: focus is lost (so the game saves), then pending writes finish.</summary>
    public bool Shutdown(TimeSpan timeout)
    {
        SetFocus(false);
        return Application.WaitForQuitBlockers(timeout);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Application.WaitForQuitBlockers(TimeSpan.FromSeconds(10));
        World.Routines.Clear();
        if (temporaryDataPath is not null)
        {
            try
            {
                Directory.Delete(temporaryDataPath, recursive: true);
            }
            catch (IOException)
            {
                // A file still open elsewhere; the temporary folder is left for the system to clean.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
