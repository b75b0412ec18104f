using Engine;

namespace Tolvane;

/// <summary>A ready-made save object holding one long, stored as {"value":7}.</summary>
public sealed class SimpleLongSave : ISaveObject
{
    [SerializeField]
    private long value;

    public long Value
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>Nothing to copy: <see cref="Value"/> is the stored field itself.</summary>
    public void Flush()
    {
    }
}
