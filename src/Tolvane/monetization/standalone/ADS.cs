using Engine;
using Tolvane;

/// <summary>
/// A stand-alone scene component that starts the ad SDK with its own key and, once the SDK reports itself
/// started, shows a banner at the bottom centre on an opaque black background. It talks to the SDK only.
/// </summary>
public sealed class ADS : Behaviour
{
    public const string USER_ID = "USER_ID";

    /// <summary>This component's SDK key (a setting of 86 characters, not the configuration's).</summary>
    internal string sdkKey = "tolvane-standalone-test-key-efQzZ9eU823RU86t9fBT823lF1bDty1rF3lfzW7uMYQ9KLvzrrFzgBuQDi";

    /// <summary>The banner's ad unit (a setting of 16 hexadecimal digits).</summary>
    internal string bannerAdUnitId = "cbb42ed7e590faa6";

    protected override void Start()
    {
        AdMediationSdk.SdkInitialized += OnSdkInitialized;
        AdMediationSdk.SetSdkKey(sdkKey);
        AdMediationSdk.SetUserId(USER_ID);
        AdMediationSdk.InitializeSdk();
    }

    protected override void OnDestroy() => AdMediationSdk.SdkInitialized -= OnSdkInitialized;

    private void OnSdkInitialized()
    {
        AdMediationSdk.CreateBanner(bannerAdUnitId, AdMediationSdk.BannerAnchor.BottomCenter);
        AdMediationSdk.SetBannerBackgroundColor(bannerAdUnitId, Color.black);
        AdMediationSdk.ShowBanner(bannerAdUnitId);
    }
}
