using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>The instances of one mesh, at one level of detail, with one material that a camera sees this frame.</summary>
internal sealed class RenderBatch(Material material, PrimitiveMesh mesh, int level)
{
    public readonly Material Material = material;
    public readonly PrimitiveMesh Mesh = mesh;
    public readonly int Level = level;
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;

    /// <summary>Where this frame's instances start in the instance stream.</summary>
    public int First;

    /// <summary>Frames in a row in which the batch drew nothing; long-idle batches are dropped.</summary>
    public int IdleFrames;

    /// <summary>Drew for some camera this frame.</summary>
    public bool Used;

    public void Add(in Matrix4x4 glTransform)
    {
        Used = true;
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = glTransform;
    }

    /// <summary>Draw order: by material first (fewest uniform changes), then by mesh and level.</summary>
    public int CompareTo(RenderBatch other)
    {
        var byMaterial = Material.InstanceId.CompareTo(other.Material.InstanceId);
        if (byMaterial != 0) return byMaterial;
        var byMesh = Mesh.CompareTo(other.Mesh);
        return byMesh != 0 ? byMesh : Level.CompareTo(other.Level);
    }
}
