/*
 * Connects a scene to the ad SDK through the units and key of one default configuration. Awake
 * publishes the component in a static field, Start subscribes to the rewarded notices and then
 * starts the SDK, and OnDestroy undoes both registrations. Showing an advertisement that is not
 * ready only requests a load, so the caller has to ask again once it has loaded.
 */
using Engine;
using Tolvane;

/// <summary>
/// A stand-alone scene component that starts the ad SDK with the configuration's default key, logs the rewarded
/// notices and offers loading and showing of the configuration's default units. It talks to the SDK only.
/// </summary>
public sealed class AdSdkInit : Behaviour
{
    internal const string INTERSTITIAL_NOT_READY = "Interstitial ad is not ready. Make sure to load it before showing.";
    internal const string REWARDED_NOT_READY = "Rewarded ad is not ready. Make sure to load it before showing.";

    private static readonly AdvertisementsConfiguration Defaults = new();

    public static AdSdkInit? instance;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        AdMediationSdk.RewardedAdLoaded += OnRewardedLoaded;
        AdMediationSdk.RewardedAdDisplayed += OnRewardedDisplayed;
        AdMediationSdk.RewardedAdClicked += OnRewardedClicked;
        AdMediationSdk.RewardedAdHidden += OnRewardedHidden;
        AdMediationSdk.RewardedAdReceivedReward += OnRewardReceived;
        AdMediationSdk.SetSdkKey(Defaults.SdkKey);
        // Does nothing if another component has already started the SDK; the subscriptions above
        // work either way.
        AdMediationSdk.InitializeSdk();
    }

    /// <summary>
    /// The SDK's events are static and outlive the scene, so without these removals each reload
    /// would add another set of handlers and log every notice once more.
    /// </summary>
    protected override void OnDestroy()
    {
        AdMediationSdk.RewardedAdLoaded -= OnRewardedLoaded;
        AdMediationSdk.RewardedAdDisplayed -= OnRewardedDisplayed;
        AdMediationSdk.RewardedAdClicked -= OnRewardedClicked;
        AdMediationSdk.RewardedAdHidden -= OnRewardedHidden;
        AdMediationSdk.RewardedAdReceivedReward -= OnRewardReceived;
        // Cleared only by the current holder: if a second copy woke later, destroying the first
        // leaves the second in place.
        if (instance == this) instance = null;
    }

    public void LoadInterstitialAd() => AdMediationSdk.LoadInterstitial(Defaults.InterstitialUnitIdentifier);

    public void LoadRewardedAd() => AdMediationSdk.LoadRewardedAd(Defaults.RewardedUnitIdentifier);

    public void ShowInterstitialAd()
    {
        if (AdMediationSdk.IsInterstitialReady(Defaults.InterstitialUnitIdentifier))
        {
            AdMediationSdk.ShowInterstitial(Defaults.InterstitialUnitIdentifier);
            return;
        }
        Debug.LogWarning(INTERSTITIAL_NOT_READY);
        // A load already in progress is not restarted, so repeated calls do not delay it.
        LoadInterstitialAd();
    }

    public void ShowRewardedAd()
    {
        // Ready means loaded, not free to show: while another full-screen advertisement is up, the
        // SDK raises a display failure, which is not listened to here, and the unit stays loaded.
        if (AdMediationSdk.IsRewardedAdReady(Defaults.RewardedUnitIdentifier))
        {
            AdMediationSdk.ShowRewardedAd(Defaults.RewardedUnitIdentifier);
            return;
        }
        Debug.LogWarning(REWARDED_NOT_READY);
        LoadRewardedAd();
    }

    private static void OnRewardedLoaded(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad loaded: " + adUnitId);

    private static void OnRewardedDisplayed(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad displayed: " + adUnitId);

    private static void OnRewardedClicked(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad clicked: " + adUnitId);

    private static void OnRewardedHidden(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad hidden: " + adUnitId);

    /// <summary>
    /// Only logs, for any rewarded unit. It comes before the hidden notice, because TakeReward pays
    /// first and then closes.
    /// </summary>
    private static void OnRewardReceived(string adUnitId, AdReward reward, AdInfo adInfo) =>
        Debug.Log("Rewarded ad received reward: " + adUnitId + ", Reward name: " + reward.Label + ", Reward amount: " + reward.Amount);
}
