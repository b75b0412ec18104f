/*
 * Builds canvases, rects and images in code for UI tests, and adds vector asserts with a tolerance
 * and a log capture. OverlayCanvas makes a root; the Rect and Image builders hang children under
 * the parent they are given, all of them ending in the long Rect overload. Nothing made here is
 * cleaned up here, so the calling test owns the objects and the log sink.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI trees made in code, as the game makes them.</summary>
internal static class UiFixture
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Canvas OverlayCanvas(string name = "Canvas", int sortingOrder = 0, Vector2? reference = null,
        float match = 0f, bool raycaster = true)
    {
        var go = GameObject.WithTransform<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        // Without a reference there is no CanvasScaler, and match is then ignored.
        if (reference is { } r)
        {
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.referenceResolution = r;
            scaler.matchWidthOrHeight = match;
        }
        if (raycaster) go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rt = (RectTransform)GameObject.WithTransform<RectTransform>(name).transform;
        // Parented before the layout values are written, so the caller's numbers are the last ones
        // set.
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>A rect centred on its parent's centre at <paramref name="position"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, Centre, Centre, Centre, position, size);

    public static Image Image(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, position, size).gameObject.AddComponent<Image>();

    /// <summary>A capture sink, installed; remove it when the test ends.</summary>
    public static CaptureLogSink CaptureLog()
    {
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        return sink;
    }

    /// <summary>
    /// The cast throws when the component sits on an object with a plain Transform.
    /// </summary>
    public static RectTransform Rt(this Component c) => (RectTransform)c.transform;

    /// <summary>
    /// Tolerance bounds the distance, not each axis: an error of 0.0008 on both axes is about
    /// 0.00113 and fails the default.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);

    /// <summary>World-space bottom-left and top-right corners of a rect.</summary>
    public static (Vector2 min, Vector2 max) WorldBounds(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Takes opposite corners and drops Z.
        return (corners[0].Xy(), corners[2].Xy());
    }
}
