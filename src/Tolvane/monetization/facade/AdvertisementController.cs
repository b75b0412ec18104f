using Engine;

namespace Tolvane;

/// <summary>
/// The game's face of the ad SDK: one interstitial and one rewarded unit, started once by the start-up object.
/// The game flow shows an interstitial after a failed level, the game-over page a rewarded advertisement under
/// "revive-ad", ad-paid offers rewarded advertisements under their own ids.
/// </summary>
public static class AdvertisementController
{
    internal const string ALREADY_INITIALIZED_WARNING = "[Ads] Controller is already initialized.";
    internal const string NO_CONFIGURATION_ERROR = "[Ads] No advertisement configuration is linked; the game runs without advertisements.";
    internal const string INTERSTITIAL_DISPLAYED_LOG = "Interstitial is displayed / debug >> {0}";

    private static AdvertisementsConfiguration? _configuration;

    public static bool IsInitialized { get; private set; }

    /// <summary>The interstitial unit; none before <see cref="Initialize"/>.</summary>
    public static InterstitialAdvertisementController? InterstitialAdvertisement { get; private set; }

    /// <summary>The rewarded unit; none before <see cref="Initialize"/>.</summary>
    public static RewardedAdvertisementController? RewardedAdvertisement { get; private set; }

    /// <summary>The configuration the facade was started with.</summary>
    public static AdvertisementsConfiguration? Configuration => _configuration;

    /// <summary>Creates both units from <paramref name="config"/>, asks for their first advertisements and starts the SDK.</summary>
    public static void Initialize(AdvertisementsConfiguration? config)
    {
        if (IsInitialized)
        {
            Debug.LogWarning(ALREADY_INITIALIZED_WARNING);
            return;
        }
        if (config is null)
        {
            Debug.LogError(NO_CONFIGURATION_ERROR);
            return;
        }

        _configuration = config;
        IsInitialized = true;
        InterstitialAdvertisement = new InterstitialAdvertisementController(config.InterstitialUnitIdentifier);
        RewardedAdvertisement = new RewardedAdvertisementController(config.RewardedUnitIdentifier);

        Debug.Log("[Ads] SDK is <color=" + (IsInitialized ? "green>success" : "red>failed") + "</color> initialized now.");

        RewardedAdvertisement.Initialize();
        if (!InterstitialAdvertisement.IsReady) InterstitialAdvertisement.Load();
        if (!RewardedAdvertisement.IsReady) RewardedAdvertisement.Load();

        AdMediationSdk.InterstitialDisplayed += OnInterstitialDisplayed;

        AdMediationSdk.SetSdkKey(config.SdkKey);
        AdMediationSdk.InitializeSdk();
    }

    /// <summary>Back to the state before <see cref="Initialize"/>; the SDK itself is left as it is.</summary>
    public static void UnloadStatic()
    {
        AdMediationSdk.InterstitialDisplayed -= OnInterstitialDisplayed;
        RewardedAdvertisement?.Release();
        _configuration = null;
        IsInitialized = false;
        InterstitialAdvertisement = null;
        RewardedAdvertisement = null;
    }

    private static void OnInterstitialDisplayed(string adUnitId, AdInfo adInfo) =>
        Debug.Log(string.Format(INTERSTITIAL_DISPLAYED_LOG, InterstitialAdvertisement?.IsReady ?? false));
}
