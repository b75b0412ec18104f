/*
 * Rasterises shapes given as inside tests into one texture that the painter creates and holds. The
 * static factories return closures over their geometry; Paint runs such a test over the whole
 * canvas and blends the result into the pixels, returning the painter so calls chain. Later paints
 * land on top of earlier ones, so call order is layer order. Done comes last, since it applies the
 * pixels and hands out the texture.
 */
using System;
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// Paints shapes into a texture in code, anti-aliased by 4 x 4 samples per pixel. A shape is a test of whether a
/// point (in pixels, origin bottom-left) is inside; each paint blends its colour over what is there by the share of
/// samples inside.
/// </summary>
internal sealed class SpritePainter
{
    private const int Samples = 4;

    private readonly Texture2D texture;

    public SpritePainter(int width, int height, string name)
    {
        texture = new Texture2D(width, height, name);
    }

    public delegate bool Shape(Vector2 point);

    public delegate Color Shade(Vector2 point);

    /// <summary>Blends <paramref name="shade"/> over the pixels <paramref name="inside"/> covers.</summary>
    public SpritePainter Paint(Shape inside, Shade shade)
    {
        for (var y = 0; y < texture.height; y++)
        {
            for (var x = 0; x < texture.width; x++)
            {
                var hits = 0;
                // Samples sit at the centres of a 4 x 4 grid, at offsets 0.125, 0.375, 0.625 and
                // 0.875 within the pixel.
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
                if (hits == 0) continue;
                // The shade is asked once per touched pixel, at its centre, which on an edge pixel
                // may lie outside the shape.
                var center = new Vector2(x + 0.5f, y + 0.5f);
                var color = shade(center);
                // 8 of 16 samples inside with a colour alpha of 0.5 gives 0.25.
                var coverage = hits / (float)(Samples * Samples) * color.a;
                texture.SetPixel(x, y, Over(texture.GetPixel(x, y), color, coverage));
            }
        }
        return this;
    }

    public SpritePainter Paint(Shape inside, Color color) => Paint(inside, _ => color);

    /// <summary>Finishes the texture: publishes the pixels to the renderer.</summary>
    public Texture2D Done()
    {
        texture.Apply();
        return texture;
    }

    public static Shape Circle(Vector2 center, float radius) => p => Vector2.DistanceSquared(p, center) <= radius * radius;

    public static Shape Ring(Vector2 center, float outer, float inner) => p =>
    {
        var d = Vector2.DistanceSquared(p, center);
        return d <= outer * outer && d >= inner * inner;
    };

    /// <summary>
    /// Clamping finds the nearest point of the inner rectangle, so only corners are rounded. The
    /// radius must not exceed half of either side, or Math.Clamp throws because its minimum passes
    /// its maximum.
    /// </summary>
    public static Shape RoundedRect(float xMin, float yMin, float xMax, float yMax, float radius) => p =>
    {
        var cx = Math.Clamp(p.X, xMin + radius, xMax - radius);
        var cy = Math.Clamp(p.Y, yMin + radius, yMax - radius);
        return p.X >= xMin && p.X <= xMax && p.Y >= yMin && p.Y <= yMax
            && Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= radius * radius;
    };

    /// <summary>A five-pointed star, one point straight up.</summary>
    public static Shape Star(Vector2 center, float outer, float inner)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at 90 degrees and steps by 36, with outer and inner corners alternating,
            // which puts a tip at the top.
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return p => InsidePolygon(corners, p);
    }

    /// <summary>A heart: two circles over a point, upright.</summary>
    public static Shape Heart(Vector2 center, float size)
    {
        var r = size * 0.3f;
        var left = center + new Vector2(-r * 0.95f, r * 0.55f);
        var right = center + new Vector2(r * 0.95f, r * 0.55f);
        // The four-cornered body joins the circles to the bottom tip; for size 10 the radius is 3
        // and the tip lies 5.5 below the centre.
        Vector2[] point = [center + new Vector2(-r * 1.9f, r * 0.3f), center + new Vector2(0f, -size * 0.55f), center + new Vector2(r * 1.9f, r * 0.3f), center + new Vector2(0f, r * 0.9f)];
        return p => Vector2.DistanceSquared(p, left) <= r * r || Vector2.DistanceSquared(p, right) <= r * r || InsidePolygon(point, p);
    }

    private static bool InsidePolygon(Vector2[] corners, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            // Even-odd rule: each edge crossed to the right of the point flips the answer. The
            // first test also rejects level edges, so the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Color Over(Color under, Color over, float coverage)
    {
        var a = coverage + under.a * (1f - coverage);
        // Nothing visible on either layer; returning here avoids dividing by zero below.
        if (a <= 0f) return Color.clear;
        // Colours are stored unmultiplied, hence the division by the new alpha: red at coverage
        // 0.5 over clear stays full red with alpha 0.5.
        return new Color(
            (over.r * coverage + under.r * under.a * (1f - coverage)) / a,
            (over.g * coverage + under.g * under.a * (1f - coverage)) / a,
            (over.b * coverage + under.b * under.a * (1f - coverage)) / a,
            a);
    }
}
