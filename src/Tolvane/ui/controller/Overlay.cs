using Engine;

namespace Tolvane;

/// <summary>
/// The full-screen transition overlay: the first <see cref="IOverlayPanel"/> under the UI root, or a
/// <see cref="DummyOverlayPanel"/> on a "[TEMP OVERLAY]" object made for it when the UI has none, so callers
/// get the same timing either way.
/// </summary>
public static class Overlay
{
    public const string TEMP_OVERLAY_NAME = "[TEMP OVERLAY]";
    public const string UI_LAYER_NAME = "UI";
    public const int TEMP_OVERLAY_SORTING_ORDER = 999;

    private const string PREFIX = "[Overlay] ";

    private static readonly SimpleCallback onPanelHidden = OnPanelHidden;

    private static IOverlayPanel? overlayPanel;
    private static SimpleCallback? hideCompleted;

    /// <summary>The panel in use; none before <see cref="Init"/> and after <see cref="Clear"/>.</summary>
    public static IOverlayPanel? OverlayPanel => overlayPanel;

    public static void Init(UIController uiController)
    {
        hideCompleted = null;
        overlayPanel = uiController.GetComponentInChildren<IOverlayPanel>(includeInactive: true)
            ?? CreateTempPanel(uiController.transform);

        overlayPanel.Init();
        overlayPanel.SetState(false);
        overlayPanel.SetLoadingState(false);
    }

    /// <summary>Covers the screen; <paramref name="onCompleted"/> once it is covered.</summary>
    public static void Show(float duration, SimpleCallback? onCompleted, bool showLoadingAnimation)
    {
        if (overlayPanel is null)
        {
            Debug.LogError(PREFIX + "The overlay isn't initialised; it can't be shown.");
            onCompleted?.Invoke();
            return;
        }

        overlayPanel.SetState(true);
        overlayPanel.Show(duration, onCompleted);
        if (showLoadingAnimation) overlayPanel.SetLoadingState(true);
    }

    /// <summary>Uncovers the screen, switches the panel and its loading indicator off, then calls <paramref name="onCompleted"/>.</summary>
    public static void Hide(float duration, SimpleCallback? onCompleted)
    {
        if (overlayPanel is null)
        {
            Debug.LogError(PREFIX + "The overlay isn't initialised; it can't be hidden.");
            onCompleted?.Invoke();
            return;
        }

        hideCompleted = onCompleted;
        overlayPanel.Hide(duration, onPanelHidden);
    }

    /// <summary>Clears the panel and forgets it.</summary>
    public static void Clear()
    {
        overlayPanel?.Clear();
        overlayPanel = null;
        hideCompleted = null;
    }

    private static void OnPanelHidden()
    {
        if (overlayPanel is not null)
        {
            overlayPanel.SetState(false);
            overlayPanel.SetLoadingState(false);
        }
        SimpleCallback? callback = hideCompleted;
        hideCompleted = null;
        callback?.Invoke();
    }

    private static IOverlayPanel CreateTempPanel(Transform root)
    {
        GameObject overlayObject = GameObject.WithTransform<RectTransform>(TEMP_OVERLAY_NAME);
        int layer = LayerMask.NameToLayer(UI_LAYER_NAME);
        if (layer >= 0) overlayObject.layer = layer;

        var rect = (RectTransform)overlayObject.transform;
        rect.SetParent(root, false);
        rect.anchorMin = System.Numerics.Vector2.Zero;
        rect.anchorMax = System.Numerics.Vector2.One;
        rect.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.sizeDelta = System.Numerics.Vector2.Zero;
        rect.anchoredPosition = System.Numerics.Vector2.Zero;

        Canvas canvas = overlayObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = TEMP_OVERLAY_SORTING_ORDER;

        return overlayObject.AddComponent<DummyOverlayPanel>();
    }
}
