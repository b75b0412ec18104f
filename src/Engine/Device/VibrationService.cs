using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The vibration output of one world. Desktop and headless hosts have no vibrator: every accepted call is
/// kept (the newest <see cref="Vibration.MaxRecorded"/>) so tests and tools can see what the game asked for.
/// </summary>
internal sealed class VibrationService
{
    private readonly List<VibrationRecord> recorded = new();

    public IReadOnlyList<VibrationRecord> Recorded => recorded;

    public void Record(VibrationRecord call)
    {
        if (recorded.Count == Vibration.MaxRecorded) recorded.RemoveAt(0);
        recorded.Add(call);
    }
}
