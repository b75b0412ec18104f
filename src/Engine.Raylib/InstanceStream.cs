using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The instance matrices of a frame in one GPU buffer that only grows: draws append their instances, the pending
/// ones go up in one upload before the draws that read them, and each instanced draw points the shader's
/// "instanceTransform" attribute at its own run of the buffer. Raylib's DrawMeshInstanced instead makes, fills and
/// frees a buffer and rebinds every texture slot on each call, which a software renderer pays for on every batch.
/// </summary>
internal sealed unsafe class InstanceStream : IDisposable
{
    private const int MatrixBytes = 64;

    private Matrix4x4[] staging = new Matrix4x4[1024];
    private int count;
    private int uploaded;
    private uint vbo;
    private int gpuCapacity;

    public InstanceStream() => Allocate(staging.Length);

    /// <summary>Starts a frame: the last frame's instances are forgotten.</summary>
    public void Begin()
    {
        count = 0;
        uploaded = 0;
    }

    /// <summary>Appends instances given in Raylib's matrix layout; returns the index of the first.</summary>
    public int Append(ReadOnlySpan<Matrix4x4> glTransforms)
    {
        var first = count;
        Reserve(glTransforms.Length);
        // GL reads each attribute column by column: the transpose of Raylib's layout.
        for (var i = 0; i < glTransforms.Length; i++) staging[first + i] = Matrix4x4.Transpose(glTransforms[i]);
        count += glTransforms.Length;
        return first;
    }

    /// <summary>Room for <paramref name="n"/> instances written in place (already transposed for GL); returns the first index.</summary>
    public Span<Matrix4x4> AppendRaw(int n, out int first)
    {
        first = count;
        Reserve(n);
        count += n;
        return staging.AsSpan(first, n);
    }

    /// <summary>Sends the instances appended since the last upload; call before the draws that read them.</summary>
    public void Upload()
    {
        if (uploaded == count) return;
        if (count > gpuCapacity)
        {
            // A new, larger buffer holds everything appended this frame.
            Allocate(Math.Max(gpuCapacity * 2, count));
            uploaded = 0;
        }
        fixed (Matrix4x4* data = &staging[uploaded])
            Rlgl.UpdateVertexBuffer(vbo, data, (count - uploaded) * MatrixBytes, uploaded * MatrixBytes);
        uploaded = count;
    }

    /// <summary>
    /// Draws <paramref name="instances"/> instances of <paramref name="mesh"/> from <paramref name="first"/>, with the
    /// program already bound and its uniforms set; <paramref name="location"/> is its instanceTransform attribute.
    /// </summary>
    public void Draw(in Mesh mesh, int location, int first, int instances)
    {
        if (instances <= 0 || location < 0) return;
        if (first + instances > uploaded) Upload();
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(vbo);
        for (var column = 0; column < 4; column++)
        {
            var attribute = (uint)(location + column);
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttribute(attribute, 4, Rlgl.FLOAT, false, MatrixBytes, first * MatrixBytes + column * 16);
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private void Reserve(int n)
    {
        if (count + n > staging.Length) Array.Resize(ref staging, Math.Max(staging.Length * 2, count + n));
    }

    private void Allocate(int capacity)
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
        gpuCapacity = capacity;
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
