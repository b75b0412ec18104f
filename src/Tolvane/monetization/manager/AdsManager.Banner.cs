using Engine;

namespace Tolvane;

// Banners and the saved forced-ad switch.
public static partial class AdsManager
{
    /// <summary>Shows the banner while banners are allowed, forced advertisements are on and the provider is ready.</summary>
    public static void ShowBanner()
    {
        if (!PassesCommonGuard() || settings is null) return;
        if (!isBannerActive || !IsForcedAdEnabled()) return;
        ReadyHandler(settings.bannerType)?.ShowBanner();
    }

    public static void HideBanner()
    {
        if (!PassesCommonGuard() || settings is null) return;
        ReadyHandler(settings.bannerType)?.HideBanner();
    }

    public static void DestroyBanner()
    {
        if (!PassesCommonGuard() || settings is null) return;
        ReadyHandler(settings.bannerType)?.DestroyBanner();
    }

    /// <summary>Allows banners again and shows one.</summary>
    public static void EnableBanner()
    {
        if (!PassesCommonGuard()) return;
        isBannerActive = true;
        ShowBanner();
    }

    /// <summary>Keeps banners away until <see cref="EnableBanner"/> and hides the one shown.</summary>
    public static void DisableBanner()
    {
        if (!PassesCommonGuard()) return;
        isBannerActive = false;
        HideBanner();
    }

    /// <summary>Whether banners and interstitials are allowed (saved; true for a new save).</summary>
    public static bool IsForcedAdEnabled() => save?.IsForcedAdEnabled ?? true;

    /// <summary>
    /// Switches banners and interstitials off for good (kept in the save): the safe area gives the banner's
    /// room back, <see cref="ForcedAdDisabled"/> is raised and the banner goes.
    /// </summary>
    public static void DisableForcedAd()
    {
        if (!IsForcedAdEnabled()) return;

        Debug.Log(FORCED_AD_DISABLED_LOG);
        save ??= new AdSave();
        save.IsForcedAdEnabled = false;
        SaveController.MarkAsSaveIsRequired();
        NotchSaveArea.SetBannerSpace(IsBannerSpaceNeeded());
        ForcedAdDisabled?.Invoke();
        DestroyBanner();
    }
}
