/*
 * Checks which object hears a pointer event, in what order and with what movement, from queued
 * pointer input through the raycast to the handlers. Tests lay out canvases and images with
 * UiFixture, queue input on the headless host and step it, since events are delivered during a
 * step. Recorder components write what they hear to one shared log, which is compared as text. The
 * log sink captures errors, and Dispose removes it again because it is registered on the static
 * Debug class.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// The centre of the 540x960 screen; elements placed at Vector2.Zero in a full-screen canvas
    /// are centred on it.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink logSink = UiFixture.CaptureLog();
    private readonly List<string> log = new();

    public void Dispose()
    {
        Debug.RemoveSink(logSink);
        host.Dispose();
    }

    private Recorder Record(Component on)
    {
        var r = on.gameObject.AddComponent<Recorder>();
        // Every recorder gets the same list, so the log shows the order of events across objects.
        // The field starts out null and must be set before the first event arrives.
        r.log = log;
        return r;
    }

    [Fact]
    public void PressDragAndRelease_DeliverOneDragPerFrameWithTheWholeMovement()
    {
        var pad = Image("pad", OverlayCanvas().transform, Vector2.Zero, new Vector2(200, 200));
        var recorder = Record(pad);

        host.PointerDown(Middle);
        host.Step();
        Assert.Equal(new[] { "pad down" }, log);

        // Two moves within one step are merged: the object hears one begin and one drag, both with
        // the sum <20, 5>.
        host.PointerMove(Middle + new Vector2(10, 0));
        host.PointerMove(Middle + new Vector2(20, 5));
        host.Step();
        host.Step(); // no movement: no drag
        Assert.Equal(new[] { "pad down", "pad begin <20, 5>", "pad drag <20, 5>" }, log);
        Assert.Equal(Middle, recorder.last.pressPosition);
        Assert.Same(pad.gameObject, recorder.last.pointerDrag);

        host.PointerMove(Middle + new Vector2(25, 5));
        // Move and release fall in the same frame. The drag carries the whole way from the last
        // delivered position, (30, 10) - (20, 5) = <10, 5>, and comes before the release events,
        // whose delta is zero. A drag does not cancel the click, because the release is still over
        // the pad.
        host.PointerUp(Middle + new Vector2(30, 10));
        host.Step();
        Assert.Equal(new[] { "pad drag <10, 5>", "pad up <0, 0>", "pad click <0, 0>", "pad end <0, 0>" }, log.GetRange(3, 4));
        Assert.Equal(Middle + new Vector2(30, 10), recorder.last.position);
    }

    [Fact]
    public void ReleaseAwayFromThePress_SendsUpToThePressedObjectButNoClick()
    {
        var canvas = OverlayCanvas();
        Record(Image("left", canvas.transform, new Vector2(-100, 0), new Vector2(100, 100)));
        Record(Image("right", canvas.transform, new Vector2(100, 0), new Vector2(100, 100)));

        host.PointerDown(Middle - new Vector2(100, 0));
        host.Step();
        // The release lands on "right", which hears nothing: drag, up and end stay with the
        // pressed object, and a click needs press and release on the same one.
        host.PointerUp(Middle + new Vector2(100, 0));
        host.Step();

        Assert.Equal(new[] { "left down", "left begin <200, 0>", "left drag <200, 0>", "left up <0, 0>", "left end <0, 0>" }, log);
    }

    /// <summary>
    /// Each value names one change to a scene of two full-screen images, where "top" sorts at 1 and
    /// "bottom" at 0. Except for AsBuilt, a value needs a case in the test's switch, or it would
    /// run unchanged.
    /// </summary>
    public enum Setup
    {
        AsBuilt,
        TopSortsLower,
        TopNotRaycastTarget,
        TopGroupPassesThrough,
        TopCanvasDisabled,
        TopRaycasterDisabled,
        NestedOverrideAbove,
        LaterSibling,
        NothingLive,
    }

    [Theory]
    [InlineData(Setup.AsBuilt, "top")]
    [InlineData(Setup.TopSortsLower, "bottom")]
    [InlineData(Setup.TopNotRaycastTarget, "bottom")]
    [InlineData(Setup.TopGroupPassesThrough, "bottom")]
    [InlineData(Setup.TopCanvasDisabled, "bottom")]
    [InlineData(Setup.TopRaycasterDisabled, "bottom")]
    [InlineData(Setup.NestedOverrideAbove, "nested")]
    [InlineData(Setup.LaterSibling, "later")]
    [InlineData(Setup.NothingLive, null)]
    public void PointerDown_GoesToTheTopmostLiveTarget(Setup setup, string? expected)
    {
        var full = new Vector2(540, 960);
        var top = OverlayCanvas("topCanvas", sortingOrder: 1); // made first: order, not creation, decides
        var bottom = OverlayCanvas("bottomCanvas", sortingOrder: 0);
        var topImage = Image("top", top.transform, Vector2.Zero, full);
        var bottomImage = Image("bottom", bottom.transform, Vector2.Zero, full);
        Record(topImage);
        Record(bottomImage);
        switch (setup)
        {
            case Setup.TopSortsLower: top.sortingOrder = -1; break;
            case Setup.TopNotRaycastTarget: topImage.raycastTarget = false; break;
            case Setup.TopGroupPassesThrough: topImage.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Setup.TopCanvasDisabled: top.enabled = false; break;
            case Setup.TopRaycasterDisabled: top.GetComponent<GraphicRaycaster>()!.enabled = false; break;
            case Setup.NestedOverrideAbove:
                var nested = Image("nested", bottom.transform, Vector2.Zero, new Vector2(50, 50));
                var nestedCanvas = nested.gameObject.AddComponent<Canvas>();
                // Without the override the nested canvas would sort with its parent at 0. With it,
                // order 2 beats the top canvas's 1. It also gets a raycaster of its own, to be hit
                // as a canvas in its own right.
                nestedCanvas.overrideSorting = true;
                nestedCanvas.sortingOrder = 2;
                nested.gameObject.AddComponent<GraphicRaycaster>();
                Record(nested);
                break;
            case Setup.LaterSibling: Record(Image("later", top.transform, Vector2.Zero, new Vector2(50, 50))); break;
            case Setup.NothingLive:
                // Two different ways of being out of play, an inactive object and a disabled
                // raycaster, so that neither canvas is left to answer.
                top.gameObject.SetActive(false);
                bottom.GetComponent<GraphicRaycaster>()!.enabled = false;
                break;
        }

        host.PointerDown(Middle);
        host.Step();

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected + " down" }, log);
        // Asks the raycast directly as well, so that a wrong target can be told from a wrong
        // delivery. With nothing live the object is null, and so is the name.
        Assert.Equal(expected, EventSystem.current.Raycast(Middle).gameObject?.name);
    }

    [Fact]
    public void Button_ClicksOnceAndConsumesTheClick_ShowingItsStates()
    {
        var canvas = OverlayCanvas();
        var panel = Rect("panel", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        Record(panel);
        panel.gameObject.AddComponent<Image>();
        var buttonRect = Rect("button", panel, Vector2.Zero, new Vector2(100, 50));
        var button = buttonRect.gameObject.AddComponent<Button>(); // before its graphic: it finds it all the same
        var image = buttonRect.gameObject.AddComponent<Image>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        host.PointerDown(Middle);
        host.Step();
        Assert.Equal(199, Tint(image).r); // pressed: 0.78
        Assert.Same(button.gameObject, EventSystem.current.currentSelectedGameObject);
        host.PointerUp(Middle);
        host.Step();
        Assert.Equal(1, clicks);
        Assert.Empty(log); // neither the press nor the click reached the panel
        Assert.Equal(255, Tint(image).r);

        // The group sits on the parent, so this also covers inheritance. The button no longer
        // clicks but still swallows the tap: the log compared further down holds nothing from it.
        panel.gameObject.AddComponent<CanvasGroup>().interactable = false;
        Tap();
        Assert.Equal(1, clicks);
        // The disabled tint, 0.78 grey at half alpha: 0.78 * 255 = 199 and 0.5 * 255 = 128, both
        // rounded.
        Assert.Equal(new Color32(199, 199, 199, 128), Tint(image));

        button.enabled = false; // a disabled button is no handler: the panel hears the tap
        Tap();
        Assert.Equal(new[] { "panel down", "panel up <0, 0>", "panel click <0, 0>" }, log);
        Assert.Equal(new Color32(255, 255, 255, 255), Tint(image));

        button.enabled = true;
        panel.GetComponent<CanvasGroup>()!.interactable = true;
        // Clicks without any pointer input, and only after both the button and its group are
        // usable again.
        Assert.True(EventSystem.current.ExecuteClick(image.gameObject));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ThrowingHandler_IsLoggedAndTheOthersStillHearTheEvent()
    {
        var pad = Image("pad", OverlayCanvas().transform, Vector2.Zero, new Vector2(100, 100));
        // Added before the recorder on the same object, so the recorder is reached only if the
        // exception does not end the delivery.
        pad.gameObject.AddComponent<Thrower>();
        Record(pad);

        host.PointerDown(Middle);
        host.Step();

        Assert.Equal(new[] { "pad down" }, log);
        Assert.Contains("pointer handler failed", Assert.Single(logSink.Errors));
    }

    [Fact]
    public void WorldSpaceCanvas_IsHitThroughTheRaySource_BelowOverlays()
    {
        var label = OverlayCanvas("label");
        label.renderMode = RenderMode.WorldSpace;
        // At scale 0.01 the 100x100 sign measures 1x1 in the world, reaching 0.5 to each side of
        // the z axis at z = 10.
        label.Rt().position = new Vector3(0, 0, 10);
        label.Rt().localScale = new Vector3(0.01f, 0.01f, 0.01f);
        Record(Image("sign", label.transform, Vector2.Zero, new Vector2(100, 100)));
        EventSystem.current.worldRaySource = new StraightAhead();

        host.PointerDown(new Vector2(0.2f, 0.3f)); // the ray passes (0.2, 0.3) on its way along +z
        host.Step();
        // The ray now misses the sign, so there is no click, but up and end still go to it. The
        // drag is (2, 2) - (0.2, 0.3) = <1.8, 1.7>.
        host.PointerUp(new Vector2(2, 2)); // beyond the half-unit sign
        host.Step();
        Assert.Equal(new[] { "sign down", "sign begin <1.8, 1.7>", "sign drag <1.8, 1.7>", "sign up <0, 0>", "sign end <0, 0>" }, log);

        // This image covers the same screen point while the sign is still in the ray's path, so
        // the result shows which of two hits wins.
        Record(Image("overlay", OverlayCanvas().transform, Vector2.Zero, new Vector2(540, 960)));
        Assert.Equal("overlay", EventSystem.current.Raycast(new Vector2(0.2f, 0.3f)).gameObject?.name);
    }

    private void Tap()
    {
        // Press and release get a step each, at the same position, so a tap never turns into a
        // drag.
        host.PointerDown(Middle);
        host.Step();
        host.PointerUp(Middle);
        host.Step();
    }

    private static Color32 Tint(Image image)
    {
        // Reads the colour from what is drawn, finding the vertex by position: the 100x50 button
        // starts at (220, 455), while the 400x400 panel behind it starts at (70, 280) and cannot
        // be mistaken for it.
        var list = UiDrawList.current;
        foreach (var v in list.Vertices)
        {
            var p = v.Position.Xy();
            if (Vector2.Distance(p, Middle - new Vector2(50, 25)) < 1e-3f) return v.Color; // the button's first corner
        }
        // Throws rather than returning a default colour, which could pass for a real tint.
        throw new InvalidOperationException("the button was not drawn");
    }

    private sealed class StraightAhead : IUiRaySource
    {
        public bool TryGetRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
        {
            // Screen coordinates serve directly as world x and y, so a test can work out by hand
            // where a ray lands.
            origin = new Vector3(screenPoint.X, screenPoint.Y, 0);
            direction = Vector3.UnitZ;
            return true;
        }
    }

    private sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("pointer handler failed");
    }

    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> log = null!;
        public PointerEventData last = null!;

        public void OnPointerDown(PointerEventData e) => Add("down", e, false);
        public void OnPointerUp(PointerEventData e) => Add("up", e, true);
        public void OnPointerClick(PointerEventData e) => Add("click", e, true);
        public void OnBeginDrag(PointerEventData e) => Add("begin", e, true);
        public void OnDrag(PointerEventData e) => Add("drag", e, true);
        public void OnEndDrag(PointerEventData e) => Add("end", e, true);

        private void Add(string what, PointerEventData e, bool withDelta)
        {
            // A copy of the fields the tests read, so that later changes to the event object
            // cannot alter what was seen at this moment.
            last = new PointerEventData
            {
                position = e.position, delta = e.delta, pressPosition = e.pressPosition, pointerDrag = e.pointerDrag,
            };
            // The object's name leads each entry, and the delta is in Vector2's own text form,
            // such as <20, 5>. Presses are logged without one.
            log.Add(withDelta ? $"{name} {what} {e.delta}" : $"{name} {what}");
        }
    }
}
