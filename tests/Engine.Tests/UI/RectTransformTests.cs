/*
 * Checks how anchors, pivot, offsets and size delta become local rectangles and world positions,
 * and how these react to screen size, canvas scale and reparenting. The trees hang under an
 * overlay canvas, whose world units are screen pixels, so expected values are worked out by hand
 * in pixels or canvas units. Geometry is mostly read straight after a change with no host step
 * between, which makes up-to-date reads part of what is tested. A log sink is attached beside the
 * host for each case, so that the refusal of bad input can be checked by its message.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink logSink = UiFixture.CaptureLog();

    public void Dispose()
    {
        // Debug holds its sinks statically, so one left registered would outlive this test and go
        // on collecting lines from later ones.
        Debug.RemoveSink(logSink);
        host.Dispose();
    }

    // Reference 1080x1920. Factor = 2^lerp(log2(w/1080), log2(h/1920), match).
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0.3f, 1f)]
    [InlineData(1920, 1080, 0f, 1.7777778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(720, 1920, 0.5f, 0.8164966f)]
    public void ScaledOverlayCanvas_PlacesAnchoredChildrenInScreenPixels(int width, int height, float match, float factor)
    {
        // With match 0 only the width counts (1920 / 1080 = 1.7778), with 1 only the height (1080
        // / 1920 = 0.5625). At 0.5 the logarithms are averaged, so those two cancel to 1, and
        // 720x1920 gives sqrt(720 / 1080 * 1) = 0.8165.
        host.SetScreenSize(width, height);
        var canvas = OverlayCanvas(reference: new Vector2(1080, 1920), match: match);
        var root = canvas.Rt();
        var topRight = Rect("topRight", root, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(100, 50));
        var stretched = Rect("stretched", root, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        // The offsets place the corners directly: 10 and 20 in from the lower left, 30 and 40 in
        // from the upper right. The size is therefore the root's less 40 and 60.
        stretched.offsetMin = new Vector2(10, 20);
        stretched.offsetMax = new Vector2(-30, -40);
        var centred = Rect("centred", root, Centre, Centre, Vector2.Zero, new Vector2(5, 5), new Vector2(10, 10));

        Assert.Equal(factor, canvas.scaleFactor, 4);
        Near(new Vector2(width / factor, height / factor), root.rect.size, 0.01f);

        // The pivot is the top right corner, so the anchored position fixes the maximum and the
        // size extends down and left from it, both scaled by the factor.
        var (min, max) = WorldBounds(topRight);
        Near(new Vector2(width - 10 * factor, height - 20 * factor), max, 0.01f);
        Near(max - new Vector2(100, 50) * factor, min, 0.01f);

        (min, max) = WorldBounds(stretched);
        Near(new Vector2(10, 20) * factor, min, 0.01f);
        Near(new Vector2(width - 30 * factor, height - 40 * factor), max, 0.01f);
        Near(new Vector2(width / factor - 40, height / factor - 60), stretched.rect.size, 0.01f);

        // The pivot is the lower left corner, so the rectangle's minimum, not its middle, lies 5
        // units from the screen's centre.
        Near(new Vector2(width / 2f + 5 * factor, height / 2f + 5 * factor), WorldBounds(centred).min, 0.01f);
    }

    // Parent: 400x200 centred on its pivot, so its local rect is (-200, -100, 400, 200).
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 60f, -190f, -80f, 50f, 60f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 50f, 60f, 190f, 80f, 50f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 0f, 0f, 380f, 160f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0f, 1f, 5f, 0f, -10f, 30f, -195f, 0f, 390f, 30f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0.5f, 0f, 0f, 10f, 0f, -20f, 0f, -90f, 200f, 180f)]
    public void AnchorsPivotAndSize_GiveLocalPositionAndRect(float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float localX, float localY, float width, float height)
    {
        var parent = Rect("parent", OverlayCanvas().transform, Vector2.Zero, new Vector2(400, 200));
        var child = Rect("child", parent, new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY),
            new Vector2(posX, posY), new Vector2(sizeX, sizeY));

        // The anchored position counts from a point between the anchors, chosen by the pivot. In
        // the fourth case the pivot x is 0, so it starts at the left anchor: -200 + 5 = -195. In
        // the fifth the pivot x is 0.5 between 0.25 and 0.75, which is the parent's centre, 0.
        Near(new Vector2(localX, localY), child.localPosition.Xy());
        // Size is the anchor span plus the size delta: in the fifth case 0.5 * 400 + 0 = 200 wide
        // and 200 - 20 = 180 high. The rect's origin is the pivot, so its corner is minus pivot
        // times size.
        Assert.Equal(new Rect(-pivotX * width, -pivotY * height, width, height), child.rect);
    }

    [Fact]
    public void Rect_IsCurrentWhenRead_AfterParentAndScreenChanges()
    {
        var root = OverlayCanvas().Rt(); // no scaler: 1 canvas unit per pixel
        var panel = Rect("panel", root, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new Vector2(-100, -100));
        var row = Rect("row", panel, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 40));
        Assert.Equal(440f, row.rect.width); // 540 wide screen, 50 inset on each side

        host.SetScreenSize(1000, 800);
        Assert.Equal(900f, row.rect.width);
        // The row hangs from the panel's top edge and is 40 high, so adding 40 gives its top left
        // corner: 50 in from the left and 800 - 50 = 750 up.
        Near(new Vector2(50, 750), WorldBounds(row).min + new Vector2(0, 40));

        panel.sizeDelta = new Vector2(-300, -100);
        Assert.Equal(700f, row.rect.width);
        // The panel is 800 - 100 = 700 high and centred on its pivot, so its top edge, where the
        // row's pivot sits, is at 350.
        Assert.Equal(new Vector2(0, 350), row.localPosition.Xy());
    }

    [Fact]
    public void EdgeInsetsAndSizeWithCurrentAnchors_SetTheExpectedGeometry()
    {
        var parent = Rect("parent", OverlayCanvas().transform, Vector2.Zero, new Vector2(400, 200));
        var child = Rect("child", parent, Centre, new Vector2(300, 100));

        // Each call sets both anchors of its axis to the named edge, which is why anchorMin ends
        // at (1, 1). Vertically the child spans 100 - 10 - 30 = 60 to 90, horizontally 200 - 20 -
        // 50 = 130 to 180.
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 10, 30);
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Right, 20, 50);
        Assert.Equal(Vector2.One, child.anchorMin);
        Assert.Equal(Rect.MinMax(130, 60, 180, 90), Translate(child.rect, child.localPosition.Xy()));

        child.anchorMin = Vector2.Zero; // stretched now: the size delta is an inset, the size follows the parent
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 120);
        Assert.Equal(120f, child.rect.width);
        // The anchors now span the parent's 400, so a width of 120 needs a delta of 120 - 400 =
        // -280.
        Assert.Equal(-280f, child.sizeDelta.X);
    }

    [Fact]
    public void WorldPositionAndAnchoredPosition_StayConsistentUnderScaledParents()
    {
        host.SetScreenSize(540, 960);
        var root = OverlayCanvas(reference: new Vector2(1080, 1920)).Rt(); // factor 0.5
        var target = Rect("target", root, Vector2.One, Vector2.One, Centre, new Vector2(-100, -150), new Vector2(80, 80));
        var cloud = Rect("cloud", root, Vector2.Zero, Vector2.Zero, Centre, new Vector2(200, 300), new Vector2(600, 600));
        cloud.localScale = new Vector3(2, 2, 1);
        var icon = Rect("icon", cloud, Vector2.Zero, new Vector2(100, 100));

        Near(new Vector2(540 - 50, 960 - 75), target.position.Xy()); // the overlay's world units are pixels

        icon.position = target.position; // place the icon at another rect's world position
        Near(target.position, icon.position);
        var anchored = icon.anchoredPosition;
        Near(icon.localPosition.Xy(), anchored); // centred anchors and pivot: the reference point is the parent's centre

        icon.anchoredPosition = anchored + new Vector2(10, 0); // one canvas unit of the cloud is 2 x 0.5 = 1 pixel
        Near(target.position + new Vector3(10, 0, 0), icon.position);

        // This rectangle has the target's anchors and position, so the icon's world distance from
        // it is exactly the 10 pixels added above.
        var fakeTarget = Rect("fake target", root, Vector2.One, Vector2.One, Centre, new Vector2(-100, -150), new Vector2(10, 10));
        icon.SetParent(fakeTarget, true);
        Near(target.position + new Vector3(10, 0, 0), icon.position);
        Near(new Vector2(20, 0), icon.anchoredPosition); // 10 pixels, read back in units of a parent scaled 0.5
        icon.localPosition = Vector3.Zero;
        Near(fakeTarget.position, icon.position);
        Near(Vector2.Zero, icon.anchoredPosition);

        host.SetScreenSize(1080, 1920); // the icon follows its new parent's anchors
        host.Step();
        Near(new Vector2(1080 - 100, 1920 - 150), icon.position.Xy());
    }

    [Fact]
    public void Reparenting_KeepsTheAnchoredPositionUnlessTheWorldPoseIsKept()
    {
        var root = OverlayCanvas().Rt();
        var left = Rect("left", root, Vector2.Zero, new Vector2(100, 100));
        var right = Rect("right", root, new Vector2(200, 0), new Vector2(100, 100));
        var item = Rect("item", left, new Vector2(1, 0), new Vector2(1, 0), Centre, new Vector2(-10, 0), new Vector2(20, 20));

        item.SetParent(right, false); // as Instantiate(template, parent) does: laid out anew in the new parent
        Assert.Equal(new Vector2(-10, 0), item.anchoredPosition);
        // The anchor is the parent's lower right corner, (50, -50) from its centre, and the
        // anchored x of -10 brings the item to (40, -50).
        Near(right.position + new Vector3(40, -50, 0), item.position);

        var before = item.position;
        item.SetParent(left, true);
        Near(before, item.position);
        // Seen from left, which lies 200 further left, the kept position is x = 240; the anchor is
        // at 50, so the anchored x becomes 190.
        Assert.Equal(new Vector2(190, 0), item.anchoredPosition);
    }

    [Fact]
    public void NonFiniteInput_IsRefusedWithOneLogLine()
    {
        var rt = Rect("r", OverlayCanvas().transform, Vector2.Zero, new Vector2(10, 10));

        rt.sizeDelta = new Vector2(float.NaN, 1);

        // The whole assignment is refused, including the finite y of 1: the old value stays.
        Assert.Equal(new Vector2(10, 10), rt.sizeDelta);
        Assert.Equal("A rect transform's sizeDelta must be finite; 'r' was given <NaN, 1>.", Assert.Single(logSink.Errors));
    }

    /// <summary>
    /// Moves a rectangle measured from its pivot into the parent's space, given the pivot's
    /// position there; scale and rotation play no part.
    /// </summary>
    private static Rect Translate(Rect r, Vector2 by) => new(r.x + by.X, r.y + by.Y, r.width, r.height);
}
