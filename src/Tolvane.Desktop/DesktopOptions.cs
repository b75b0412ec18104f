namespace Tolvane.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed class DesktopOptions
{
    /// <summary>Quit after this many frames; 0 runs until the window is closed or the game quits.</summary>
    public int Frames { get; set; }

    /// <summary>Save the last frame here as a PNG file.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The persistent data folder; null for the platform's per-user folder.</summary>
    public string? DataDir { get; set; }

    /// <summary>Run without a window, on a manual clock of 60 frames a second.</summary>
    public bool Headless { get; set; }

    /// <summary>A demo scene to show on its own; null boots the game (start-up scene, then the game scene).</summary>
    public DemoKind? Demo { get; set; }

    /// <summary>Print the demo's button positions and every click on them on standard output.</summary>
    public bool ReportClicks { get; set; }

    /// <summary>Keep the safe area clear of a simulated phone notch and home indicator.</summary>
    public bool Notch { get; set; }

    /// <summary>Start the saved level once the main menu shows.</summary>
    public bool Play { get; set; }

    /// <summary>After boot, save in a loop and print each completed write (see <see cref="Tolvane.Desktop.SaveLoop"/>).</summary>
    public bool SaveLoop { get; set; }

    /// <summary>The scene script to run (see SceneScripts); null plays as usual.</summary>
    public string? SceneScript { get; set; }

    /// <summary>The window's (or headless screen's) size in pixels.</summary>
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>The autoplay bot plays from the menu, <see cref="Levels"/> levels (0: without end).</summary>
    public bool Autoplay { get; set; }

    public int Levels { get; set; }

    public bool ShowHelp { get; set; }
}
