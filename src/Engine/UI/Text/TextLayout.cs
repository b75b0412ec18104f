using System;

namespace Engine;

/// <summary>
/// Sets a text into a box: reads markup, breaks lines at spaces (inside a word only when the word alone
/// is wider than the box), aligns lines and the block, and keeps the result until the settings change, so
/// showing an unchanged text costs nothing. Positions are in layout space: x right from the box's left
/// edge, y down from its top edge. Inline sprites are one line high and advance the pen by their width.
/// </summary>
public sealed class TextLayout
{
    private readonly GrowBuffer<TextAtom> atoms = new(32);
    private readonly GrowBuffer<Color32> colorStack = new(4);
    private readonly GrowBuffer<TextGlyph> glyphs = new(32);
    private readonly GrowBuffer<TextSprite> sprites = new(4);
    private readonly GrowBuffer<TextLine> lines = new(4);
    private readonly GrowBuffer<(int start, int end)> breaks = new(4);

    private TextLayoutSettings last;
    private int lastFontVersion = -1;
    private int lastAtlasVersion = -1;
    private bool hasResult;

    public ReadOnlySpan<TextGlyph> glyphRuns => glyphs.Span;
    public ReadOnlySpan<TextSprite> spriteRuns => sprites.Span;
    public ReadOnlySpan<TextLine> lineRuns => lines.Span;

    /// <summary>The laid-out block (kept lines only) in layout space.</summary>
    public Rect bounds { get; private set; }

    /// <summary>The widest line if nothing wrapped: the width the text would like.</summary>
    public float preferredWidth { get; private set; }

    /// <summary>The height of every line at this width, truncation aside.</summary>
    public float preferredHeight { get; private set; }

    /// <summary>Counts layouts actually done; for tests of the cache.</summary>
    internal int layoutCount { get; private set; }

    /// <summary>Lays the text out unless the result for these settings is already held; true when it did.</summary>
    public bool Update(in TextLayoutSettings settings)
    {
        var fontVersion = settings.font.version;
        var atlasVersion = settings.atlas?.version ?? 0;
        if (hasResult && fontVersion == lastFontVersion && atlasVersion == lastAtlasVersion && settings == last)
            return false;
        last = settings;
        lastFontVersion = fontVersion;
        lastAtlasVersion = atlasVersion;
        hasResult = true;
        layoutCount++;
        Layout(settings);
        return true;
    }

    private void Layout(in TextLayoutSettings s)
    {
        glyphs.Clear();
        sprites.Clear();
        lines.Clear();
        if (string.IsNullOrEmpty(s.text) || !(s.fontSize > 0f))
        {
            bounds = default;
            preferredWidth = 0f;
            preferredHeight = 0f;
            return;
        }

        TextMarkup.Parse(s, atoms, colorStack);
        preferredWidth = NaturalWidth(s.font);
        BreakLines(s, s.wrap ? s.box.X : float.PositiveInfinity);

        var font = s.font;
        var lineHeight = font.lineHeight * s.fontSize * s.lineSpacing;
        var baseline = ((font.lineHeight - font.ascent - font.descent) * 0.5f + font.ascent) * s.fontSize;
        var spriteHeight = font.lineHeight * s.fontSize;
        preferredHeight = breaks.Count * lineHeight;

        var kept = breaks.Count;
        if (s.overflow == TextOverflow.Truncate && preferredHeight > s.box.Y)
            kept = Math.Max(0, (int)MathF.Floor(s.box.Y / lineHeight + 1e-4f));

        var blockHeight = kept * lineHeight;
        var top = (s.box.Y - blockHeight) * s.alignment.Vertical();
        var horizontal = s.alignment.Horizontal();
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;

        for (var l = 0; l < kept; l++)
        {
            var (start, end) = breaks[l];
            var width = LineWidth(font, start, end);
            var x0 = (s.box.X - width) * horizontal;
            var lineTop = top + l * lineHeight;
            int glyphStart = glyphs.Count, spriteStart = sprites.Count;
            var x = x0;
            for (var i = start; i < end; i++)
            {
                ref var a = ref atoms[i];
                if (i > start) x += Kerning(font, atoms[i - 1], a);
                if (a.kind == TextAtomKind.Sprite)
                    sprites.Add(new TextSprite(a.sprite!, new Rect(x, lineTop, a.advance, spriteHeight)));
                else if (a.codepoint > ' ')
                    glyphs.Add(new TextGlyph(a.codepoint, new System.Numerics.Vector2(x, lineTop + baseline),
                        a.color, a.hasColor, a.bold));
                x += a.advance;
            }
            lines.Add(new TextLine(x0, lineTop, width, lineHeight, glyphStart, glyphs.Count - glyphStart,
                spriteStart, sprites.Count - spriteStart));
            minX = Math.Min(minX, x0);
            maxX = Math.Max(maxX, x0 + width);
        }
        bounds = kept == 0 ? default : Rect.MinMax(minX, top, maxX, top + blockHeight);
    }

    /// <summary>Splits the atoms into lines no wider than <paramref name="maxWidth"/> where spaces allow.</summary>
    private void BreakLines(in TextLayoutSettings s, float maxWidth)
    {
        breaks.Clear();
        var n = atoms.Count;
        var i = 0;
        var more = true;
        while (more)
        {
            var start = i;
            var x = 0f;
            var lastBreak = -1;
            int end = n, next = n;
            more = false;
            for (; i < n; i++)
            {
                ref var a = ref atoms[i];
                if (a.kind == TextAtomKind.Newline)
                {
                    end = i;
                    next = i + 1;
                    more = true;
                    break;
                }
                var advance = a.advance + (i > start ? Kerning(s.font, atoms[i - 1], a) : 0f);
                if (x + advance > maxWidth + 1e-3f && i > start)
                {
                    if (a.IsBreakingSpace) (end, next) = (i, i + 1);
                    else if (lastBreak > start) (end, next) = (lastBreak, lastBreak);
                    else (end, next) = (i, i);
                    more = next < n;
                    break;
                }
                x += advance;
                if (a.IsBreakingSpace) lastBreak = i + 1;
            }
            breaks.Add((start, end));
            i = next;
        }
    }

    /// <summary>The width of atoms [start, end) without trailing spaces.</summary>
    private float LineWidth(Font font, int start, int end)
    {
        float x = 0f, width = 0f;
        for (var i = start; i < end; i++)
        {
            ref var a = ref atoms[i];
            if (i > start) x += Kerning(font, atoms[i - 1], a);
            x += a.advance;
            if (!a.IsBreakingSpace) width = x;
        }
        return width;
    }

    private float NaturalWidth(Font font)
    {
        float widest = 0f;
        var start = 0;
        for (var i = 0; i <= atoms.Count; i++)
        {
            if (i < atoms.Count && atoms[i].kind != TextAtomKind.Newline) continue;
            widest = Math.Max(widest, LineWidth(font, start, i));
            start = i + 1;
        }
        return widest;
    }

    private float Kerning(Font font, in TextAtom left, in TextAtom right) =>
        left.kind == TextAtomKind.Glyph && right.kind == TextAtomKind.Glyph
            ? font.GetKerning(left.codepoint, right.codepoint, right.bold) * last.fontSize
            : 0f;
}
