using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The instances of one mesh in one toon state that a camera sees this frame, kept apart by level of detail (one list
/// per level, made with the batch and kept when it is pooled, so a renderer changing level never allocates).
/// </summary>
internal sealed class RenderBatch
{
    private readonly Matrix4x4[][] transforms;
    private readonly int[] counts;
    private readonly int[] firsts;
    private int stateHash;

    public RenderBatch()
    {
        transforms = new Matrix4x4[MeshDetail.Levels][];
        for (var level = 0; level < MeshDetail.Levels; level++) transforms[level] = new Matrix4x4[4];
        counts = new int[MeshDetail.Levels];
        firsts = new int[MeshDetail.Levels];
    }

    public ToonState State { get; private set; }

    public PrimitiveMesh Mesh { get; private set; }

    /// <summary>Names the batch's (state, mesh) pair in the frame's counts; a pooled batch taken again gets a new one.</summary>
    public long Serial { get; private set; }

    /// <summary>Frames in a row in which the batch drew nothing; idle batches are pooled.</summary>
    public int IdleFrames;

    /// <summary>Drew for some camera this frame.</summary>
    public bool Used;

    public int Levels => MeshDetail.IsRound(Mesh) ? MeshDetail.Levels : 1;

    public int Count(int level) => counts[level];

    /// <summary>This camera's transforms at <paramref name="level"/>, in Raylib's layout.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms(int level) => transforms[level].AsSpan(0, counts[level]);

    /// <summary>Where this frame's instances at <paramref name="level"/> start in the instance stream.</summary>
    public ref int First(int level) => ref firsts[level];

    public void Reset(in ToonState state, PrimitiveMesh mesh, long serial)
    {
        State = state;
        Mesh = mesh;
        Serial = serial;
        stateHash = state.GetHashCode();
        IdleFrames = 0;
        Used = false;
        Clear();
    }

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

    /// <summary>Draw order: equal states together (fewest uniform changes), then by mesh.</summary>
    public int CompareTo(RenderBatch other)
    {
        var byState = stateHash.CompareTo(other.stateHash);
        return byState != 0 ? byState : Mesh.CompareTo(other.Mesh);
    }
}
