using System;

namespace Engine.Raylib;

/// <summary>
/// Picks how finely a round primitive is drawn from how large it is on screen. A polygon of n segments around a
/// circle of radius r strays at most r·(1 − cos(π/n)) from it; the coarsest detail whose stray stays under
/// <see cref="MaxErrorPixels"/> is drawn, chosen apart for the turn about the axis (segments around) and for the
/// curve of the profile (rings of a sphere or capsule cap): a long, thin limb needs its caps finer than its girth, a
/// squat one the other way. Outlines keep the shape they have at full detail to under a pixel, while a part a few
/// pixels across no longer costs hundreds of sub-pixel triangles, which a software rasteriser pays for one by one.
/// A level is one index for both: <c>around · ProfileLevels + profile</c>. Flat shapes have one level.
/// </summary>
internal static class MeshDetail
{
    // Full detail: 24 segments around; rings every π/16 along the profile of spheres and capsule caps, as fine as
    // 32 segments to the full turn. Coarser steps stay close together so each shape gets near what it needs.
    private static readonly int[] AroundSegments = [24, 16, 12, 8, 6];
    private static readonly int[] ProfileSegments = [32, 24, 16, 12, 8];

    public static readonly int AroundLevels = AroundSegments.Length;
    public static readonly int ProfileLevels = ProfileSegments.Length;

    /// <summary>Levels of detail of a round shape: every pairing of segments around and along its profile.</summary>
    public static readonly int Levels = AroundLevels * ProfileLevels;

    /// <summary>How far, in pixels, a drawn outline may stray from the full-detail one.</summary>
    public const float MaxErrorPixels = 0.35f;

    /// <summary>
    /// The bound where a CPU rasterises, paying for every triangle one by one: still within half a pixel, for about a
    /// fifth fewer triangles in a crowd. A GPU, which draws triangles cheaply, keeps the finer bound.
    /// </summary>
    public const float SoftwareMaxErrorPixels = 0.5f;

    private static readonly float[] AroundStray = Strays(AroundSegments);
    private static readonly float[] ProfileStray = Strays(ProfileSegments);

    public static bool IsRound(PrimitiveMesh mesh) => mesh is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder;

    /// <summary>Segments around the axis at <paramref name="level"/>.</summary>
    public static int SegmentsAround(int level) => AroundSegments[level / ProfileLevels];

    /// <summary>Segments of the profile's curve to a full turn at <paramref name="level"/> (a sphere has half as many rings, a capsule cap a quarter).</summary>
    public static int ProfileSegmentsPerTurn(int level) => ProfileSegments[level % ProfileLevels];

    /// <summary>
    /// The level to draw <paramref name="mesh"/> at, given the on-screen radius of its turn about its axis and of the
    /// curve of its profile (none for a cylinder, whose profile level stays 0), in pixels, so that its outline strays
    /// at most <paramref name="maxErrorPixels"/>.
    /// </summary>
    public static int Level(PrimitiveMesh mesh, float aroundPixels, float profilePixels, float maxErrorPixels = MaxErrorPixels)
    {
        if (!IsRound(mesh) || !(aroundPixels >= 0f) || !(profilePixels >= 0f)) return 0;
        var profile = mesh == PrimitiveMesh.Cylinder ? 0 : Coarsest(ProfileStray, profilePixels, maxErrorPixels);
        return Coarsest(AroundStray, aroundPixels, maxErrorPixels) * ProfileLevels + profile;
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

    private static int Coarsest(float[] strays, float radiusPixels, float maxErrorPixels)
    {
        var level = 0;
        while (level + 1 < strays.Length && radiusPixels * strays[level + 1] <= maxErrorPixels) level++;
        return level;
    }

    /// <summary>The stray per unit radius of a curve cut into each of <paramref name="segmentsPerTurn"/> chords per turn.</summary>
    private static float[] Strays(int[] segmentsPerTurn)
    {
        var strays = new float[segmentsPerTurn.Length];
        for (var i = 0; i < strays.Length; i++) strays[i] = 1f - MathF.Cos(MathF.PI / segmentsPerTurn[i]);
        return strays;
    }
}
