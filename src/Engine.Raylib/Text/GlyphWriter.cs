using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Writes the glyphs of a UI text run as textured quads from the desktop font's atlases, regular glyphs first, then
/// bold ones (each face is its own texture). Each glyph is placed from its pen position on the baseline with the
/// face's own offsets, so what is drawn is exactly what the layout measured.
/// </summary>
internal static class GlyphWriter
{
    /// <summary>
    /// Appends the run. <paramref name="toWorld"/> says the run's space is the world (mirrored into GL space);
    /// otherwise it is overlay pixels, y up, as the overlay projection takes them.
    /// </summary>
    public static void Write(GeometryStream stream, DesktopFont font, in UiTextRun run, ReadOnlySpan<UiGlyph> glyphs, bool toWorld)
    {
        var sharedFace = ReferenceEquals(font.Regular, font.Bold);
        WriteFace(stream, font.Regular, run, glyphs, toWorld, bold: false, everyGlyph: sharedFace);
        if (!sharedFace) WriteFace(stream, font.Bold, run, glyphs, toWorld, bold: true, everyGlyph: false);
    }

    private static void WriteFace(GeometryStream stream, FontFace face, in UiTextRun run, ReadOnlySpan<UiGlyph> glyphs, bool toWorld,
        bool bold, bool everyGlyph)
    {
        var count = 0;
        foreach (ref readonly var g in glyphs)
            if ((everyGlyph || g.Bold == bold) && face.Glyph(g.Codepoint).Width > 0f) count++;
        if (count == 0) return;

        var output = stream.AppendQuads(count, face.Atlas.Id, face.Program, StreamBlend.Alpha);
        var scale = run.FontSize / face.PixelsPerEm;
        var atlasWidth = (float)face.Atlas.Width;
        var atlasHeight = (float)face.Atlas.Height;
        var written = 0;
        foreach (ref readonly var g in glyphs)
        {
            if (!everyGlyph && g.Bold != bold) continue;
            var m = face.Glyph(g.Codepoint);
            if (m.Width <= 0f) continue;
            var left = g.Position.X + m.OffsetX * scale;
            var top = g.Position.Y + m.OffsetY * scale;
            var right = left + m.Width * scale;
            var bottom = top + m.Height * scale;
            var uvMin = new Vector2(m.X / atlasWidth, m.Y / atlasHeight);
            var uvMax = new Vector2((m.X + m.Width) / atlasWidth, (m.Y + m.Height) / atlasHeight);

            StreamVertex.WriteQuad(output.Slice(written * 4, 4),
                new StreamVertex(Place(run, left, top, toWorld), uvMin, g.Color),
                new StreamVertex(Place(run, left, bottom, toWorld), new Vector2(uvMin.X, uvMax.Y), g.Color),
                new StreamVertex(Place(run, right, bottom, toWorld), uvMax, g.Color),
                new StreamVertex(Place(run, right, top, toWorld), new Vector2(uvMax.X, uvMin.Y), g.Color));
            written++;
        }
    }

    private static Vector3 Place(in UiTextRun run, float x, float y, bool toWorld)
    {
        var target = run.ToTarget(new Vector2(x, y));
        return toWorld ? GlSpace.Point(target) : target;
    }
}
