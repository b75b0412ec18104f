/*
 * Lays out strings with a headless font of fixed widths and checks the resulting glyph, sprite and
 * line runs against positions worked out by hand. Lay builds a new TextLayout for one string,
 * while the last test updates a single layout repeatedly to see when it does its work again.
 * Layout coordinates start at the box's top left corner with y pointing down. The constructor
 * fills the atlas from which sprite tags take their pictures, and the log sink shows whether a
 * layout wrote anything.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.UI;

// Headless font at size 20: 10 units a character (bold 11), lines 24 high, baseline 18 below a line's top.
public sealed class TextLayoutTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink logSink = UiFixture.CaptureLog();
    private readonly Font font = new HeadlessFont();
    private readonly SpriteAtlas atlas = new();

    public TextLayoutTests()
    {
        var texture = new Texture2D(64, 32, "icons");
        // Shape decides the room an inline sprite takes: it is scaled to the line height of 24, so
        // the square one becomes 24 wide and the 2:1 one 48.
        atlas.Add(Sprite.Create(texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), name: "Money"));
        atlas.Add(Sprite.Create(texture, new Rect(32, 0, 32, 16), new Vector2(0.5f, 0.5f), name: "Wide"));
    }

    public void Dispose()
    {
        Debug.RemoveSink(logSink);
        host.Dispose();
    }

    private TextLayout Lay(string text, float width = 1000, float height = 1000, TextAnchor alignment = TextAnchor.UpperLeft,
        bool wrap = true, TextOverflow overflow = TextOverflow.Overflow)
    {
        var layout = new TextLayout();
        layout.Update(new TextLayoutSettings(text, font, 20, new Vector2(width, height), alignment, wrap, overflow, atlas: atlas));
        return layout;
    }

    [Fact]
    public void InlineSprite_IsOneLineHighAndAdvancesThePen()
    {

        // Covers a bare name, a quoted name and one the atlas lacks. The pen goes 24 for the
        // square sprite, 54 after "25 ", 102 after the wide sprite and 112 after "x".
        var layout = Lay("<sprite name=Money>25 <sprite name=\"Wide\">x<sprite name=Nope>y");

        var sprites = layout.spriteRuns;
        Assert.Equal(2, sprites.Length);
        Assert.Equal(new Rect(0, 0, 24, 24), sprites[0].rect);
        Assert.Equal("Money", sprites[0].sprite.name);
        Assert.Equal(new Rect(54, 0, 48, 24), sprites[1].rect); // 2:1 sprite after "25 "
        var glyphs = layout.glyphRuns;
        // The space after "25" moves the pen but yields no glyph, so only four remain.
        Assert.Equal(new[] { '2', '5', 'x', 'y' }, Array.ConvertAll(glyphs.ToArray(), g => (char)g.codepoint));
        Assert.Equal(new Vector2(24, 18), glyphs[0].position);
        Assert.Equal(new Vector2(34, 18), glyphs[1].position);
        Assert.Equal(new Vector2(102, 18), glyphs[2].position);
        Assert.Equal(new Vector2(112, 18), glyphs[3].position); // the unknown sprite took no room
        Assert.Empty(logSink.Entries);
    }

    // Box 80 wide, 100 high: "aaa bbb cc" breaks into "aaa bbb" (70) and "cc" (20); the block is 48 high.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 5f, 30f, 0f)]
    [InlineData(TextAnchor.MiddleRight, 10f, 60f, 26f)]
    [InlineData(TextAnchor.LowerCenter, 5f, 30f, 52f)]
    public void WrappedLines_AreAlignedInTheBox(TextAnchor alignment, float firstX, float secondX, float top)
    {
        var layout = Lay("aaa bbb cc", 80, 100, alignment);

        var lines = layout.lineRuns;
        Assert.Equal(2, lines.Length);
        // The spare width is halved or taken whole: centred (80 - 70) / 2 = 5, right 80 - 70 = 10.
        // Likewise the top is (100 - 48) / 2 = 26 in the middle and 52 at the bottom.
        Assert.Equal((firstX, top, 70f, 6), (lines[0].x, lines[0].top, lines[0].width, lines[0].glyphCount)); // spaces draw nothing
        Assert.Equal((secondX, top + 24, 20f, 2), (lines[1].x, lines[1].top, lines[1].width, lines[1].glyphCount));
        Assert.Equal(new Vector2(secondX, top + 24 + 18), layout.glyphRuns[lines[1].glyphStart].position);
        Assert.Equal(48f, layout.bounds.height);
        // The preferred width is that of the unbroken text, 10 characters, even though the box
        // wrapped it; the preferred height counts the lines as wrapped.
        Assert.Equal(100f, layout.preferredWidth);
        Assert.Equal(48f, layout.preferredHeight);
    }

    [Theory]
    [InlineData("abcdefghij", 45f, true, new[] { 4, 4, 2 })] // a word wider than the box breaks inside
    [InlineData("ab cd\nef", 1000f, true, new[] { 5, 2 })]
    [InlineData("aaa bbb cc", 80f, false, new[] { 10 })] // no wrapping: one long line
    [InlineData("a\n\nb\n", 1000f, true, new[] { 1, 0, 1, 0 })]
    public void Lines_BreakAtSpacesNewLinesAndOverlongWords(string text, float width, bool wrap, int[] lineLengths)
    {
        var lines = Lay(text, width, wrap: wrap).lineRuns;

        Assert.Equal(lineLengths.Length, lines.Length);
        // Widths include spaces inside a line, so "ab cd" counts 5. An empty line has width 0, and
        // a newline at the end of the text opens one more such line.
        for (var i = 0; i < lines.Length; i++) Assert.Equal(lineLengths[i] * 10f, lines[i].width);
    }

    [Fact]
    public void Truncate_KeepsOnlyWholeLinesThatFit()
    {
        // At width 20 each pair takes its own line. Two lines need 48 of the 50 available and a
        // third would need 72, yet the preferred height still covers all four: 4 * 24 = 96.
        var layout = Lay("aa bb cc dd", 20, 50, overflow: TextOverflow.Truncate);

        Assert.Equal(2, layout.lineRuns.Length);
        Assert.Equal(96f, layout.preferredHeight);
    }

    [Fact]
    public void BoldAndColourTags_ApplyToTheirSpanAndUnknownTagsShowAsWritten()
    {
        var layout = Lay("a<b>b</b><color=#FF000080>c</color><i>");

        var g = layout.glyphRuns;
        Assert.Equal("ab" + "c" + "<i>", new string(Array.ConvertAll(g.ToArray(), x => (char)x.codepoint)));
        Assert.Equal((false, true, false), (g[0].bold, g[1].bold, g[2].bold));
        Assert.Equal(21f, g[2].position.X); // "a" 10 + bold "b" 11
        Assert.True(g[2].hasColor);
        Assert.Equal(new Color32(255, 0, 0, 128), g[2].color);
        // Glyph 3 is the "<" of the unknown tag: it comes after the closing colour tag, so the
        // span has ended.
        Assert.False(g[3].hasColor);
    }

    [Fact]
    public void UnchangedSettings_KeepTheLayout()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings("score 10", font, 20, new Vector2(200, 50), atlas: atlas);

        Assert.True(layout.Update(settings));
        // Concat builds a separate string with the same characters, so settings must be compared
        // by content, not by reference.
        Assert.False(layout.Update(settings with { text = string.Concat("score ", "10") }));
        Assert.True(layout.Update(settings with { box = new Vector2(30, 50) }));
        Assert.True(atlas.TryGet("Money", out var money));
        atlas.Add("Other", money); // a changed sprite set may change what the tags show
        // The settings equal those of the previous update, so only the atlas change can cause this
        // new layout; the next call then finds nothing changed.
        Assert.True(layout.Update(settings with { box = new Vector2(30, 50) }));
        Assert.False(layout.Update(settings with { box = new Vector2(30, 50) }));
        // One layout for each update that returned true: the first, the new box and the changed
        // atlas.
        Assert.Equal(3, layout.layoutCount);
    }
}
