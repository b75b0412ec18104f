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
        return page;
    }
}
