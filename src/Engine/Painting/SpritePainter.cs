using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// Paints anti-aliased vector shapes into an RGBA canvas, for sprites drawn in code once at start-up (never
/// per frame). Pixel space has its origin at the bottom-left corner, y up, pixel (x, y) covering
/// [x, x + 1) x [y, y + 1), the same layout as <see cref="Texture2D"/>. Shapes are given in path units and
/// mapped to pixels by <see cref="transform"/>.
/// </summary>
/// <remarks>
/// Coverage comes from 16 sample lines per pixel row with exact horizontal overlap, so edges are smooth and
/// interiors exactly opaque. Colours are kept premultiplied in float32 and composited "over"; the canvas is
/// turned into straight-alpha bytes only when baked. Everything runs in a fixed order: the same calls give
/// the same bytes. Clips (<see cref="PushClip"/>) multiply the coverage of everything painted while active.
/// </remarks>
public sealed class SpritePainter
{
    /// <summary>Greatest distance, in pixels, between a curve and the chords that stand for it.</summary>
    private const float Tolerance = 0.03f;

    private readonly Vector4[] pixels;
    private readonly CoverageRasterizer rasterizer = new();
    private readonly FlatOutline flat = new();
    private readonly FlatOutline strokeFlat = new();
    private readonly CoverageMask shape;
    private readonly CoverageMask second;
    private readonly List<CoverageMask> clips = new();
    private int clipDepth;

    /// <summary>A transparent canvas of the given size in pixels (at least 1 x 1).</summary>
    public SpritePainter(int width, int height)
    {
        if (width < 1 || height < 1)
            Debug.LogError($"A painter needs a size of at least 1x1; {width}x{height} was asked for.");
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new Vector4[this.width * this.height];
        shape = new CoverageMask(this.width, this.height);
        second = new CoverageMask(this.width, this.height);
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Maps path units to pixels for every shape and gradient painted after it is set; identity by default.</summary>
    public Matrix3x2 transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Sets <see cref="transform"/> so that a square design space of <paramref name="designSize"/> units fills the canvas.</summary>
    public SpritePainter UseDesignSpace(float designSize)
    {
        transform = Matrix3x2.CreateScale(width / designSize, height / designSize);
        return this;
    }

    /// <summary>Sets every pixel to <paramref name="color"/>, clips ignored.</summary>
    public SpritePainter Clear(Color color = default)
    {
        Array.Fill(pixels, Paint.Premultiply(color));
        return this;
    }

    /// <summary>Fills <paramref name="path"/> (every contour closed) with <paramref name="paint"/>.</summary>
    public SpritePainter Fill(ShapePath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        Rasterize(path, transform, rule, shape);
        Composite(shape, paint);
        return this;
    }

    /// <summary>
    /// Strokes <paramref name="path"/> with a line <paramref name="width"/> path units wide, round caps and
    /// joins; open contours end at their ends, closed ones run all the way round.
    /// </summary>
    public SpritePainter Stroke(ShapePath path, float width, Paint paint)
    {
        RasterizeStroke(path, transform, width, shape);
        Composite(shape, paint);
        return this;
    }

    /// <summary>
    /// Fills <paramref name="path"/> grown outward by <paramref name="grow"/> path units all round, in one layer:
    /// the silhouette behind a shape that gives it an outline of that width.
    /// </summary>
    public SpritePainter Silhouette(ShapePath path, float grow, Paint paint, FillRule rule = FillRule.NonZero)
    {
        Rasterize(path, transform, rule, shape);
        RasterizeStroke(path, transform, 2f * grow, second);
        shape.Union(second);
        Composite(shape, paint);
        return this;
    }

    /// <summary>
    /// Paints the shape's shadow: its coverage (grown by <paramref name="grow"/> path units, as an outlined
    /// <see cref="Silhouette"/> would be) moved by <paramref name="offset"/> pixels and blurred with a Gaussian
    /// of <paramref name="softness"/> pixels, in <paramref name="color"/>. Paint it before the shape.
    /// </summary>
    public SpritePainter DropShadow(ShapePath path, Vector2 offset, float softness, Color color, float grow = 0f,
        FillRule rule = FillRule.NonZero)
    {
        var moved = transform * Matrix3x2.CreateTranslation(offset);
        Rasterize(path, moved, rule, shape);
        if (grow > 0f)
        {
            RasterizeStroke(path, moved, 2f * grow, second);
            shape.Union(second);
        }
        shape.Blur(softness);
        Composite(shape, color);
        return this;
    }

    /// <summary>
    /// Lights the inside of the shape along the edges that face away from <paramref name="offset"/>: the band
    /// where the shape does not cover itself moved by <paramref name="offset"/> pixels, its inner side softened
    /// by <paramref name="softness"/> pixels. (0, −4) lights a band about 4 pixels deep along the top; a dark
    /// paint makes it an inner shadow.
    /// </summary>
    public SpritePainter InnerHighlight(ShapePath path, Vector2 offset, float softness, Paint paint, FillRule rule = FillRule.NonZero)
    {
        Rasterize(path, transform, rule, shape);
        Rasterize(path, transform * Matrix3x2.CreateTranslation(offset), rule, second);
        second.Blur(softness);
        shape.Subtract(second);
        Composite(shape, paint);
        return this;
    }

    /// <summary>Restricts painting to <paramref name="path"/> (within any clip already active) until <see cref="PopClip"/>.</summary>
    public SpritePainter PushClip(ShapePath path, FillRule rule = FillRule.NonZero)
    {
        if (clipDepth == clips.Count) clips.Add(new CoverageMask(width, height));
        var clip = clips[clipDepth];
        Rasterize(path, transform, rule, clip);
        if (clipDepth > 0) clip.Multiply(clips[clipDepth - 1]);
        clipDepth++;
        return this;
    }

    /// <summary>Ends the innermost clip; a pop without a push is reported and ignored.</summary>
    public SpritePainter PopClip()
    {
        if (clipDepth == 0) Debug.LogError("SpritePainter.PopClip without a matching PushClip.");
        else clipDepth--;
        return this;
    }

    /// <summary>The pixel as it will be baked (straight alpha); transparent outside the canvas.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Color.clear;
        var p = pixels[y * width + x];
        return p.W > 0f ? new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : Color.clear;
    }

