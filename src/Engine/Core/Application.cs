using System;

namespace Engine;

/// <summary>The running application: its data folder, focus, frame rate and quitting.</summary>
public static class Application
{
    private static ApplicationState State => World.Current.App;

    public static string productName => State.productName;

    /// <summary>The folder for save files, preferences and the log. Read it on the main thread.</summary>
    public static string persistentDataPath => State.persistentDataPath;

    public static bool isFocused => State.isFocused;

    /// <summary>True while the game runs (always, for code running inside the loop).</summary>
    public static bool isPlaying => true;

    /// <summary>True on the headless host (tests, bots, benchmarks): nothing is drawn or heard.</summary>
    public static bool isHeadless => State.isHeadless;

    /// <summary>Frames per second the host aims for; -1 lets the host choose (vsync on a desktop).</summary>
    public static int targetFrameRate
    {
        get => State.targetFrameRate;
        set => State.targetFrameRate = value <= 0 ? -1 : value;
    }

    public static bool isQuitting => State.quitRequested;

    /// <summary>Opens an http or https address in the user's browser; anything else is refused with an error.</summary>
    public static void OpenURL(string url) => UrlOpener.TryOpen(url);

    /// <summary>Asks the host to quit after the current frame.</summary>
    public static void Quit() => State.quitRequested = true;

    /// <summary>Registers work the host waits for before the process exits.</summary>
    public static void AddQuitBlocker(IQuitBlocker blocker)
    {
        ArgumentNullException.ThrowIfNull(blocker);
        if (!State.quitBlockers.Contains(blocker)) State.quitBlockers.Add(blocker);
    }

    public static void RemoveQuitBlocker(IQuitBlocker blocker) => State.quitBlockers.Remove(blocker);

    /// <summary>Waits for every registered blocker; false when one of them did not finish in time.</summary>
    public static bool WaitForQuitBlockers(TimeSpan timeout)
    {
        var allDone = true;
        foreach (var blocker in State.quitBlockers.ToArray())
        {
            try
            {
                allDone &= blocker.WaitForCompletion(timeout);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                allDone = false;
            }
        }
        return allDone;
    }
}
