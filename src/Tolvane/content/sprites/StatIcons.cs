using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The currency and the upgradeable stats: coin, heart, sword, bolt and target.</summary>
internal static class StatIcons
{
    private static readonly Vector2 Center = new(50f, 50f);

    /// <summary>A gold coin: a darker rim round a lighter face, a stamped star, and a shine across the top-left.</summary>
    public static void Money(ToonBrush brush)
    {
        SpritePainter p = brush.painter;
        ShapePath coin = ShapePath.Circle(Center, 41f);
        brush.Shadow(coin).Outline(coin);
        p.Fill(coin, Paint.Linear(new Vector2(0f, 91f), new Vector2(0f, 9f), ToonPalette.Gold.main, ToonPalette.Gold.dark));
        ShapePath face = ShapePath.Circle(Center, 31f);
        p.Fill(face, Paint.Linear(new Vector2(0f, 81f), new Vector2(0f, 19f), ToonPalette.Gold.light, ToonPalette.Gold.main));
        // The face sits in the rim: shaded under the rim's top edge, lit along its bottom.
        p.InnerHighlight(face, new Vector2(0f, -brush.Pixels(4f)), brush.Pixels(2f), ToonPalette.Gold.dark.WithAlpha(0.7f));
        p.InnerHighlight(face, new Vector2(0f, brush.Pixels(3f)), brush.Pixels(1.5f), new Color(1f, 1f, 0.9f, 0.8f));
        p.InnerHighlight(coin, new Vector2(0f, -brush.Pixels(4f)), brush.Pixels(2f), ToonPalette.Highlight);

        ShapePath star = ShapePath.Star(new Vector2(50f, 49f), 19f, 8.5f);
        p.Fill(star.Translated(new Vector2(0f, -2.5f)), new Color(1f, 0.97f, 0.75f, 0.9f));
        p.Fill(star, ToonPalette.Gold.dark);

        // A shine band across the top-left of the rim, and a bright spot on it.
        p.PushClip(ShapePath.Ring(Center, 41f, 31f));
        p.Fill(ShapePath.Ellipse(new Vector2(27f, 73f), 18f, 6f, 45f), ToonPalette.Gloss.WithAlpha(0.75f));
        p.PopClip();
        brush.Gloss(new Vector2(27f, 73f), 4.5f, 2.5f, 45f);
        brush.Gloss(new Vector2(38f, 64f), 4f, 2f, 45f, 0.5f, face);
    }

    /// <summary>A red heart with a gloss spot on its left lobe.</summary>
    public static void Heart(ToonBrush brush)
    {
        ShapePath heart = new ShapePath()
            .MoveTo(50f, 12f)
            .CubicTo(new Vector2(36f, 25f), new Vector2(8f, 40f), new Vector2(8f, 63f))
            .CubicTo(new Vector2(8f, 80f), new Vector2(20f, 90f), new Vector2(32f, 90f))
            .CubicTo(new Vector2(42f, 90f), new Vector2(48f, 84f), new Vector2(50f, 76f))
            .CubicTo(new Vector2(52f, 84f), new Vector2(58f, 90f), new Vector2(68f, 90f))
            .CubicTo(new Vector2(80f, 90f), new Vector2(92f, 80f), new Vector2(92f, 63f))
            .CubicTo(new Vector2(92f, 40f), new Vector2(64f, 25f), new Vector2(50f, 12f))
            .Close();
        brush.Shadow(heart).Part(heart, ToonPalette.Red, bandDepth: 9f);
        brush.Gloss(new Vector2(27f, 72f), 9f, 5.5f, 40f);
        brush.Gloss(new Vector2(40f, 82f), 2.8f, 2.8f);
    }

    /// <summary>A sword pointing up and to the right: steel blade with a fuller, gold guard and pommel, wooden grip.</summary>
    public static void Damage(ToonBrush brush)
    {
        // Drawn upright about the centre, then scaled up and tilted onto the diagonal.
        Matrix3x2 tilt = Matrix3x2.CreateScale(1.15f, Center) * Matrix3x2.CreateRotation(-45f * (MathF.PI / 180f), Center);
        ShapePath blade = ShapePath.Polygon([new(42f, 36f), new(58f, 36f), new(58f, 79f), new(50f, 94f), new(42f, 79f)]).Transformed(tilt);
        ShapePath guard = ShapePath.RoundedRect(new Rect(30f, 27f, 40f, 11f), 5.5f).Transformed(tilt);
        ShapePath grip = ShapePath.RoundedRect(new Rect(44.5f, 12f, 11f, 17f), 2f).Transformed(tilt);
        ShapePath pommel = ShapePath.Circle(new Vector2(50f, 10f), 7f).Transformed(tilt);
        ShapePath fuller = ShapePath.Polyline([new(50f, 42f), new(50f, 78f)]).Transformed(tilt);

        foreach (ShapePath part in (ReadOnlySpan<ShapePath>)[blade, guard, grip, pommel]) brush.Shadow(part);
        foreach (ShapePath part in (ReadOnlySpan<ShapePath>)[blade, guard, grip, pommel]) brush.Outline(part);
        brush.Body(blade, ToonPalette.Steel, bandDepth: 4f);
        brush.painter.Stroke(fuller, 3.5f, ToonPalette.Steel.dark);
        brush.Body(grip, ToonPalette.Wood, bandDepth: 3f);
        brush.Body(guard, ToonPalette.Gold, bandDepth: 3.5f);
        brush.Body(pommel, ToonPalette.Gold, bandDepth: 3f);
        brush.Gloss(Vector2.Transform(new Vector2(45.5f, 62f), tilt), 2f, 14f, -45f, 0.8f, blade);
    }

    /// <summary>A lightning bolt: fire rate.</summary>
    public static void FireRate(ToonBrush brush)
    {
        ShapePath bolt = ShapePath.Polygon([new(60f, 94f), new(22f, 46f), new(47f, 46f), new(36f, 6f), new(79f, 58f), new(54f, 58f), new(71f, 94f)]);
        brush.Shadow(bolt).Part(bolt, ToonPalette.Yellow, bandDepth: 6f);
        brush.Gloss(new Vector2(46f, 77f), 3f, 11f, 38f, 0.9f, bolt);
    }

    /// <summary>A target with crosshair ticks: range.</summary>
    public static void Range(ToonBrush brush)
    {
        SpritePainter p = brush.painter;
        ShapePath outer = ShapePath.Circle(Center, 37f);
        ShapePath ticks = new ShapePath()
            .MoveTo(50f, 8f).LineTo(50f, 24f).MoveTo(50f, 76f).LineTo(50f, 92f)
            .MoveTo(8f, 50f).LineTo(24f, 50f).MoveTo(76f, 50f).LineTo(92f, 50f);
        brush.Shadow(outer).Outline(outer);
        p.Stroke(ticks, 7f + 2f * brush.outline, ToonPalette.Outline);
        brush.Body(outer, ToonPalette.Red, bandDepth: 6f);
        ShapePath white = ShapePath.Ring(Center, 26f, 15f);
        p.Fill(white, Paint.Linear(new Vector2(0f, 76f), new Vector2(0f, 24f), ToonPalette.White.light, ToonPalette.White.main));
        p.Stroke(ShapePath.Circle(Center, 26f), brush.pixel * 1.2f, ToonPalette.Red.dark.WithAlpha(0.6f));
        p.Fill(ShapePath.Circle(Center, 7f), ToonPalette.Outline);
        p.Stroke(ticks, 7f, ToonPalette.White.light);
        brush.Gloss(new Vector2(33f, 72f), 7f, 3.5f, 40f, 0.8f, outer);
    }
}
