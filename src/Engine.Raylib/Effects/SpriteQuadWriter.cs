using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Writes a sprite renderer as one textured quad (two triangles) from its world corners and texture coordinates,
/// mirrored into GL space like every mesh. Both faces show (the stream draws without culling), tinted by the
/// renderer's colour. Engine uv (0, 0) is the bottom-left texel and so is GL's, as textures go up bottom row first.
/// </summary>
internal static class SpriteQuadWriter
{
    /// <summary>The centre and bounding radius of the quad, for culling and depth; false when there is nothing to draw.</summary>
    public static bool Bounds(SpriteRenderer renderer, out Vector3 center, out float radius)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        renderer.GetWorldCorners(corners);
        center = (corners[0] + corners[2]) * 0.5f;
        radius = MathF.Max(Vector3.Distance(corners[0], corners[2]), Vector3.Distance(corners[1], corners[3])) * 0.5f;
        return radius > 0f;
    }

    public static void Write(GeometryStream stream, SpriteRenderer renderer, uint texture)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        renderer.GetWorldCorners(corners);
        renderer.GetUVs(uvs);
        Color32 color = renderer.color;
        var bottomLeft = new StreamVertex(GlSpace.Point(corners[0]), uvs[0], color);
        var bottomRight = new StreamVertex(GlSpace.Point(corners[1]), uvs[1], color);
        var topRight = new StreamVertex(GlSpace.Point(corners[2]), uvs[2], color);
        var topLeft = new StreamVertex(GlSpace.Point(corners[3]), uvs[3], color);
        StreamVertex.WriteQuad(stream.AppendQuads(1, texture, StreamProgram.Sprite, StreamBlend.Alpha), bottomLeft, bottomRight, topRight, topLeft);
    }
}
