using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>Bounding spheres of effects, from their drawn points, for culling and depth ordering.</summary>
internal static class EffectBounds
{
    public static (Vector3 Center, float Radius) Of(ReadOnlySpan<ParticleVertex> particles)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var largest = 0f;
        foreach (ref readonly var p in particles)
        {
            min = Vector3.Min(min, p.position);
            max = Vector3.Max(max, p.position);
            largest = MathF.Max(largest, p.size);
        }
        // A billboard reaches half its diagonal from its centre.
        return ((min + max) * 0.5f, (max - min).Length() * 0.5f + largest * 0.71f);
    }

    /// <summary>The sphere around the points a trail draws through (the box of their centres, grown by half the widest width), without building its strip; false when it draws nothing.</summary>
    public static bool Of(TrailRenderer trail, out Vector3 center, out float radius)
    {
        var count = trail.GetBounds(out var min, out var max, out var widest);
        center = (min + max) * 0.5f;
        radius = (max - min).Length() * 0.5f + widest * 0.5f;
        return count >= 2;
    }

    /// <summary>
    /// A sphere about the same centre at least as large as <see cref="Of(TrailRenderer, out Vector3, out float)"/>'s,
    /// without evaluating the width along the trail: what it culls, the exact one would too.
    /// </summary>
    public static bool Reach(TrailRenderer trail, out Vector3 center, out float radius)
    {
        var count = trail.GetReach(out var min, out var max, out var widthBound);
        center = (min + max) * 0.5f;
        radius = (max - min).Length() * 0.5f + widthBound * 0.5f;
        return count >= 2;
    }
}
