using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Triangles written on the CPU each frame into one dynamic vertex buffer, cut into ranges that share a texture,
/// a program and a blend. A pass begins, appends (consecutive appends with the same state extend one range),
/// uploads once, then draws its ranges in order. Both the managed copy and the GPU buffer only ever grow, so a
/// steady frame allocates nothing.
/// </summary>
internal sealed unsafe class GeometryStream : IDisposable
{
    private const int InitialVertices = 4096;

    private readonly StreamShaders shaders;
    private readonly FrameStats stats;
    private StreamVertex[] vertices = new StreamVertex[InitialVertices];
    private StreamRange[] ranges = new StreamRange[64];
    private int vertexCount;
    private int rangeCount;
    private bool mergeBlocked;
    private uint vao;
    private uint vbo;
    private int gpuCapacity;

    public GeometryStream(StreamShaders shaders, FrameStats stats)
    {
        this.shaders = shaders;
        this.stats = stats;
        vao = Rlgl.LoadVertexArray();
        Allocate(InitialVertices);
    }

    public int VertexCount => vertexCount;

    public int RangeCount => rangeCount;

    /// <summary>Starts a new pass: the previous pass's vertices and ranges are forgotten.</summary>
    public void Begin()
    {
        vertexCount = 0;
        rangeCount = 0;
        mergeBlocked = false;
    }

    /// <summary>Ends the current range, so the next append starts a new one (something else draws in between).</summary>
    public void Break() => mergeBlocked = true;

    /// <summary>Room for <paramref name="count"/> vertices (a multiple of three) drawn with this state; fill every one.</summary>
    public Span<StreamVertex> Append(int count, uint texture, StreamProgram program, StreamBlend blend)
    {
        if (count <= 0) return Span<StreamVertex>.Empty;
        if (vertexCount + count > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + count));

        ref var last = ref ranges[Math.Max(0, rangeCount - 1)];
        if (rangeCount > 0 && !mergeBlocked && last.Texture == texture && last.Program == program && last.Blend == blend)
        {
            last.Count += count;
        }
        else
        {
            if (rangeCount == ranges.Length) Array.Resize(ref ranges, ranges.Length * 2);
            ranges[rangeCount++] = new StreamRange(vertexCount, count, texture, program, blend);
            mergeBlocked = false;
        }
        var span = vertices.AsSpan(vertexCount, count);
        vertexCount += count;
        return span;
    }

    /// <summary>Sends this pass's vertices to the GPU; call once after the last append, before drawing.</summary>
    public void Upload()
    {
        if (vertexCount == 0) return;
        if (vertexCount > gpuCapacity) Allocate(Math.Max(gpuCapacity * 2, vertexCount));
        fixed (StreamVertex* data = vertices) Rlgl.UpdateVertexBuffer(vbo, data, vertexCount * StreamVertex.Size, 0);
    }

    /// <summary>
    /// Draws ranges [<paramref name="start"/>, <paramref name="end"/>) with <paramref name="mvp"/> (Raylib's layout).
    /// Both faces are drawn and depth is left as the caller set it; culling and alpha blending are restored after.
    /// </summary>
    public void Draw(int start, int end, in Matrix4x4 mvp)
    {
        if (start >= end || !shaders.IsValid) return;
        // Whatever Raylib has queued must reach the screen before these draws.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = start; i < end; i++)
        {
            ref readonly var range = ref ranges[i];
            Rlgl.SetBlendMode(range.Blend == StreamBlend.Additive ? BlendMode.AddColors : BlendMode.AlphaPremultiply);
            shaders.Use(range.Program, mvp);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(range.Texture);
            Rlgl.EnableVertexArray(vao);
            stats.Draw(new DrawPair(DrawKind.Stream, range.Texture, (int)range.Program * 2 + (int)range.Blend), range.Count / 3);
            Rlgl.DrawVertexArray(range.First, range.Count);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Uploads and draws every range of the pass.</summary>
    public void UploadAndDraw(in Matrix4x4 mvp)
    {
        Upload();
        Draw(0, rangeCount, mvp);
    }

    private void Allocate(int capacity)
    {
        Rlgl.EnableVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = Rlgl.LoadVertexBuffer(null, capacity * StreamVertex.Size, true);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, StreamVertex.Size, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, StreamVertex.Size, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, StreamVertex.Size, 20);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.DisableVertexArray();
        gpuCapacity = capacity;
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        vbo = 0;
        vao = 0;
    }

    private struct StreamRange(int first, int count, uint texture, StreamProgram program, StreamBlend blend)
    {
        public readonly int First = first;
        public int Count = count;
        public readonly uint Texture = texture;
        public readonly StreamProgram Program = program;
        public readonly StreamBlend Blend = blend;
    }
}
