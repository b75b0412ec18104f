using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The pieces the test advertisements are built from: an overlay canvas, dimmed full-screen panels, the game's
/// rounded cards and 9-slice buttons (plain colours where a sprite is missing) and centred labels.
/// </summary>
internal static class AdPanelParts
{
    /// <summary>The portrait layout the test advertisements are designed for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Backdrop of a full-screen test advertisement: dark enough that nobody takes it for the game.</summary>
    public static readonly Color Backdrop = new(0.07f, 0.06f, 0.12f, 0.94f);

    /// <summary>Colour of the "TEST AD" badges and strips.</summary>
    public static readonly Color Badge = new(0.95f, 0.23f, 0.33f, 1f);

    public static Color Ink => ToonPalette.Outline;

    /// <summary>A root overlay canvas scaled from the reference portrait layout, taking pointer hits.</summary>
    public static GameObject OverlayCanvas(string name, int sortingOrder)
    {
        GameObject root = GameObject.WithTransform<RectTransform>(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>A centred rectangle of <paramref name="size"/> under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rect = (RectTransform)GameObject.WithTransform<RectTransform>(name).transform;
        rect.SetParent(parent, false);
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>A full-screen panel that swallows every tap, over the dark backdrop.</summary>
    public static RectTransform FullScreenPanel(string name, Transform parent)
    {
        RectTransform panel = SystemMessageParts.Stretched(name, parent);
        panel.gameObject.AddComponent<Image>().color = Backdrop;
        return panel;
    }

    /// <summary>A centred label of one colour under <paramref name="parent"/>, not hit by the pointer.</summary>
    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 size, Vector2 position, Color color)
    {
        Text label = Rect(name, parent, size, position).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = true;
        label.bold = true;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The red "TEST AD" badge, so a test advertisement can never pass for a real one.</summary>
    public static void TestBadge(Transform parent, Vector2 position)
    {
        RectTransform badge = Rect("Test Badge", parent, new Vector2(300f, 84f), position);
        Image image = badge.gameObject.AddComponent<Image>();
        image.color = Badge;
        image.raycastTarget = false;
        Label("Test Badge Text", badge, "TEST AD", 52f, new Vector2(300f, 84f), Vector2.Zero, Color.white);
    }

    /// <summary>
    /// A button of <paramref name="size"/> with the game's sprite <paramref name="spriteName"/> (a plain
    /// <paramref name="fallback"/> colour without it) and a white caption.
    /// </summary>
    public static (Button button, Text caption) Button(string name, Transform parent, SpriteAtlas sprites, string spriteName,
        Color fallback, string caption, Vector2 size, Vector2 position)
    {
        RectTransform rect = Rect(name, parent, size, position);
        Image image = rect.gameObject.AddComponent<Image>();
        if (sprites.TryGet(spriteName, out Sprite sprite))
        {
            image.sprite = sprite;
            image.type = Image.Type.Sliced;
        }
        else
        {
            image.color = fallback;
        }
        Button button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Text text = Label(name + " Text", rect, caption, 64f, size, Vector2.Zero, Color.white);
        return (button, text);
    }
}
