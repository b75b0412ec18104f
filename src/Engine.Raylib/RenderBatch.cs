using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The instances of one mesh with one material that a camera sees this frame, kept apart by level of detail (a round
/// mesh has one list per level, made with the batch, so a renderer changing level never allocates).
/// </summary>
internal sealed class RenderBatch
{
    public readonly Material Material;
    public readonly PrimitiveMesh Mesh;
    private readonly Matrix4x4[][] transforms;
    private readonly int[] counts;
    private readonly int[] firsts;

    public RenderBatch(Material material, PrimitiveMesh mesh)
    {
        Material = material;
        Mesh = mesh;
        var levels = MeshDetail.IsRound(mesh) ? MeshDetail.Levels : 1;
        transforms = new Matrix4x4[levels][];
        for (var level = 0; level < levels; level++) transforms[level] = new Matrix4x4[16];
        counts = new int[levels];
        firsts = new int[levels];
    }

    /// <summary>Frames in a row in which the batch drew nothing; long-idle batches are dropped.</summary>
    public int IdleFrames;

    /// <summary>Drew for some camera this frame.</summary>
    public bool Used;

    public int Levels => transforms.Length;

    public int Count(int level) => counts[level];

    /// <summary>This camera's transforms at <paramref name="level"/>, in Raylib's layout.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms(int level) => transforms[level].AsSpan(0, counts[level]);

    /// <summary>Where this frame's instances at <paramref name="level"/> start in the instance stream.</summary>
    public ref int First(int level) => ref firsts[level];

    /// <summary>Empties the batch for the next camera.</summary>
    public void Clear() => Array.Clear(counts);

    public void Add(int level, in Matrix4x4 glTransform)
    {
        Used = true;
        ref var list = ref transforms[level];
        ref var count = ref counts[level];
        if (count == list.Length) Array.Resize(ref list, count * 2);
        list[count++] = glTransform;
    }

    /// <summary>Draw order: by material first (fewest uniform changes), then by mesh.</summary>
    public int CompareTo(RenderBatch other)
    {
        var byMaterial = Material.InstanceId.CompareTo(other.Material.InstanceId);
        return byMaterial != 0 ? byMaterial : Mesh.CompareTo(other.Mesh);
    }
}
