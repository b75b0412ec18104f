/*
 * Covers three components that use AdMediationSdk directly, without AdsManager or the
 * AdvertisementController facade. Each is added to a new GameObject and given a frame to start,
 * and its effect is then read from the SDK's static state, its view or the log. The first two
 * start the SDK themselves; the interstitial one waits for someone else to do so.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.Ads;

/// <summary>The stand-alone SDK components, which talk to the SDK alone.</summary>
public sealed class StandaloneComponentsTests : System.IDisposable
{
    private readonly AdsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A show that comes too early is not wasted: it warns and starts the load, which is why the
    /// second call succeeds after LOAD_TIME.
    /// </summary>
    [Fact]
    public void AdSdkInit_starts_the_sdk_logs_the_rewarded_notices_and_loads_when_asked_to_show_too_early()
    {
        AdSdkInit sdk = new GameObject("Ad SDK Init").AddComponent<AdSdkInit>();
        world.Step();
        Assert.Same(sdk, AdSdkInit.instance);
        Assert.True(AdMediationSdk.IsInitialized);

        sdk.ShowRewardedAd();
        Assert.Equal(["Rewarded ad is not ready. Make sure to load it before showing."], world.Log.Warnings);
        world.Run(AdMediationSdk.LOAD_TIME + 0.1f);
        sdk.ShowRewardedAd();
        world.Run(AdMediationSdk.REWARD_COUNTDOWN + 0.1f);
        // Calls the view directly instead of tapping, once the countdown has run out.
        AdMediationSdk.View!.TakeReward();

        string unit = new AdvertisementsConfiguration().RewardedUnitIdentifier;
        // The reward notice comes before the hidden one, so code that reacts to the closing can
        // already count on the reward.
        Assert.Equal(
        [
            "Rewarded ad loaded: " + unit,
            "Rewarded ad displayed: " + unit,
            "Rewarded ad received reward: " + unit + ", Reward name: Reward, Reward amount: 1",
            "Rewarded ad hidden: " + unit,
        ], world.Log.Messages(LogType.Log));
    }

    /// <summary>
    /// The banner needs one frame, because it is requested only once the SDK has started. An anchor
    /// of 0 on Y is the bottom edge of the screen.
    /// </summary>
    [Fact]
    public void ADS_shows_a_black_bottom_banner_once_the_sdk_reports_itself_started()
    {
        new GameObject("ADS").AddComponent<ADS>();
        Assert.False(AdMediationSdk.IsBannerShown);
        world.Step();

        Assert.True(AdMediationSdk.IsBannerShown);
        Assert.Equal(Color.black, AdMediationSdk.View!.bannerImage!.color);
        Assert.Equal(0f, AdMediationSdk.View.bannerRectTransform!.anchorMin.Y);
        Assert.Equal(ADS.USER_ID, AdMediationSdk.UserId);
    }

    /// <summary>
    /// The component gets its frame before the SDK starts, so it must wait for the start and then
    /// for the load before it shows anything.
    /// </summary>
    [Fact]
    public void Interstitial_shows_its_unit_as_soon_as_it_is_loaded()
    {
        new GameObject("Interstitial").AddComponent<Interstitial>();
        world.Step();
        AdMediationSdk.SetSdkKey(new AdvertisementsConfiguration().SdkKey);
        AdMediationSdk.InitializeSdk();

        world.Run(AdMediationSdk.LOAD_TIME + 0.1f);
        Assert.True(AdMediationSdk.View!.IsInterstitialShown);
    }
}
