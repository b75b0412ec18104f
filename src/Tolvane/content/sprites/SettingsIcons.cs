/*
 * Builds each glyph from simple shapes and paints it back to front through the ToonBrush it is
 * given. The public on and off methods for vibration, sound and music only pick a flag and forward
 * to a private overload, so both variants share one drawing routine. That overload calls Slash
 * last when the flag is off, which puts the slash over everything else. Gear and Polar only
 * compute geometry; the painting all goes through the brush or its painter.
 */
using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The settings screen's icons: a gear, and white vibration, sound and music glyphs for toggles, each with an
/// "off" variant crossed by a red slash.
/// </summary>
internal static class SettingsIcons
{
    private static readonly Vector2 Center = new(50f, 50f);

    /// <summary>An eight-toothed gear with a hole.</summary>
    public static void Settings(ToonBrush brush)
    {
        // The circle becomes the hole only under the even-odd rule: a point inside it is enclosed
        // by both contours, an even count. Part passes that rule to the outline and the body
        // alike, so keep it when changing the call.
        ShapePath gear = Gear(Center, 44f, 33f, 8).Add(ShapePath.Circle(Center, 13f));
        brush.Shadow(gear).Part(gear, ToonPalette.Gray, FillRule.EvenOdd, bandDepth: 6f);
        brush.painter.Stroke(ShapePath.Circle(Center, 22f), 3f, ToonPalette.Gray.dark.WithAlpha(0.6f));
        brush.Gloss(new Vector2(32f, 70f), 6f, 3f, 40f, 0.8f);
    }

    /// <summary>A phone shaking: two arcs either side.</summary>
    public static void Vibration(ToonBrush brush) => Vibration(brush, on: true);

    public static void VibrationOff(ToonBrush brush) => Vibration(brush, on: false);

    /// <summary>A speaker sending two waves.</summary>
    public static void Sound(ToonBrush brush) => Sound(brush, on: true);

    public static void SoundOff(ToonBrush brush) => Sound(brush, on: false);

    /// <summary>Two beamed notes.</summary>
    public static void Music(ToonBrush brush) => Music(brush, on: true);

    public static void MusicOff(ToonBrush brush) => Music(brush, on: false);

    private static void Vibration(ToonBrush brush, bool on)
    {
        // Spans x 33 to 67 and is centred on Center, so the arcs drawn around that point sit
        // evenly on both sides.
        ShapePath phone = ShapePath.RoundedRect(new Rect(33f, 12f, 34f, 76f), 8f);
        ShapePath screen = ShapePath.RoundedRect(new Rect(39f, 25f, 22f, 52f), 3f);
        brush.Shadow(phone);
        // Small icons keep one arc a side: two would merge into a blur.
        bool small = brush.painter.width < 40;
        for (int side = 0; side < 2; side++)
        {
            // Each arc sweeps 56 degrees centred on the horizontal: -28 to 28 on the right, 152 to
            // 208 on the left. The outer arc starts 6 degrees later and sweeps 44, so it keeps the
            // same middle.
            float start = side == 0 ? -28f : 152f;
            brush.Line(ShapePath.Arc(Center, small ? 31f : 27f, start, 56f), small ? 6f : 5f, ToonPalette.White.light);
            if (!small) brush.Line(ShapePath.Arc(Center, 38f, start + 6f, 44f), 5f, ToonPalette.White.light);
        }
        // Painted after the arcs so that the phone covers any of their wide outline that reaches
        // its edge.
        brush.Part(phone, ToonPalette.White, bandDepth: 5f);
        // The gradient's ends match the screen's top (25 + 52 = 77) and bottom (25); move them
        // together with the rectangle.
        brush.Flat(screen, Paint.Linear(new Vector2(0f, 77f), new Vector2(0f, 25f), ToonPalette.Screen.light, ToonPalette.Screen.main));
        brush.Flat(ShapePath.Circle(new Vector2(50f, 18.5f), 2.6f), ToonPalette.White.dark);
        brush.Gloss(new Vector2(45f, 66f), 2.2f, 7f, -20f, 0.8f);
        if (!on) Slash(brush);
    }

