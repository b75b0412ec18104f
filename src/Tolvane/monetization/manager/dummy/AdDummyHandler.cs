/*
 * Plays the part of an ad network without contacting one. Initialising builds the placeholder
 * canvas and keeps its AdDummyController; the show and hide methods switch panels through that
 * controller and then report to AdsManager. A request only sets a flag and reports the ad loaded.
 * The result of an interstitial or rewarded video comes later, from the controller's button
 * handlers.
 */
using System.Threading.Tasks;
using Engine;

namespace Tolvane;

/// <summary>
/// The built-in test provider: its advertisements are always at hand once requested and show as placeholder
/// panels on screen (<see cref="AdDummyController"/>), clearly marked as tests.
/// </summary>
public sealed class AdDummyHandler : AdProviderHandler
{
    private AdDummyController? dummyController;
    private bool isInterstitialLoaded;
    private bool isRewardVideoLoaded;

    public AdDummyHandler(AdProvider providerType)
        : base(providerType)
    {
    }

    /// <summary>The placeholder interface; none before the provider is initialised with the test provider selected.</summary>
    public AdDummyController? DummyController => dummyController;

    protected override Task<bool> InitProviderAsync()
    {
        if (Monetization.VerboseLogging) Debug.Log(AdsManager.LOG_PREFIX + "Dummy Ads is trying to initialize!");

        // When no kind of ad uses the test provider, dummyController stays null, the calls on it
        // do nothing, and initialisation still returns true.
        if (adsSettings is not null && adsSettings.IsDummyEnabled())
        {
            GameObject canvas = EngineObject.Instantiate(AdDummyTemplate.Create(GameSprites.Load()));
            canvas.name = AdDummyTemplate.NAME;
            EngineObject.DontDestroyOnLoad(canvas);
            dummyController = canvas.GetComponent<AdDummyController>();
            // Attaches the button listeners and applies the configured banner edge; without it,
            // pressing a panel's buttons would not close the panel.
            dummyController?.Init(adsSettings);
        }

        if (Monetization.VerboseLogging) Debug.Log(AdsManager.LOG_PREFIX + "Dummy Ads initialization complete");
        return Task.FromResult(true);
    }

    public override void ShowBanner()
    {
        dummyController?.ShowBanner();
        AdsManager.OnProviderAdDisplayed(AdProvider.Dummy, AdType.Banner);
    }

    public override void HideBanner()
    {
        dummyController?.HideBanner();
        AdsManager.OnProviderAdClosed(AdProvider.Dummy, AdType.Banner);
    }

    /// <summary>
    /// Only hides the strip: the canvas and its controller stay, so a later ShowBanner can bring it
    /// back.
    /// </summary>
    public override void DestroyBanner()
    {
        dummyController?.HideBanner();
        AdsManager.OnProviderAdClosed(AdProvider.Dummy, AdType.Banner);
    }

    public override void RequestInterstitial()
    {
        // Nothing in this class clears the flag, so one request covers later shows too.
        isInterstitialLoaded = true;
        AdsManager.OnProviderAdLoaded(AdProvider.Dummy, AdType.Interstitial);
    }

    public override void ShowInterstitial(AdvertisementCallback? callback)
    {
        dummyController?.ShowInterstitial();
        AdsManager.OnProviderAdDisplayed(AdProvider.Dummy, AdType.Interstitial);
    }

    public override bool IsInterstitialLoaded() => isInterstitialLoaded;

    public override void RequestRewardedVideo()
    {
        isRewardVideoLoaded = true;
        AdsManager.OnProviderAdLoaded(AdProvider.Dummy, AdType.RewardedVideo);
    }

    /// <summary>
    /// The callback is not called here; the pressed button decides the result, with GET REWARD
    /// passing true and CLOSE passing false to AdsManager.ExecuteRewardVideoCallback.
    /// </summary>
    public override void ShowRewardedVideo(AdvertisementCallback? callback)
    {
        dummyController?.ShowRewardedVideo();
        AdsManager.OnProviderAdDisplayed(AdProvider.Dummy, AdType.RewardedVideo);
    }

    public override bool IsRewardedVideoLoaded() => isRewardVideoLoaded;
}
