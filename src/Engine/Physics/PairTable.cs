using System;

namespace Engine;

/// <summary>
/// The set of overlapping proxy pairs, each stamped with the last step that found it. Entries live in a
/// dense array (so the stale ones are found by one pass) indexed by an open-addressing hash table with
/// linear probing and backward-shift deletion (so no tombstones build up). Grows only while warming up.
/// </summary>
internal sealed class PairTable
{
    private ulong[] keys = new ulong[1024];
    private int[] stamps = new int[1024];
    private int count;

    // Length is a power of two.
    private Slot[] slots = new Slot[2048];
    private int shift = 64 - 11;

    public int Count => count;

    public ulong KeyAt(int index) => keys[index];

    public int StampAt(int index) => stamps[index];

    /// <summary>The key of the pair of proxies <paramref name="a"/> and <paramref name="b"/>, in either order.</summary>
    public static ulong KeyOf(int a, int b) =>
        a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    public static int LowOf(ulong key) => (int)(key >> 32);

    public static int HighOf(ulong key) => (int)(uint)key;

    /// <summary>Stamps the pair, adding it when absent; true when it was added.</summary>
    public bool Touch(ulong key, int stamp)
    {
        var mask = slots.Length - 1;
        for (var i = Home(key); ; i = (i + 1) & mask)
        {
            ref var slot = ref slots[i];
            if (slot.Entry == 0)
            {
                if (count == keys.Length)
                {
                    Array.Resize(ref keys, keys.Length * 2);
                    Array.Resize(ref stamps, stamps.Length * 2);
                }
                keys[count] = key;
                stamps[count] = stamp;
                slot.Key = key;
                slot.Entry = ++count;
                if (count * 2 > slots.Length) Rehash(slots.Length * 2);
                return true;
            }
            if (slot.Key == key)
            {
                stamps[slot.Entry - 1] = stamp;
                return false;
            }
        }
    }

    /// <summary>Removes the pair if present.</summary>
    public void Remove(ulong key)
    {
        var slot = FindSlot(key);
        if (slot >= 0) RemoveAt(slots[slot].Entry - 1);
    }

    /// <summary>Removes the entry at a dense index; the last entry moves into its place.</summary>
    public void RemoveAt(int index)
    {
        DeleteSlot(FindSlot(keys[index]));
        var last = count - 1;
        if (index != last)
        {
            var moved = keys[last];
            slots[FindSlot(moved)].Entry = index + 1;
            keys[index] = moved;
            stamps[index] = stamps[last];
        }
        count = last;
    }

    private int Home(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> shift);

    private int FindSlot(ulong key)
    {
        var mask = slots.Length - 1;
        for (var i = Home(key); ; i = (i + 1) & mask)
        {
            ref readonly var slot = ref slots[i];
            if (slot.Entry == 0) return -1;
            if (slot.Key == key) return i;
        }
    }

    /// <summary>Empties a slot and pulls back later entries of the run that may no longer be reachable.</summary>
    private void DeleteSlot(int hole)
    {
        var mask = slots.Length - 1;
        var next = hole;
        while (true)
        {
            next = (next + 1) & mask;
            var slot = slots[next];
            if (slot.Entry == 0) break;
            var home = Home(slot.Key);
            // The entry at 'next' may stay only if its home lies cyclically in (hole, next].
            var stays = hole <= next ? hole < home && home <= next : hole < home || home <= next;
            if (stays) continue;
            slots[hole] = slot;
            hole = next;
        }
        slots[hole] = default;
    }

    private void Rehash(int size)
    {
        slots = new Slot[size];
        shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
        var mask = size - 1;
        for (var index = 0; index < count; index++)
        {
            var key = keys[index];
            var i = Home(key);
            while (slots[i].Entry != 0) i = (i + 1) & mask;
            slots[i] = new Slot { Key = key, Entry = index + 1 };
        }
    }

    /// <summary>A hash slot: the key inline (one memory access per probe) and its dense index + 1; 0 = empty.</summary>
    private struct Slot
    {
        public ulong Key;
        public int Entry;
    }
}
