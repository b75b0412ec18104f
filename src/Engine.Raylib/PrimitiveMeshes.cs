using System;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Every built-in mesh on the GPU, round ones at each level of detail (flat ones share one upload).</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes;

    public PrimitiveMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        meshes = new Mesh[kinds.Length * MeshDetail.Levels];
        foreach (var kind in kinds)
        {
            for (var level = 0; level < MeshDetail.Levels; level++)
            {
                meshes[(int)kind * MeshDetail.Levels + level] = level == 0 || MeshDetail.IsRound(kind)
                    ? GpuMesh.Upload(PrimitiveGeometry.Build(kind, level))
                    : meshes[(int)kind * MeshDetail.Levels];
            }
        }
    }

    public Mesh Get(PrimitiveMesh kind, int level = 0) => meshes[(int)kind * MeshDetail.Levels + level];

    public void Dispose()
    {
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            for (var level = 0; level < MeshDetail.Levels; level++)
                if (level == 0 || MeshDetail.IsRound(kind)) GpuMesh.Unload(Get(kind, level));
        }
    }
}
