using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The overlay that lives under the start-up object for the whole run: a short floating message for code
/// that has no interface of its own, and a blocking loading panel with a spinning icon and a status line.
/// Every operation is static and acts on the registered instance, the first overlay to come alive.
/// </summary>
/// <remarks>
/// The overlay registers when it is created rather than at its first start, so a start-up hook that runs
/// right after the modules (the advertisement facade) can already use it.
/// </remarks>
public sealed class SystemMessage : Behaviour
{
    /// <summary>Prefix of every log line of the overlay.</summary>
    public const string LOG_PREFIX = "[System Message]: ";

    /// <summary>Unscaled seconds a message stays up unless told otherwise.</summary>
    public const float DEFAULT_DURATION = 2.5f;

    /// <summary>Unscaled seconds of the fade-out once a message's time is up.</summary>
    public const float FADE_DURATION = 0.5f;

    /// <summary>Unscaled seconds of the fade-out after a tap on the message.</summary>
    public const float CLICK_FADE_DURATION = 0.3f;

    /// <summary>Degrees per second of game time the loading icon turns about z.</summary>
    public const float ICON_ROTATION_SPEED = -50f;

    internal const string NOT_INITIALIZED_ERROR = LOG_PREFIX + "ShowMessage() method has called, but module isn't initialized!";

    internal const string NAN_DURATION_ERROR = LOG_PREFIX + "ShowMessage() got a duration that is not a number; 2.5 s is used.";

    private static SystemMessage? floatingMessage;

    /// <summary>The message panel (authored).</summary>
    internal RectTransform? messagePanelRectTransform;

    /// <summary>The message; tapping it dismisses the panel (authored).</summary>
    internal Text? messageText;

    /// <summary>The loading panel (authored).</summary>
    internal GameObject? loadingPanelObject;

    /// <summary>The loading panel's status line (authored).</summary>
    internal Text? loadingStatusText;

    /// <summary>The spinning icon of the loading panel (authored).</summary>
    internal RectTransform? loadingIconRectTransform;

    private TweenCase? animationTweenCase;
    private CanvasGroup? messagePanelCanvasGroup;
    private bool isLoadingActive;

    private CanvasScaler? canvasScaler;
    private int matchedWidth = -1;
    private int matchedHeight = -1;

    // Made once so showing and fading a message allocates no delegate.
    private SimpleCallback? fadeOutAfterDelay;
    private SimpleCallback? hideMessagePanel;

    /// <summary>Whether the registered overlay shows its loading panel.</summary>
    public static bool IsLoadingActive => Registered?.isLoadingActive ?? false;

    private static SystemMessage? Registered =>
        floatingMessage is not null && Exists(floatingMessage) ? floatingMessage : null;

    protected override void Awake()
    {
        if (Registered is not null) return;
        if (messagePanelRectTransform is null || messageText is null || loadingPanelObject is null ||
            loadingStatusText is null || loadingIconRectTransform is null)
        {
            Debug.LogError(LOG_PREFIX + "The overlay \"" + name + "\" is missing one of its parts and is not used.", this);
            return;
        }

        floatingMessage = this;
        fadeOutAfterDelay = FadeOutAfterDelay;
        hideMessagePanel = HideMessagePanel;

        canvasScaler = GetComponent<CanvasScaler>();
        MatchScreen();

        // The fade group sits on the message panel, not on the whole overlay: a fade cut short by the loading
        // panel would otherwise leave the loading panel half transparent, or invisible.
        messagePanelCanvasGroup = messagePanelRectTransform.gameObject.AddComponent<CanvasGroup>();
        messageText.AddEvent(EventTriggerType.PointerClick, static _ => OnPanelClick());

        messagePanelRectTransform.gameObject.SetActive(false);
        loadingPanelObject.SetActive(false);
    }

