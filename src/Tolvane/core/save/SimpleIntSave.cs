using Engine;

namespace Tolvane;

/// <summary>A ready-made save object holding one int, stored as {"value":7}.</summary>
public sealed class SimpleIntSave : ISaveObject
{
    [SerializeField]
    private int value;

    public int Value
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>Nothing to copy: <see cref="Value"/> is the stored field itself.</summary>
    public void Flush()
    {
    }
}
