using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The in-game display: the steering area over the whole screen, and the balance in the safe area's top right.</summary>
internal static class UIGameBuilder
{
    public const string NAME = "Game";

    public const float DRAG_SENSITIVITY = 12f;

    public static UIGame Build(Transform root, SpriteAtlas sprites)
    {
        UIGame page = ScreenKit.Page<UIGame>(NAME, root);
        Transform pageTransform = page.transform;

        // The whole screen steers; nothing on this page takes taps above it.
        RectTransform inputArea = ScreenKit.Stretch("Input Area", pageTransform);
        ScreenKit.Tint(inputArea, Color.clear, raycast: true);
        page.inputHandler = inputArea.gameObject.AddComponent<InputHandler>();
        // A drag across the whole screen moves the squad this many units: the 8-unit road in two-thirds of the width.
        page.inputHandler.dragSensitivity = DRAG_SENSITIVITY;

        RectTransform safeArea = ScreenKit.Stretch("Safe Area", pageTransform);
        page.safeAreaRectTransform = safeArea;
        page.coinsPanel = ScreenKit.CoinsPanel(safeArea, sprites, new Vector2(-36f, -40f));
        page.progressBar = BuildProgressBar(safeArea);
        return page;
    }

    /// <summary>Under the level label: a dark track that fills with gold from the spawn line to the finish.</summary>
    private static UILevelProgressBar BuildProgressBar(Transform safeArea)
    {
        RectTransform track = ScreenKit.Rect("Level Progress", safeArea, ScreenKit.Top, ScreenKit.Top, new Vector2(0f, -186f), new Vector2(460f, 34f));
        ScreenKit.Tint(track, ScreenKit.Ink.WithAlpha(0.55f), raycast: false);
        RectTransform fillRect = ScreenKit.Stretch("Fill", track);
        fillRect.offsetMin = new Vector2(6f, 6f);
        fillRect.offsetMax = new Vector2(-6f, -6f);
        Image fill = ScreenKit.Tint(fillRect, ToonPalette.Gold.main, raycast: false);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        UILevelProgressBar bar = track.gameObject.AddComponent<UILevelProgressBar>();
        bar.fillImage = fill;
        return bar;
    }
}
