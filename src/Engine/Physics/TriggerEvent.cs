using System;

namespace Engine;

/// <summary>
/// One enter or exit found by a step, waiting for dispatch. <see cref="Low"/> is the collider with the
/// lower instance id; events are served in (low id, high id) order.
/// </summary>
internal readonly struct TriggerEvent
{
    public readonly Collider Low;
    public readonly Collider High;
    public readonly ulong PairKey;
    public readonly bool ServeLow;
    public readonly bool ServeHigh;
    /// <summary>(low id, high id) as one number; a collider has one registration at a time, so no two
    /// events of one list share it.</summary>
    public readonly ulong Order;

    public TriggerEvent(Collider a, Collider b, ulong pairKey, bool serveA, bool serveB)
    {
        var swap = a.InstanceId > b.InstanceId;
        Low = swap ? b : a;
        High = swap ? a : b;
        ServeLow = swap ? serveB : serveA;
        ServeHigh = swap ? serveA : serveB;
        PairKey = pairKey;
        Order = ((ulong)(uint)Low.InstanceId << 32) | (uint)High.InstanceId;
    }
}

/// <summary>
/// A reusable, growing list of events; cleared after each dispatch so it holds no colliders. Sorting moves
/// only (order, index) pairs, not the events.
/// </summary>
internal sealed class TriggerEventList
{
    private TriggerEvent[] items = new TriggerEvent[256];
    private ulong[] orders = new ulong[256];
    private int[] sequence = new int[256];
    private int count;

    public int Count => count;

    /// <summary>The event at this position of the sorted sequence.</summary>
    public ref readonly TriggerEvent this[int index] => ref items[sequence[index]];

    public void Add(in TriggerEvent e)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref orders, count * 2);
            Array.Resize(ref sequence, count * 2);
        }
        items[count] = e;
        orders[count] = e.Order;
        sequence[count] = count;
        count++;
    }

    public void Sort() => orders.AsSpan(0, count).Sort(sequence.AsSpan(0, count));

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }
}
