using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The test provider's placeholder advertisements on screen: a "TEST BANNER" strip and full-screen test
/// interstitial and rewarded-video panels. Pressing a panel's button (on pointer down) reports the result to
/// the manager, hides the panel and reports it closed.
/// </summary>
public sealed class AdDummyController : Behaviour
{
    internal GameObject? bannerObject;

    internal GameObject? interstitialObject;

    internal GameObject? rewardedVideoObject;

    internal Button? interstitialCloseButton;

    internal Button? rewardedVideoCloseButton;

    internal Button? rewardedVideoRewardButton;

    internal RectTransform? bannerRectTransform;

    private bool listening;

    public bool IsBannerShown => bannerObject is not null && bannerObject.activeSelf;

    public bool IsInterstitialShown => interstitialObject is not null && interstitialObject.activeSelf;

    public bool IsRewardedVideoShown => rewardedVideoObject is not null && rewardedVideoObject.activeSelf;

    /// <summary>Puts the banner on the edge <paramref name="settings"/> asks for and starts listening to the buttons.</summary>
    public void Init(AdsSettings settings)
    {
        if (bannerRectTransform is not null)
        {
            float edge = settings.dummyContainer.bannerPosition == BannerPosition.Top ? 1f : 0f;
            bannerRectTransform.anchorMin = new Vector2(0f, edge);
            bannerRectTransform.anchorMax = new Vector2(1f, edge);
            bannerRectTransform.pivot = new Vector2(0.5f, edge);
            bannerRectTransform.anchoredPosition = Vector2.Zero;
        }

        if (listening) return;
        listening = true;
        interstitialCloseButton?.AddEvent(EventTriggerType.PointerDown, _ => CloseInterstitial());
        rewardedVideoCloseButton?.AddEvent(EventTriggerType.PointerDown, _ => CloseRewardedVideo(false));
        rewardedVideoRewardButton?.AddEvent(EventTriggerType.PointerDown, _ => CloseRewardedVideo(true));
    }

    public void ShowBanner() => bannerObject?.SetActive(true);

    public void HideBanner() => bannerObject?.SetActive(false);

    public void ShowInterstitial() => interstitialObject?.SetActive(true);

    public void ShowRewardedVideo() => rewardedVideoObject?.SetActive(true);

    /// <summary>The interstitial's CLOSE: the interstitial was shown.</summary>
    public void CloseInterstitial()
    {
        AdsManager.ExecuteInterstitialCallback(true);
        interstitialObject?.SetActive(false);
        AdsManager.OnProviderAdClosed(AdProvider.Dummy, AdType.Interstitial);
    }

    /// <summary>GET REWARD (<paramref name="rewarded"/>) or CLOSE of the rewarded panel.</summary>
    public void CloseRewardedVideo(bool rewarded)
    {
        AdsManager.ExecuteRewardVideoCallback(rewarded);
        rewardedVideoObject?.SetActive(false);
        AdsManager.OnProviderAdClosed(AdProvider.Dummy, AdType.RewardedVideo);
    }
}
