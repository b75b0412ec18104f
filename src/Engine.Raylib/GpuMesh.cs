/*
 * Copies a geometry's lists into the unmanaged arrays of a Raylib mesh and sends them to the GPU;
 * the caller owns the result and hands it back to Unload.
 */
using System;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Uploads <see cref="MeshGeometry"/> into a Raylib mesh on the GPU, and frees it.</summary>
internal static unsafe class GpuMesh
{
    public static Mesh Upload(MeshGeometry geometry)
    {
        var vertexCount = geometry.VertexCount;
        // The Alloc calls size their arrays from these counts: a cube's 24 vertices and 36 indices
        // give 12 triangles.
        var mesh = new Mesh(vertexCount, geometry.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = new Span<float>(mesh.Vertices, vertexCount * 3);
        var normals = new Span<float>(mesh.Normals, vertexCount * 3);
        var texCoords = new Span<float>(mesh.TexCoords, vertexCount * 2);
        // Vertex 2 fills floats 6 to 8, and 4 to 5 in texCoords.
        for (var i = 0; i < vertexCount; i++)
        {
            var p = geometry.Positions[i];
            var n = geometry.Normals[i];
            var uv = geometry.TexCoords[i];
            vertices[i * 3] = p.X;
            vertices[i * 3 + 1] = p.Y;
            vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
            texCoords[i * 2] = uv.X;
            texCoords[i * 2 + 1] = uv.Y;
        }
        var indices = new Span<ushort>(mesh.Indices, geometry.Indices.Count);
        for (var i = 0; i < indices.Length; i++) indices[i] = geometry.Indices[i];
        // Writes the GPU buffer ids into the mesh, so it must precede the return; false asks for
        // static buffers.
        UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Copies of a Mesh share its buffers, so unload just one.
    /// </summary>
    public static void Unload(Mesh mesh) => UnloadMesh(mesh);
}
