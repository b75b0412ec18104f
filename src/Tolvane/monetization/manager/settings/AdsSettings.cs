using Engine;

namespace Tolvane;

/// <summary>
/// The advertisement manager's tuning (a data asset): which provider serves each kind of advertisement, the
/// interstitial timing rules, the loading panel, the start-up consent and tracking tasks, and the providers'
/// own settings.
/// </summary>
[ContentAsset]
public sealed class AdsSettings
{
    /// <summary>Provider of banners.</summary>
    public AdProvider bannerType = AdProvider.Dummy;

    /// <summary>Provider of interstitials.</summary>
    public AdProvider interstitialType = AdProvider.Dummy;

    /// <summary>Provider of rewarded videos.</summary>
    public AdProvider rewardedVideoType = AdProvider.Dummy;

    /// <summary>Load the first advertisements once the providers are initialised.</summary>
    public bool loadAdsOnStart = true;

    /// <summary>Seconds of game time before the first interstitial on the installation's very first launch.</summary>
    [ContentRange(0)]
    public float interstitialFirstStartDelay = 40f;

    /// <summary>Seconds of game time before the first interstitial on later launches.</summary>
    [ContentRange(0)]
    public float interstitialStartDelay = 40f;

    /// <summary>Seconds of game time kept free after an interstitial or rewarded video.</summary>
    [ContentRange(0)]
    public float interstitialShowingDelay = 30f;

    /// <summary>Show interstitials by themselves whenever the spacing allows.</summary>
    public bool autoShowInterstitial;

    /// <summary>Seconds of game time the loading panel shows before an advertisement; 0 shows it at once.</summary>
    [ContentRange(0)]
    public float loadingAdDuration;

    /// <summary>Status line of the loading panel.</summary>
    public string loadingMessage = "Ad is loading..";

    /// <summary>Run the consent task at start-up.</summary>
    public bool isConsentEnabled = true;

    /// <summary>Consent-service setting (no consent service in this build).</summary>
    public bool consentTagForUnderAgeOfConsent;

    /// <summary>Consent-service setting (no consent service in this build).</summary>
    public bool consentDebugMode;

    /// <summary>Consent-service setting (no consent service in this build).</summary>
    public DebugGeography consentDebugGeography = DebugGeography.Disabled;

    /// <summary>Run the tracking-authorisation task at start-up.</summary>
    public bool isIDFAEnabled;

    /// <summary>Text for the tracking request.</summary>
    public string trackingDescription = "Your data will be used to deliver personalized ads to you.";

    /// <summary>Settings of the built-in test provider.</summary>
    public AdDummyContainer dummyContainer = new();

    /// <summary>Settings of the external network numbered 2 (no handler in this build).</summary>
    public AdNetworkContainer networkAContainer = new();

    /// <summary>Settings of the external network numbered 3 (no handler in this build).</summary>
    public AdNetworkContainer networkBContainer = new();

    /// <summary>Settings of the external network numbered 4 (no handler in this build).</summary>
    public AdNetworkContainer networkCContainer = new();

    /// <summary>Whether any kind of advertisement is served by the test provider.</summary>
    public bool IsDummyEnabled() =>
        bannerType == AdProvider.Dummy || interstitialType == AdProvider.Dummy || rewardedVideoType == AdProvider.Dummy;
}
