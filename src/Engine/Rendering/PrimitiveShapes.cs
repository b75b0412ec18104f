using System;
using System.Numerics;

namespace Engine;

/// <summary>Local extents of the built-in meshes, for culling and blob shadows.</summary>
internal static class PrimitiveShapes
{
    /// <summary>Half the size of the mesh's local bounding box.</summary>
    public static Vector3 HalfExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cube => new Vector3(0.5f, 0.5f, 0.5f),
        PrimitiveMesh.Sphere => new Vector3(0.5f, 0.5f, 0.5f),
        PrimitiveMesh.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
        PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f, 0.5f, 0.5f),
    };

    /// <summary>Half extents of the world-space box around the mesh under <paramref name="localToWorld"/>.</summary>
    public static Vector3 WorldHalfExtents(PrimitiveMesh mesh, in Matrix4x4 localToWorld)
    {
        var h = HalfExtents(mesh);
        // Each world axis gathers the absolute contributions of the three local axes (row-vector matrices).
        return new Vector3(
            MathF.Abs(localToWorld.M11) * h.X + MathF.Abs(localToWorld.M21) * h.Y + MathF.Abs(localToWorld.M31) * h.Z,
            MathF.Abs(localToWorld.M12) * h.X + MathF.Abs(localToWorld.M22) * h.Y + MathF.Abs(localToWorld.M32) * h.Z,
            MathF.Abs(localToWorld.M13) * h.X + MathF.Abs(localToWorld.M23) * h.Y + MathF.Abs(localToWorld.M33) * h.Z);
    }
}
