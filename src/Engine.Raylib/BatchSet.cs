using System.Collections.Generic;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The batches of one frame, kept from frame to frame so steady play allocates nothing: a batch is made
/// the first time a (material, mesh) pair is seen, and dropped once its material is destroyed or after it
/// has drawn nothing for half a minute (the own material of a renderer that is gone), so that it does not
/// keep the material alive.
/// </summary>
internal sealed class BatchSet
{
    private const int RetireAfterFrames = 1800;

    private readonly Dictionary<(Material, PrimitiveMesh), RenderBatch> byKey = new();
    private readonly List<RenderBatch> ordered = new();
    private bool unsorted;

    public int Count => ordered.Count;

    public RenderBatch this[int index] => ordered[index];

    /// <summary>Empties every batch for the next camera.</summary>
    public void Begin()
    {
        for (var i = 0; i < ordered.Count; i++) ordered[i].Clear();
    }

    public void Add(Material material, PrimitiveMesh mesh, int level, in Matrix4x4 glTransform)
    {
        if (!byKey.TryGetValue((material, mesh), out var batch))
        {
            batch = new RenderBatch(material, mesh);
            byKey.Add((material, mesh), batch);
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

    /// <summary>Once a frame, after every camera: ages the batches and drops the long-idle ones.</summary>
    public void EndFrame()
    {
        var write = 0;
        for (var read = 0; read < ordered.Count; read++)
        {
            var batch = ordered[read];
            batch.IdleFrames = batch.Used ? 0 : batch.IdleFrames + 1;
            batch.Used = false;
            if (batch.IdleFrames > RetireAfterFrames || batch.Material.IsDestroyed)
            {
                byKey.Remove((batch.Material, batch.Mesh));
                continue;
            }
            ordered[write++] = batch;
        }
        ordered.RemoveRange(write, ordered.Count - write);
    }
}
