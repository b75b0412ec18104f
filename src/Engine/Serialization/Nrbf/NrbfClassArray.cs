using System;

namespace Engine;

/// <summary>
/// A single-dimension array whose elements are class objects or null; runs of nulls are written as one
/// record each.
/// </summary>
public sealed class NrbfClassArray : NrbfObject
{
    private readonly NrbfClassObject?[] items;

    /// <param name="elementLayout">The declared element class; elements may be any class object.</param>
    /// <param name="length">The element count, all null until set.</param>
    public NrbfClassArray(NrbfClassLayout elementLayout, int length)
    {
        ArgumentNullException.ThrowIfNull(elementLayout);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ElementLayout = elementLayout;
        items = new NrbfClassObject?[length];
    }

    public NrbfClassLayout ElementLayout { get; }

    public int Length => items.Length;

    public NrbfClassObject? this[int index]
    {
        get => items[index];
        set => items[index] = value;
    }

    internal ReadOnlySpan<NrbfClassObject?> Items => items;
}