    private static void Sound(ToonBrush brush, bool on)
    {
        ShapePath speaker = ShapePath.Polygon([new(12f, 37f), new(28f, 37f), new(50f, 17f), new(50f, 83f), new(28f, 63f), new(12f, 63f)]);
        brush.Shadow(speaker);
        // The waves are left out when off, leaving the slash to cross the speaker alone. They come
        // before the speaker's own outline and body, which therefore stay on top.
        if (on)
        {
            brush.Line(ShapePath.Arc(new Vector2(50f, 50f), 16f, -42f, 84f), 5.5f, ToonPalette.White.light);
            brush.Line(ShapePath.Arc(new Vector2(50f, 50f), 31f, -45f, 90f), 5.5f, ToonPalette.White.light);
        }
        brush.Part(speaker, ToonPalette.White, bandDepth: 6f);
        brush.Gloss(new Vector2(40f, 64f), 2.5f, 7f, -40f, 0.7f);
        if (!on) Slash(brush);
    }

    private static void Music(ToonBrush brush, bool on)
    {
        // Note heads, stems and beam overlap inside one path, and Part's default non-zero rule
        // fuses them into a single silhouette with no outlines at the joins. Even-odd filling
        // would open holes where two pieces overlap.
        ShapePath notes = new ShapePath()
            .Add(ShapePath.Ellipse(new Vector2(30f, 24f), 13f, 9.5f, 20f))
            .Add(ShapePath.Ellipse(new Vector2(72f, 32f), 13f, 9.5f, 20f))
            .Add(ShapePath.Rectangle(new Rect(36.5f, 26f, 6.5f, 56f)))
            .Add(ShapePath.Rectangle(new Rect(78.5f, 34f, 6.5f, 56f)))
            .Add(ShapePath.Polygon([new(36.5f, 72f), new(85f, 80f), new(85f, 94f), new(36.5f, 86f)]));
        brush.Shadow(notes).Part(notes, ToonPalette.White, bandDepth: 5f);
        brush.Gloss(new Vector2(24f, 27f), 4f, 2.2f, 20f, 0.8f);
        if (!on) Slash(brush);
    }

    /// <summary>The red "off" slash from top-left to bottom-right.</summary>
    private static void Slash(ToonBrush brush) =>
        brush.Line(ShapePath.Polyline([new(18f, 84f), new(82f, 16f)]), 8f, ToonPalette.Red.main);

    /// <summary>A gear outline: teeth of flat tops on a root circle, counter-clockwise.</summary>
    private static ShapePath Gear(Vector2 center, float outer, float root, int teeth)
    {
        // The angle given to one tooth and its gap. With 8 teeth it is 45 degrees, and tooth 0 has
        // its root arc from -22.5 to -14.4, rises to the outer radius at -9, runs flat-topped to 9
        // and drops to the root at 14.4. Tooth 1 then begins its root arc at 22.5.
        float pitch = 360f / teeth;
        var path = new ShapePath();
        for (int i = 0; i < teeth; i++)
        {
            float a = i * pitch;
            path.ArcTo(center, root, root, a - 0.5f * pitch, 0.18f * pitch);
            path.LineTo(center + Polar(outer, a - 0.2f * pitch));
            path.ArcTo(center, outer, outer, a - 0.2f * pitch, 0.4f * pitch);
            path.LineTo(center + Polar(root, a + 0.32f * pitch));
        }
        return path.Close();
    }

    /// <summary>
    /// Gives an offset from the origin, so callers add the centre. Zero degrees points along +x and
    /// angles grow towards +y.
    /// </summary>
    private static Vector2 Polar(float radius, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
    }
}
