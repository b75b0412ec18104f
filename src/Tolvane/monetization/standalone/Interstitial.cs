using Engine;
using Tolvane;

/// <summary>
/// A stand-alone scene component that loads its interstitial unit when it starts and shows each interstitial as
/// soon as it is loaded; a failed display loads again. It talks to the SDK only.
/// </summary>
public sealed class Interstitial : Behaviour
{
    /// <summary>The interstitial's ad unit (a setting of 16 hexadecimal digits).</summary>
    internal string adUnitId = "9e4bd631f01633fc";

    internal int retryAttempt;

    protected override void Start()
    {
        AdMediationSdk.InterstitialLoaded += OnLoaded;
        AdMediationSdk.InterstitialDisplayFailed += OnDisplayFailed;
        AdMediationSdk.LoadInterstitial(adUnitId);
    }

    protected override void OnDestroy()
    {
        AdMediationSdk.InterstitialLoaded -= OnLoaded;
        AdMediationSdk.InterstitialDisplayFailed -= OnDisplayFailed;
    }

    private void OnLoaded(string unitId, AdInfo adInfo)
    {
        if (unitId != adUnitId) return;
        AdMediationSdk.ShowInterstitial(adUnitId);
        retryAttempt = 0;
    }

    private void OnDisplayFailed(string unitId, AdError error, AdInfo adInfo)
    {
        if (unitId == adUnitId) AdMediationSdk.LoadInterstitial(adUnitId);
    }
}
