using System;
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// A pool of blocks that come down the road toward the camera. A block that passes behind the camera is
/// sent back to the far end in a new lane, size and spin; it keeps its shape and colour, so the renderer's
/// batches stay the same and nothing is created in play.
/// </summary>
internal sealed class BlockStream : Behaviour
{
    internal MeshRenderer[] blocks = [];

    /// <summary>Distance between consecutive blocks along the road.</summary>
    internal float spacing = 7f;

    /// <summary>Where the first block starts, ahead of the runner.</summary>
    internal float firstZ = 18f;

    private float[] spinSpeeds = [];
    private float[] angles = [];

    protected override void Start()
    {
        spinSpeeds = new float[blocks.Length];
        angles = new float[blocks.Length];
        for (var i = 0; i < blocks.Length; i++) Respawn(i, firstZ + i * spacing);
    }

    protected override void FixedUpdate()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < blocks.Length; i++)
        {
            var t = blocks[i].transform;
            var p = t.localPosition;
            p.Z -= DemoRoad.Speed * dt;
            if (p.Z < DemoRoad.BehindCamera)
            {
                Respawn(i, p.Z + blocks.Length * spacing);
                continue;
            }
            t.localPosition = p;
            angles[i] += spinSpeeds[i] * dt;
            t.localRotation = Rotation.Euler(0f, angles[i], 0f);
        }
    }

    private void Respawn(int index, float z)
    {
        var block = blocks[index];
        var shape = block.mesh;
        var size = Rng.Range(0.9f, 1.5f);
        var scale = shape switch
        {
            PrimitiveMesh.Cylinder => new Vector3(size, size * 0.6f, size),
            PrimitiveMesh.Capsule => new Vector3(size * 0.9f, size * 0.75f, size * 0.9f),
            _ => new Vector3(size),
        };
        // Sit on the road: cubes and spheres are 1 tall before scale, cylinders and capsules 2.
        var halfHeight = (shape is PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule ? 1f : 0.5f) * scale.Y;
        var edge = DemoRoad.HalfWidth - size * 0.6f;
        var t = block.transform;
        t.localScale = scale;
        t.localPosition = new Vector3(Rng.Range(-edge, edge), halfHeight, z);
        spinSpeeds[index] = Rng.Range(-90f, 90f);
        angles[index] = Rng.Range(0f, 360f);
        t.localRotation = Rotation.Euler(0f, angles[index], 0f);
    }
}
