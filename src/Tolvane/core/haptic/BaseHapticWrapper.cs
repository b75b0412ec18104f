using System;
using Engine;

namespace Tolvane;

/// <summary>
/// The bridge from <see cref="Haptic"/> to one platform's vibrator. Every platform call goes through
/// <see cref="Try"/> (or the same guard), so a failing vibrator costs one log line and play goes on.
/// </summary>
public abstract class BaseHapticWrapper
{
    /// <summary>Acquires the platform's vibrator.</summary>
    public abstract void Init();

    /// <summary>One pulse of <paramref name="duration"/> seconds at <paramref name="intensity"/> (0..1).</summary>
    public abstract void Play(float duration, float intensity);

    /// <summary>Plays a registered pattern; an unknown ID is ignored.</summary>
    public abstract void Play(string patternID);

    /// <summary>Turns a pattern into the platform's waveform once; a second registration of its ID changes nothing.</summary>
    public abstract void RegisterPattern(HapticPattern pattern);

    /// <summary>Runs <paramref name="action"/>; an exception is logged as "[Haptic]: " + <paramref name="errorMessage"/>, then itself.</summary>
    public void Try(SimpleCallback action, string errorMessage)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportFailure(errorMessage, e);
        }
    }

    /// <summary>Logs "[Haptic]: " + <paramref name="message"/> while <see cref="Haptic.VerboseLogging"/> is on.</summary>
    public void Log(string message)
    {
        if (Haptic.VerboseLogging) Debug.Log(string.Format("[Haptic]: {0}", message));
    }

    /// <summary>The failure half of <see cref="Try"/>, for guards written out in place (they capture nothing).</summary>
    protected static void ReportFailure(string errorMessage, Exception exception)
    {
        Debug.LogError(string.Format("[Haptic]: {0}", errorMessage));
        Debug.LogException(exception);
    }

    /// <summary>The vibrator's amplitude, 1..255, for an intensity: 1 for a negative one, else ⌊min(i, 1) × 254 + 1⌋.</summary>
    public static int Amplitude(float intensity) =>
        intensity >= 0f ? (int)(MathF.Min(intensity, 1f) * 254f + 1f) : 1;

    /// <summary>Seconds to whole milliseconds, cut towards zero.</summary>
    public static long Milliseconds(float seconds) => (long)(seconds * 1000f);
}
