namespace Engine;

/// <summary>How a host sets up the world it runs.</summary>
public sealed class HostOptions
{
    /// <summary>Names the data folder under the user's data home when <see cref="DataPath"/> is not given.</summary>
    public string ProductName { get; init; } = "Game";

    /// <summary>The persistent data folder; null picks the platform's per-user folder (or, headless, a fresh temporary one).</summary>
    public string? DataPath { get; init; }

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>Keeps the safe area clear of a simulated phone notch and home indicator (see <see cref="NotchSimulation"/>).</summary>
    public bool SimulateNotch { get; init; }

    /// <summary>Seed of the global random source; null keeps the engine's fixed default.</summary>
    public int? RandomSeed { get; init; }
}
