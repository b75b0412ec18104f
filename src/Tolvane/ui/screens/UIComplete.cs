using System;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The level-complete page: the reward counts up, its coins fly into the balance and are paid when they land;
/// then a rewarded advertisement can pay three times the reward more, and the decline button (later
/// "CONTINUE") returns to the main menu.
/// </summary>
/// <remarks>
/// Sub-states: counting up, pushing, coins flying, choice (the decline button revealed after 1.5 s),
/// advertisement running (decline locked), bonus counting up, bonus coins flying, continue shown.
/// </remarks>
public sealed class UIComplete : UIPage, IPageMainButton
{
    /// <summary>Enter or Space goes on, once the page offers it.</summary>
    public Button? MainButton => noThanksButton;

    public const string NO_THANKS_TEXT = "NO, THANKS";
    public const string CONTINUE_TEXT = "CONTINUE";

    /// <summary>The placement of the tripled-reward advertisement.</summary>
    public const string MULTIPLY_REWARD_AD_ID = "multiply-reward";

    /// <summary>How many times the reward the advertisement pays on top.</summary>
    public const int REWARD_MULTIPLIER = 3;

    /// <summary>Icons in one flight of coins.</summary>
    public const int CLOUD_ELEMENTS = 10;

    /// <summary>Seconds from the coins' landing to the decline button's reveal.</summary>
    public const float NO_THANKS_DELAY = 1.5f;

    /// <summary>The flying-icon case of money.</summary>
    public static readonly int coinsHash = NameHash.Of("Money");

    private const float BUTTON_FADE = 0.4f;
    private const float COUNT_DURATION = 0.3f;
    private const float PUSH_TIME = 0.2f;
    private const float SHOW_FADE = 0.3f;
    private const float HIDE_FADE = 0.25f;

    private static readonly SimpleCallback returnToMainMenu = GameController.ReturnToMainMenu;

    internal RectTransform? safeAreaRectTransform;

    internal UIFadeAnimation? backgroundFade;

    internal UIScaleAnimation? levelCompleteLabel;

    internal UIScaleAnimation? rewardLabel;

    internal Image? rewardCurrencyIcon;

    internal Text? rewardAmountText;

    internal UIScaleAnimation? coinsPanelScalable;

    internal CurrencyUIPanelSimple? coinsPanelUI;

    internal UIFadeAnimation? multiplyRewardButtonFade;

    internal Button? multiplyRewardButton;

    internal UIFadeAnimation? noThanksButtonFade;

    internal Button? noThanksButton;

    internal Text? noThanksButtonText;

    private TweenCase? noThanksAppearTween;
    private TweenCase? countUpCase;
    private TweenCase? pushCase;
    private int currentReward;
    private int shownReward;
    private bool multiplyOffered;
    private bool multiplyRequested;

    private SimpleCallback? pageOpened;
    private SimpleCallback? rewardCounted;
    private SimpleCallback? rewardPushed;
    private SimpleCallback? rewardArrived;
    private SimpleCallback? revealNoThanks;
    private SimpleCallback? bonusCounted;
    private SimpleCallback? bonusArrived;
    private SimpleCallback? closePage;
    private Tween.TweenFloatCallback? writeReward;
    private Action<bool>? multiplyAdFinished;

    /// <summary>The level's reward, read when the page opened.</summary>
    public int CurrentReward => currentReward;

    public override void Init()
    {
        if (safeAreaRectTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaRectTransform);
        multiplyRewardButton?.onClick.AddListener(MultiplyRewardButton);
        noThanksButton?.onClick.AddListener(NoThanksButton);
        coinsPanelUI?.Init();
    }

    public override void PlayShowAnimation()
    {
        if (isPageDisplayed) return;
        EnableCanvas();

        // Whatever a previous showing left running must not reach into this one.
        noThanksAppearTween.KillActive();
        countUpCase.KillActive();
        pushCase.KillActive();
        multiplyOffered = false;
        multiplyRequested = false;

        rewardLabel?.Hide(1.1f, 0.5f, 0f, immediately: true);
        multiplyRewardButtonFade?.Hide(BUTTON_FADE, 0f, immediately: true);
        SetInteractable(multiplyRewardButton, false);
        noThanksButtonFade?.Hide(BUTTON_FADE, 0f, immediately: true);
        SetInteractable(noThanksButton, false);
        coinsPanelScalable?.Hide(1.1f, 0.5f, 0f, immediately: true);
        if (noThanksButtonText is not null) noThanksButtonText.text = NO_THANKS_TEXT;

        backgroundFade?.Show(SHOW_FADE);
        levelCompleteLabel?.Show(1.1f, 0.5f, onCompleted: pageOpened ??= () => UIController.OnPageOpened(this));
        coinsPanelScalable?.Show(1.1f, 0.5f);

        LevelData? level = LevelController.LevelData;
        if (level is null) Debug.LogError("[UI Complete]: No level is loaded; the page has no reward to pay.", this);
        if (rewardCurrencyIcon is not null && level is not null)
            rewardCurrencyIcon.sprite = CurrencyController.GetCurrency(level.RewardCurrency)?.Icon;
        currentReward = level?.RewardAmount ?? 0;

        ShowRewardLabel(currentReward, false, COUNT_DURATION, rewardCounted ??= OnRewardCounted);
    }

