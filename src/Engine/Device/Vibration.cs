using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Haptic feedback: one-shot pulses and waveforms with amplitudes 1..255 (a waveform may also use 0 for a
/// pause). Faulty calls are reported with one log line and ignored or clamped, never thrown. Main thread only.
/// </summary>
/// <remarks>
/// The desktop and headless hosts have no vibrator (<see cref="hasVibrator"/> is false); they record what
/// they are asked to play in <see cref="Recorded"/>, one list per world.
/// </remarks>
public static class Vibration
{
    /// <summary>How many calls <see cref="Recorded"/> keeps; older ones are dropped.</summary>
    public const int MaxRecorded = 64;

    public const int MinAmplitude = 1;
    public const int MaxAmplitude = 255;

    private static readonly PerWorld<VibrationService> service = new(static _ => new VibrationService());

    /// <summary>False on the desktop and headless hosts.</summary>
    public static bool hasVibrator => false;

    /// <summary>The calls made in this world, oldest first (at most <see cref="MaxRecorded"/>).</summary>
    public static IReadOnlyList<VibrationRecord> Recorded => service.Get().Recorded;

    /// <summary>Vibrates once for <paramref name="milliseconds"/> at <paramref name="amplitude"/> (clamped to 1..255).</summary>
    public static void Vibrate(long milliseconds, int amplitude)
    {
        if (milliseconds <= 0)
        {
            Debug.LogWarning($"Vibration: a pulse of {milliseconds} ms was ignored; the duration must be positive.");
            return;
        }
        int clamped = Math.Clamp(amplitude, MinAmplitude, MaxAmplitude);
        if (clamped != amplitude)
            Debug.LogWarning($"Vibration: amplitude {amplitude} is outside {MinAmplitude}..{MaxAmplitude}; {clamped} was used.");
        service.Get().Record(new VibrationRecord(VibrationKind.OneShot, [milliseconds], [clamped], -1));
    }

    /// <summary>
    /// Plays a waveform: <paramref name="timings"/>[i] milliseconds at <paramref name="amplitudes"/>[i] (0..255,
    /// 0 = off), then loops back to index <paramref name="repeat"/>, or stops when it is -1. The arrays must be
    /// of the same, non-zero length; the timings must not be negative.
    /// </summary>
    public static void Vibrate(long[] timings, int[] amplitudes, int repeat)
    {
        if (timings is null || amplitudes is null || timings.Length == 0)
        {
            Debug.LogError("Vibration: a waveform needs timings and amplitudes; it was ignored.");
            return;
        }
        if (timings.Length != amplitudes.Length)
        {
            Debug.LogError($"Vibration: a waveform's timings ({timings.Length}) and amplitudes ({amplitudes.Length}) must be of the same length; it was ignored.");
            return;
        }
        if (repeat < -1 || repeat >= timings.Length)
        {
            Debug.LogError($"Vibration: repeat index {repeat} is outside -1..{timings.Length - 1}; the waveform was ignored.");
            return;
        }
        foreach (long timing in timings)
        {
            if (timing >= 0) continue;
            Debug.LogError($"Vibration: a waveform's timing of {timing} ms is negative; it was ignored.");
            return;
        }

        var levels = new int[amplitudes.Length];
        bool clamped = false;
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = Math.Clamp(amplitudes[i], 0, MaxAmplitude);
            clamped |= levels[i] != amplitudes[i];
        }
        if (clamped) Debug.LogWarning($"Vibration: waveform amplitudes outside 0..{MaxAmplitude} were clamped.");
        service.Get().Record(new VibrationRecord(VibrationKind.Waveform, (long[])timings.Clone(), levels, repeat));
    }

    /// <summary>Stops the current vibration.</summary>
    public static void Cancel() => service.Get().Record(new VibrationRecord(VibrationKind.Cancel, [], [], -1));
}
