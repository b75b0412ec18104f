using Engine;

namespace Tolvane;

/// <summary>A ready-made save object holding one bool, stored as {"value":true}.</summary>
public sealed class SimpleBoolSave : ISaveObject
{
    [SerializeField]
    private bool value;

    public bool Value
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>Nothing to copy: <see cref="Value"/> is the stored field itself.</summary>
    public void Flush()
    {
    }
}
