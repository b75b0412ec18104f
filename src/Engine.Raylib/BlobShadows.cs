using System;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Soft dark discs on the ground (y = 0) under renderers that cast shadows, drawn in one instanced call
/// after the opaque pass, blended and without writing depth.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    private const float Lift = 0.015f;        // above the ground, against z-fighting
    private const float Spread = 1.25f;       // a disc a little wider than the footprint
    private const float FadeHeight = 6f;      // the disc shrinks as its caster rises
    private static readonly Color Shade = new(0.08f, 0.07f, 0.16f, 0.42f);

    private readonly InstancedShader shader = new("blob");
    private readonly int colorLocation;
    private readonly Mesh quad;
    private Matrix4x4[] transforms = new Matrix4x4[256];
    private int count;

    private readonly FrameStats stats;

    public BlobShadows(FrameStats stats)
    {
        this.stats = stats;
        colorLocation = shader.Location("shadowColor");
        quad = GpuMesh.Upload(PrimitiveGeometry.GroundQuad());
    }

    public bool IsValid => shader.IsValid;

    public void Clear() => count = 0;

    /// <summary>Adds the shadow of a caster with this world centre and box half extents, if it is above the ground.</summary>
    public void Add(in ViewFrustum frustum, Vector3 center, Vector3 halfExtents)
    {
        var height = center.Y - halfExtents.Y;
        if (height < -0.05f) return;
        var size = 2f * MathF.Max(halfExtents.X, halfExtents.Z) * Spread * Math.Clamp(1f - height / FadeHeight, 0.35f, 1f);
        var ground = new Vector3(center.X, Lift, center.Z);
        if (!frustum.Intersects(ground, size * 0.71f)) return;
        if (count == transforms.Length) Array.Resize(ref transforms, count * 2);
        transforms[count++] = GlSpace.Model(Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(ground));
    }

    /// <summary>Draws the shadows gathered for the current camera; call inside its 3D mode.</summary>
    public void Draw(InstanceStream instances, in Matrix4x4 viewProjection)
    {
        if (count == 0 || !shader.IsValid) return;
        var first = instances.Append(transforms.AsSpan(0, count));
        shader.Bind(viewProjection);
        shader.Set(colorLocation, Shade);
        Rlgl.DisableDepthMask();
        stats.Draw(new DrawPair(DrawKind.Shadows, 0, 0), 2L * count);
        instances.Draw(quad, shader.InstanceLocation, first, count);
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        GpuMesh.Unload(quad);
        shader.Dispose();
    }
}
