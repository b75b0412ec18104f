using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>
/// Sweep and prune along z, the road's axis. Every proxy's z start point stays in one list (carrying the
/// proxy id), ordered by layer first and z within a layer, that is re-sorted in place by insertion sort each
/// step: between steps volumes move a little, so the list is nearly sorted and the sort costs about one pass
/// plus the moves of the volumes that passed each other. Each layer's run of the list is then swept against
/// itself, if the layer meets itself, and against every other layer's run it meets: thousands of bullets that
/// ignore each other are never compared with one another, only with what they can hit. A volume is compared
/// with the ones that start before its z range ends, by one vector comparison of the x and y ranges, then by
/// layer and owner. Nothing is allocated once the buffers have grown to the scene.
/// </summary>
internal sealed class SweepAndPrune
{
    /// <summary>Beyond this many insertions in one step they are sorted apart and merged in, not placed one by one.</summary>
    private const int MergeThreshold = 64;

    /// <summary>The run of proxies that meet nothing (no layer bit), sorted after every layer and never swept.</summary>
    private const int NoLayer = LayerMask.LayerCount;

    // Per proxy id: the sweep's view of it and its z range.
    private Cross[] cross = new Cross[256];
    private Vector2[] spans = new Vector2[256];
    private int[] layers = new int[256];
    private bool[] leaving = new bool[256];

    // The proxies by z start, then the same order with everything the sweep reads laid out contiguously.
    private Start[] starts = new Start[256];
    private Start[] merged = new Start[256];
    private Sweep[] sweep = new Sweep[256];
    private int count;
    private int[] removals = new int[64];
    private int pendingRemovals;
    private int insertedSinceSort;
    private int[] candidates = new int[1024];
    private int candidateCount;

    // Per layer, for the sweep: where its run starts in sweep order, its length, and every layer its members meet.
    private readonly int[] runStart = new int[NoLayer + 1];
    private readonly int[] runLength = new int[NoLayer + 1];
    private readonly uint[] runMeets = new uint[NoLayer + 1];

    /// <summary>Proxy ids below this are valid.</summary>
    public int Capacity => cross.Length;

    /// <summary>Candidate pairs of the last <see cref="FindCandidates"/>, flat: a0, b0, a1, b1...</summary>
    public ReadOnlySpan<int> Candidates => new(candidates, 0, candidateCount);

    public void EnsureCapacity(int proxies)
    {
        if (proxies <= cross.Length) return;
        var size = cross.Length;
        while (size < proxies) size *= 2;
        Array.Resize(ref cross, size);
        Array.Resize(ref spans, size);
        Array.Resize(ref layers, size);
        Array.Resize(ref leaving, size);
        Array.Resize(ref starts, size);
        Array.Resize(ref merged, size);
        Array.Resize(ref sweep, size);
    }

    /// <summary>Which object a proxy belongs to; set once, when its id is handed out.</summary>
    public void SetOwner(int proxy, int objectId) => cross[proxy].ObjectId = objectId;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetBounds(int proxy, Vector3 min, Vector3 max)
    {
        cross[proxy].Lower = Vector128.Create(min.X, min.Y, -max.X, -max.Y);
        spans[proxy] = new Vector2(min.Z, max.Z);
    }

    /// <summary>The proxy's layer bit and the layers it interacts with; 0 and 0 keep it out of every pair.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetFilter(int proxy, uint layerBit, uint interacts)
    {
        ref var c = ref cross[proxy];
        c.LayerBit = layerBit;
        c.Interacts = interacts;
        layers[proxy] = layerBit == 0 ? NoLayer : BitOperations.TrailingZeroCount(layerBit);
    }

    /// <summary>Adds a proxy whose bounds are set; it is sorted into place by the next <see cref="Update"/>.</summary>
    public void Insert(int proxy)
    {
        starts[count++] = new Start(proxy);
        insertedSinceSort++;
    }

    /// <summary>Takes a proxy out at the next <see cref="Update"/>; its id may be reused after that.</summary>
    public void Remove(int proxy)
    {
        leaving[proxy] = true;
        if (pendingRemovals == removals.Length) Array.Resize(ref removals, removals.Length * 2);
        removals[pendingRemovals++] = proxy;
    }

