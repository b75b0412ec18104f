using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.UiController;

public sealed class OverlayTests : IDisposable
{
    private readonly UiWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void WithoutAPanel_ATempOverlayStretchedOverTheScreenOnTopKeepsTheTiming_EvenAtTimeScaleZero()
    {
        // The root has no child with an overlay panel, so starting must create the temporary one.
        world.Start();

        Transform? temp = world.Root.transform.Find("[TEMP OVERLAY]");
        Assert.NotNull(temp);
        var rect = Assert.IsType<RectTransform>(temp);
        Assert.Equal(LayerMask.NameToLayer("UI"), temp.gameObject.layer);
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rect.anchorMin, rect.anchorMax, rect.sizeDelta));
        Canvas canvas = temp.gameObject.GetComponent<Canvas>()!;
        Assert.True(canvas.overrideSorting);
        Assert.Equal(999, canvas.sortingOrder);
        Assert.IsType<DummyOverlayPanel>(Overlay.OverlayPanel);
        Assert.False(temp.gameObject.activeSelf);

        Time.timeScale = 0f;
        var calls = new List<string>();
        Overlay.Show(0.3f, () => calls.Add("shown"), showLoadingAnimation: true);
        Assert.True(temp.gameObject.activeSelf);
        // The two runs bracket the 0.3 s: after 14 frames (0.28 s) the callback must still wait,
        // after 16 (0.32 s) it must have run.
        world.Run(0.28f);
        Assert.Empty(calls);
        world.Run(0.04f);
        Assert.Equal(["shown"], calls);

        // The text is chosen inside the callback, so "hidden" proves that the object was already
        // off when it was called.
        Overlay.Hide(0.3f, () => calls.Add(temp.gameObject.activeSelf ? "hidden while on" : "hidden"));
        world.Run(0.28f);
        Assert.True(temp.gameObject.activeSelf);
        world.Run(0.04f);
        Assert.Equal(["shown", "hidden"], calls);
    }

    [Fact]
    public void FadePanel_FadesOnRealTime_AndHideSwitchesStateAndLoadingOffBeforeCallingBack()
    {
        GameObject panelObject = world.AddChild("Overlay");
        FadeOverlayPanel panel = panelObject.AddComponent<FadeOverlayPanel>();
        GameObject loading = GameObject.WithTransform<RectTransform>("Loading");
        loading.transform.SetParent(panelObject.transform, false);
        panel.showEasingType = Ease.Type.QuadIn;
        panel.loadingObject = loading;
        world.Start();

        Assert.Same(panel, Overlay.OverlayPanel);
        Assert.False(panelObject.activeSelf);
        Assert.False(loading.activeSelf);

        Time.timeScale = 0f;
        int shown = 0;
        Overlay.Show(0.4f, () => shown++, showLoadingAnimation: true);
        // AddChild adds no CanvasGroup, so the panel must supply its own; it is read after Show
        // for that reason.
        CanvasGroup group = panelObject.GetComponent<CanvasGroup>()!;
        Assert.True(loading.activeSelf);
        world.Run(0.2f);
        Assert.Equal(0.25f, group.alpha, 1e-3f);   // quad in at half time
        world.Run(0.2f);
        Assert.Equal((1, 1f), (shown, group.alpha));

        string? seen = null;
        // The state is captured inside the callback, because checking after Run could not tell
        // whether the switching off came before or after the call.
        Overlay.Hide(0.4f, () => seen = $"{panelObject.activeSelf} {loading.activeSelf} {group.alpha}");
        world.Run(0.4f);
        Assert.Equal("False False 0", seen);
    }

    [Fact]
    public void SwapPanel_TextureSamplesTheGradient_AndTheOpaqueBandSlidesFromAboveOverTheScreenAndOutBelow()
    {
        GameObject panelObject = world.AddChild("Overlay");
        RectTransform panelRect = (RectTransform)panelObject.transform;
        panelRect.anchorMin = Vector2.Zero;
        panelRect.anchorMax = Vector2.One;
        panelRect.sizeDelta = Vector2.Zero;
        GameObject imageObject = GameObject.WithTransform<RectTransform>("Band");
        imageObject.transform.SetParent(panelObject.transform, false);
        RawImage image = imageObject.AddComponent<RawImage>();

        var gradient = new Gradient();
        // Alpha is full from 0.25 to 0.75. Row i samples i / 99, so rows 25 (0.2525) to 74
        // (0.7475) are opaque, while 24 and 75 fall just short.
        gradient.SetKeys(
            [new GradientColorKey(Color.black, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.25f), new GradientAlphaKey(1f, 0.75f), new GradientAlphaKey(0f, 1f)]);
        SwapOverlayPanel panel = panelObject.AddComponent<SwapOverlayPanel>();
        panel.image = image;
        panel.gradient = gradient;
        world.Start();

        Texture2D texture = panel.Texture!;
        Assert.Same(texture, image.texture);
        Assert.Equal((1, 100), (texture.width, texture.height));
        // Dividing by 99 instead of 100 makes the last row sample the very end of the gradient.
        for (int i = 0; i < 100; i++)
            Assert.Equal((Color32)gradient.Evaluate(i / 99f), texture.GetPixel32(0, i));

        Overlay.Show(0.5f, null, showLoadingAnimation: false);
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        // No frame has run since Show, so this checks the position that Show sets at once.
        Assert.True(BandOnScreen(image, texture).yMin >= screen.yMax - 0.5f, "starts above the screen");
        world.Run(0.5f);
        Rect covering = BandOnScreen(image, texture);
        Assert.True(covering.yMin <= 0.5f && covering.yMax >= screen.yMax - 0.5f, $"band {covering} covers the screen");
        // The opaque centres span 49 of the 100 rows, so on the 960 high screen the image itself
        // must be about 960 / 0.49 ≈ 1959 high.
        Assert.InRange(covering.height, screen.height - 1f, screen.height + 1f);

        Overlay.Hide(0.5f, null);
        world.Run(0.5f);
        Assert.False(panelObject.activeSelf);
        panelObject.SetActive(true);
        // The whole image is measured here, not just the band, so its translucent upper rows must
        // have left the screen too.
        Assert.True(ImageOnScreen(image).yMax <= 0.5f, "ends below the screen");
    }

    [Fact]
    public void Overlay_UsedBeforeInit_LogsAndStillCallsBack()
    {
        int calls = 0;
        // The world isn't started and no frame is stepped, so both callbacks have to run inside
        // the calls; code waiting for an overlay would otherwise hang.
        Overlay.Show(0.3f, () => calls++, showLoadingAnimation: false);
        Overlay.Hide(0.3f, () => calls++);

        Assert.Equal(2, calls);
        Assert.Equal(["[Overlay] The overlay isn't initialised; it can't be shown.", "[Overlay] The overlay isn't initialised; it can't be hidden."],
            world.Log.Errors.ConvertAll(e => e.message));
    }

    [Fact]
    public void DestroyingTheUiRoot_ClearsTheOverlay()
    {
        world.Start();
        Assert.NotNull(Overlay.OverlayPanel);

        EngineObject.Destroy(world.Root);
        // Destroy takes effect at the end of a frame, so one step is needed before the static
        // references are checked.
        world.Host.Step();

        Assert.Null(Overlay.OverlayPanel);
        Assert.Null(UIController.Instance);
    }

    /// <summary>The screen rows between the centres of the outer opaque texels.</summary>
    private static Rect BandOnScreen(RawImage image, Texture2D texture)
    {
        // Only rows with alpha 255 count. Measuring between texel centres keeps out the edges,
        // where filtering mixes in a translucent neighbour.
        int first = -1, last = -1;
        for (int i = 0; i < texture.height; i++)
        {
            if (texture.GetPixel32(0, i).a < 255) continue;
            if (first < 0) first = i;
            last = i;
        }
        Rect whole = ImageOnScreen(image);
        float low = whole.yMin + whole.height * (first + 0.5f) / texture.height;
        float high = whole.yMin + whole.height * (last + 0.5f) / texture.height;
        return new Rect(whole.x, low, whole.width, high - low);
    }

    private static Rect ImageOnScreen(RawImage image)
    {
        // Corners run from bottom left over top left to top right, so 0 and 2 span the rectangle;
        // world units are compared directly with screen pixels.
        var corners = new Vector3[4];
        ((RectTransform)image.transform).GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
