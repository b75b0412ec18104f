using System;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Every built-in mesh on the GPU, round ones at each level of detail (flat ones share one upload, a cylinder one per count around).</summary>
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
                var shared = SharedLevel(kind, level);
                meshes[(int)kind * MeshDetail.Levels + level] = shared == level
                    ? GpuMesh.Upload(PrimitiveGeometry.Build(kind, level))
                    : meshes[(int)kind * MeshDetail.Levels + shared];
            }
        }
    }

    /// <summary>The level whose upload <paramref name="level"/> uses: flat shapes have one, a cylinder's profile is straight.</summary>
    private static int SharedLevel(PrimitiveMesh kind, int level) =>
        !MeshDetail.IsRound(kind) ? 0
        : kind == PrimitiveMesh.Cylinder ? level - level % MeshDetail.ProfileLevels
        : level;

    public Mesh Get(PrimitiveMesh kind, int level = 0) => meshes[(int)kind * MeshDetail.Levels + level];

    public void Dispose()
    {
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            for (var level = 0; level < MeshDetail.Levels; level++)
                if (SharedLevel(kind, level) == level) GpuMesh.Unload(Get(kind, level));
        }
    }
}
