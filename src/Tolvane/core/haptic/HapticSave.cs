namespace Tolvane;

/// <summary>The save object "haptic": the player's vibration switch, on for a new save.</summary>
public sealed class HapticSave : ISaveObject
{
    public bool IsActive = true;

    /// <summary>Nothing to copy: <see cref="IsActive"/> is changed in place.</summary>
    public void Flush()
    {
    }
}
