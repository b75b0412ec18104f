using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The geometry of each <see cref="PrimitiveMesh"/>, with the sizes that enum documents. Built in GL space:
/// the renderer mirrors z on both sides of the model matrix, so these symmetric shapes need no flip, and
/// the quad that faces -z in world space faces +z here. Round shapes come in levels of detail (see
/// <see cref="MeshDetail"/>): a level pairs a count of segments around with one along the profile.
/// </summary>
internal static class PrimitiveGeometry
{
    public static MeshGeometry Build(PrimitiveMesh mesh, int level = 0) => mesh switch
    {
        PrimitiveMesh.Cube => Cube(),
        PrimitiveMesh.Sphere => Sphere(MeshDetail.ProfileSegmentsPerTurn(level) / 2, MeshDetail.SegmentsAround(level)),
        PrimitiveMesh.Cylinder => Cylinder(MeshDetail.SegmentsAround(level)),
        PrimitiveMesh.Capsule => Capsule(MeshDetail.ProfileSegmentsPerTurn(level) / 4, MeshDetail.SegmentsAround(level)),
        PrimitiveMesh.Plane => Flat(Vector3.UnitY, Vector3.UnitX, 5f),
        PrimitiveMesh.Quad => Flat(Vector3.UnitZ, Vector3.UnitX, 0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, null),
    };

    /// <summary>A unit square in the xz plane facing +y, with texture coordinates 0..1 across it (blob shadows).</summary>
    public static MeshGeometry GroundQuad() => Flat(Vector3.UnitY, Vector3.UnitX, 0.5f);

    private static MeshGeometry Cube()
    {
        var g = new MeshGeometry();
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            g.AddFace(n * 0.5f, n, u, 0.5f, 0.5f);
        }
        return g;
    }

    private static MeshGeometry Flat(Vector3 normal, Vector3 u, float half)
    {
        var g = new MeshGeometry();
        g.AddFace(Vector3.Zero, normal, u, half, half);
        return g;
    }

    private static MeshGeometry Sphere(int rings, int segments)
    {
        Span<ProfilePoint> profile = stackalloc ProfilePoint[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * k / rings);
            profile[k] = new ProfilePoint(0.5f * sin, 0.5f * cos, sin, cos);
        }
        var g = new MeshGeometry();
        g.AddRevolution(profile, segments);
        return g;
    }

    private static MeshGeometry Cylinder(int segments)
    {
        var g = new MeshGeometry();
        g.AddRevolution([new(0f, 1f, 0f, 1f), new(0.5f, 1f, 0f, 1f)], segments);
        g.AddRevolution([new(0.5f, 1f, 1f, 0f), new(0.5f, -1f, 1f, 0f)], segments);
        g.AddRevolution([new(0.5f, -1f, 0f, -1f), new(0f, -1f, 0f, -1f)], segments);
        return g;
    }

    private static MeshGeometry Capsule(int capRings, int segments)
    {
        // Two half spheres of radius 0.5 centred at y = ±0.5, joined by the straight part between them.
        Span<ProfilePoint> profile = stackalloc ProfilePoint[2 * (capRings + 1)];
        for (var k = 0; k <= capRings; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f * k / capRings);
            profile[k] = new ProfilePoint(0.5f * sin, 0.5f + 0.5f * cos, sin, cos);
            var (sinLow, cosLow) = MathF.SinCos(MathF.PI * 0.5f * (1f + k / (float)capRings));
            profile[capRings + 1 + k] = new ProfilePoint(0.5f * sinLow, -0.5f + 0.5f * cosLow, sinLow, cosLow);
        }
        var g = new MeshGeometry();
        g.AddRevolution(profile, segments);
        return g;
    }
}
