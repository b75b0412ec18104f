using System.Numerics;

namespace Engine;

/// <summary>
/// One drawn character of a laid-out text. <see cref="position"/> is the pen on the baseline, in layout
/// space: x right from the left edge of the text's rectangle, y <b>down</b> from its top edge, in the text's
/// own units. <see cref="hasColor"/> marks a colour from a <c>&lt;color&gt;</c> tag; otherwise the text's colour applies.
/// </summary>
public readonly record struct TextGlyph(int codepoint, Vector2 position, Color32 color, bool hasColor, bool bold);
