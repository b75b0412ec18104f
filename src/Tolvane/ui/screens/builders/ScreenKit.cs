using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The pieces the pages are built from, in the game's painted style: cream panels with ink text, raised
/// buttons with white captions, white titles on a dimmed screen. Sizes are canvas units of the 1080 x 1920
/// reference screen.
/// </summary>
internal static class ScreenKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Ink of texts on cream panels.</summary>
    public static Color Ink => ToonPalette.Outline;

    /// <summary>The screen dimming behind the result pages.</summary>
    public static readonly Color Dim = new(0.08f, 0.06f, 0.16f, 0.72f);

    /// <summary>Shadow under white captions and titles.</summary>
    public static readonly Color CaptionShadow = new(0.1f, 0.06f, 0.2f, 0.45f);

    /// <summary>A rectangle under <paramref name="parent"/> anchored at one point, on the UI layer.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        GameObject go = GameObject.WithTransform<RectTransform>(name);
        go.layer = GameLayers.UI;
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, false);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A centred rectangle.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, Center, Center, position, size);

    /// <summary>A rectangle that covers <paramref name="parent"/>.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        RectTransform rect = Rect(name, parent, Center, Center, Vector2.Zero, Vector2.Zero);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        return rect;
    }

    /// <summary>A full-screen page object: its own canvas and raycaster, covering the UI root.</summary>
    public static T Page<T>(string name, Transform root) where T : UIPage, new()
    {
        RectTransform rect = Stretch(name, root);
        rect.gameObject.AddComponent<Canvas>();
        rect.gameObject.AddComponent<GraphicRaycaster>();
        return rect.gameObject.AddComponent<T>();
    }

    /// <summary>
    /// A 9-slice image of the named sprite, its corners drawn at <paramref name="cornerScale"/>; a flat
    /// <paramref name="fallback"/> box when the atlas lacks it.
    /// </summary>
    public static Image Sliced(RectTransform rect, SpriteAtlas sprites, string sprite, Color fallback, bool raycast = false,
        float cornerScale = 1f)
    {
        Image image = rect.gameObject.AddComponent<Image>();
        if (sprites.TryGet(sprite, out Sprite found))
        {
            image.sprite = found;
            image.type = Image.Type.Sliced;
            image.pixelsPerUnitMultiplier = 1f / cornerScale;
        }
        else
        {
            image.color = fallback;
        }
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>The cream rounded panel.</summary>
    public static Image Panel(RectTransform rect, SpriteAtlas sprites, bool raycast = false) =>
        Sliced(rect, sprites, GameSprites.Panel, ToonPalette.Cream.main, raycast);

    /// <summary>An icon of the named sprite, kept square.</summary>
    public static Image Icon(RectTransform rect, SpriteAtlas sprites, string? sprite)
    {
        Image image = rect.gameObject.AddComponent<Image>();
        if (sprite is not null && sprites.TryGet(sprite, out Sprite found)) image.sprite = found;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A flat full-screen tint.</summary>
    public static Image Tint(RectTransform rect, Color color, bool raycast)
    {
        Image image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A one-line label filling <paramref name="rect"/>.</summary>
    public static Text Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = true)
    {
        Text label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.bold = bold;
        label.wrap = false;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A label over a soft drop shadow, both filling <paramref name="rect"/>; answers the front text. For fixed
    /// captions only: the shadow keeps the text it was built with.
    /// </summary>
    public static Text ShadowedLabel(RectTransform rect, string text, float size, Color color, float drop = 6f)
    {
        RectTransform shadow = Stretch("Shadow", rect);
        shadow.anchoredPosition = new Vector2(0f, -drop);
        Label(shadow, text, size, CaptionShadow);
        return Label(Stretch("Text", rect), text, size, color);
    }

    /// <summary>A raised button of the named frame; answers the button, its image and its face (the part above the lip).</summary>
    public static (Button button, Image image, RectTransform face) RaisedButton(string name, Transform parent, Vector2 position,
        Vector2 size, SpriteAtlas sprites, string frame)
    {
        RectTransform rect = Rect(name, parent, position, size);
        Image image = Sliced(rect, sprites, frame, ToonPalette.Green.main, raycast: true);
        Button button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;

        RectTransform face = Stretch("Face", rect);
        face.offsetMin = new Vector2(16f, 20f);
        face.offsetMax = new Vector2(-16f, -8f);
        return (button, image, face);
    }

    /// <summary>A raised button with a white caption on its face; answers the button, its image and the caption.</summary>
    public static (Button button, Image image, Text caption) CaptionButton(string name, Transform parent, Vector2 position, Vector2 size,
        SpriteAtlas sprites, string frame, string caption, float fontSize)
    {
        (Button button, Image image, RectTransform face) = RaisedButton(name, parent, position, size, sprites, frame);
        return (button, image, ShadowedLabel(face, caption, fontSize, Color.white, drop: 4f));
    }

    /// <summary>
    /// The balance pill: the currency's icon and its amount on a cream panel. The panel fills it from its
    /// currency at <c>Init</c>.
    /// </summary>
    public static CurrencyUIPanelSimple CoinsPanel(Transform parent, SpriteAtlas sprites, Vector2 position)
    {
        // Wide enough for the longest shortened amounts ("9.99K", "100K") beside the icon.
        RectTransform rect = Rect("Coins Panel", parent, TopRight, TopRight, position, new Vector2(330f, 116f));
        Panel(rect, sprites);
        Image icon = Icon(Rect("Icon", rect, TopLeft, Center, new Vector2(66f, -58f), new Vector2(80f, 80f)), sprites, GameSprites.Money);
        RectTransform amount = Stretch("Amount", rect);
        amount.offsetMin = new Vector2(112f, 14f);
        amount.offsetMax = new Vector2(-30f, -10f);
        Text text = Label(amount, "0", 50f, Ink, TextAnchor.MiddleRight);

        CurrencyUIPanelSimple panel = rect.gameObject.AddComponent<CurrencyUIPanelSimple>();
        panel.currencyType = CurrencyType.Money;
        panel.icon = icon;
        panel.amountText = text;
        return panel;
    }

    /// <summary>A small "AD" tag in a button's corner: the press shows an advertisement.</summary>
    public static void AdBadge(RectTransform button, SpriteAtlas sprites)
    {
        RectTransform badge = Rect("Ad Badge", button, TopRight, Center, new Vector2(-24f, -20f), new Vector2(96f, 64f));
        Sliced(badge, sprites, GameSprites.ButtonBlue, ToonPalette.Blue.main, cornerScale: 0.55f);
        RectTransform text = Stretch("Text", badge);
        text.offsetMin = new Vector2(0f, 6f);
        Label(text, "AD", 34f, Color.white);
    }
}