    /// <summary>Applies removals and insertions, reads every start from the bounds and re-sorts.</summary>
    public void Update()
    {
        var list = starts;
        if (pendingRemovals > 0)
        {
            var write = 0;
            for (var read = 0; read < count; read++)
            {
                var s = list[read];
                if (!leaving[s.Proxy]) list[write++] = s;
            }
            for (var i = 0; i < pendingRemovals; i++) leaving[removals[i]] = false;
            count = write;
            pendingRemovals = 0;
        }

        var z = spans;
        var layerOf = layers;
        for (var i = 0; i < count; i++)
        {
            ref var s = ref list[i];
            s.Z = z[s.Proxy].X;
            s.Layer = layerOf[s.Proxy];
        }

        if (insertedSinceSort > MergeThreshold) SortAndMerge(Math.Min(insertedSinceSort, count));
        else InsertionSort(list, count);
        insertedSinceSort = 0;
    }

    /// <summary>
    /// A volley appends hundreds of starts at once: placed one by one, each would move a block of the list. The
    /// old, nearly sorted part is insertion-sorted, the new tail sorted on its own, and the two merged in one pass.
    /// The order is total, so the result is the one any sort gives. (Insertions removed again before this step
    /// only shorten the tail; the prefix is then sorted all the same.)
    /// </summary>
    private void SortAndMerge(int tail)
    {
        var list = starts;
        var old = count - tail;
        InsertionSort(list, old);
        list.AsSpan(old, tail).Sort();
        var output = merged;
        int a = 0, b = old, w = 0;
        while (a < old && b < count) output[w++] = list[b].Precedes(list[a]) ? list[b++] : list[a++];
        while (a < old) output[w++] = list[a++];
        while (b < count) output[w++] = list[b++];
        merged = list;
        starts = output;
    }

    /// <summary>Fills <see cref="Candidates"/> with every pair whose bounds overlap and which may pair.</summary>
    public void FindCandidates()
    {
        var ordered = sweep;
        Array.Clear(runLength);
        Array.Clear(runMeets);
        for (var i = 0; i < count; i++)
        {
            ref readonly var start = ref starts[i];
            var proxy = start.Proxy;
            ref var entry = ref ordered[i];
            entry.Cross = cross[proxy];
            entry.Z = spans[proxy];
            entry.Proxy = proxy;
            var layer = start.Layer;
            if (runLength[layer]++ == 0) runStart[layer] = i;
            runMeets[layer] |= entry.Cross.Interacts;
        }

        var found = 0;
        for (var a = 0; a < NoLayer; a++)
        {
            if (runLength[a] == 0) continue;
            var meets = runMeets[a];
            if ((meets & (1u << a)) != 0) found = SweepRun(runStart[a], runLength[a], found);
            for (var b = a + 1; b < NoLayer; b++)
            {
                if (runLength[b] != 0 && (meets & (1u << b)) != 0)
                    found = SweepRuns(runStart[a], runLength[a], runStart[b], runLength[b], found);
            }
        }
        candidateCount = found;
    }

    /// <summary>The pairs within one layer's run.</summary>
    private int SweepRun(int first, int length, int found)
    {
        var end = first + length;
        for (var i = first; i < end; i++)
        {
            // Room for every volume after this one to match; the scan itself then never checks.
            EnsureRoom(found, end - i);
            found = Scan(sweep[i], sweep.AsSpan(i + 1, end - i - 1), candidates, found);
        }
        return found;
    }

