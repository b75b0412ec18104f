namespace Engine;

/// <summary>One unit of text after markup is read: a character, an inline sprite or a line break.</summary>
internal struct TextAtom
{
    public TextAtomKind kind;
    public int codepoint;
    public Sprite? sprite;
    public float advance;
    public Color32 color;
    public bool hasColor;
    public bool bold;

    public readonly bool IsBreakingSpace => kind == TextAtomKind.Glyph && codepoint is ' ' or '\t';
}

internal enum TextAtomKind : byte
{
    Glyph,
    Sprite,
    Newline,
}
