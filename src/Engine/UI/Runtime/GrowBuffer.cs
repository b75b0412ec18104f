using System;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>An append-only buffer that is cleared every frame: it grows when full and never shrinks.</summary>
internal sealed class GrowBuffer<T>
{
    private T[] items;

    public GrowBuffer(int capacity) => items = new T[Math.Max(4, capacity)];

    public int Count { get; private set; }

    public int Capacity => items.Length;

    public ref T this[int index] => ref items[index];

    public ReadOnlySpan<T> Span => new(items, 0, Count);

    /// <summary>Empties the buffer, dropping held references so that nothing is kept alive by an old frame.</summary>
    public void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(in T item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }

    /// <summary>Makes room for <paramref name="extra"/> more items at once.</summary>
    public void Reserve(int extra)
    {
        var needed = Count + extra;
        if (needed <= items.Length) return;
        var size = items.Length;
        while (size < needed) size *= 2;
        Array.Resize(ref items, size);
    }

    /// <summary>Drops everything past the first <paramref name="count"/> items.</summary>
    public void Truncate(int count)
    {
        count = Math.Clamp(count, 0, Count);
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(items, count, Count - count);
        Count = count;
    }
}
