using System;

namespace Engine.Raylib;

/// <summary>Orders a system's particles from farthest to nearest along the camera's view, in reused buffers.</summary>
internal sealed class ParticleDepthOrder
{
    private float[] keys = new float[256];
    private int[] indices = new int[256];

    /// <summary>Indices into <paramref name="particles"/>, farthest first; valid until the next call.</summary>
    public ReadOnlySpan<int> BackToFront(ReadOnlySpan<ParticleVertex> particles, in ViewBasis view)
    {
        var count = particles.Length;
        if (keys.Length < count)
        {
            keys = new float[count * 2];
            indices = new int[count * 2];
        }
        for (var i = 0; i < count; i++)
        {
            keys[i] = -view.Depth(particles[i].position);
            indices[i] = i;
        }
        Array.Sort(keys, indices, 0, count);
        return indices.AsSpan(0, count);
    }
}
