namespace Engine.Raylib;

/// <summary>
/// One glyph of a face's atlas, in atlas pixels: its rectangle in the atlas (y down from the top row), where that
/// rectangle's top-left sits relative to the pen on the baseline (y down), and how far the pen moves after it.
/// </summary>
internal readonly record struct GlyphMetrics(float X, float Y, float Width, float Height, float OffsetX, float OffsetY, float Advance);