    public override void PlayHideAnimation()
    {
        if (!isPageDisplayed) return;
        backgroundFade?.Hide(HIDE_FADE);
        coinsPanelScalable?.Hide(1.1f, 0.5f);
        Tween.DelayedCall(HIDE_FADE, closePage ??= ClosePage);
    }

    /// <summary>
    /// Pops the reward line in and writes "+" and <paramref name="rewardAmounts"/>: at once, or counting up from 0
    /// over <paramref name="duration"/>. <paramref name="onComplted"/> follows the last written value.
    /// </summary>
    public void ShowRewardLabel(float rewardAmounts, bool immediately = false, float duration = 0.3f, SimpleCallback? onComplted = null)
    {
        rewardLabel?.Show(1.1f, 0.5f, 0f, immediately);
        countUpCase.KillActive();

        if (immediately)
        {
            WriteReward("+" + rewardAmounts.ToString(CultureInfo.InvariantCulture));
            onComplted?.Invoke();
            return;
        }

        shownReward = 0;
        WriteReward("+0");
        countUpCase = Tween.DoFloat(0f, rewardAmounts, duration, writeReward ??= OnCountStep);
        if (onComplted is not null) countUpCase.OnComplete(onComplted);
    }

    /// <summary>Offers three times the reward for a rewarded advertisement; the decline button waits for its answer.</summary>
    public void MultiplyRewardButton()
    {
        UISounds.PlayButton();
        IRewardedAdService? ads = RewardedAds.Service;
        if (!multiplyOffered || ads is null) return;

        // One advertisement, one bonus: the offer closes while the advertisement runs.
        multiplyOffered = false;
        multiplyRequested = true;
        noThanksAppearTween.KillActive();
        SetInteractable(noThanksButton, false);
        SetInteractable(multiplyRewardButton, false);
        ads.ShowRewardBasedVideo(MULTIPLY_REWARD_AD_ID, multiplyAdFinished ??= OnMultiplyAdFinished);
    }

    public void NoThanksButton()
    {
        UISounds.PlayButton();
        UIController.HidePage<UIComplete>(returnToMainMenu);
    }

    public void HomeButton() => UISounds.PlayButton();

    private void OnCountStep(float value)
    {
        int whole = (int)value;
        if (whole == shownReward) return;
        shownReward = whole;
        WriteReward("+" + whole.ToString(CultureInfo.InvariantCulture));
    }

    private void WriteReward(string text)
    {
        if (rewardAmountText is not null) rewardAmountText.text = text;
    }

    private void OnRewardCounted()
    {
        Transform? label = rewardLabel?.Transform;
        if (label is null)
        {
            OnRewardPushed();
            return;
        }
        // The pop-in may still be settling; the push takes the scale over from here.
        rewardLabel!.Unload();
        pushCase = label.DOPushScale(new Vector3(1.1f), Vector3.One, PUSH_TIME, PUSH_TIME, Ease.Type.Linear, Ease.Type.Linear)
            .OnComplete(rewardPushed ??= OnRewardPushed);
    }

    private void OnRewardPushed() => FlyCoins(rewardArrived ??= OnRewardArrived);

    private void OnRewardArrived()
    {
        CurrencyController.Add(CurrencyType.Money, currentReward);

        multiplyOffered = RewardedAds.IsAvailable;
        if (multiplyOffered)
        {
            multiplyRewardButtonFade?.Show(BUTTON_FADE);
            SetInteractable(multiplyRewardButton, true);
        }
        noThanksAppearTween = Tween.DelayedCall(NO_THANKS_DELAY, revealNoThanks ??= RevealNoThanks);
    }

    private void RevealNoThanks()
    {
        noThanksButtonFade?.Show(BUTTON_FADE);
        SetInteractable(noThanksButton, true);
    }

    private void OnMultiplyAdFinished(bool rewarded)
    {
        if (!multiplyRequested) return;
        multiplyRequested = false;
        if (!rewarded)
        {
            NoThanksButton();
            return;
        }

        noThanksButtonFade?.Hide(BUTTON_FADE, 0f, immediately: true);
        multiplyRewardButtonFade?.Hide(BUTTON_FADE, 0f, immediately: true);
        SetInteractable(multiplyRewardButton, false);
        ShowRewardLabel(REWARD_MULTIPLIER * currentReward, false, COUNT_DURATION, bonusCounted ??= OnBonusCounted);
    }

    private void OnBonusCounted() => FlyCoins(bonusArrived ??= OnBonusArrived);

    private void OnBonusArrived()
    {
        CurrencyController.Add(CurrencyType.Money, REWARD_MULTIPLIER * currentReward);
        if (noThanksButtonText is not null) noThanksButtonText.text = CONTINUE_TEXT;
        if (noThanksButton is not null)
        {
            noThanksButton.interactable = true;
            noThanksButton.gameObject.SetActive(true);
        }
        noThanksButtonFade?.Show(BUTTON_FADE);
    }

    // Without a flight to play (no rectangles, or no money case in the cloud) the money is paid at once rather than lost.
    private void FlyCoins(SimpleCallback onArrived)
    {
        if (rewardLabel?.Transform is RectTransform from && coinsPanelScalable?.Transform is RectTransform to &&
            FloatingCloud.SpawnCurrency(coinsHash, from, to, CLOUD_ELEMENTS, string.Empty, onArrived)) return;
        onArrived();
    }

    private void ClosePage()
    {
        DisableCanvas();
        UIController.OnPageClosed(this);
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null) button.interactable = interactable;
    }
}
