using System.Numerics;

namespace Engine;

/// <summary>
/// Everything a text layout depends on. Two equal settings give the same layout, which is how
/// <see cref="TextLayout"/> knows it may keep its last result. <see cref="box"/> is the rectangle to set into (width
/// for wrapping and horizontal alignment, height for vertical); <see cref="atlas"/> is where inline sprite tags look
/// names up (null draws none).
/// </summary>
public readonly record struct TextLayoutSettings(
    string text,
    Font font,
    float fontSize,
    Vector2 box,
    TextAnchor alignment = TextAnchor.UpperLeft,
    bool wrap = true,
    TextOverflow overflow = TextOverflow.Overflow,
    bool richText = true,
    bool bold = false,
    float lineSpacing = 1f,
    SpriteAtlas? atlas = null);
