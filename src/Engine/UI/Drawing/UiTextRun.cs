using System.Numerics;

namespace Engine;

/// <summary>
/// A text to set with a font. Glyph positions are local to the run; a local point (x, y) lands at
/// <c>Origin + x·AxisX + y·AxisY</c> in the batch's space (screen pixels for overlays, world for world space).
/// <see cref="AxisY"/> points <b>down</b> the text. Draw each glyph at <see cref="FontSize"/> in local units, which
/// is <c>FontSize · |AxisY|</c> pixels on an overlay; its baseline pen is the glyph's position. Unrotated overlay
/// text has AxisX = (s, 0, 0) and AxisY = (0, −s, 0) for a canvas scale s. <see cref="Bounds"/> is the laid-out
/// block in local space (x right, y down), for culling or debugging.
/// </summary>
public readonly record struct UiTextRun(Font Font, float FontSize, Vector3 Origin, Vector3 AxisX, Vector3 AxisY,
    int GlyphStart, int GlyphCount, Rect Bounds)
{
    /// <summary>Where a local point of this run lands in the batch's space.</summary>
    public Vector3 ToTarget(Vector2 local) => Origin + local.X * AxisX + local.Y * AxisY;
}
