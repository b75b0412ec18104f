using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>Builds the loading screen's object graph: the <see cref="LoadingGraphics"/> root, its camera and its canvas.</summary>
public static class LoadingScreen
{
    /// <summary>Above every page of the game, so the game scene can come alive underneath.</summary>
    public const int SORTING_ORDER = 1000;

    /// <summary>The portrait layout the screen is designed for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private static readonly Color BackgroundColor = new(0.09f, 0.1f, 0.16f, 1f);

    /// <summary>
    /// Creates the loading screen in the scene being built (or the active scene). Its camera is untagged and
    /// draws first, so the game's main camera stays <see cref="Camera.main"/> and draws over it.
    /// </summary>
    public static LoadingGraphics Create()
    {
        var root = new GameObject("Loading Graphics");
        LoadingGraphics graphics = root.AddComponent<LoadingGraphics>();

        var cameraObject = new GameObject("Loading Camera");
        cameraObject.transform.SetParent(root.transform, false);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = BackgroundColor;
        camera.depth = -100f;

        GameObject canvasObject = GameObject.WithTransform<RectTransform>("Loading Canvas");
        canvasObject.transform.SetParent(root.transform, false);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SORTING_ORDER;
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;

        Image background = AddStretched<Image>(canvasObject.transform, "Background");
        background.color = BackgroundColor;

        Text text = AddStretched<Text>(canvasObject.transform, "Loading Text");
        text.fontSize = 64f;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        text.raycastTarget = false;

        graphics.loadingText = text;
        graphics.backgroundImage = background;
        graphics.canvasScaler = scaler;
        graphics.loadingCamera = camera;
        return graphics;
    }

    private static T AddStretched<T>(Transform parent, string name) where T : Graphic, new()
    {
        GameObject go = GameObject.WithTransform<RectTransform>(name);
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, false);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        return go.AddComponent<T>();
    }
}
