using System;

namespace Engine;

/// <summary>
/// The behaviours that one per-frame phase calls, kept sorted by (execution order, creation order).
/// Leaving is a flag flip; the slots of those that left are compacted away once a frame, so a phase can
/// be iterated while its members come and go. Joining happens only in the start pass, never mid-phase.
/// </summary>
internal sealed class PhaseList
{
    // Slots rather than a Behaviour[]: storing into an array of a non-sealed class type checks the element's
    // type on every write, and compaction rewrites thousands of slots a frame.
    private Slot[] items = new Slot[64];
    private int count;
    private Slot[] staged = new Slot[16];
    private int stagedCount;

    public int Count => count;

    public Behaviour this[int index] => items[index].Behaviour;

    public void Insert(Behaviour behaviour)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        // New behaviours have the highest ids, so the common case is an append; pooled objects coming back
        // find their old place by binary search.
        var index = count;
        if (count > 0 && Compare(items[count - 1].Behaviour, behaviour) > 0)
        {
            int low = 0, high = count - 1;
            while (low < high)
            {
                var mid = (low + high) >>> 1;
                if (Compare(items[mid].Behaviour, behaviour) > 0) high = mid;
                else low = mid + 1;
            }
            index = low;
        }
        if (index < count) Array.Copy(items, index, items, index + 1, count - index);
        items[index].Behaviour = behaviour;
        count++;
    }

    /// <summary>
    /// Joins at the next <see cref="MergeStaged"/>. A start pass can enrol hundreds at once (a volley of pooled
    /// bullets coming back), and inserting each into a list of thousands would move a block of it every time.
    /// </summary>
    public void Stage(Behaviour behaviour)
    {
        if (stagedCount == staged.Length) Array.Resize(ref staged, staged.Length * 2);
        staged[stagedCount++].Behaviour = behaviour;
    }

    /// <summary>
    /// Sorts the staged members and merges them in, in one pass from the end. The order is total (execution
    /// order, then creation), so the list ends as inserting them one by one would leave it.
    /// </summary>
    public void MergeStaged()
    {
        if (stagedCount == 0) return;
        if (stagedCount == 1)
        {
            Insert(staged[0].Behaviour);
        }
        else
        {
            staged.AsSpan(0, stagedCount).Sort(ByOrder); // a cached delegate: sorting through a comparer object makes one each time
            var total = count + stagedCount;
            if (total > items.Length)
            {
                var size = items.Length;
                while (size < total) size *= 2;
                Array.Resize(ref items, size);
            }
            int a = count - 1, b = stagedCount - 1, w = total - 1;
            while (b >= 0)
            {
                if (a >= 0 && Compare(items[a].Behaviour, staged[b].Behaviour) > 0) items[w--] = items[a--];
                else items[w--] = staged[b--];
            }
            count = total;
        }
        Array.Clear(staged, 0, stagedCount);
        stagedCount = 0;
    }

    /// <summary>Drops every member that no longer takes part.</summary>
    public void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var b = items[read].Behaviour;
            if (b.scheduled) items[write++].Behaviour = b;
            else b.inPhaseLists = false;
        }
        Array.Clear(items, write, count - write);
        count = write;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        Array.Clear(staged, 0, stagedCount);
        stagedCount = 0;
    }

    private static int Compare(Behaviour a, Behaviour b)
    {
        var byOrder = a.hookInfo.Order.CompareTo(b.hookInfo.Order);
        return byOrder != 0 ? byOrder : a.InstanceId.CompareTo(b.InstanceId);
    }

    private static readonly Comparison<Slot> ByOrder = (a, b) => Compare(a.Behaviour, b.Behaviour);

    private struct Slot
    {
        public Behaviour Behaviour;
    }
}
