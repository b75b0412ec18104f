/*
 * Creates UI objects in code with their layout and look set in one call. Rect makes and parents
 * the transform, and Fill is a Rect stretched over its parent; Sliced and Label then add a graphic
 * to a transform the caller already has, so the rect comes first.
 */
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>Small helpers for building UI trees in code.</summary>
internal static class UiBuilder
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.WithTransform<RectTransform>(name).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        // The size is added to the span between the anchors: Fill with inset 20 passes -40 on
        // stretched anchors, leaving 20 free on each side.
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rect that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>A sliced image of <paramref name="sprite"/> in <paramref name="color"/>; <paramref name="cornerScale"/> sizes its corners.</summary>
    public static Image Sliced(RectTransform rt, Sprite sprite, Color color, float cornerScale = 1f, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        // The multiplier works inversely, so a cornerScale of 0.5 gives 2 and halves the drawn
        // corners; it must not be zero.
        image.pixelsPerUnitMultiplier = 1f / cornerScale;
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform rt, string text, float size, Color color, TextAnchor alignment, bool bold = true)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.bold = bold;
        label.wrap = false;
        // Labels ignore the pointer, leaving it to the graphics behind them.
        label.raycastTarget = false;
        return label;
    }
}