    /// <summary>
    /// The pairs between two layers' runs: both are walked in z order together, and whichever volume comes
    /// first is compared with the other run's volumes from there on, so each overlapping pair is found once.
    /// </summary>
    private int SweepRuns(int firstA, int lengthA, int firstB, int lengthB, int found)
    {
        var volumes = sweep;
        int i = firstA, endA = firstA + lengthA, j = firstB, endB = firstB + lengthB;
        while (i < endA && j < endB)
        {
            ref readonly var a = ref volumes[i];
            ref readonly var b = ref volumes[j];
            if (a.Precedes(b))
            {
                if (b.Z.X <= a.Z.Y)
                {
                    EnsureRoom(found, endB - j);
                    found = Scan(a, volumes.AsSpan(j, endB - j), candidates, found);
                }
                i++;
            }
            else
            {
                if (a.Z.X <= b.Z.Y)
                {
                    EnsureRoom(found, endA - i);
                    found = Scan(b, volumes.AsSpan(i, endA - i), candidates, found);
                }
                j++;
            }
        }
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnsureRoom(int found, int pairs)
    {
        if (found + 2 * pairs > candidates.Length) Array.Resize(ref candidates, 2 * (found + 2 * pairs));
    }

    /// <summary>Appends the pairs of <paramref name="a"/> with the <paramref name="volumes"/> (in z order) that start before it ends.</summary>
    private static int Scan(in Sweep a, ReadOnlySpan<Sweep> volumes, int[] output, int found)
    {
        var upper = a.Cross.Upper;
        var end = a.Z.Y;
        var interacts = a.Cross.Interacts;
        var owner = a.Cross.ObjectId;
        var proxy = a.Proxy;
        for (var j = 0; j < volumes.Length; j++)
        {
            ref readonly var b = ref volumes[j];
            if (b.Z.X > end) break;
            // Written every time and kept only on a match: no branch to mispredict on the outcome.
            output[found] = proxy;
            output[found + 1] = b.Proxy;
            var inside = (int)Vector128.LessThanOrEqual(b.Cross.Lower, upper).ExtractMostSignificantBits();
            var layers = interacts & b.Cross.LayerBit;
            var others = owner ^ b.Cross.ObjectId;
            var meets = ((inside + 1) >> 4)                        // all four lanes
                        & (int)((layers | (0u - layers)) >> 31)    // layers != 0
                        & (int)((uint)(others | -others) >> 31);   // owners differ
            found += meets << 1;
        }
        return found;
    }

    /// <summary>
    /// Insertion sort for a nearly sorted list. A volume that moved far back (sent back along the road) is
    /// placed by binary search and one block move instead of a walk.
    /// </summary>
    private static void InsertionSort(Start[] list, int count)
    {
        const int Walk = 8;
        for (var i = 1; i < count; i++)
        {
            var s = list[i];
            if (!s.Precedes(list[i - 1])) continue;
            var at = i - 1; // s precedes list[at]
            var stop = Math.Max(0, i - Walk);
            while (at > stop && s.Precedes(list[at - 1])) at--;
            if (at == stop && at > 0 && s.Precedes(list[at - 1]))
            {
                // The first position in [0, at) whose start s precedes.
                int low = 0, high = at - 1;
                while (low < high)
                {
                    var mid = (low + high) >>> 1;
                    if (s.Precedes(list[mid])) high = mid;
                    else low = mid + 1;
                }
                at = low;
            }
            list.AsSpan(at, i - at).CopyTo(list.AsSpan(at + 1));
            list[at] = s;
        }
    }

    /// <summary>
    /// A proxy's x and y ranges and pairing filter. The ranges are packed so that one vector comparison
    /// tests both: a and b overlap when <c>b.Lower &lt;= a.Upper</c> in every lane.
    /// </summary>
    private struct Cross
    {
        /// <summary>(min x, min y, -max x, -max y).</summary>
        public Vector128<float> Lower;
        public uint LayerBit, Interacts;
        public int ObjectId;

        /// <summary>(max x, max y, -min x, -min y).</summary>
        public readonly Vector128<float> Upper => -Vector128.Shuffle(Lower, Vector128.Create(2, 3, 0, 1));
    }

    /// <summary>One volume in sweep order.</summary>
    private struct Sweep
    {
        public Cross Cross;
        /// <summary>(start, end) along z.</summary>
        public Vector2 Z;
        public int Proxy;

        /// <summary>The order of z starts, ties by proxy id, as within a layer's run.</summary>
        public readonly bool Precedes(in Sweep other) => Z.X < other.Z.X || (Z.X == other.Z.X && Proxy < other.Proxy);
    }

    /// <summary>
    /// A proxy's layer and z start: by layer, then by z. Ties go by proxy id, so the order is total and the same
    /// whichever sort made it.
    /// </summary>
    private struct Start(int proxy) : IComparable<Start>
    {
        public int Layer;
        public float Z;
        public readonly int Proxy = proxy;

        public readonly bool Precedes(in Start other) =>
            Layer < other.Layer || (Layer == other.Layer && (Z < other.Z || (Z == other.Z && Proxy < other.Proxy)));

        public readonly int CompareTo(Start other)
        {
            if (Layer != other.Layer) return Layer < other.Layer ? -1 : 1;
            if (Z != other.Z) return Z < other.Z ? -1 : 1;
            return Proxy.CompareTo(other.Proxy);
        }
    }
}
