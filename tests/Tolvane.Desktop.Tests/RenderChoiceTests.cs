using System;
using Engine;
using Engine.Raylib;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>The backend's choices that need no window: which renderers draw on the CPU, and how finely round shapes are drawn.</summary>
public sealed class RenderChoiceTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 4070/PCIe/SSE2", false)]
    // A GPU driver built on LLVM is not a software renderer.
    [InlineData("AMD Radeon RX 6800 (radeonsi, navi21, LLVM 15.0.6, DRM 3.49, 6.1.0-18-amd64)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("Apple M1", false)]
    // Unknown keeps multisampling: anti-aliasing must not vanish on a GPU that could not be probed.
    [InlineData(null, false)]
    [InlineData("", false)]
    public void SoftwareRenderers_AreKnownByName(string? name, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(name));

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    [InlineData(4f, 4f)]
    [InlineData(9f, 9f)]
    [InlineData(30f, 30f)]
    [InlineData(400f, 400f)]
    // A long, thin limb and a squat one: the profile and the girth are each as fine as they need, no finer.
    [InlineData(3f, 12f)]
    [InlineData(12f, 3f)]
    [InlineData(0.5f, 400f)]
    public void RoundShapes_TakeTheCoarsestDetailWhoseOutlineStaysWithinTheError(float aroundPixels, float profilePixels)
    {
        foreach (var error in new[] { MeshDetail.MaxErrorPixels, MeshDetail.SoftwareMaxErrorPixels })
        foreach (var mesh in new[] { PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder })
        {
            var level = MeshDetail.Level(mesh, aroundPixels, profilePixels, error);
            Assert.InRange(level, 0, MeshDetail.Levels - 1);
            AssertCoarsestWithin(mesh, "around", aroundPixels, level / MeshDetail.ProfileLevels, MeshDetail.AroundLevels,
                l => MeshDetail.SegmentsAround(l * MeshDetail.ProfileLevels), error);
            // A cylinder's profile is straight: its profile level is always the first.
            if (mesh == PrimitiveMesh.Cylinder) Assert.Equal(0, level % MeshDetail.ProfileLevels);
            else
                AssertCoarsestWithin(mesh, "profile", profilePixels, level % MeshDetail.ProfileLevels, MeshDetail.ProfileLevels,
                    MeshDetail.ProfileSegmentsPerTurn, error);
        }
    }

    [Fact]
    public void FinerLevels_NeverHaveFewerSegments()
    {
        for (var level = 1; level < MeshDetail.Levels; level++)
        {
            if (level % MeshDetail.ProfileLevels != 0)
                Assert.True(MeshDetail.ProfileSegmentsPerTurn(level) < MeshDetail.ProfileSegmentsPerTurn(level - 1));
            if (level >= MeshDetail.ProfileLevels)
                Assert.True(MeshDetail.SegmentsAround(level) < MeshDetail.SegmentsAround(level - MeshDetail.ProfileLevels));
        }
        Assert.Equal(24, MeshDetail.SegmentsAround(0));
        Assert.Equal(32, MeshDetail.ProfileSegmentsPerTurn(0));
    }

    [Fact]
    public void FlatShapesCloseShapesAndBadSizes_DrawAtFullDetail()
    {
        Assert.Equal(0, MeshDetail.Level(PrimitiveMesh.Cube, 0.1f, 0.1f));
        Assert.Equal(0, MeshDetail.Level(PrimitiveMesh.Plane, 0.1f, 0.1f));
        Assert.Equal(0, MeshDetail.Level(PrimitiveMesh.Sphere, float.NaN, 1f));
        // A shape that reaches the eye is as large as can be.
        Assert.Equal(0, MeshDetail.Level(PrimitiveMesh.Sphere, 0.5f * MeshDetail.PixelsPerUnit(1f, 0.5f, 1000f), 0f) / MeshDetail.ProfileLevels);
        // A tiny sphere is coarse, but a long profile keeps a capsule fine along it; a cylinder's profile is straight.
        Assert.Equal(MeshDetail.Levels - 1, MeshDetail.Level(PrimitiveMesh.Sphere, 0.5f, 0.5f));
        Assert.Equal(0, MeshDetail.Level(PrimitiveMesh.Capsule, 0.5f, 400f) % MeshDetail.ProfileLevels);
        Assert.Equal(MeshDetail.Levels - MeshDetail.ProfileLevels, MeshDetail.Level(PrimitiveMesh.Cylinder, 0.5f, 400f));
    }

    private static void AssertCoarsestWithin(PrimitiveMesh mesh, string curve, float radiusPixels, int level, int levels, Func<int, int> segments,
        float error)
    {
        if (level > 0) Assert.True(Stray(radiusPixels, segments(level)) <= error, $"{mesh} at {radiusPixels} px strays too far {curve} at level {level} (bound {error} px)");
        if (level + 1 < levels)
            Assert.True(Stray(radiusPixels, segments(level + 1)) > error, $"{mesh} at {radiusPixels} px could be drawn coarser {curve} than level {level} (bound {error} px)");
    }

    private static float Stray(float radiusPixels, int segmentsPerTurn) => radiusPixels * (1f - MathF.Cos(MathF.PI / segmentsPerTurn));
}
