using System;
using EngineFont = Engine.Font;

namespace Engine.Raylib;

/// <summary>
/// The font the desktop draws text with, giving the UI's layout the real metrics of the faces it draws: a regular
/// and a bold face (the bold one may be the regular one again when the machine has no bold sans). Vertical metrics
/// come from the regular face; advances from the face the character is set in. The backend makes it the world's
/// <see cref="EngineFont.defaultFont"/>, so layout and drawing agree to the pixel.
/// </summary>
internal sealed class DesktopFont : EngineFont, IDisposable
{
    public DesktopFont(FontFace regular, FontFace bold) : base(regular.Name)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public override float ascent => Regular.Ascent;
    public override float descent => Regular.Descent;
    public override float lineHeight => Math.Max(Regular.LineHeight, Regular.Ascent + Regular.Descent);

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public override float GetAdvance(int codepoint, bool bold)
    {
        var face = Face(bold);
        if (codepoint == '\t') return 4f * face.Glyph(' ').Advance / face.PixelsPerEm;
        if (codepoint < 32) return 0f;
        return face.Glyph(codepoint).Advance / face.PixelsPerEm;
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }
}
