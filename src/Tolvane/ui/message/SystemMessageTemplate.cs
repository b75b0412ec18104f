using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Builds the system message overlay: an overlay canvas above every page and the loading screen, with the
/// floating message (a rounded panel that grows with its text) and the blocking loading panel.
/// </summary>
public static class SystemMessageTemplate
{
    /// <summary>The template's name, and so the name of the overlay under the start-up object.</summary>
    public const string NAME = "System Messages";

    /// <summary>Above the loading screen, so a message or the loading panel shows even during start-up.</summary>
    public const int SORTING_ORDER = LoadingScreen.SORTING_ORDER + 100;

    /// <summary>Canvas units from the screen's centre down to the message panel's centre.</summary>
    internal const float MESSAGE_OFFSET = -560f;

    internal const float MESSAGE_WIDTH = 880f;

    private const float MessageFontSize = 50f;
    private static readonly RectOffset MessagePadding = new(56f, 56f, 40f, 46f);

    /// <summary>The overlay, its panels drawn with <paramref name="sprites"/> ("Panel", "Dot"; plain shapes where one is missing).</summary>
    public static Template Create(SpriteAtlas sprites) => new(NAME, () => Build(sprites));

    private static GameObject Build(SpriteAtlas sprites)
    {
        GameObject root = GameObject.WithTransform<RectTransform>(NAME);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SORTING_ORDER;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = LoadingScreen.ReferenceResolution;
        root.AddComponent<GraphicRaycaster>();

        SystemMessage message = root.AddComponent<SystemMessage>();
        (message.messagePanelRectTransform, message.messageText) = BuildMessagePanel(root.transform, sprites);
        SystemMessageLoadingPanel.Build(root.transform, sprites, message);
        return root;
    }

    private static (RectTransform panel, Text text) BuildMessagePanel(Transform parent, SpriteAtlas sprites)
    {
        RectTransform panel = SystemMessageParts.Rect("Message Panel", parent);
        panel.anchoredPosition = new Vector2(0f, MESSAGE_OFFSET);
        panel.sizeDelta = new Vector2(MESSAGE_WIDTH, 0f);

        // Taps beside the text go through to the game; only the text dismisses the message.
        Image background = SystemMessageParts.Panel(panel.gameObject, sprites);
        background.raycastTarget = false;

        VerticalLayoutGroup layout = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = MessagePadding;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        Text text = SystemMessageParts.Label("Message Text", panel, MessageFontSize);
        return (panel, text);
    }
}