    protected override void Update()
    {
        if (floatingMessage != this) return;

        // The desktop window can be resized at any time; the overlay lives for the whole run.
        if (Screen.width != matchedWidth || Screen.height != matchedHeight) MatchScreen();

        if (isLoadingActive) loadingIconRectTransform!.Rotate(new Vector3(0f, 0f, ICON_ROTATION_SPEED * Time.deltaTime));
    }

    protected override void OnDestroy()
    {
        if (floatingMessage != this) return;
        animationTweenCase.KillActive();
        floatingMessage = null;
    }

    /// <summary>
    /// Shows <paramref name="message"/> at full opacity, replacing one that is up, and fades it out after
    /// <paramref name="duration"/> seconds of unscaled time (an infinite duration keeps it until tapped).
    /// Dropped while the loading panel is shown; logged as an error when no overlay is registered.
    /// </summary>
    public static void ShowMessage(string message, float duration = DEFAULT_DURATION)
    {
        SystemMessage? instance = Registered;
        if (instance is null)
        {
            Debug.Log(LOG_PREFIX + message);
            Debug.LogError(NOT_INITIALIZED_ERROR);
            return;
        }
        if (instance.isLoadingActive) return;

        if (float.IsNaN(duration))
        {
            Debug.LogError(NAN_DURATION_ERROR, instance);
            duration = DEFAULT_DURATION;
        }
        instance.Show(message, duration);
    }

    /// <summary>
    /// Hides a message that is up at once and shows the blocking loading panel. Nothing happens without a
    /// registered overlay or while the panel is shown already.
    /// </summary>
    public static void ShowLoadingPanel()
    {
        SystemMessage? instance = Registered;
        if (instance is null || instance.isLoadingActive) return;

        instance.animationTweenCase.KillActive();
        instance.messagePanelRectTransform!.gameObject.SetActive(false);
        instance.isLoadingActive = true;
        instance.loadingPanelObject!.SetActive(true);
    }

    /// <summary>Writes the loading panel's status line (shown or not).</summary>
    public static void ChangeLoadingMessage(string message)
    {
        SystemMessage? instance = Registered;
        if (instance is not null) instance.loadingStatusText!.text = message;
    }

    /// <summary>Hides the loading panel.</summary>
    public static void HideLoadingPanel()
    {
        SystemMessage? instance = Registered;
        if (instance is null) return;

        instance.isLoadingActive = false;
        instance.loadingPanelObject!.SetActive(false);
    }

    /// <summary>Fades the message that is up out early, over <see cref="CLICK_FADE_DURATION"/> seconds of unscaled time.</summary>
    public static void OnPanelClick()
    {
        SystemMessage? instance = Registered;
        if (instance is null || !instance.messagePanelRectTransform!.gameObject.activeSelf) return;

        instance.animationTweenCase.KillActive();
        instance.FadeOut(CLICK_FADE_DURATION);
    }

    /// <summary>Forgets the registered overlay.</summary>
    public static void UnloadStatic() => floatingMessage = null;

    private void Show(string message, float duration)
    {
        animationTweenCase.KillActive();
        messageText!.text = message;
        messagePanelRectTransform!.gameObject.SetActive(true);
        messagePanelCanvasGroup!.alpha = 1f;

        // A duration of 0 or less fades at once: the call back has then already stored the fade.
        TweenCase? timer = Tween.DelayedCall(duration, fadeOutAfterDelay!, unscaledTime: true);
        if (timer is not null) animationTweenCase = timer;
    }

    private void FadeOutAfterDelay() => FadeOut(FADE_DURATION);

    private void FadeOut(float time) =>
        animationTweenCase = messagePanelCanvasGroup!.DOFade(0f, time, unscaledTime: true)
            .SetEasing(Ease.Type.CircOut)
            .OnComplete(hideMessagePanel!);

    private void HideMessagePanel() => messagePanelRectTransform!.gameObject.SetActive(false);

    private void MatchScreen()
    {
        matchedWidth = Screen.width;
        matchedHeight = Screen.height;
        if (canvasScaler is not null) UIUtils.MatchSize(canvasScaler);
    }
}
