/*
 * Checks how NotchSaveArea turns the screen's safe area into the anchorMin and anchorMax of UI
 * panels. Tests set the screen or safe area on a HeadlessHost, build panels and hand them to
 * Start, which adds the component and calls Init; the anchors are then compared as fractions of
 * the screen size. The component is also driven through static calls, so Dispose has to clear that
 * state between tests.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Cloud;

public sealed class NotchSaveAreaTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { SimulateNotch = true });
    private readonly CaptureLogSink log = new();

    public NotchSaveAreaTests()
    {
        Debug.AddSink(log);
        host.SetScreenSize(500, 1000);
    }

    public void Dispose()
    {
        NotchSaveArea.UnloadStatic();
        Debug.RemoveSink(log);
        host.Dispose();
    }

    /// <summary>
    /// The area runs from (20, 50) to (480, 900) on a 500 by 1000 screen, so the anchors are 20/500
    /// = 0.04, 50/1000 = 0.05, 480/500 = 0.96 and 900/1000 = 0.9. An axis that is not followed
    /// expects the full 0 to 1, and the banner moves minY to (50 + 90)/1000 = 0.14.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 0.04f, 0.05f, 0.96f, 0.9f)]
    [InlineData(false, true, false, 0f, 0.05f, 1f, 0.9f)]
    [InlineData(true, false, false, 0.04f, 0f, 0.96f, 1f)]
    [InlineData(true, true, true, 0.04f, 0.14f, 0.96f, 0.9f)] // a banner lifts the bottom edge by 90 px
    public void Panels_TakeTheSafeAreaAnchors_PerAxisFollowed(bool conformX, bool conformY, bool banner,
        float minX, float minY, float maxX, float maxY)
    {
        host.SetSafeArea(new Rect(20, 50, 460, 850));
        NotchSaveArea.SetBannerSpace(banner);
        RectTransform panel = Panel("Safe Panel");
        Start(conformX, conformY, panel);

        AssertAnchors(panel, new Vector2(minX, minY), new Vector2(maxX, maxY));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void SimulatedNotch_InsetsThePanels_AndAnOrientationChangeReappliesThemNextFrame()
    {
        RectTransform panel = Panel("Safe Panel");
        Start(true, true, panel);
        AssertAnchors(panel, Anchors(Screen.safeArea).min, Anchors(Screen.safeArea).max);
        // The comparison above would also pass for a full-screen area with anchors 0 to 1, so this
        // proves that a notch was really simulated.
        Assert.True(panel.anchorMax.Y < 1f, "a portrait notch insets the top");
        Vector2 portraitMax = panel.anchorMax;

        host.SetScreenSize(1000, 500);
        host.Step();

        Assert.Equal(ScreenOrientation.Landscape, Screen.orientation);
        (Vector2 min, Vector2 max) landscape = Anchors(Screen.safeArea);
        AssertAnchors(panel, landscape.min, landscape.max);
        Assert.NotEqual(portraitMax, panel.anchorMax);
    }

    [Fact]
    public void LateRegistration_IsAdjustedAtOnce_AndDestroyedPanelsAreDropped()
    {
        host.SetSafeArea(new Rect(0, 100, 500, 800));
        RectTransform gone = Panel("Gone");
        Start(true, true, gone);
        EngineObject.Destroy(gone.gameObject);
        // The frame runs before the late registration, so the list checked below must already have
        // lost the destroyed panel.
        host.Step();

        RectTransform late = Panel("Late");
        NotchSaveArea.RegisterRectTransform(late);

        AssertAnchors(late, new Vector2(0f, 0.1f), new Vector2(1f, 0.9f));
        Assert.Equal([late], NotchSaveArea.RegisteredTransforms);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void SafeAreaReachingBelowTheScreen_LeavesTheAnchorsAlone()
    {
        // A left edge of -10 gives -10/500 = -0.02, outside 0 to 1, and the panel must then keep
        // the anchors it had before Start.
        host.SetSafeArea(new Rect(-10, 0, 500, 1000));
        RectTransform panel = Panel("Safe Panel");
        Vector2 min = panel.anchorMin, max = panel.anchorMax;
        Start(true, true, panel);

        AssertAnchors(panel, min, max);
    }

    private static void Start(bool conformX, bool conformY, params RectTransform[] panels)
    {
        NotchSaveArea area = new GameObject("UI Root").AddComponent<NotchSaveArea>();
        area.safePanels = panels;
        area.conformX = conformX;
        area.conformY = conformY;
        area.Init();
    }

    private static RectTransform Panel(string name) => (RectTransform)GameObject.WithTransform<RectTransform>(name).transform;

    /// <summary>
    /// Divides by the screen size of the moment, so after a resize it has to be called again.
    /// </summary>
    private static (Vector2 min, Vector2 max) Anchors(Rect area) =>
        (new Vector2(area.x / Screen.width, area.y / Screen.height),
         new Vector2((area.x + area.width) / Screen.width, (area.y + area.height) / Screen.height));

    private static void AssertAnchors(RectTransform panel, Vector2 min, Vector2 max)
    {
        Assert.True(Vector2.Distance(min, panel.anchorMin) < 1e-5f, $"anchorMin {panel.anchorMin}, expected {min}");
        Assert.True(Vector2.Distance(max, panel.anchorMax) < 1e-5f, $"anchorMax {panel.anchorMax}, expected {max}");
    }
}
