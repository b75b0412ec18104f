using System;

namespace Engine.Raylib;

/// <summary>
/// Picks how finely a round primitive is drawn from how large it is on screen. A polygon of n segments around a
/// circle of radius r strays at most r·(1 − cos(π/n)) from it; the coarsest level whose stray stays under
/// <see cref="MaxErrorPixels"/> is drawn, so outlines keep the shape they have at full detail while a part a few
/// pixels across (a sleeve in a crowd, a far bullet) no longer costs hundreds of sub-pixel triangles. Flat
/// shapes have one level.
/// </summary>
internal static class MeshDetail
{
    /// <summary>Levels of detail of round shapes: 24, 12 and 6 segments around.</summary>
    public const int Levels = 3;

    /// <summary>How far, in pixels, a drawn outline may stray from the full-detail one: well under a pixel.</summary>
    public const float MaxErrorPixels = 0.15f;

    private static readonly float[] StrayPerRadius = BuildStrays();

    public static bool IsRound(PrimitiveMesh mesh) => mesh is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder;

    /// <summary>The level to draw <paramref name="mesh"/> at when its roundness spans this many pixels in radius.</summary>
    public static int Level(PrimitiveMesh mesh, float radiusPixels)
    {
        if (!IsRound(mesh) || !(radiusPixels >= 0f)) return 0;
        var level = 0;
        while (level + 1 < Levels && radiusPixels * StrayPerRadius[level + 1] <= MaxErrorPixels) level++;
        return level;
    }

    /// <summary>
    /// The on-screen radius of a shape whose box reaches <paramref name="radius"/> from its centre, seen
    /// <paramref name="depth"/> in front of the eye through a view of <paramref name="pixelsPerUnit"/> pixels per
    /// unit at depth 1; a shape reaching the eye counts as huge.
    /// </summary>
    public static float RadiusPixels(float radius, float depth, float pixelsPerUnit)
    {
        var nearest = depth - radius;
        return nearest <= 1e-3f ? float.MaxValue : radius * pixelsPerUnit / nearest;
    }

    private static float[] BuildStrays()
    {
        var strays = new float[Levels];
        for (var level = 0; level < Levels; level++)
            strays[level] = 1f - MathF.Cos(MathF.PI / (PrimitiveGeometry.Segments >> level));
        return strays;
    }
}
