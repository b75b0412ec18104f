/*
 * Turns a text with inline tags into a flat run of atoms (glyphs, sprites, line breaks), with each
 * advance already scaled to the font size. Parse walks the text once and offers each '<' to
 * TryTag, which either consumes the whole tag or refuses it, leaving the character to become a
 * plain glyph. Bold is a depth counter and colour a stack in the caller's colors buffer; a glyph
 * atom records the state open at its place.
 */
using System;

namespace Engine;

/// <summary>
/// Reads a text into atoms. With rich text on it understands <c>&lt;b&gt;</c>, <c>&lt;/b&gt;</c>,
/// <c>&lt;color=#RRGGBB[AA]&gt;</c>, <c>&lt;/color&gt;</c> and <c>&lt;sprite name=X&gt;</c> (the name may be
/// quoted); a sprite the set does not hold draws nothing and says nothing. Any other tag is shown as written.
/// </summary>
internal static class TextMarkup
{
    public static void Parse(in TextLayoutSettings s, GrowBuffer<TextAtom> atoms, GrowBuffer<Color32> colors)
    {
        // Both buffers are refilled from empty. colors serves only as the stack of open colour
        // tags, and keeps whatever was not closed.
        atoms.Clear();
        colors.Clear();
        var text = s.text.AsSpan();
        var boldDepth = 0;
        var spriteHeight = s.font.lineHeight * s.fontSize;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<' && s.richText && TryTag(text, i, s, ref boldDepth, colors, atoms, spriteHeight, out var end))
            {
                // end is the index of '>', and the loop's own i++ then steps past it.
                i = end;
                continue;
            }
            // Dropping '\r' makes "\r\n" a single Newline atom.
            if (c == '\r') continue;
            if (c == '\n')
            {
                atoms.Add(new TextAtom { kind = TextAtomKind.Newline });
                continue;
            }
            int codepoint = c;
            // A surrogate pair becomes one glyph, and the extra i++ skips its second half; an
            // unpaired surrogate goes on as its own code value.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            var bold = s.bold || boldDepth > 0;
            var hasColor = colors.Count > 0;
            atoms.Add(new TextAtom
            {
                kind = TextAtomKind.Glyph,
                codepoint = codepoint,
                advance = s.font.GetAdvance(codepoint, bold) * s.fontSize,
                bold = bold,
                hasColor = hasColor,
                color = hasColor ? colors[colors.Count - 1] : default,
            });
        }
    }

    /// <summary>Reads a known tag starting at <paramref name="start"/>; false leaves the '&lt;' to be shown.</summary>
    private static bool TryTag(ReadOnlySpan<char> text, int start, in TextLayoutSettings s, ref int boldDepth,
        GrowBuffer<Color32> colors, GrowBuffer<TextAtom> atoms, float spriteHeight, out int end)
    {
        // The nearest '>' ends the tag, whatever lies between. In "a < b" with a bold tag later
        // on, the first '<' is paired with that tag's '>'; the content matches nothing, so the '<'
        // is shown and the real tag is read when the loop gets to it.
        end = text[start..].IndexOf('>');
        if (end < 0) return false;
        end += start;
        var tag = text.Slice(start + 1, end - start - 1).Trim();

        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // A stray closing tag is swallowed without taking the depth below zero, which would
            // rob the next opening tag of its effect.
            if (boldDepth > 0) boldDepth--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0) colors.Truncate(colors.Count - 1);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseHex(Unquote(tag[6..]), out var color)) return false;
            colors.Add(color);
            return true;
        }
        if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
        {
            var rest = tag[6..];
            if (rest.Length > 0 && rest[0] != '=' && !char.IsWhiteSpace(rest[0])) return false; // e.g. <sprites>
            var name = SpriteName(rest);
            // The height test keeps the advance below from dividing by zero. With a line height of
            // 20, a 32 by 16 sprite advances 20 * 32 / 16 = 40.
            if (s.atlas is not null && !name.IsEmpty && s.atlas.TryGet(name, out var sprite) && sprite.rect.height > 0f)
            {
                atoms.Add(new TextAtom
                {
                    kind = TextAtomKind.Sprite,
                    sprite = sprite,
                    advance = spriteHeight * sprite.rect.width / sprite.rect.height,
                });
            }
            // True even when no atom was added, so an unknown or nameless sprite tag disappears
            // instead of showing as text.
            return true;
        }
        return false;
    }

    /// <summary>The name in "name=X" (or the short form "=X"); empty when there is none.</summary>
    private static ReadOnlySpan<char> SpriteName(ReadOnlySpan<char> attributes)
    {
        attributes = attributes.Trim();
        if (attributes.StartsWith("=")) return Unquote(attributes[1..].Trim());
        var at = attributes.IndexOf("name=", StringComparison.OrdinalIgnoreCase);
        if (at < 0) return default;
        var value = attributes[(at + 5)..].TrimStart();
        if (value.Length > 0 && value[0] is '"' or '\'')
        {
            var close = value[1..].IndexOf(value[0]);
            return close < 0 ? value[1..] : value.Slice(1, close);
        }
        var space = value.IndexOfAny(' ', '\t');
        return space < 0 ? value : value[..space];
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // Only a matching pair is stripped; the length check keeps a lone quote mark from counting
        // as both ends.
        if (value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0]) return value[1..^1];
        return value;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color32 color)
    {
        color = default;
        if ((hex.Length != 7 && hex.Length != 9) || hex[0] != '#') return false;
        Span<byte> channels = stackalloc byte[4];
        channels[3] = 255;
        // Six digits fill the first three channels and leave alpha at the 255 set above; eight
        // also overwrite alpha. "#FF8000" gives 255, 128, 0, 255.
        for (var k = 0; k < (hex.Length - 1) / 2; k++)
        {
            int high = Digit(hex[1 + 2 * k]), low = Digit(hex[2 + 2 * k]);
            if (high < 0 || low < 0) return false;
            channels[k] = (byte)((high << 4) | low);
        }
        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    private static int Digit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
