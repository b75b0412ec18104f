namespace Tolvane;

/// <summary>One pulse of a <see cref="HapticPattern"/>; times in seconds from the pattern's start.</summary>
public sealed class HapticEvent
{
    public HapticEvent()
    {
    }

    public HapticEvent(float intensity, float sharpness, float startTime, float duration)
    {
        Intensity = intensity;
        Sharpness = sharpness;
        StartTime = startTime;
        Duration = duration;
    }

    /// <summary>0..1.</summary>
    public float Intensity { get; init; }

    /// <summary>Authored for devices with sharpness control; a plain vibrator has none.</summary>
    public float Sharpness { get; init; }

    public float StartTime { get; init; }
    public float Duration { get; init; }
}
