using Engine;

namespace Tolvane;

/// <summary>
/// The ad SDK's account settings (a data asset): the SDK key and the interstitial and rewarded ad units. The
/// values are settings, never logged or shown; the defaults are the desktop build's test account.
/// </summary>
[ContentAsset]
public sealed class AdvertisementsConfiguration
{
    /// <summary>The desktop test account's SDK key (86 characters).</summary>
    internal const string DEFAULT_SDK_KEY = "tolvane-desktop-test-key-YnARgf81l9km6mdfVpWQa8GmrZ9eDInWuM301Oh9rz3951uCZKaCjeG3k5JLD";

    internal const string DEFAULT_INTERSTITIAL_UNIT = "9e4bd631f01633fc";

    internal const string DEFAULT_REWARDED_UNIT = "491f635027125418";

    [SerializeField]
    private string _sdkKey = DEFAULT_SDK_KEY;

    [SerializeField]
    private string _interstitialAdsUnitIdentifier = DEFAULT_INTERSTITIAL_UNIT;

    [SerializeField]
    private string _rewardedAdsUnitIdentifier = DEFAULT_REWARDED_UNIT;

    public string SdkKey => _sdkKey;

    public string InterstitialUnitIdentifier => _interstitialAdsUnitIdentifier;

    public string RewardedUnitIdentifier => _rewardedAdsUnitIdentifier;
}
