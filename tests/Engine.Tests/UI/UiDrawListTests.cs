/*
 * Builds canvases with images and text, reads UiDrawList.current and checks the batches, commands,
 * vertices and text runs it holds. A batch stands for one sorted canvas and leads to its commands,
 * which in turn point to triangles or to a text run with its glyphs. Overlay output is in screen
 * pixels with y up, world-space output in scene units. Two further tests cover state kept between
 * frames: whether a canvas is a root, and whether repeated frames allocate managed memory.
 * HeadlessHost supplies screen, pointer and frame steps, and is renewed for each test.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class UiDrawListTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Batches_FollowSortingOrder_AndDisabledCanvasesHideTheirSubtrees()
    {
        var a = OverlayCanvas("A", sortingOrder: 5);
        Image("a1", a.transform, Vector2.Zero, new Vector2(10, 10));
        var nested = Image("nested", a.transform, Vector2.Zero, new Vector2(10, 10));
        nested.gameObject.AddComponent<Canvas>(); // no override: draws inside A, in hierarchy order
        var hiddenNested = Image("hidden", a.transform, Vector2.Zero, new Vector2(10, 10));
        hiddenNested.gameObject.AddComponent<Canvas>().enabled = false;
        var b = OverlayCanvas("B", sortingOrder: 1);
        Image("b1", b.transform, Vector2.Zero, new Vector2(10, 10));
        var popup = Rect("popup", b.transform, Vector2.Zero, new Vector2(10, 10));
        var popupCanvas = popup.gameObject.AddComponent<Canvas>();
        popupCanvas.overrideSorting = true;
        popupCanvas.sortingOrder = 10;
        popup.gameObject.AddComponent<Image>();
        // Overriding the sorting takes a canvas out of its parent's batch but not out of its
        // subtree: below a disabled canvas it must yield no batch.
        var underHidden = Rect("underHidden", hiddenNested.transform, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Canvas>();
        underHidden.overrideSorting = true;
        underHidden.gameObject.AddComponent<Image>();
        var off = OverlayCanvas("off", sortingOrder: 99);
        Image("offImage", off.transform, Vector2.Zero, new Vector2(10, 10));
        off.enabled = false;

        var list = UiDrawList.current;

        var batches = list.OverlayBatches.ToArray();
        Assert.Equal(new[] { "B", "A", "popup" }, Array.ConvertAll(batches, x => x.Canvas.name));
        Assert.Equal(new[] { 1, 5, 10 }, Array.ConvertAll(batches, x => x.SortingOrder));
        // An image is one quad of two triangles, hence 6 indices.
        Assert.Equal(6, list.CommandsOf(batches[0])[0].IndexCount); // b1 alone: the popup's image sorts apart
        var aCommands = list.CommandsOf(batches[1]);
        Assert.Equal(12, Assert.Single(aCommands.ToArray()).IndexCount); // a1 and nested, merged: same (no) texture
        Assert.Equal(6, list.CommandsOf(batches[2])[0].IndexCount);
        Assert.Empty(list.WorldBatches.ToArray());
    }

    [Fact]
    public void Vertices_AreScreenPixels_WithRotationScaleAndGroupAlpha()
    {
        host.SetScreenSize(540, 960);
        var canvas = OverlayCanvas(reference: new Vector2(1080, 1920)); // 0.5 pixels a unit
        var outer = Rect("outer", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Rect("inner", outer, Vector2.Zero, new Vector2(400, 400));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // Rotation and scale act about the image's pivot, its centre, so they turn its corners but
        // leave the centre 100 units to the right, which is 50 pixels.
        var image = Image("image", inner, new Vector2(100, 0), new Vector2(40, 20));
        image.color = new Color(1, 0, 0, 1);
        image.Rt().localEulerAngles = new Vector3(0, 0, 90);
        image.Rt().localScale = new Vector3(2, 2, 1);

        var v = UiDrawList.current.Vertices.ToArray();

        Assert.Equal(4, v.Length);
        var centre = new Vector2(270 + 50, 480); // 100 units right of the middle
        Near(centre + new Vector2(10, -20), v[0].Position.Xy()); // local (-20, -10) scaled 2, turned 90°, halved
        // Corners run counter-clockwise from the lower left. The second is local (20, -10): scaled
        // to (40, -20), turned to (20, 40), halved to (10, 20).
        Near(centre + new Vector2(10, 20), v[1].Position.Xy());
        Near(centre + new Vector2(-10, 20), v[2].Position.Xy());
        // Nested group alphas multiply: 0.5 * 0.5 * 255 = 63.75, rounded to 64.
        Assert.Equal(new Color32(255, 0, 0, 64), v[0].Color);
        Assert.Equal(new Vector2(0, 0), v[0].Uv);
        Assert.Equal(new Vector2(1, 1), v[2].Uv);

        // With the outer group ignored only the inner alpha counts: 0.5 * 255 = 127.5, rounded to
        // 128. No frame passes in between, so the list is rebuilt explicitly before it is read
        // again.
        inner.GetComponent<CanvasGroup>()!.ignoreParentGroups = true;
        UiDrawList.current.Rebuild();
        Assert.Equal(128, UiDrawList.current.Vertices[0].Color.a);
    }

    [Fact]
    public void TextRun_CarriesItsFrameGlyphsAndInlineSprites()
    {
        host.SetScreenSize(540, 960);
        var canvas = OverlayCanvas(reference: new Vector2(1080, 1920));
        var icons = new Texture2D(32, 32, "icons");
        // The text is given no atlas of its own; its sprite tag is looked up in the default one,
        // so the sprite must be added there before the list is read.
        SpriteAtlas.defaultAtlas.Add(Sprite.Create(icons, "Money"));
        var text = Rect("price", canvas.transform, Vector2.Zero, new Vector2(200, 40)).gameObject.AddComponent<Text>();
        text.fontSize = 20;
        text.color = new Color(0, 1, 0, 1);
        text.text = "<sprite name=Money>25";

        var list = UiDrawList.current;

        var commands = list.Commands.ToArray();
        // Glyphs and inline sprites go into separate commands, the text first, because sprites are
        // drawn as textured triangles.
        Assert.Equal(new[] { UiDrawKind.Text, UiDrawKind.Triangles }, Array.ConvertAll(commands, c => c.Kind));
        var run = list.TextRuns[commands[0].TextRun];
        Near(new Vector3(270 - 50, 480 + 10, 0), run.Origin); // the rect's top-left corner
        Near(new Vector3(0.5f, 0, 0), run.AxisX);
        // Layout y points down while screen y points up, so the y axis is negative; both axes have
        // the length of the canvas factor, 0.5.
        Near(new Vector3(0, -0.5f, 0), run.AxisY);
        Assert.Equal(20f, run.FontSize);
        var glyphs = list.GlyphsOf(run).ToArray();
        Assert.Equal(new UiGlyph('2', new Vector2(24, 18), new Color32(0, 255, 0, 255), false), glyphs[0]);
        // The glyph lies 24 units right and 18 down in the layout; halved, that is 12 pixels right
        // of and 9 below the origin.
        Near(new Vector3(270 - 50 + 12, 480 + 10 - 9, 0), run.ToTarget(glyphs[0].Position));

        Assert.Same(icons, commands[1].Texture);
        var sprite = list.Vertices.ToArray();
        // At half scale the 24 unit sprite is 12 pixels square: from 490 - 12 = 478 up to 490, and
        // from 220 to 232.
        Near(new Vector2(220, 478), sprite[0].Position.Xy()); // 24 units square at the line's top-left
        Near(new Vector2(232, 490), sprite[2].Position.Xy());
        Assert.Equal(new Color32(255, 255, 255, 255), sprite[0].Color); // the sprite keeps its own colours
    }

    [Fact]
    public void WorldSpaceCanvas_DrawsInItsOwnPlane()
    {
        var canvas = OverlayCanvas("label");
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = canvas.Rt();
        rt.sizeDelta = new Vector2(200, 100);
        rt.position = new Vector3(0, 2, 10);
        rt.localEulerAngles = new Vector3(0, 90, 0);
        // One canvas unit becomes 0.01 scene units, so the 100 unit icon is 1 wide and its corners
        // lie 0.5 from the canvas position (0, 2, 10).
        rt.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        Image("icon", rt, Vector2.Zero, new Vector2(100, 100));

        var list = UiDrawList.current;

        Assert.Empty(list.OverlayBatches.ToArray());
        var batch = Assert.Single(list.WorldBatches.ToArray());
        Assert.Equal(RenderMode.WorldSpace, batch.Space);
        var v = list.Vertices.ToArray();
        Near(new Vector3(0, 1.5f, 10.5f), v[0].Position); // local (-50, -50): turned about y, +x now points along -z
        Near(new Vector3(0, 2.5f, 9.5f), v[2].Position);
    }

    [Fact]
    public void ACanvasKnowsWhetherItIsARoot_ThroughReparentingAndCanvasesComingAndGoing()
    {
        // The answer is kept between frames: every change that can alter it must be noticed.
        var label = OverlayCanvas("label");
        var holder = new GameObject("holder");
        // A parent without a canvas leaves the label a root; being parented is not what decides.
        label.transform.SetParent(holder.transform, false);
        Assert.True(label.isRootCanvas);

        var outer = holder.AddComponent<Canvas>(); // a canvas comes on an ancestor
        Assert.False(label.isRootCanvas);
        Assert.Same(outer, label.rootCanvas);

        EngineObject.Destroy(outer); // gone at once, though torn down at the frame's end
        Assert.True(label.isRootCanvas);
        // The answer must also survive the actual teardown, which changes the ancestor's component
        // list a second time.
        host.Step(0.02f);
        Assert.True(label.isRootCanvas);

        var screen = OverlayCanvas("screen");
        label.transform.SetParent(screen.transform, false);
        Assert.False(label.isRootCanvas);
        label.transform.SetParent(null, false);
        Assert.True(label.isRootCanvas);

        // Two canvases on one ancestor: the first answers; once it is torn down, the second does.
        var pair = new GameObject("pair");
        var first = pair.AddComponent<Canvas>();
        pair.AddComponent<Canvas>();
        label.transform.SetParent(pair.transform, false);
        Assert.False(label.isRootCanvas);
        EngineObject.Destroy(first);
        // Until the teardown the destroyed first canvas still stands before the second, so no live
        // canvas answers and the label counts as a root for the rest of the frame.
        Assert.True(label.isRootCanvas);
        host.Step(0.02f);
        Assert.False(label.isRootCanvas);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        // Mixes layout, group alpha, sprites inside text, radial fills and a drag, so that a frame
        // passes through many parts that could allocate.
        var canvas = OverlayCanvas(reference: new Vector2(1080, 1920));
        SpriteAtlas.defaultAtlas.Add(Sprite.Create(new Texture2D(16, 16), "Money"));
        var column = Rect("column", canvas.transform, Vector2.Zero, new Vector2(600, 1200));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = group.childControlWidth = group.childForceExpandWidth = true;
        column.gameObject.AddComponent<CanvasGroup>().alpha = 0.8f;
        Image? bar = null;
        for (var i = 0; i < 20; i++)
        {
            var row = Rect($"row{i}", column, Vector2.Zero, new Vector2(100, 50));
            row.gameObject.AddComponent<Image>();
            row.gameObject.AddComponent<Button>();
            var label = Rect("label", row, Vector2.Zero, new Vector2(100, 40)).gameObject.AddComponent<Text>();
            label.text = $"<b>Row</b> <sprite name=Money>{i}";
            // The variable ends up holding the last row's bar, so that is the one whose fill
            // changes from frame to frame.
            bar = Image("bar", row, Vector2.Zero, new Vector2(80, 10));
            bar.type = Image.Type.Filled;
            bar.fillMethod = Image.FillMethod.Radial360;
        }
        var drag = column.gameObject.AddComponent<DragCounter>();

        // The three remainders differ between any two successive frames, so fill, column position
        // and pointer really change and nothing can be skipped as unchanged.
        void Frame(int i)
        {
            bar!.fillAmount = 0.25f + (i % 4) * 0.1f;
            column.Rt().anchoredPosition = new Vector2(i % 3, 0);
            host.PointerMove(new Vector2(270 + i % 5, 480));
            host.Step();
            _ = UiDrawList.current;
        }

        // The button stays down through both loops, so that the pointer moves count as a drag.
        host.PointerDown(new Vector2(270, 480));
        for (var i = 0; i < 20; i++) Frame(i); // warm up: buffers grow to their size
        // Counts only this thread's allocations, so tests running in parallel on other threads do
        // not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Repeats the warm-up's exact inputs, so no frame should need a larger buffer than before.
        for (var i = 0; i < 20; i++) Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The warm-up has 20 frames with one pointer move each; more than 20 drags means that
        // dragging continued while memory was measured.
        Assert.True(drag.drags > 20, $"the drag went on during the measured frames ({drag.drags})");
        // Three letters in each of 20 rows, one digit for rows 0 to 9 and two for rows 10 to 19:
        // 60 + 10 + 20 = 90. Spaces and sprites are not glyphs.
        Assert.Equal(20 * 3 + 10 * 1 + 10 * 2, UiDrawList.current.Glyphs.Length); // "Row" and the row number
        Assert.Equal(20, UiDrawList.current.TextRuns.Length);
    }

    /// <summary>
    /// Counts drag events without allocating, so that the handler itself adds nothing to the
    /// measured bytes.
    /// </summary>
    private sealed class DragCounter : Behaviour, IDragHandler
    {
        public int drags;

        public void OnDrag(PointerEventData eventData) => drags++;
    }
}
