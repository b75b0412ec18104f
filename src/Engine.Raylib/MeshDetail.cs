using System;

namespace Engine.Raylib;

/// <summary>
/// Picks how finely a round primitive is drawn from how large it is on screen. A polygon of n segments around a
/// circle of radius r strays at most r·(1 − cos(π/n)) from it; the coarsest level whose stray, around the axis and
/// along the profile, stays under <see cref="MaxErrorPixels"/> is drawn. Outlines keep the shape they have at full
/// detail to well under a pixel, while a part a few pixels across (a sleeve in a crowd, a far barrel) no longer
/// costs hundreds of sub-pixel triangles, which a software rasteriser pays for one by one. Flat shapes have one level.
/// </summary>
internal static class MeshDetail
{
    /// <summary>Levels of detail of round shapes: 24, 12 and 6 segments around, with the rings halved alike.</summary>
    public const int Levels = 3;

    /// <summary>How far, in pixels, a drawn outline may stray from the full-detail one.</summary>
    public const float MaxErrorPixels = 0.35f;

    // Full detail: 24 segments around; rings every π/16 along the profile of spheres and capsule caps, as fine as
    // 32 segments to the full turn.
    private const int SegmentsAround = 24;
    private const int ProfileSegmentsPerTurn = 32;

    private static readonly float[] AroundStray = Strays(SegmentsAround);
    private static readonly float[] ProfileStray = Strays(ProfileSegmentsPerTurn);

    public static bool IsRound(PrimitiveMesh mesh) => mesh is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder;

    /// <summary>
    /// The level to draw <paramref name="mesh"/> at, given the on-screen radius of its turn about its axis and of the
    /// curve of its profile (none for a cylinder), in pixels.
    /// </summary>
    public static int Level(PrimitiveMesh mesh, float aroundPixels, float profilePixels)
    {
        if (!IsRound(mesh) || !(aroundPixels >= 0f) || !(profilePixels >= 0f)) return 0;
        if (mesh == PrimitiveMesh.Cylinder) profilePixels = 0f;
        var level = 0;
        while (level + 1 < Levels
               && aroundPixels * AroundStray[level + 1] <= MaxErrorPixels
               && profilePixels * ProfileStray[level + 1] <= MaxErrorPixels)
            level++;
        return level;
    }

    /// <summary>
    /// Pixels per world unit at the nearest point of a shape reaching <paramref name="reach"/> from its centre at
    /// <paramref name="depth"/> in front of the eye; a shape that reaches the eye counts as huge.
    /// </summary>
    public static float PixelsPerUnit(float reach, float depth, float pixelsPerUnitAtDepthOne)
    {
        var nearest = depth - reach;
        return nearest <= 1e-3f ? float.MaxValue : pixelsPerUnitAtDepthOne / nearest;
    }

    /// <summary>The stray per unit radius at each level of a curve cut into <paramref name="segmentsPerTurn"/> chords per turn at full detail.</summary>
    private static float[] Strays(int segmentsPerTurn)
    {
        var strays = new float[Levels];
        for (var level = 0; level < Levels; level++) strays[level] = 1f - MathF.Cos(MathF.PI / (segmentsPerTurn >> level));
        return strays;
    }
}
