using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The UI root of the game scene: an overlay canvas scaled from the 1080 x 1920 reference screen, the page
/// controller with the currency cloud and the safe-area adjuster, and as children, in drawing order, the main
/// menu, the game page, the shared level label, the game-over and complete pages and the settings pop-up.
/// </summary>
public static class GameUIBuilder
{
    public const string NAME = "UI";

    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static Template Create(SpriteAtlas sprites) => new(NAME, () => Build(sprites));

    /// <summary>Registers the UI root and the upgrade row under their names.</summary>
    public static void Register(ContentRegistry registry, SpriteAtlas sprites)
    {
        registry.Register(Create(sprites));
        registry.Register(UpgradeItemBuilder.Create(sprites));
    }

    private static GameObject Build(SpriteAtlas sprites)
    {
        GameObject root = GameObject.WithTransform<RectTransform>(NAME);
        root.layer = GameLayers.UI;
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;

        UIController controller = root.AddComponent<UIController>();
        FloatingCloud cloud = root.AddComponent<FloatingCloud>();
        NotchSaveArea safeArea = root.AddComponent<NotchSaveArea>();
        controller.currencyCloud = cloud;
        controller.notchSaveArea = safeArea;

        Transform parent = root.transform;
        UIMainMenuBuilder.Build(parent, sprites);
        UIGameBuilder.Build(parent, sprites);
        // Over the game page, under the result pages and the settings pop-up the pause panel can open.
        UIPause pause = UIPauseBuilder.Build(parent, sprites);
        root.AddComponent<PageKeys>().pause = pause;
        safeArea.safePanels = [LevelNumberLabelBuilder.Build(parent, sprites)];
        UIGameOverBuilder.Build(parent, sprites);
        UICompleteBuilder.Build(parent, sprites);
        UISettingsBuilder.Build(parent, sprites);
        return root;
    }
}
