using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The instances of one mesh in one toon state that a camera sees this frame, each with its level of detail. They are
/// kept in one list and grouped by level only as they go into the instance stream, so the list grows with the number
/// of instances alone: a pooled batch taken again, or a renderer changing level, allocates nothing.
/// </summary>
internal sealed class RenderBatch
{
    private readonly int[] counts = new int[MeshDetail.Levels];
    private readonly int[] firsts = new int[MeshDetail.Levels];
    private Matrix4x4[] transforms = new Matrix4x4[8];
    private byte[] levels = new byte[8];
    private int count;
    private int stateHash;

    public ToonState State { get; private set; }

    public PrimitiveMesh Mesh { get; private set; }

    /// <summary>Names the batch's (state, mesh) pair in the frame's counts; a pooled batch taken again gets a new one.</summary>
    public long Serial { get; private set; }

    /// <summary>Frames in a row in which the batch drew nothing; idle batches are pooled.</summary>
    public int IdleFrames;

    /// <summary>Drew for some camera this frame.</summary>
    public bool Used;

    public int Levels => MeshDetail.IsRound(Mesh) ? MeshDetail.Levels : 1;

    /// <summary>This camera's instances, all levels.</summary>
    public int Total => count;

    public int Count(int level) => counts[level];

    /// <summary>Where this camera's instances at <paramref name="level"/> start in the instance stream, once written.</summary>
    public int First(int level) => firsts[level];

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
    public void Clear()
    {
        Array.Clear(counts);
        count = 0;
    }

    public void Add(int level, in Matrix4x4 glTransform)
    {
        Used = true;
        if (count == transforms.Length)
        {
            Array.Resize(ref transforms, count * 2);
            Array.Resize(ref levels, count * 2);
        }
        transforms[count] = glTransform;
        levels[count++] = (byte)level;
        counts[level]++;
    }

    /// <summary>
    /// Writes the instances into <paramref name="destination"/> (<see cref="Total"/> long, starting at stream index
    /// <paramref name="firstIndex"/>) grouped by level, in GL's column layout, and notes where each level starts.
    /// </summary>
    public void Write(Span<Matrix4x4> destination, int firstIndex)
    {
        Span<int> cursor = stackalloc int[MeshDetail.Levels];
        var offset = 0;
        for (var level = 0; level < counts.Length; level++)
        {
            cursor[level] = offset;
            firsts[level] = firstIndex + offset;
            offset += counts[level];
        }
        // GL reads each attribute column by column: the transpose of Raylib's layout.
        for (var i = 0; i < count; i++) destination[cursor[levels[i]]++] = Matrix4x4.Transpose(transforms[i]);
    }

    /// <summary>Draw order: equal states together (fewest uniform changes), then by mesh.</summary>
    public int CompareTo(RenderBatch other)
    {
        var byState = stateHash.CompareTo(other.stateHash);
        return byState != 0 ? byState : ((int)Mesh).CompareTo((int)other.Mesh); // as ints: Enum.CompareTo boxes
    }
}
