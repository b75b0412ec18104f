using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The vibration wrapper of the desktop build. It turns pulses and patterns into the device's terms
/// (milliseconds and amplitudes 1..255, waveforms with pauses at amplitude 0) and hands them to the engine's
/// <see cref="Vibration"/> service, which plays them where there is a vibrator and otherwise records them.
/// </summary>
public sealed class DesktopHapticWrapper : BaseHapticWrapper
{
    private readonly Dictionary<int, DesktopHapticPattern> registeredPatterns = new();

    /// <summary>The waveforms registered so far, by the name hash of their pattern ID.</summary>
    public IReadOnlyDictionary<int, DesktopHapticPattern> RegisteredPatterns => registeredPatterns;

    /// <summary>The engine's service needs no acquiring; this reports which output the pulses reach.</summary>
    public override void Init() =>
        Log(Vibration.hasVibrator ? "Vibrator found." : "No vibrator on this device; vibrations are recorded.");

    public override void Play(float duration, float intensity)
    {
        try
        {
            long milliseconds = Milliseconds(duration);
            int amplitude = Amplitude(intensity);
            Vibration.Vibrate(milliseconds, amplitude);
        }
        catch (Exception e)
        {
            ReportFailure("Failed to play haptic!", e);
        }
    }

    public override void Play(string patternID)
    {
        try
        {
            if (!registeredPatterns.TryGetValue(NameHash.Of(patternID), out DesktopHapticPattern? pattern)) return;
            Vibration.Vibrate(pattern.Pattern, pattern.Amplitudes, -1);
        }
        catch (Exception e)
        {
            ReportFailure(string.Format("Failed to play pattern with ID: {0}!", patternID), e);
        }
    }

    public override void RegisterPattern(HapticPattern pattern)
    {
        if (pattern is null) return;
        int key = NameHash.Of(pattern.ID);
        if (registeredPatterns.ContainsKey(key)) return;
        registeredPatterns.Add(key, DesktopHapticPattern.From(pattern));
    }

    /// <summary>A pattern as the vibrator plays it: segment lengths in milliseconds and their amplitudes.</summary>
    public sealed class DesktopHapticPattern
    {
        public DesktopHapticPattern(long[] pattern, int[] amplitudes)
        {
            Pattern = pattern;
            Amplitudes = amplitudes;
        }

        public long[] Pattern { get; }
        public int[] Amplitudes { get; }

        /// <summary>
        /// Walks the events in order from a running end time of 0: a gap before an event becomes a pause at
        /// amplitude 0, each event its duration at its amplitude.
        /// </summary>
        public static DesktopHapticPattern From(HapticPattern pattern)
        {
            var timings = new List<long>();
            var amplitudes = new List<int>();
            float end = 0f;
            foreach (HapticEvent hapticEvent in pattern.Pattern ?? [])
            {
                if (hapticEvent is null) continue;
                if (hapticEvent.StartTime > end)
                {
                    timings.Add(Milliseconds(hapticEvent.StartTime - end));
                    amplitudes.Add(0);
                }
                timings.Add(Milliseconds(hapticEvent.Duration));
                amplitudes.Add(Amplitude(hapticEvent.Intensity));
                end = hapticEvent.StartTime + hapticEvent.Duration;
            }
            return new DesktopHapticPattern(timings.ToArray(), amplitudes.ToArray());
        }
    }
}
