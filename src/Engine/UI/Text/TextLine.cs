namespace Engine;

/// <summary>
/// One line of a laid-out text: where it starts (layout space, y down from the top), how wide it is
/// without trailing spaces, and which glyphs and sprites it holds.
/// </summary>
public readonly record struct TextLine(float x, float top, float width, float height,
    int glyphStart, int glyphCount, int spriteStart, int spriteCount);
