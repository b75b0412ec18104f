using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The settings pop-up: a panel of setting rows that slides up from below the screen over a dimmed
/// background. The panel's height follows the rows that show. The close button or a press on the background
/// closes it.
/// </summary>
/// <remarks>The slide and the fade run on unscaled time, so the panel also works while play is frozen.</remarks>
public sealed class UISettings : UIPage, IPageMainButton
{
    /// <summary>Enter or Space closes the pop-up.</summary>
    public Button? MainButton => closeButton;

    /// <summary>How far below its resting place the panel starts and ends.</summary>
    public const float HIDDEN_OFFSET = 2000f;

    public const float DURATION = 0.3f;

    /// <summary>The background's alpha while the panel shows.</summary>
    public const float BACKGROUND_ALPHA = 0.3f;

    internal Image? backgroundImage;

    internal RectTransform? panelRectTransform;

    internal RectTransform? contentRectTransform;

    internal Button? closeButton;

    private TweenCase? panelCase;
    private TweenCase? backgroundCase;
    private SimpleCallback? opened;
    private SimpleCallback? closed;

    public RectTransform? ContentRectTransform => contentRectTransform;

    public override void Init()
    {
        closeButton?.onClick.AddListener(CloseButton);
        backgroundImage?.AddEvent(EventTriggerType.PointerDown, OnBackgroundPressed);
    }

    public override void PlayShowAnimation()
    {
        RecalculatePanelSize();
        panelCase.KillActive();
        backgroundCase.KillActive();

        if (panelRectTransform is not null)
        {
            panelRectTransform.anchoredPosition = new Vector2(0f, -HIDDEN_OFFSET);
            panelCase = panelRectTransform.DOAnchoredPosition(Vector2.Zero, DURATION, unscaledTime: true).SetEasing(Ease.Type.SineOut);
        }

        if (backgroundImage is null)
        {
            UIController.OnPageOpened(this);
            return;
        }
        backgroundImage.color = backgroundImage.color.WithAlpha(0f);
        backgroundCase = backgroundImage.DOFade(BACKGROUND_ALPHA, DURATION, unscaledTime: true)
            .OnComplete(opened ??= () => UIController.OnPageOpened(this));
    }

    public override void PlayHideAnimation()
    {
        panelCase.KillActive();
        backgroundCase.KillActive();

        if (panelRectTransform is not null)
        {
            panelCase = panelRectTransform.DOAnchoredPosition(new Vector2(0f, -HIDDEN_OFFSET), DURATION, unscaledTime: true)
                .SetEasing(Ease.Type.SineIn);
        }

        if (backgroundImage is null)
        {
            UIController.OnPageClosed(this);
            return;
        }
        backgroundCase = backgroundImage.DOFade(0f, DURATION, unscaledTime: true)
            .OnComplete(closed ??= () => UIController.OnPageClosed(this));
    }

    /// <summary>
    /// Sizes the panel to its rows: the content's own margin plus the height of every direct child that shows (a
    /// group while one of its rows shows). The content stretches over the panel inset by the title and the
    /// bottom margin, so the size of that inset is the height of its size delta.
    /// </summary>
    public void RecalculatePanelSize()
    {
        if (panelRectTransform is null || contentRectTransform is null) return;

        float height = MathF.Abs(contentRectTransform.sizeDelta.Y);
        for (int i = 0; i < contentRectTransform.childCount; i++)
        {
            Transform child = contentRectTransform.GetChild(i);
            SettingsElementsGroup? group = child.gameObject.GetComponent<SettingsElementsGroup>();
            bool counts = group is not null ? group.IsGroupActive() : child.gameObject.activeSelf;
            if (counts && child is RectTransform rect) height += rect.rect.height;
        }
        panelRectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    }

    public void CloseButton()
    {
        UISounds.PlayButton();
        UIController.HidePage<UISettings>();
    }

    private static void OnBackgroundPressed(PointerEventData eventData) => UIController.HidePage<UISettings>();
}
