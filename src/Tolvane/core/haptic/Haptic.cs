using Engine;

namespace Tolvane;

/// <summary>
/// Short vibrations for feedback: preset pulses and registered patterns, played through the platform wrapper
/// while the player's switch (the save object "haptic") is on.
/// </summary>
public static class Haptic
{
    public const string SAVE_NAME = "haptic";

    public static readonly HapticData HAPTIC_LIGHT = new(0.05f, 0f);
    public static readonly HapticData HAPTIC_MEDIUM = new(0.08f, 0.4f);
    public static readonly HapticData HAPTIC_HARD = new(0.12f, 0.6f);

    public static readonly HapticPattern PATTERN_LIGHT = new("light", new HapticEvent(1f, 0f, 0f, 0.3f));

    private static bool isActive;
    private static HapticSave? save;

    /// <summary>Raised after the switch changed, with its new state.</summary>
    public static event SimpleBoolCallback? StateChanged;

    /// <summary>The wrapper of this platform; none where vibration is not supported.</summary>
    public static BaseHapticWrapper? WRAPPER { get; private set; } = new DesktopHapticWrapper();

    /// <summary>True once <see cref="Init"/> found a wrapper.</summary>
    public static bool IsInitialized { get; private set; }

    public static bool VerboseLogging { get; private set; }

    /// <summary>The player's switch: off silences every play call. Setting it saves it and raises <see cref="StateChanged"/>.</summary>
    public static bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            if (save is not null) save.IsActive = value;
            SaveController.MarkAsSaveIsRequired();
            if (VerboseLogging) Debug.Log(string.Format("[Haptic]: Haptic state changed: {0}", value ? "Active" : "Disabled"));
            StateChanged?.Invoke(value);
        }
    }

    /// <summary>Reads the switch from the save and brings up the wrapper with <see cref="PATTERN_LIGHT"/> registered.</summary>
    public static void Init()
    {
        // Without a loaded save (already reported by the save system) the switch starts on, unsaved.
        save = SaveController.GetSaveObject<HapticSave>(SAVE_NAME) ?? new HapticSave();
        isActive = save.IsActive;
        if (WRAPPER is null)
        {
            Debug.LogWarning("[Haptic]: Unsupported platform");
            return;
        }
        IsInitialized = true;
        WRAPPER.Init();
        WRAPPER.RegisterPattern(PATTERN_LIGHT);
    }

    public static void EnableVerboseLogging() => VerboseLogging = true;

    public static void RegisterPattern(HapticPattern pattern) => WRAPPER?.RegisterPattern(pattern);

    public static void Play(HapticData data)
    {
        if (data is null) return;
        Play(data.Duration, data.Intensity);
    }

    /// <summary>One pulse; nothing for a duration of 0 or less, while switched off, or without a wrapper.</summary>
    public static void Play(float duration, float intensity = 1f)
    {
        if (!isActive || WRAPPER is null || !(duration > 0f)) return;
        WRAPPER.Play(duration, intensity);
    }

    public static void Play(HapticPattern pattern)
    {
        if (pattern is null) return;
        Play(pattern.ID);
    }

    /// <summary>Plays a registered pattern; an unregistered ID is ignored.</summary>
    public static void Play(string patternID)
    {
        if (!isActive || WRAPPER is null || patternID is null) return;
        WRAPPER.Play(patternID);
    }

    /// <summary>Back to the uninitialised state, with a fresh wrapper of this platform.</summary>
    public static void UnloadStatic()
    {
        isActive = false;
        save = null;
        IsInitialized = false;
        VerboseLogging = false;
        StateChanged = null;
        WRAPPER = new DesktopHapticWrapper();
    }

    /// <summary>Replaces the platform wrapper; none stands for a platform without vibration.</summary>
    internal static void UseWrapper(BaseHapticWrapper? wrapper) => WRAPPER = wrapper;
}
