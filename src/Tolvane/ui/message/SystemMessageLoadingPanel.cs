using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Builds the loading panel of the system message overlay: a dimmed screen that swallows every tap, and a
/// rounded box with a ring of dots, brightest at its head, over the status line.
/// </summary>
internal static class SystemMessageLoadingPanel
{
    internal const string DEFAULT_STATUS = "Loading..";

    private const float BoxWidth = 560f;
    private const float BoxHeight = 440f;
    private const float IconSize = 150f;
    private const float IconOffset = 58f;
    private const float StatusOffset = -120f;
    private const float StatusFontSize = 46f;

    private const int DotCount = 8;
    private const float RingRadius = 56f;
    private const float HeadDotSize = 34f;
    private const float TailDotSize = 16f;
    private const float TailAlpha = 0.2f;

    private static readonly Color Dim = new(0.05f, 0.04f, 0.1f, 0.6f);

    /// <summary>Builds the panel under <paramref name="parent"/> and links its parts into <paramref name="message"/>.</summary>
    public static void Build(Transform parent, SpriteAtlas sprites, SystemMessage message)
    {
        RectTransform panel = SystemMessageParts.Stretched("Loading Panel", parent);
        panel.gameObject.AddComponent<Image>().color = Dim;

        RectTransform box = SystemMessageParts.Rect("Loading Box", panel);
        box.sizeDelta = new Vector2(BoxWidth, BoxHeight);
        SystemMessageParts.Panel(box.gameObject, sprites).raycastTarget = false;

        RectTransform icon = SystemMessageParts.Rect("Loading Icon", box);
        icon.sizeDelta = new Vector2(IconSize, IconSize);
        icon.anchoredPosition = new Vector2(0f, IconOffset);
        BuildRing(icon, sprites);

        Text status = SystemMessageParts.Label("Loading Status Text", box, StatusFontSize);
        status.rectTransform!.sizeDelta = new Vector2(BoxWidth - 80f, 80f);
        status.rectTransform.anchoredPosition = new Vector2(0f, StatusOffset);
        status.raycastTarget = false;
        status.text = DEFAULT_STATUS;

        message.loadingPanelObject = panel.gameObject;
        message.loadingIconRectTransform = icon;
        message.loadingStatusText = status;
    }

    // The icon turns clockwise, so the dots fade counter-clockwise from the head at the top.
    private static void BuildRing(RectTransform icon, SpriteAtlas sprites)
    {
        bool hasDot = sprites.TryGet(GameSprites.Dot, out Sprite dotSprite);
        Color hue = ToonPalette.Blue.main;
        for (int i = 0; i < DotCount; i++)
        {
            float t = i / (float)(DotCount - 1);
            float angle = MathF.PI * 0.5f + i * (MathF.Tau / DotCount);
            float size = HeadDotSize + (TailDotSize - HeadDotSize) * t;

            RectTransform dot = SystemMessageParts.Rect("Dot " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), icon);
            dot.sizeDelta = new Vector2(size, size);
            dot.anchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius;

            Image image = dot.gameObject.AddComponent<Image>();
            if (hasDot) image.sprite = dotSprite;
            image.color = new Color(hue.r, hue.g, hue.b, 1f + (TailAlpha - 1f) * t);
            image.raycastTarget = false;
        }
    }
}
