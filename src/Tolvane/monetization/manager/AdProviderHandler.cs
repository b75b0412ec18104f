using System;
using System.Threading.Tasks;
using Engine;

namespace Tolvane;

/// <summary>
/// One advertisement provider behind <see cref="AdsManager"/>. A handler initialises its provider once, loads
/// and shows banners, interstitials and rewarded videos, and reports loading, display and closing back through
/// <see cref="AdsManager.OnProviderAdLoaded"/>, <see cref="AdsManager.OnProviderAdDisplayed"/> and
/// <see cref="AdsManager.OnProviderAdClosed"/>; results of a shown advertisement go through
/// <see cref="AdsManager.ExecuteInterstitialCallback"/> and <see cref="AdsManager.ExecuteRewardVideoCallback"/>.
/// </summary>
public abstract class AdProviderHandler
{
    /// <summary>Receives whether an advertisement did what was asked (the reward was earned, the interstitial shown).</summary>
    public delegate void AdvertisementCallback(bool result);

    /// <summary>The retry counters' starting value: the first retry waits 2^2 = 4 seconds.</summary>
    public const int RETRY_ATTEMPT_DEFAULT_VALUE = 1;

    /// <summary>A load that fails while its counter is already at this value is not retried again.</summary>
    public const int MAX_RETRY_ATTEMPTS = 5;

    public int interstitialRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;

    public int rewardedRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;

    protected AdProvider providerType;

    protected MonetizationSettings? monetizationSettings;

    protected AdsSettings? adsSettings;

    protected AdProviderHandler(AdProvider providerType)
    {
        this.providerType = providerType;
    }

    public AdProvider ProviderType => providerType;

    /// <summary>The provider finished its initialisation successfully.</summary>
    public bool IsInitialized { get; protected set; }

    /// <summary>Brings the provider up; yields whether it succeeded.</summary>
    protected abstract Task<bool> InitProviderAsync();

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void DestroyBanner();

    public abstract void RequestInterstitial();

    public abstract void ShowInterstitial(AdvertisementCallback? callback);

    public abstract bool IsInterstitialLoaded();

    public abstract void RequestRewardedVideo();

    public abstract void ShowRewardedVideo(AdvertisementCallback? callback);

    public abstract bool IsRewardedVideoLoaded();

    /// <summary>Keeps <paramref name="monetizationSettings"/> and its advertisement settings.</summary>
    public void LinkSettings(MonetizationSettings monetizationSettings)
    {
        this.monetizationSettings = monetizationSettings;
        adsSettings = monetizationSettings?.adsSettings;
    }

    /// <summary>Initialises the provider unless it is already; on success tells the manager.</summary>
    public async Task<bool> InitAsync()
    {
        if (IsInitialized) return true;

        bool result = await InitProviderAsync();
        if (result)
        {
            IsInitialized = true;
            AdsManager.OnProviderInitialized(providerType);
            if (Monetization.VerboseLogging) Debug.Log(string.Format(AdsManager.LOG_PREFIX + "{0} is initialized!", providerType));
        }
        return result;
    }

    /// <summary>
    /// Counts one failed load in <paramref name="retryAttempt"/> and calls <paramref name="retryAction"/> after
    /// 2^count seconds of unscaled time (4, 8, 16, 32 s from the starting value); the fifth failure in a row ends
    /// the retries with an error.
    /// </summary>
    public void HandleAdLoadFailure(AdType adType, string errorMessage, ref int retryAttempt, SimpleCallback retryAction)
    {
        if (Monetization.VerboseLogging)
            Debug.LogError(string.Format(AdsManager.LOG_PREFIX + "{0} failed to load with error: {1}", adType, errorMessage));

        retryAttempt++;
        if (retryAttempt > MAX_RETRY_ATTEMPTS)
        {
            Debug.LogError(string.Format(AdsManager.LOG_PREFIX + "{0} failed after {1} retries.", adType, MAX_RETRY_ATTEMPTS));
            return;
        }
        Tween.DelayedCall(MathF.Pow(2f, retryAttempt), retryAction, unscaledTime: true);
    }
}
