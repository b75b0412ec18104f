/*
 * Builds small UI trees under an overlay canvas and checks the positions and sizes that layout
 * groups and a content size fitter give their children. The test framework creates the class anew
 * for each case, so a fresh HeadlessHost exists before the body runs and Dispose ends it
 * afterwards. Apart from the component removal test, nothing steps the host: a property is changed
 * and geometry is read at once, so the asserts hold only if reading brings the layout up to date.
 * Placed turns a child's rectangle into parent space, where y points up and lower rows have
 * smaller y.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void StackedRows_AreCurrentWhenRead_AfterTogglingAddingAndResizingRows()
    {
        var root = OverlayCanvas().Rt();
        var content = Rect("content", root, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(-40, 0));
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(5, 5, 20, 20);
        group.spacing = 10;
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new RectTransform[3];
        float[] heights = { 40, 60, 50 };
        for (var i = 0; i < 3; i++)
        {
            rows[i] = Rect($"row{i}", content, Vector2.Zero, new Vector2(10, 10));
            rows[i].gameObject.AddComponent<LayoutElement>().preferredHeight = heights[i];
        }

        // Rows of 40 + 60 + 50, two gaps of 10 and padding of 20 above and below: 150 + 20 + 40 =
        // 210.
        Assert.Equal(210f, content.rect.height);
        // The row starts 20 + 40 + 10 = 70 below the content's top and is 60 high, so its lower
        // edge is at -130.
        Assert.Equal(new Rect(-245, -130, 490, 60), Placed(rows[1])); // content is 500 wide, its origin at the top centre
        Assert.Equal(-190f, Placed(rows[2]).y);

        // An inactive row gives up its gap as well as its height: row 2 now ends at 20 + 40 + 10 +
        // 50 = 120, and the content shrinks by 60 + 10.
        rows[1].gameObject.SetActive(false);
        Assert.Equal(-120f, Placed(rows[2]).y);
        Assert.Equal(140f, content.rect.height);

        rows[0].GetComponent<LayoutElement>()!.preferredHeight = 100;
        Assert.Equal(200f, content.rect.height);

        var added = Rect("added", content, Vector2.Zero, new Vector2(10, 30)); // no layout element: its own size
        Assert.Equal(new Rect(-245, -220, 490, 30), Placed(added));
        Assert.Equal(240f, content.rect.height);

        added.SetAsFirstSibling(); // order changes through the core alone
        Assert.Equal(-50f, Placed(added).y);
        Assert.Equal(-160f, Placed(rows[0]).y);

        // An ignored row stays active but counts for neither height nor gap: 20 + 30 + 10 + 100 +
        // 20 = 180.
        rows[2].GetComponent<LayoutElement>()!.ignoreLayout = true;
        Assert.Equal(180f, content.rect.height);
    }

    [Fact]
    public void AGroupAndFitter_KeepWorking_WhenAnotherComponentOfTheirObjectIsRemoved()
    {
        // The layout pass remembers which layout components an object carries; removing one must not forget the rest.
        var root = OverlayCanvas().Rt();
        var content = Rect("content", root, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(-40, 0));
        var backdrop = content.gameObject.AddComponent<Image>();
        content.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 10;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Rect("row0", content, Vector2.Zero, new Vector2(10, 40));
        host.Step(0.02f);
        Assert.Equal(40f, content.rect.height);

        // The removal has to be complete before row1 arrives, so that the new row is laid out from
        // the shortened component list. Hence a step on each side of adding it.
        EngineObject.Destroy(backdrop);
        host.Step(0.02f); // torn down: its object's component list shrinks
        var row1 = Rect("row1", content, Vector2.Zero, new Vector2(10, 30));
        host.Step(0.02f);
        Assert.Equal(80f, content.rect.height);
        Assert.Equal(-80f, Placed(row1).y); // below the first row and the spacing
    }

    // A 400-wide row, padding 5 left and 15 right, spacing 10; children 50 and 100 wide.
    [Theory]
    [InlineData(400f, false, false, TextAnchor.UpperLeft, 5f, 50f, 65f, 100f)]
    [InlineData(400f, false, false, TextAnchor.UpperRight, 225f, 50f, 285f, 100f)]
    [InlineData(400f, false, false, TextAnchor.MiddleCenter, 115f, 50f, 175f, 100f)]
    [InlineData(400f, false, true, TextAnchor.UpperLeft, 5f, 50f, 175f, 100f)]
    [InlineData(400f, true, true, TextAnchor.UpperLeft, 5f, 160f, 175f, 210f)]
    [InlineData(400f, true, false, TextAnchor.UpperLeft, 5f, 50f, 65f, 100f)]
    [InlineData(100f, true, false, TextAnchor.UpperLeft, 5f, 23.333334f, 38.333336f, 46.666668f)]
    public void Row_PlacesAndSizesChildren(float width, bool control, bool expand, TextAnchor alignment,
        float x1, float w1, float x2, float w2)
    {
        // Inside the padding of a 400 wide row 380 is left, and the children with their gap take
        // 160. The spare 220 either moves the block (right: 5 + 220 = 225, centred: 5 + 110 = 115)
        // or, when expanding, is shared as 110 each, giving slots of 160 and 210.
        var row = Rect("row", OverlayCanvas().transform, Vector2.Zero, new Vector2(width, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(5, 15, 0, 0);
        group.spacing = 10;
        // Without control a child keeps its own width inside the grown slot, so b starts at 5 +
        // 160 + 10 = 175 whether or not the widths are controlled.
        group.childControlWidth = control;
        group.childForceExpandWidth = expand;
        group.childAlignment = alignment;
        // In the 100 wide case 80 - 10 = 70 must hold 150 of children, so both shrink in
        // proportion: 50 * 70 / 150 = 23.33 and 46.67.
        var a = Rect("a", row, Vector2.Zero, new Vector2(50, 30));
        var b = Rect("b", row, Vector2.Zero, new Vector2(100, 30));

        // The row's pivot is its centre, so its left edge is at -width / 2; subtracting that gives
        // distances from the left edge, as in the table.
        float left = -width / 2;
        Assert.Equal(x1, Placed(a).x - left, 3);
        Assert.Equal(w1, a.rect.width, 3);
        Assert.Equal(x2, Placed(b).x - left, 3);
        Assert.Equal(w2, b.rect.width, 3);
        var expectedTop = alignment == TextAnchor.MiddleCenter ? 15f : 50f; // 30 high in 100: centred, or at the top
        Assert.Equal(expectedTop, Placed(a).yMax, 3);
    }

    [Fact]
    public void ControlledHeight_FollowsWrappedText()
    {
        var column = Rect("column", OverlayCanvas().transform, Vector2.Zero, new Vector2(100, 400));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // The label's height depends on its width: it wraps at the 100 the column gives it, not at
        // its own 10, so width must be settled before height.
        group.childControlWidth = group.childControlHeight = group.childForceExpandWidth = true;
        var label = Rect("label", column, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Text>();
        label.fontSize = 20; // headless font: 10 units a character, 24 a line
        label.text = "aaaa bbbb cccc";

        Assert.Equal(100f, label.Rt().rect.width);
        Assert.Equal(48f, label.Rt().rect.height); // "aaaa bbbb" / "cccc"

        label.text = "aaaa";
        Assert.Equal(24f, label.Rt().rect.height);
    }

    /// <summary>The child's rectangle in its parent's local space.</summary>
    private static Rect Placed(RectTransform rt)
    {
        // The rect is measured from the pivot and localPosition is the pivot in the parent, so
        // their sum is the placed rectangle. This holds only for a child without rotation or
        // scale.
        var r = rt.rect;
        var p = rt.localPosition;
        return new Rect(r.x + p.X, r.y + p.Y, r.width, r.height);
    }
}
