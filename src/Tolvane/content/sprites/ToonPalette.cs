using Engine;

namespace Tolvane;

/// <summary>
/// The colours of the painted icons and frames. Every hue comes as light (lit top), base and dark (shaded
/// bottom, lips and rims); all sit on one dark plum outline so the set reads as one family.
/// </summary>
internal static class ToonPalette
{
    public static readonly Color Outline = Hex(0x2B2340);
    public static readonly Color Highlight = new(1f, 1f, 1f, 0.55f);
    public static readonly Color Gloss = new(1f, 1f, 1f, 0.85f);
    public static readonly Color Shade = new(0.17f, 0.08f, 0.25f, 0.28f);
    public static readonly Color DropShadow = new(0.17f, 0.14f, 0.25f, 0.35f);

    public static readonly Swatch Gold = new(Hex(0xFFE98A), Hex(0xFFC22E), Hex(0xE08A12));
    public static readonly Swatch Red = new(Hex(0xFF7A8A), Hex(0xF23B55), Hex(0xB81E3C));
    public static readonly Swatch Steel = new(Hex(0xF4F9FF), Hex(0xC4D3E2), Hex(0x8CA0B8));
    public static readonly Swatch Gunmetal = new(Hex(0x8C97AB), Hex(0x5D687C), Hex(0x3C4456));
    public static readonly Swatch Wood = new(Hex(0xC98A55), Hex(0x9C6236), Hex(0x6E4022));
    public static readonly Swatch Yellow = new(Hex(0xFFF27A), Hex(0xFFD21F), Hex(0xFF9A0F));
    public static readonly Swatch Blue = new(Hex(0x8FD3FF), Hex(0x3FA4F5), Hex(0x1F6AC4));
    public static readonly Swatch Green = new(Hex(0xA6F27F), Hex(0x5CD24A), Hex(0x2F9A3A));
    public static readonly Swatch Gray = new(Hex(0xD3D8DF), Hex(0xA9B1BC), Hex(0x7A828F));
    public static readonly Swatch White = new(Hex(0xFFFFFF), Hex(0xEEF2FA), Hex(0xC5CEDD));
    public static readonly Swatch Cream = new(Hex(0xFFFDF7), Hex(0xFBF3E4), Hex(0xE6D9C3));
    public static readonly Swatch Track = new(Hex(0x5B5075), Hex(0x463C5E), Hex(0x332A47));
    public static readonly Swatch Screen = new(Hex(0xB9E8FF), Hex(0x6CC6F5), Hex(0x3C93D0));

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

/// <summary>One hue in three tones.</summary>
internal readonly record struct Swatch(Color light, Color main, Color dark);
