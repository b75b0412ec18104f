using System;

namespace Engine;

/// <summary>
/// The behaviours that one per-frame phase calls, kept sorted by (execution order, creation order).
/// Leaving is a flag flip; the slots of those that left are compacted away once a frame, so a phase can
/// be iterated while its members come and go. Joining happens only in the start pass, never mid-phase.
/// </summary>
internal sealed class PhaseList
{
    private Behaviour[] items = new Behaviour[64];
    private int count;

    public int Count => count;

    public Behaviour this[int index] => items[index];

    public void Insert(Behaviour behaviour)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        // New behaviours have the highest ids, so the common case is an append; pooled objects coming back
        // find their old place by binary search.
        var index = count;
        if (count > 0 && Compare(items[count - 1], behaviour) > 0)
        {
            int low = 0, high = count - 1;
            while (low < high)
            {
                var mid = (low + high) >>> 1;
                if (Compare(items[mid], behaviour) > 0) high = mid;
                else low = mid + 1;
            }
            index = low;
        }
        if (index < count) Array.Copy(items, index, items, index + 1, count - index);
        items[index] = behaviour;
        count++;
    }

    /// <summary>Drops every member that no longer takes part.</summary>
    public void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var b = items[read];
            if (b.scheduled) items[write++] = b;
            else b.inPhaseLists = false;
        }
        Array.Clear(items, write, count - write);
        count = write;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }

    private static int Compare(Behaviour a, Behaviour b)
    {
        var byOrder = a.hookInfo.Order.CompareTo(b.hookInfo.Order);
        return byOrder != 0 ? byOrder : a.InstanceId.CompareTo(b.InstanceId);
    }
}
