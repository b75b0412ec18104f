namespace Engine;

/// <summary>What a recorded vibration call asked for.</summary>
public enum VibrationKind
{
    /// <summary>One pulse: one timing, one amplitude.</summary>
    OneShot,

    /// <summary>A pattern of timings and amplitudes, optionally repeating.</summary>
    Waveform,

    /// <summary>Stop whatever vibrates.</summary>
    Cancel,
}
