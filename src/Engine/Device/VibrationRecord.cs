using System.Collections.Generic;

namespace Engine;

/// <summary>
/// One call the vibration service was asked to play, after validation and clamping. A one-shot has one
/// timing and one amplitude; a cancel has none. <see cref="repeat"/> is the index a waveform loops back to, or -1.
/// </summary>
public sealed record VibrationRecord(VibrationKind kind, IReadOnlyList<long> timings, IReadOnlyList<int> amplitudes, int repeat);