    /// <summary>A new texture of the canvas, applied.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(width, height, name);
        var baked = new Color32[width * height];
        Bake(baked, width);
        texture.SetPixels32(baked);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Writes the canvas as straight-alpha bytes into <paramref name="target"/>, rows <paramref name="stride"/>
    /// pixels apart. Fully transparent pixels take the colour of their covered neighbours, so bilinear
    /// filtering at a sprite's edge does not darken it.
    /// </summary>
    internal void Bake(Span<Color32> target, int stride)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = pixels[y * width + x];
                var alpha = ToByte(p.W);
                target[y * stride + x] = alpha == 0
                    ? Bleed(x, y)
                    : new Color32(ToByte(p.X / p.W), ToByte(p.Y / p.W), ToByte(p.Z / p.W), alpha);
            }
        }
    }

    private Color32 Bleed(int x, int y)
    {
        var sum = Vector4.Zero;
        for (var dy = -1; dy <= 1; dy++)
        {
            var ny = y + dy;
            if ((uint)ny >= (uint)height) continue;
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                if ((uint)nx >= (uint)width) continue;
                var p = pixels[ny * width + nx];
                if (ToByte(p.W) > 0) sum += p;
            }
        }
        return sum.W > 0f ? new Color32(ToByte(sum.X / sum.W), ToByte(sum.Y / sum.W), ToByte(sum.Z / sum.W), 0) : default;
    }

    private static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));

    private void Rasterize(ShapePath path, in Matrix3x2 matrix, FillRule rule, CoverageMask target)
    {
        ArgumentNullException.ThrowIfNull(path);
        flat.Clear();
        path.Flatten(matrix, Tolerance, flat);
        rasterizer.Fill(flat, rule, target);
    }

    private void RasterizeStroke(ShapePath path, in Matrix3x2 m, float lineWidth, CoverageMask target)
    {
        ArgumentNullException.ThrowIfNull(path);
        flat.Clear();
        strokeFlat.Clear();
        path.Flatten(m, Tolerance, flat);
        var scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        StrokeOutliner.Outline(flat, 0.5f * lineWidth * scale, Tolerance, strokeFlat);
        rasterizer.Fill(strokeFlat, FillRule.NonZero, target);
    }

    private void Composite(CoverageMask mask, Paint paint)
    {
        if (mask.isEmpty) return;
        var clip = clipDepth > 0 ? clips[clipDepth - 1].values : null;
        var toPath = Matrix3x2.Identity;
        var mapped = !paint.isSolid && Matrix3x2.Invert(transform, out toPath);
        var color = paint.solid;
        var values = mask.values;
        for (var y = mask.yMin; y < mask.yMax; y++)
        {
            var row = y * width;
            for (var x = mask.xMin; x < mask.xMax; x++)
            {
                var i = row + x;
                var coverage = values[i];
                if (clip is not null) coverage *= clip[i];
                if (coverage <= 0f) continue;
                if (!paint.isSolid)
                {
                    var center = new Vector2(x + 0.5f, y + 0.5f);
                    color = paint.At(mapped ? Vector2.Transform(center, toPath) : center);
                }
                var source = color * coverage;
                pixels[i] = source + pixels[i] * (1f - source.W);
            }
        }
    }
}
