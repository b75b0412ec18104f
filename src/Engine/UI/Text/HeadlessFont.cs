namespace Engine;

/// <summary>
/// Fixed, deterministic metrics for runs without a renderer: every printable character advances half the
/// font size (bold 0.55), a tab four spaces; ascent 0.8, descent 0.2, line height 1.2; no kerning.
/// A 20-pixel text therefore sets 10 pixels per character on 24-pixel lines.
/// </summary>
public sealed class HeadlessFont : Font
{
    public const float Advance = 0.5f;
    public const float BoldAdvance = 0.55f;

    public HeadlessFont(string name = "Headless") : base(name) { }

    public override float ascent => 0.8f;
    public override float descent => 0.2f;
    public override float lineHeight => 1.2f;

    public override float GetAdvance(int codepoint, bool bold)
    {
        if (codepoint == '\t') return 4f * (bold ? BoldAdvance : Advance);
        if (codepoint < 32) return 0f;
        return bold ? BoldAdvance : Advance;
    }
}
