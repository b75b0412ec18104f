using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Triangles written on the CPU each frame into one dynamic vertex buffer, cut into ranges that share a texture.
/// A pass begins, appends (consecutive appends that fit the same texture extend one range), uploads once, then draws
/// its ranges in order. Draws are indexed, so a quad (every particle, trail segment, sprite and glyph) is four
/// vertices rather than six: a software renderer shades every vertex it is sent, and the copy up is smaller. One program draws every kind (sprite or distance-field text, by vertex), and blending is one
/// state for all: premultiplied "over", where an additive vertex writes alpha 0 and so adds (src + dst); a vertex
/// without a texture draws plain colour whatever the range binds. So trails, sparks, soft dots, health bars and
/// their numbers run on in one draw as long as they need at most one texture. Both the managed copy and the GPU
/// buffer only ever grow, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class GeometryStream : IDisposable
{
    private const int InitialVertices = 4096;
    private const uint GL_TRIANGLES = 0x0004;
    private const uint GL_UNSIGNED_INT = 0x1405;

    private readonly StreamShaders shaders;
    private readonly FrameStats stats;
    private StreamVertex[] vertices = new StreamVertex[InitialVertices];
    private uint[] indices = new uint[InitialVertices * 3 / 2];
    private int indexCount;
    private uint ibo;
    private int gpuIndexCapacity;
    private readonly delegate* unmanaged<uint, int, uint, void*, void> drawElements = GlRenderer.DrawElements();
    private StreamRange[] ranges = new StreamRange[64];
    private Chunk[] chunks = new Chunk[64];
    private int chunkCount;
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
        AllocateIndices(indices.Length);
        if (drawElements is null) Debug.LogError("glDrawElements was not found in the system's OpenGL library: no effects, UI or text will be drawn.");
    }

    public int VertexCount => vertexCount;

    public int RangeCount => rangeCount;

    /// <summary>Starts a new pass: the previous pass's vertices and ranges are forgotten.</summary>
    public void Begin()
    {
        vertexCount = 0;
        indexCount = 0;
        rangeCount = 0;
        chunkCount = 0;
        mergeBlocked = false;
    }

    /// <summary>Ends the current range, so the next append starts a new one (something else draws in between).</summary>
    public void Break() => mergeBlocked = true;

    /// <summary>Room for <paramref name="count"/> vertices (a multiple of three) drawn as triangles with this state; fill every one.</summary>
    public Span<StreamVertex> Append(int count, uint texture, StreamProgram program, StreamBlend blend)
    {
        if (count <= 0) return Span<StreamVertex>.Empty;
        var first = vertexCount;
        var span = AppendVertices(count, count, texture, program, blend);
        var output = indices.AsSpan(indexCount - count, count);
        for (var i = 0; i < output.Length; i++) output[i] = (uint)(first + i);
        return span;
    }

    /// <summary>
    /// Room for <paramref name="quads"/> quads drawn with this state, four vertices each in turn round its edge
    /// (a, b, c, d: drawn as the triangles a-b-c and a-c-d); fill every one.
    /// </summary>
    public Span<StreamVertex> AppendQuads(int quads, uint texture, StreamProgram program, StreamBlend blend)
    {
        if (quads <= 0) return Span<StreamVertex>.Empty;
        var first = (uint)vertexCount;
        var span = AppendVertices(quads * 4, quads * 6, texture, program, blend);
        var output = indices.AsSpan(indexCount - quads * 6, quads * 6);
        for (var q = 0; q < quads; q++)
        {
            var a = first + (uint)(q * 4);
            var six = output.Slice(q * 6, 6);
            six[0] = a;
            six[1] = a + 1;
            six[2] = a + 2;
            six[3] = a;
            six[4] = a + 2;
            six[5] = a + 3;
        }
        return span;
    }

    private Span<StreamVertex> AppendVertices(int count, int indexTotal, uint texture, StreamProgram program, StreamBlend blend)
    {
        if (vertexCount + count > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + count));
        if (indexCount + indexTotal > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + indexTotal));

        // Plain white and the soft dot need no texture: such vertices fit any range, and a range of them takes any texture.
        var untextured = (program == StreamProgram.Sprite && texture == TextureCache.White) || program == StreamProgram.SoftDot;
        ref var last = ref ranges[Math.Max(0, rangeCount - 1)];
        if (rangeCount > 0 && !mergeBlocked && (untextured || last.Texture == texture || last.Texture == TextureCache.White))
        {
            if (!untextured) last.Texture = texture;
            last.Count += indexTotal;
        }
        else
        {
            if (rangeCount == ranges.Length) Array.Resize(ref ranges, ranges.Length * 2);
            ranges[rangeCount++] = new StreamRange(indexCount, indexTotal, texture);
            mergeBlocked = false;
        }
        if (chunkCount == chunks.Length) Array.Resize(ref chunks, chunks.Length * 2);
        chunks[chunkCount++] = new Chunk(vertexCount, count,
            new Color32(untextured ? (byte)0 : (byte)255, blend == StreamBlend.Additive ? (byte)255 : (byte)0,
                program == StreamProgram.DistanceText ? (byte)255 : (byte)0, program == StreamProgram.SoftDot ? (byte)255 : (byte)0));
        var span = vertices.AsSpan(vertexCount, count);
        vertexCount += count;
        indexCount += indexTotal;
        return span;
    }

    /// <summary>Sends this pass's vertices to the GPU; call once after the last append, before drawing.</summary>
    public void Upload()
    {
        if (vertexCount == 0) return;
        // Writers fill whole vertices; how each append draws is stamped in here.
        for (var c = 0; c < chunkCount; c++)
        {
            ref readonly var chunk = ref chunks[c];
            var end = chunk.First + chunk.Count;
            for (var i = chunk.First; i < end; i++) vertices[i].Mode = chunk.Mode;
        }
        if (vertexCount > gpuCapacity) Allocate(Math.Max(gpuCapacity * 2, vertexCount));
        if (indexCount > gpuIndexCapacity) AllocateIndices(Math.Max(gpuIndexCapacity * 2, indexCount));
        fixed (StreamVertex* data = vertices) Rlgl.UpdateVertexBuffer(vbo, data, vertexCount * StreamVertex.Size, 0);
        fixed (uint* data = indices) Rlgl.UpdateVertexBufferElements(ibo, data, indexCount * sizeof(uint), 0);
    }

    /// <summary>
    /// Draws ranges [<paramref name="start"/>, <paramref name="end"/>) with <paramref name="mvp"/> (Raylib's layout).
    /// Both faces are drawn and depth is left as the caller set it; culling and alpha blending are restored after.
    /// </summary>
    public void Draw(int start, int end, in Matrix4x4 mvp)
    {
        if (start >= end || !shaders.IsValid || drawElements is null) return;
        // Whatever Raylib has queued must reach the screen before these draws.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        shaders.Use(mvp);
        for (var i = start; i < end; i++)
        {
            ref readonly var range = ref ranges[i];
            Rlgl.EnableTexture(range.Texture);
            stats.Draw(new DrawPair(DrawKind.Stream, range.Texture, 0), range.Count / 3);
            drawElements(GL_TRIANGLES, range.Count, GL_UNSIGNED_INT, (void*)((nint)range.First * sizeof(uint)));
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

    private void AllocateIndices(int capacity)
    {
        // The element buffer is part of the vertex array's state: bind the array first.
        Rlgl.EnableVertexArray(vao);
        if (ibo != 0) Rlgl.UnloadVertexBuffer(ibo);
        ibo = Rlgl.LoadVertexBufferElement(null, capacity * sizeof(uint), true);
        Rlgl.DisableVertexArray();
        gpuIndexCapacity = capacity;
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
        Rlgl.SetVertexAttribute(4, 4, Rlgl.UNSIGNED_BYTE, true, StreamVertex.Size, 24);
        Rlgl.EnableVertexAttribute(4);
        Rlgl.DisableVertexArray();
        gpuCapacity = capacity;
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ibo != 0) Rlgl.UnloadVertexBuffer(ibo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        vbo = 0;
        ibo = 0;
        vao = 0;
    }

    /// <summary>A run of indices drawn with one texture.</summary>
    private struct StreamRange(int first, int count, uint texture)
    {
        public readonly int First = first;
        public int Count = count;
        public uint Texture = texture;
    }

    /// <summary>The vertices of one append and how they draw.</summary>
    private readonly record struct Chunk(int First, int Count, Color32 Mode);
}
