using Engine;

namespace Tolvane;

/// <summary>A ready-made save object holding one float, stored as {"value":0.5}.</summary>
public sealed class SimpleFloatSave : ISaveObject
{
    [SerializeField]
    private float value;

    public float Value
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>Nothing to copy: <see cref="Value"/> is the stored field itself.</summary>
    public void Flush()
    {
    }
}
