using System.Collections.Generic;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The batches of one frame, one per toon state and mesh, kept from frame to frame so steady play allocates
/// nothing. A batch is keyed by what it looks like, not by which material instance asked for it, so a crowd whose
/// members own equal materials draws in a handful of batches. A batch that drew nothing in a frame (a hit flash whose
/// colour has moved on) goes back to a pool, its arrays kept, for the next state to take.
/// </summary>
internal sealed class BatchSet
{
    // A batch that drew nothing in a frame is pooled at once: a flash fading its colour leaves a state behind every
    // frame, and the pool then holds one spare per flash rather than one per frame of it.
    private const int RetireAfterFrames = 0;
    // Spares from the start, so the first flashes of a run do not allocate either.
    private const int PooledAtStart = 64;

    private readonly Dictionary<(ToonState, PrimitiveMesh), RenderBatch> byKey = new(512);
    private readonly List<RenderBatch> ordered = new(512);
    private readonly Stack<RenderBatch> pool = new();
    private long serials;
    private bool unsorted;

    public BatchSet()
    {
        for (var i = 0; i < PooledAtStart; i++) pool.Push(new RenderBatch());
    }

    public int Count => ordered.Count;

    public RenderBatch this[int index] => ordered[index];

    /// <summary>Empties every batch for the next camera.</summary>
    public void Begin()
    {
        for (var i = 0; i < ordered.Count; i++) ordered[i].Clear();
    }

    public void Add(in ToonState state, PrimitiveMesh mesh, int level, in Matrix4x4 glTransform)
    {
        if (!byKey.TryGetValue((state, mesh), out var batch))
        {
            batch = pool.Count > 0 ? pool.Pop() : new RenderBatch();
            batch.Reset(state, mesh, ++serials);
            byKey.Add((state, mesh), batch);
            ordered.Add(batch);
            unsorted = true;
        }
        batch.Add(level, glTransform);
    }

    /// <summary>Puts new batches in draw order (insertion sort: the list is nearly sorted already).</summary>
    public void Sort()
    {
        if (!unsorted) return;
        unsorted = false;
        for (var i = 1; i < ordered.Count; i++)
        {
            var item = ordered[i];
            var j = i - 1;
            while (j >= 0 && ordered[j].CompareTo(item) > 0)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = item;
        }
    }

    /// <summary>Once a frame, after every camera: ages the batches and pools the idle ones.</summary>
    public void EndFrame()
    {
        var write = 0;
        for (var read = 0; read < ordered.Count; read++)
        {
            var batch = ordered[read];
            batch.IdleFrames = batch.Used ? 0 : batch.IdleFrames + 1;
            batch.Used = false;
            if (batch.IdleFrames > RetireAfterFrames)
            {
                byKey.Remove((batch.State, batch.Mesh));
                pool.Push(batch);
                continue;
            }
            ordered[write++] = batch;
        }
        ordered.RemoveRange(write, ordered.Count - write);
    }
}
