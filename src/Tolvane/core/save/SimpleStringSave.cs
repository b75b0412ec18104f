using Engine;

namespace Tolvane;

/// <summary>A ready-made save object holding one string, stored as {"value":"text"} (null is stored as "").</summary>
public sealed class SimpleStringSave : ISaveObject
{
    [SerializeField]
    private string? value;

    public string? Value
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>Nothing to copy: <see cref="Value"/> is the stored field itself.</summary>
    public void Flush()
    {
    }
}
