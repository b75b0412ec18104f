/*
 * Follows AdsManager from MonetizationInitModule to the first loaded advertisements, and through
 * the ways that path can stop. Start-up tasks are queued in GameLoading, and the providers start
 * only after those tasks complete; the first loading then waits for the selected providers.
 * Whatever goes wrong, a caller that asks for an advertisement must still get false through its
 * callback. The retry test bypasses the manager and drives the base AdProviderHandler through a
 * handler whose loads fail.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine;
using Xunit;

namespace Tolvane.Tests.Ads;

/// <summary>The manager's start-up, its start-up tasks, its faults and the provider load retries.</summary>
public sealed class ManagerStartupTests : System.IDisposable
{
    private readonly AdsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The tracking task is queued only when the consent task is done, and the provider starts
    /// after both. Whoever runs the loading must therefore accept tasks added while it is working.
    /// </summary>
    [Fact]
    public void Consent_and_tracking_tasks_go_to_the_loading_screen_one_at_a_time_then_the_providers_start_with_these_lines()
    {
        AdsSettings settings = AdsWorld.Settings();
        settings.isConsentEnabled = true;
        settings.isIDFAEnabled = true;
        AdsWorld.StartManager(settings, verbose: true);

        // Only the consent task is queued although tracking is enabled too, and the provider has
        // not started.
        LoadingTask consent = Assert.Single(GameLoading.LoadingTasks);
        Assert.IsType<ConsentLoadingTask>(consent);
        Assert.False(AdsManager.IsModuleInititalized(AdProvider.Dummy));

        GameLoading.SimpleLoad(null);
        world.Run(0.1f);
        // The finished consent task stays in the list, which is why the tracking task is found at
        // index 1.
        Assert.Equal(2, GameLoading.LoadingTasks.Count);
        Assert.IsType<IDFALoadingTask>(GameLoading.LoadingTasks[1]);
        Assert.True(AdsManager.IsModuleInititalized(AdProvider.Dummy));
        Assert.True(world.Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 5f, AdsWorld.Frame));

        // The whole list is compared, so the order is part of the contract and the tracking step
        // must add no line of its own.
        Assert.Equal(
        [
            "[AdsManager]: The consent package is missing; the consent step is skipped.",
            "[AdsManager]: Dummy is trying to initialize!",
            "[AdsManager]: Dummy Ads is trying to initialize!",
            "[AdsManager]: Dummy Ads initialization complete",
            "[AdsManager]: Dummy is initialized!",
            "[AdsManager]: Dummy initialized successfully.",
            "[AdsManager]: Loading first ads..",
            "[AdsManager]: First ads have loaded!",
        ], world.Log.Messages(LogType.Log));
        Assert.Empty(world.Log.Warnings);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// The task is completed by hand, without the loading screen, so the status alone decides.
    /// Completed is the control case: it shows that 3 s are enough for the first advertisements
    /// when the step succeeds.
    /// </summary>
    [Theory]
    [InlineData(LoadingTask.CompleteStatus.Completed, true)]
    [InlineData(LoadingTask.CompleteStatus.Failed, false)]
    public void A_failed_start_up_task_leaves_the_run_without_providers(LoadingTask.CompleteStatus status, bool initialized)
    {
        AdsSettings settings = AdsWorld.Settings();
        settings.isConsentEnabled = true;
        AdsWorld.StartManager(settings);

        GameLoading.LoadingTasks[0].CompleteTask(status);
        world.Run(3f);

        Assert.Equal(initialized, AdsManager.IsModuleInititalized(AdProvider.Dummy));
        Assert.Equal(initialized, AdsManager.IsFirstAdLoaded);
        var (callback, results) = AdsWorld.Recorder();
        // With a provider the video opens and its result stays pending; without one the caller
        // gets false on the next frame.
        AdsManager.ShowRewardBasedVideo(callback, false);
        world.Step();
        if (initialized) Assert.True(AdsWorld.Dummy.IsRewardedVideoShown);
        else Assert.Equal([false], results.ConvertAll(r => r.result));
    }

    /// <summary>
    /// Each of the four requests adds one warning, and starting the inactive module adds none,
    /// hence the count of four.
    /// </summary>
    [Fact]
    public void An_inactive_module_refuses_every_request_with_a_warning_and_reports_false()
    {
        AdsWorld.StartManager(AdsWorld.Settings(), active: false);
        var (rewarded, rewardedResults) = AdsWorld.Recorder();
        var (interstitial, interstitialResults) = AdsWorld.Recorder();

        // Asks for the error message, yet the overlay panel must stay hidden: an inactive module
        // is not presented to the player as a network error.
        AdsManager.ShowRewardBasedVideo(rewarded, true);
        AdsManager.ShowInterstitial(interstitial, true);
        AdsManager.ShowBanner();
        AdsManager.RequestRewardBasedVideo();
        world.Run(2f);

        Assert.Equal([false], rewardedResults.ConvertAll(r => r.result));
        Assert.Equal([false], interstitialResults.ConvertAll(r => r.result));
        Assert.Empty(AdsManager.AdvertisingActiveModules);
        Assert.Equal(4, world.Log.Warnings.Count);
        Assert.All(world.Log.Warnings, w => Assert.Equal("[IAP Manager]: Mobile monetization is disabled!", w));
        Assert.False(world.Overlay.messagePanelRectTransform!.gameObject.activeSelf);
    }

    /// <summary>
    /// Missing settings still leave a manager in place. It answers requests with false and blocks a
    /// second start in the same run.
    /// </summary>
    [Fact]
    public void Faults_at_start_up_are_one_line_each()
    {
        AdsWorld.StartManager(null);
        Assert.Equal(["[AdsManager]: Settings don't exist!"], world.Log.Errors);

        // The caller still hears back.
        var (callback, results) = AdsWorld.Recorder();
        AdsManager.ShowRewardBasedVideo(callback, false);
        world.Step();
        Assert.Equal([false], results.ConvertAll(r => r.result));

        // Valid settings do not rescue the run: the second start is turned away before they are
        // used, so no provider becomes active.
        AdsWorld.StartManager(AdsWorld.Settings());
        Assert.Equal(["[AdsManager]: Module already exists!"], world.Log.Warnings);
        Assert.Empty(AdsManager.AdvertisingActiveModules);
    }

    /// <summary>
    /// Only the banner and interstitial types are changed, to two different networks, so each
    /// warning can be matched to its own setting.
    /// </summary>
    [Fact]
    public void A_selected_network_this_build_lacks_is_reported_with_verbose_logging_and_its_requests_fail()
    {
        AdsSettings settings = AdsWorld.Settings();
        settings.bannerType = AdProvider.NetworkA;
        settings.interstitialType = AdProvider.NetworkB;
        AdsWorld.StartManager(settings, verbose: true);

        Assert.Equal(
        [
            "[AdsManager]: Banner type (NetworkA) is selected, but isn't active!",
            "[AdsManager]: Interstitial type (NetworkB) is selected, but isn't active!",
        ], world.Log.Warnings);

        // The first loading waits for every selected provider: an absent one holds it for good.
        world.Run(5f);
        Assert.False(AdsManager.IsFirstAdLoaded);
        var (callback, results) = AdsWorld.Recorder();
        // Conditions are ignored so that the refusal can come only from the absent provider, not
        // from timing.
        AdsManager.ShowInterstitial(callback, true);
        world.Step();
        Assert.Equal([false], results.ConvertAll(r => r.result));
    }

    /// <summary>
    /// Five requests in all: the first and four retries, with waits that double from 4 s. They add
    /// up to 60 s, so 100 s of frames leaves time for an unwanted sixth request to show up.
    /// </summary>
    [Fact]
    public void A_failing_load_retries_after_4_8_16_and_32_unscaled_seconds_then_gives_up()
    {
        Monetization.Init(new MonetizationSettings { verboseLogging = true });
        // Slowed game time separates the two clocks: a wait of 4 scaled seconds would measure 16
        // unscaled ones and fail the comparison.
        Time.timeScale = 0.25f;
        var handler = new FailingHandler();

        handler.RequestInterstitial();
        world.Run(100f);
        Time.timeScale = 1f;

        var gaps = new List<float>();
        // Differences between neighbouring requests, so five entries give four gaps. They are
        // rounded because a retry can only fall on a frame, slightly after its due time.
        for (int i = 1; i < handler.Requests.Count; i++) gaps.Add(handler.Requests[i] - handler.Requests[i - 1]);
        Assert.Equal([4f, 8f, 16f, 32f], gaps.ConvertAll(g => System.MathF.Round(g)));
        // The counter ends at 6 after five failed loads, so it is not a plain count of failures.
        Assert.Equal(6, handler.interstitialRetryAttempt);
        Assert.Equal(5, world.Log.Errors.Count(e => e == "[AdsManager]: Interstitial failed to load with error: no fill"));
        Assert.Equal("[AdsManager]: Interstitial failed after 5 retries.", world.Log.Errors[^1]);
    }

    /// <summary>
    /// The answers are the same in the three rows; only the logging differs. The notice needs
    /// consent disabled and verbose logging on, and then three of the five calls write it.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 3)]
    public void Without_a_consent_service_ads_may_never_be_requested_by_consent_and_tracking_counts_as_decided(
        bool consentEnabled, bool verbose, int lines)
    {
        AdsSettings settings = AdsWorld.Settings();
        settings.isConsentEnabled = consentEnabled;
        AdsWorld.StartManager(settings, verbose: verbose);
        // Drops the start-up lines so that the count covers only the calls below.
        world.Log.Clear();

        Assert.False(AdsManager.CanRequestAds());
        Assert.Equal(ConsentStatus.Unknown, AdsManager.GetConsentStatus());
        AdsManager.ResetConsentState();
        // The status says "not determined" while IsIDFADetermined says true, so a caller that
        // waits for the decision is not held up when no service will ever make one.
        Assert.Equal(TrackingStatus.NotDetermined, AdsManager.GetIDFAStatus());
        Assert.True(AdsManager.IsIDFADetermined());

        Assert.Equal(lines, world.Log.Messages(LogType.Log).Count(m => m == AdsManager.CONSENT_DISABLED_LOG));
    }

    /// <summary>A network handler whose every load fails, recording when it was asked (unscaled time).</summary>
    private sealed class FailingHandler() : AdProviderHandler(AdProvider.NetworkA)
    {
        public readonly List<float> Requests = new();

        public override void RequestInterstitial()
        {
            // Recorded before the failure is reported, so the first entry is the original request
            // and the later ones are retries.
            Requests.Add(Time.unscaledTime);
            // Hands itself over as the retry action and the counter by reference, so the base
            // class decides whether and when this method runs again.
            HandleAdLoadFailure(AdType.Interstitial, "no fill", ref interstitialRetryAttempt, RequestInterstitial);
        }

        /// <summary>
        /// The remaining overrides are inert, since the test asks only for interstitial loads.
        /// </summary>
        protected override Task<bool> InitProviderAsync() => Task.FromResult(true);
        public override void ShowBanner() { }
        public override void HideBanner() { }
        public override void DestroyBanner() { }
        public override void ShowInterstitial(AdvertisementCallback? callback) { }
        public override bool IsInterstitialLoaded() => false;
        public override void RequestRewardedVideo() { }
        public override void ShowRewardedVideo(AdvertisementCallback? callback) { }
        public override bool IsRewardedVideoLoaded() => false;
    }
}
