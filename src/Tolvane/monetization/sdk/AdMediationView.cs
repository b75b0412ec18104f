using System.Globalization;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The ad SDK's test advertisements on screen. An interstitial shows until its CLOSE is pressed. A rewarded
/// advertisement counts down <see cref="AdMediationSdk.REWARD_COUNTDOWN"/> real seconds before its GET REWARD
/// button can be pressed; CLOSE ends it at any time, without the reward. Tapping the card counts as a click.
/// </summary>
public sealed class AdMediationView : Behaviour
{
    public const string CLOSE_TEXT = "CLOSE";
    public const string GET_REWARD_TEXT = "GET REWARD";
    public const string REWARD_IN_TEXT = "REWARD IN ";

    internal GameObject? interstitialPanel;
    internal GameObject? rewardedPanel;
    internal Button? interstitialCloseButton;
    internal Button? rewardedCloseButton;
    internal Button? rewardButton;
    internal Text? rewardButtonText;
    internal Image? interstitialCard;
    internal Image? rewardedCard;
    internal GameObject? bannerObject;
    internal RectTransform? bannerRectTransform;
    internal Image? bannerImage;

    // "REWARD IN 5" .. "REWARD IN 1", made once so the countdown allocates nothing per frame.
    private static readonly string[] CountdownTexts = BuildCountdownTexts();

    private AdUnit? shown;
    private float countdown;
    private int shownSecond = -1;
    private bool listening;

    /// <summary>Whether a full-screen test advertisement is up.</summary>
    public bool IsShowing => shown is not null;

    public bool IsInterstitialShown => interstitialPanel is not null && interstitialPanel.activeSelf;

    public bool IsRewardedShown => rewardedPanel is not null && rewardedPanel.activeSelf;

    /// <summary>Whether the reward can be taken: the countdown is over.</summary>
    public bool IsRewardAvailable => rewardButton is not null && rewardButton.interactable;

    public bool IsBannerShown => bannerObject is not null && bannerObject.activeSelf;

    protected override void Update()
    {
        if (shown is null || shown.Format != AdFormat.Rewarded || countdown <= 0f) return;

        countdown -= Time.unscaledDeltaTime;
        if (countdown <= 0f)
        {
            rewardButton!.interactable = true;
            rewardButtonText!.text = GET_REWARD_TEXT;
            return;
        }
        ShowSecondsLeft();
    }

    /// <summary>Presses the interstitial's CLOSE or the rewarded advertisement's CLOSE, as the player would.</summary>
    public void Close()
    {
        AdUnit? unit = shown;
        if (unit is null) return;
        shown = null;
        interstitialPanel?.SetActive(false);
        rewardedPanel?.SetActive(false);
        AdMediationSdk.OnAdHidden(unit);
    }

    /// <summary>Presses GET REWARD: pays the reward and closes, once the countdown is over.</summary>
    public void TakeReward()
    {
        if (shown is null || shown.Format != AdFormat.Rewarded || countdown > 0f) return;
        AdMediationSdk.OnRewardEarned(shown);
        Close();
    }

    internal void Present(AdUnit unit)
    {
        shown = unit;
        if (unit.Format == AdFormat.Interstitial)
        {
            interstitialPanel?.SetActive(true);
            return;
        }

        countdown = AdMediationSdk.REWARD_COUNTDOWN;
        shownSecond = -1;
        if (rewardButton is not null) rewardButton.interactable = false;
        ShowSecondsLeft();
        rewardedPanel?.SetActive(true);
    }

    internal void PlaceBanner(bool top)
    {
        if (bannerRectTransform is null) return;
        float edge = top ? 1f : 0f;
        bannerRectTransform.anchorMin = new Vector2(0.5f, edge);
        bannerRectTransform.anchorMax = new Vector2(0.5f, edge);
        bannerRectTransform.pivot = new Vector2(0.5f, edge);
        bannerRectTransform.anchoredPosition = Vector2.Zero;
    }

    internal void SetBannerColor(Color color)
    {
        if (bannerImage is not null) bannerImage.color = color;
    }

    internal void SetBannerShown(bool visible) => bannerObject?.SetActive(visible);

    /// <summary>Hooks the buttons up; called once the builder has linked them.</summary>
    internal void Listen()
    {
        if (listening) return;
        listening = true;
        interstitialCloseButton?.onClick.AddListener(Close);
        rewardedCloseButton?.onClick.AddListener(Close);
        rewardButton?.onClick.AddListener(TakeReward);
        interstitialCard?.AddEvent(EventTriggerType.PointerClick, _ => Click());
        rewardedCard?.AddEvent(EventTriggerType.PointerClick, _ => Click());
    }

    private void Click()
    {
        if (shown is not null) AdMediationSdk.OnAdClicked(shown);
    }

    private void ShowSecondsLeft()
    {
        int second = (int)System.MathF.Ceiling(countdown);
        if (second == shownSecond || rewardButtonText is null) return;
        shownSecond = second;
        rewardButtonText.text = second >= 1 && second <= CountdownTexts.Length ? CountdownTexts[second - 1] : GET_REWARD_TEXT;
    }

    private static string[] BuildCountdownTexts()
    {
        int seconds = (int)System.MathF.Ceiling(AdMediationSdk.REWARD_COUNTDOWN);
        var texts = new string[seconds];
        for (int i = 0; i < seconds; i++) texts[i] = REWARD_IN_TEXT + (i + 1).ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
