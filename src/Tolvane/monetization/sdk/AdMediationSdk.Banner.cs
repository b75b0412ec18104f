using Engine;

namespace Tolvane;

// The SDK's banner: one strip at the top or bottom centre of the screen.
public static partial class AdMediationSdk
{
    /// <summary>Where the SDK puts a banner.</summary>
    public enum BannerAnchor
    {
        BottomCenter = 0,
        TopCenter = 1,
    }

    private static AdUnit? banner;

    /// <summary>Whether the banner is on screen.</summary>
    public static bool IsBannerShown => runner is not null && runner.View.IsBannerShown;

    /// <summary>Creates the banner of <paramref name="adUnitId"/> at <paramref name="anchor"/>, hidden until <see cref="ShowBanner"/>.</summary>
    public static void CreateBanner(string adUnitId, BannerAnchor anchor)
    {
        if (!isInitialized || runner is null) return;
        if (!IsValidAdUnitId(adUnitId))
        {
            if (reportedUnits.Add(adUnitId ?? string.Empty)) Debug.LogError(INVALID_UNIT_ERROR);
            return;
        }
        banner = new AdUnit(adUnitId, AdFormat.Banner);
        runner.View.PlaceBanner(anchor == BannerAnchor.TopCenter);
    }

    public static void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (IsBanner(adUnitId)) runner!.View.SetBannerColor(color);
    }

    public static void ShowBanner(string adUnitId)
    {
        if (IsBanner(adUnitId)) runner!.View.SetBannerShown(true);
    }

    public static void HideBanner(string adUnitId)
    {
        if (IsBanner(adUnitId)) runner!.View.SetBannerShown(false);
    }

    private static bool IsBanner(string adUnitId) =>
        runner is not null && banner is not null && string.Equals(banner.Id, adUnitId, System.StringComparison.Ordinal);
}
