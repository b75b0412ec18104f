using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The failure page: the title pops in over a dimmed background, the revive button pulses, and the decline
/// button appears after <see cref="noThanksDelay"/>. A paid-out "revive-ad" revives the squad; declining
/// returns to the main menu.
/// </summary>
public sealed class UIGameOver : UIPage, IPageMainButton
{
    /// <summary>Enter or Space revives while the revive is offered, else declines once that shows.</summary>
    public Button? MainButton => continueButton is not null && continueButton.IsInteractable() ? continueButton : noThanksButton;

    /// <summary>The placement of the revive advertisement.</summary>
    public const string REVIVE_AD_ID = "revive-ad";

    private const float CONTENT_DELAY = 0.24f;
    private const float FADE_DURATION = 0.3f;
    private const float PULSE_TIME = 0.9f;
    private const float PULSE_SCALE = 1.05f;

    private static readonly SimpleCallback returnToMainMenu = GameController.ReturnToMainMenu;

    /// <summary>Seconds before the decline button is revealed.</summary>
    internal float noThanksDelay = 1.5f;

    internal UIScaleAnimation? levelFailed;

    internal UIFadeAnimation? backgroundFade;

    internal UIScaleAnimation? continueButtonScalable;

    internal Button? continueButton;

    internal Button? noThanksButton;

    internal Text? noThanksText;

    private TweenCase? continuePingPongCase;
    private TweenCase? noThanksAppearCase;
    private bool acceptsRevive;

    private SimpleCallback? showContents;
    private SimpleCallback? startPulse;
    private SimpleCallback? revealNoThanks;
    private SimpleCallback? closePage;
    private Action<bool>? reviveAdFinished;

    /// <summary>The revive button's running pulse; none before the first show.</summary>
    public TweenCase? ContinuePingPongCase => continuePingPongCase;

    public override void Init()
    {
        continueButton?.onClick.AddListener(ContinueButton);
        noThanksButton?.onClick.AddListener(NoThanksButton);
    }

    public override void PlayShowAnimation()
    {
        levelFailed?.Hide(1.1f, 0.5f, 0f, immediately: true);
        continueButtonScalable?.Hide(1.1f, 0.5f, 0f, immediately: true);
        HideNoThanksButton();
        continuePingPongCase.KillActive();
        if (continueButton is not null) continueButton.transform.localScale = Vector3.One;

        // Without an advertisement service there is nothing to revive with: the button says so by being disabled.
        acceptsRevive = true;
        if (continueButton is not null) continueButton.interactable = RewardedAds.IsAvailable;

        backgroundFade?.Show(FADE_DURATION);
        Tween.DelayedCall(CONTENT_DELAY, showContents ??= ShowContents);
    }

    public override void PlayHideAnimation()
    {
        acceptsRevive = false;
        backgroundFade?.Hide(FADE_DURATION);
        Tween.DelayedCall(FADE_DURATION, closePage ??= ClosePage);
    }

    /// <summary>Reveals the decline button and its caption, after <paramref name="delayToShow"/> unless immediately.</summary>
    public void ShowNoThanksButton(float delayToShow = 0.3f, bool immediately = false)
    {
        noThanksAppearCase.KillActive();
        if (immediately)
        {
            SetNoThanksActive(true);
            return;
        }
        noThanksAppearCase = Tween.DelayedCall(delayToShow, revealNoThanks ??= () => SetNoThanksActive(true));
    }

    /// <summary>Hides the decline button and its caption, cancelling a reveal still to come.</summary>
    public void HideNoThanksButton()
    {
        noThanksAppearCase.KillActive();
        SetNoThanksActive(false);
    }

    /// <summary>Asks for the revive advertisement; the button stays usable while it runs.</summary>
    public void ContinueButton()
    {
        UISounds.PlayButton();
        IRewardedAdService? ads = RewardedAds.Service;
        if (ads is null) return;
        ads.ShowRewardBasedVideo(REVIVE_AD_ID, reviveAdFinished ??= OnReviveAdFinished);
    }

    public void NoThanksButton()
    {
        UISounds.PlayButton();
        UIController.HidePage<UIGameOver>(returnToMainMenu);
    }

    // A late or repeated answer must not revive a squad that is already back, or pull the player out of the menu.
    private void OnReviveAdFinished(bool rewarded)
    {
        if (!rewarded || !acceptsRevive || !isPageDisplayed) return;
        acceptsRevive = false;
        GameController.OnRevive();
    }

    private void ShowContents()
    {
        levelFailed?.Show(1.1f, 0.5f);
        ShowNoThanksButton(noThanksDelay);
        continueButtonScalable?.Show(PULSE_SCALE, 0.5f);
        StartPulse();
        UIController.OnPageOpened(this);
    }

    // The pulse is one ping-pong; chaining the next one on its completion keeps the button breathing until killed.
    // A button that offers no advertisement stays still.
    private void StartPulse()
    {
        if (continueButton is null || !continueButton.interactable) return;
        continuePingPongCase = continueButton.transform
            .DOPingPongScale(1f, PULSE_SCALE, PULSE_TIME, Ease.Type.QuadIn, Ease.Type.QuadOut, unscaledTime: true)
            .OnComplete(startPulse ??= StartPulse);
    }

    private void ClosePage()
    {
        continuePingPongCase.KillActive();
        UIController.OnPageClosed(this);
    }

    private void SetNoThanksActive(bool active)
    {
        noThanksButton?.gameObject.SetActive(active);
        noThanksText?.gameObject.SetActive(active);
    }
}
