/*
 * Tests how the static UIController registers pages, shows and hides them, and reports events,
 * popups and layout. Pages are added before world.Start, since InitPages collects them there. A
 * show or hide call makes the page play its scale animation, whose end reports back through
 * OnPageOpened or OnPageClosed, and only then do events and callbacks follow; many checks
 * therefore sit just before and just after the 0.5 s an animation takes. The controller's state is
 * static, so each test disposes its world to unload it.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.UiController;

public sealed class PageControllerTests : IDisposable
{
    private readonly UiWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ShowThenHide_RaisesEventsAfterAnimations_AndCallsTheCallbackOnceAtTheEnd()
    {
        MenuPage menu = world.AddPage<MenuPage>("Menu");
        world.Start();
        var events = new List<string>();
        UIController.PageOpened += (page, type) => events.Add("opened " + type.Name);
        // The canvas state is recorded during the event, to prove that the page is already
        // invisible when listeners hear of the closing.
        UIController.PageClosed += (page, type) => events.Add("closed " + type.Name + (page.Canvas!.enabled ? " visible" : " hidden"));

        Assert.False(menu.Canvas!.enabled);
        UIController.ShowPage<MenuPage>();
        Assert.True(menu.IsPageDisplayed);
        Assert.True(menu.Canvas.enabled);
        Assert.True(menu.GraphicRaycaster!.enabled);
        // After 24 frames (0.48 s) the animation is still running; two more pass its end at 0.5 s.
        world.Run(0.48f);
        Assert.Empty(events);
        world.Run(0.04f);
        Assert.Equal(["opened MenuPage"], events);

        int calls = 0;
        UIController.HidePage<MenuPage>(() =>
        {
            calls++;
            events.Add("callback");
        });
        // Input is cut off at once, while the canvas stays on so that the hide animation can be
        // seen.
        Assert.False(menu.GraphicRaycaster.enabled);
        Assert.True(menu.Canvas.enabled);
        world.Run(0.48f);
        Assert.Equal(0, calls);
        Assert.True(menu.IsPageDisplayed);
        // Far more time than the animation needs, so a callback that ran twice would be counted.
        world.Run(2f);

        Assert.Equal(1, calls);
        Assert.Equal(["opened MenuPage", "closed MenuPage hidden", "callback"], events);
        Assert.False(menu.IsPageDisplayed);
        Assert.Equal(["init", "show", "hide"], menu.Calls);
    }

    [Fact]
    public void ShowingADisplayedPage_PlaysNoSecondAnimation_AndHidingAHiddenPage_CallsBackAtOnce()
    {
        MenuPage menu = world.AddPage<MenuPage>("Menu");
        world.Start();

        UIController.ShowPage<MenuPage>();
        world.Run(0.1f);
        // This second call comes 0.1 s into the first animation; the single "show" in Calls proves
        // that it isn't restarted.
        UIController.ShowPage<MenuPage>();
        world.Run(1f);
        Assert.Equal(["init", "show"], menu.Calls);

        UIController.HidePage<MenuPage>();
        world.Run(1f);
        int calls = 0;
        UIController.HidePage<MenuPage>(() => calls++);
        // Checked before any frame is stepped: with nothing to animate, the callback must run
        // inside the call.
        Assert.Equal(1, calls);
        world.Run(1f);
        Assert.Equal(1, calls);
        Assert.Equal(["init", "show", "hide"], menu.Calls);
    }

    [Fact]
    public void Init_RegistersDirectChildPagesInOrder_DisablesThem_AndReportsADuplicateOnceAttachedToIt()
    {
        MenuPage menu = world.AddPage<MenuPage>("Menu");
        GamePage game = world.AddPage<GamePage>("Game");
        // Added after the first MenuPage, so this is the one that must be rejected: it is the
        // context of the error and never gets its Init call.
        MenuPage duplicate = world.AddPage<MenuPage>("Menu Copy");
        GameObject nested = GameObject.WithTransform<RectTransform>("Nested");
        nested.transform.SetParent(menu.transform, false);
        // A page below another page is not a direct child of the root, so it must not be found.
        nested.AddComponent<ResultPage>();

        world.Start();

        Assert.Equal(["[UI Controller] Page MenuPage is already added to the UIController. Please remove the duplicate object to resolve this issue."],
            world.Log.Errors.ConvertAll(e => e.message));
        Assert.Same(duplicate, world.Log.Errors[0].context);
        Assert.Equal(new UIPage[] { menu, game }, UIController.Pages);
        Assert.Same(menu, UIController.GetPage<MenuPage>());
        Assert.Null(UIController.GetPage<ResultPage>());
        Assert.Equal(["init"], menu.Calls);
        Assert.Empty(duplicate.Calls);
        Assert.False(game.Canvas!.enabled);
        Assert.Equal("Game", game.DefaultName);
    }

    [Fact]
    public void AnAbsentPage_IsReportedAndSkipped_AndItsHideStillCallsBack()
    {
        world.AddPage<MenuPage>("Menu");
        world.Start();

        // Four calls ask for the missing page but only two errors are expected: asking for it or
        // its state stays quiet, showing or hiding it logs.
        Assert.Null(UIController.GetPage<AbsentPage>());
        Assert.False(UIController.IsDisplayed<AbsentPage>());
        UIController.ShowPage<AbsentPage>();
        int calls = 0;
        UIController.HidePage<AbsentPage>(() => calls++);

        Assert.Equal(1, calls);
        Assert.Equal(["[UI Controller] Page AbsentPage isn't on the UI root.", "[UI Controller] Page AbsentPage isn't on the UI root."],
            world.Log.Errors.ConvertAll(e => e.message));
    }

    [Fact]
    public void TheWaitingCallback_IsReplacedByALaterHide_AndAnsweredOnlyByItsOwnPage()
    {
        world.AddPage<MenuPage>("Menu");
        world.AddPage<GamePage>("Game");
        world.AddPage<ResultPage>("Result");
        world.Start();
        UIController.ShowPage<MenuPage>();
        UIController.ShowPage<GamePage>();
        UIController.ShowPage<ResultPage>();
        world.Run(1f);

        var calls = new List<string>();
        // There is one waiting callback for all pages. Menu's hide ends 0.5 s from here, Game's
        // 0.2 s later at 0.7 s.
        UIController.HidePage<MenuPage>(() => calls.Add("menu"));
        world.Run(0.2f);
        UIController.HidePage<GamePage>(() => calls.Add("game"));
        // Disabling a page is immediate and must not answer the callback that waits for Game.
        UIController.DisablePage<ResultPage>();
        Assert.False(UIController.IsDisplayed<ResultPage>());
        Assert.Empty(calls);

        // Now 0.52 s have passed: Menu has closed, but its callback was replaced and Game's must
        // not be answered by Menu's closing, so the list stays empty.
        world.Run(0.32f);
        Assert.False(UIController.IsDisplayed<MenuPage>());
        Assert.True(UIController.IsDisplayed<GamePage>());
        Assert.Empty(calls);

        world.Run(1f);
        Assert.Equal(["game"], calls);
    }

    [Fact]
    public void ResetPages_UnloadsDisplayedPagesWithoutEvents()
    {
        MenuPage menu = world.AddPage<MenuPage>("Menu");
        world.Start();
        int closed = 0;
        UIController.PageClosed += (page, type) => closed++;
        UIController.ShowPage<MenuPage>();

        // No frame follows, so the page has to be off straight away and without its hide
        // animation.
        UIController.ResetPages();

        Assert.False(menu.IsPageDisplayed);
        Assert.False(menu.Canvas!.enabled);
        Assert.Equal(0, closed);
    }

    [Fact]
    public void Popups_AreRegisteredOnce_AndReportTheirState()
    {
        world.Start();
        var popup = new Popup();
        var states = new List<bool>();
        UIController.PopupOpened += (window, state) => states.Add(state);
        UIController.PopupClosed += (window, state) => states.Add(state);

        UIController.OnPopupWindowOpened(popup);
        // Opening twice raises the event twice, yet one close is enough to clear IsPopupOpened, so
        // the popup is held only once.
        UIController.OnPopupWindowOpened(popup);
        Assert.True(UIController.IsPopupOpened);
        UIController.OnPopupWindowClosed(popup);

        Assert.False(UIController.IsPopupOpened);
        Assert.Equal([true, true, false], states);
    }

    [Fact]
    public void FixUIElementToWorld_ProjectsPointsInFront_AndPullsPointsBehindOntoTheNearPlane()
    {
        world.Start();
        world.Camera.transform.position = System.Numerics.Vector3.Zero;
        Transform target = new GameObject("target").transform;
        target.position = new System.Numerics.Vector3(1f, 0f, 10f);

        // The offset is added in world space before projecting: (1, 0, 10) plus (0, 2, 0) gives
        // the point (1, 2, 10) used for the expected value.
        System.Numerics.Vector3 front = UIController.FixUIElementToWorld(target, new System.Numerics.Vector3(0f, 2f, 0f));
        System.Numerics.Vector3 expected = world.Camera.WorldToScreenPoint(new System.Numerics.Vector3(1f, 2f, 10f));
        Assert.Equal(expected.X, front.X, 1e-3f);
        Assert.Equal(expected.Y, front.Y, 1e-3f);
        Assert.Equal(0f, front.Z);

        target.position = new System.Numerics.Vector3(0.2f, 0.1f, -5f);
        System.Numerics.Vector3 behind = UIController.FixUIElementToWorld(target, System.Numerics.Vector3.Zero);
        // The point behind the camera keeps x and y, and its depth of −5 becomes 1 before
        // projecting.
        System.Numerics.Vector3 onPlane = world.Camera.WorldToScreenPoint(new System.Numerics.Vector3(0.2f, 0.1f, 1f));
        Assert.Equal(onPlane.X, behind.X, 1e-3f);
        Assert.Equal(onPlane.Y, behind.Y, 1e-3f);
        // Half of the 540 wide screen is 270. Projecting the point from behind the camera without
        // moving it would mirror it to the left side.
        Assert.True(behind.X > 270f, "a point right of the camera stays right of the centre");
    }

    [Fact]
    public void IdleFrames_WithPagesShown_AllocateNothing()
    {
        world.AddPage<MenuPage>("Menu");
        world.AddPage<GamePage>("Game");
        world.Start();
        UIController.ShowPage<MenuPage>();
        UIController.ShowPage<GamePage>();
        // The show animations must be over before measuring, as only idle frames are meant to be
        // free of allocations.
        world.Run(2f);

        // The counter covers the calling thread alone, which is the one that steps the host.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Popup : IPopupWindow
    {
        /// <summary>
        /// Stays true even after closing, so the controller's own list must decide IsPopupOpened.
        /// </summary>
        public bool IsOpened => true;
    }
}

/// <summary>
/// Checks how the screen shape picks the scaler setting. Every case needs its own size, so the
/// world is built inside the test instead of in a field.
/// </summary>
public sealed class TabletLayoutTests
{
    /// <summary>
    /// Width over height is 0.75, about 0.46 and 0.5625; the last sits on the 9:16 limit and must
    /// still count as no tablet.
    /// </summary>
    [Theory]
    [InlineData(768, 1024, true, 1f)]   // 3:4
    [InlineData(540, 1170, false, 0f)]  // 9:19.5
    [InlineData(540, 960, false, 0f)]   // exactly 9:16
    public void Init_MatchesHeightOnTabletsAndWidthOtherwise(int width, int height, bool tablet, float match)
    {
        using var world = new UiWorld(width, height);
        world.Start();

        Assert.Equal(tablet, UIController.IsTablet);
        Assert.Equal(match, UIController.CanvasScaler!.matchWidthOrHeight);
        Assert.Same(world.Root.GetComponent<Canvas>(), UIController.MainCanvas);
    }
}
