namespace Tolvane;

/// <summary>The facade's interstitial unit. It is loaded once at start-up; a later <see cref="Show"/> shows only what the SDK has ready.</summary>
public sealed class InterstitialAdvertisementController : IAdvertisementController
{
    public InterstitialAdvertisementController(string unitIdentifier)
    {
        UnitIdentifier = unitIdentifier ?? string.Empty;
    }

    public string UnitIdentifier { get; set; }

    public bool IsReady => AdMediationSdk.IsInterstitialReady(UnitIdentifier);

    /// <summary>Nothing to set up: the interstitial's notices are not needed.</summary>
    public void Initialize()
    {
    }

    public bool Load()
    {
        if (IsReady) return false;
        AdMediationSdk.LoadInterstitial(UnitIdentifier);
        return true;
    }

    public bool Show()
    {
        if (!IsReady) return false;
        AdMediationSdk.ShowInterstitial(UnitIdentifier);
        return true;
    }
}
