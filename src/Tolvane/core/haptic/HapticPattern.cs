namespace Tolvane;

/// <summary>A registered vibration waveform: its pulses in start order, played by <see cref="ID"/>.</summary>
public sealed class HapticPattern
{
    public HapticPattern(string id, params HapticEvent[] pattern)
    {
        ID = id;
        Pattern = pattern;
    }

    public string ID { get; }
    public HapticEvent[] Pattern { get; }
}
