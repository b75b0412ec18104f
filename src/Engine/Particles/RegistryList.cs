using System;

namespace Engine;

/// <summary>
/// A dense list whose members know their slot: adding appends, removing moves the last member into the
/// gap. Grows by doubling and never shrinks, so steady play allocates nothing.
/// </summary>
internal sealed class RegistryList<T> where T : class, IRegistryMember
{
    private T[] items = new T[16];
    private int count;

    public int Count => count;

    public ReadOnlySpan<T> Span => items.AsSpan(0, count);

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        item.RegistryIndex = count;
        items[count++] = item;
    }

    public void Remove(T item)
    {
        int index = item.RegistryIndex;
        if (index < 0 || index >= count || !ReferenceEquals(items[index], item)) return;
        var last = items[--count];
        items[index] = last;
        last.RegistryIndex = index;
        items[count] = null!;
        item.RegistryIndex = -1;
    }
}
