namespace Tolvane;

/// <summary>The monetization module's switches, mirrored from <see cref="MonetizationSettings"/> by the start-up module.</summary>
public static class Monetization
{
    /// <summary>Whether advertisements may be requested at all; false before <see cref="Init"/>.</summary>
    public static bool IsActive { get; private set; }

    public static bool DebugMode { get; private set; }

    public static bool VerboseLogging { get; private set; }

    /// <summary>The settings the module was started with; none before <see cref="Init"/>.</summary>
    public static MonetizationSettings? Settings { get; private set; }

    /// <summary>The advertisement settings inside <see cref="Settings"/>.</summary>
    public static AdsSettings? AdsSettings => Settings?.adsSettings;

    /// <summary>Takes the switches of <paramref name="settings"/>; without settings the module stays inactive.</summary>
    public static void Init(MonetizationSettings? settings)
    {
        Settings = settings;
        IsActive = settings?.isModuleActive ?? false;
        DebugMode = settings?.debugMode ?? false;
        VerboseLogging = settings?.verboseLogging ?? false;
    }

    /// <summary>Back to the state before <see cref="Init"/>.</summary>
    public static void UnloadStatic() => Init(null);
}
