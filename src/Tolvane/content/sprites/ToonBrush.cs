using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The house style over a painter: shapes in a 100-unit square design space (y up, content within
/// <see cref="ContentRadius"/> of the centre), a dark outline behind each part, a top-lit gradient body with a
/// shaded bottom band and a soft light band along the top, gloss spots and a small drop shadow. The outline
/// keeps a least width in pixels so small icons keep their edges; the design is then scaled to leave room for
/// outline and shadow inside the canvas, so nothing is ever cut at an edge. Small icons skip the shadow.
/// </summary>
internal sealed class ToonBrush
{
    /// <summary>How far from the design centre (50, 50) an icon's shapes reach at most.</summary>
    public const float ContentRadius = 46f;

    private const float MinimumOutlinePixels = 1.7f;
    private const float ShadowlessBelow = 40f;

    private readonly bool shadowed;
    private readonly float scale;
    private readonly float shadowOffset;
    private readonly float shadowSoftness;

    public ToonBrush(SpritePainter painter)
    {
        this.painter = painter;
        float size = painter.width;
        float outlinePixels = MathF.Max(0.05f * size, MinimumOutlinePixels);
        shadowed = size >= ShadowlessBelow;
        shadowOffset = 0.35f * outlinePixels;
        shadowSoftness = 0.2f * outlinePixels + 0.3f;
        float margin = 1f + outlinePixels + (shadowed ? shadowOffset + 2f * shadowSoftness : 0f);
        scale = (0.5f * size - margin) / ContentRadius;
        painter.transform = Matrix3x2.CreateTranslation(-50f, -50f) * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateTranslation(0.5f * size, 0.5f * size);
        pixel = 1f / scale;
        outline = outlinePixels / scale;
    }

    public SpritePainter painter { get; }

    /// <summary>One pixel in design units.</summary>
    public float pixel { get; }

    /// <summary>The outline's width in design units.</summary>
    public float outline { get; }

    /// <summary>Design units as pixels, for the painter's pixel-measured offsets and blurs.</summary>
    public float Pixels(float units) => units * scale;

    /// <summary>A soft shadow of the outlined part, a little below it.</summary>
    public ToonBrush Shadow(ShapePath part)
    {
        if (shadowed) painter.DropShadow(part, new Vector2(0f, -shadowOffset), shadowSoftness, ToonPalette.DropShadow, outline);
        return this;
    }

    /// <summary>The dark outline behind a part: the part grown by the outline width.</summary>
    public ToonBrush Outline(ShapePath part, FillRule rule = FillRule.NonZero)
    {
        painter.Silhouette(part, outline, ToonPalette.Outline, rule);
        return this;
    }

    /// <summary>The part in its hue: light at the top to main at the bottom, a shaded band below, a light band above.</summary>
    public ToonBrush Body(ShapePath part, Swatch hue, FillRule rule = FillRule.NonZero, float bandDepth = 7f)
    {
        Rect box = part.bounds;
        painter.Fill(part, Paint.Linear(new Vector2(0f, box.yMax), new Vector2(0f, box.yMin), hue.light, hue.main), rule);
        float depth = Pixels(MathF.Min(bandDepth, box.height * 0.3f));
        painter.InnerHighlight(part, new Vector2(0f, depth), depth * 0.5f, hue.dark.WithAlpha(0.85f), rule);
        painter.InnerHighlight(part, new Vector2(0f, -depth * 0.6f), depth * 0.35f, ToonPalette.Highlight, rule);
        return this;
    }

    /// <summary>Outline then body: one whole part.</summary>
    public ToonBrush Part(ShapePath part, Swatch hue, FillRule rule = FillRule.NonZero, float bandDepth = 7f) =>
        Outline(part, rule).Body(part, hue, rule, bandDepth);

    /// <summary>An outlined line of <paramref name="width"/> units with round ends, in one tone.</summary>
    public ToonBrush Line(ShapePath path, float width, Color color)
    {
        painter.Stroke(path, width + 2f * outline, ToonPalette.Outline);
        painter.Stroke(path, width, color);
        return this;
    }

    /// <summary>A white gloss spot, kept inside <paramref name="within"/> when given.</summary>
    public ToonBrush Gloss(Vector2 center, float radiusX, float radiusY, float rotationDegrees = 0f, float opacity = 1f,
        ShapePath? within = null)
    {
        if (within is not null) painter.PushClip(within);
        painter.Fill(ShapePath.Ellipse(center, radiusX, radiusY, rotationDegrees), ToonPalette.Gloss.WithAlpha(ToonPalette.Gloss.a * opacity));
        if (within is not null) painter.PopClip();
        return this;
    }

    /// <summary>A plain fill in one colour.</summary>
    public ToonBrush Flat(ShapePath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        painter.Fill(path, paint, rule);
        return this;
    }
}
