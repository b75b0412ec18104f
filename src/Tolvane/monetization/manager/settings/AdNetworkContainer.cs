namespace Tolvane;

/// <summary>
/// Settings kept for an external ad network. This build has no handler for any of them, so nothing reads
/// these values; they are carried so content written for a build with the network still loads unchanged.
/// </summary>
public sealed class AdNetworkContainer
{
    /// <summary>The application's id with the network.</summary>
    public string appId = string.Empty;

    /// <summary>Ad-unit id of the banner.</summary>
    public string bannerId = string.Empty;

    /// <summary>Ad-unit id of the interstitial.</summary>
    public string interstitialId = string.Empty;

    /// <summary>Ad-unit id of the rewarded video.</summary>
    public string rewardedVideoId = string.Empty;

    /// <summary>The edge the network's banner sits on.</summary>
    public BannerPosition bannerPosition = BannerPosition.Bottom;
}
