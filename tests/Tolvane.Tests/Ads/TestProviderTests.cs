/*
 * Tests the built-in provider, whose panels stand in for real advertisements, together with the
 * way AdsManager passes results back. Closing a panel does not call the caller's callback
 * directly: the result is queued and delivered on the next tick, so the tests step a frame between
 * an action and its result. They also check what a close or a switch leaves behind: the spacing of
 * interstitials, the room kept for the banner and the saved choice to disable forced
 * advertisements.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Ads;

/// <summary>The built-in test provider's panels and banner, and how their results reach the caller.</summary>
public sealed class TestProviderTests : System.IDisposable
{
    private readonly AdsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Uses StartManager alone, because waiting for the first advertisements would already show the
    /// banner.
    /// </summary>
    [Fact]
    public void The_placeholder_interface_is_a_persistent_top_canvas_with_three_inactive_panels()
    {
        AdsWorld.StartManager(AdsWorld.Settings());
        AdDummyController dummy = AdsWorld.Dummy;

        Assert.Equal(AdDummyTemplate.NAME, dummy.gameObject.name);
        // An index of -1 marks the scene for persistent objects, which keeps the panels alive
        // across scene loads.
        Assert.Equal(-1, dummy.gameObject.scene?.buildIndex);
        Assert.Equal(9999, dummy.GetComponent<Canvas>()!.sortingOrder);
        Assert.Equal(new System.Numerics.Vector2(1080f, 1920f), dummy.GetComponent<CanvasScaler>()!.referenceResolution);
        Assert.Equal(("Banner", "Interstitial", "Rewarded Video"),
            (dummy.bannerObject!.name, dummy.interstitialObject!.name, dummy.rewardedVideoObject!.name));
        Assert.False(dummy.IsBannerShown || dummy.IsInterstitialShown || dummy.IsRewardedVideoShown);
        Assert.Equal(84f, dummy.bannerRectTransform!.sizeDelta.Y);
        Assert.Equal("TEST BANNER", dummy.bannerObject.GetComponentInChildren<Text>(true)!.text);
        Assert.Contains(Texts(dummy.interstitialObject), t => t == "TEST INTERSTITIAL");
        Assert.Equal(new System.Numerics.Vector2(600f, 200f), ((RectTransform)dummy.interstitialCloseButton!.transform).sizeDelta);
        // The shared "TEST AD" labels are filtered out, leaving the title and the two button
        // captions in hierarchy order.
        Assert.Equal(["TEST REWARDED VIDEO", "GET REWARD", "CLOSE"],
            Texts(dummy.rewardedVideoObject).FindAll(t => t != "TEST AD"));
    }

    /// <summary>
    /// The reward button yields true and the close button false; otherwise both end the request in
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pressing_get_reward_or_close_delivers_the_result_on_the_next_tick_once(bool takeReward)
    {
        AdDummyController dummy = world.StartWithFirstAds(AdsWorld.Settings());
        var (callback, results) = AdsWorld.Recorder();
        var closed = new List<AdType>();
        AdsManager.AdClosed += (_, type) => closed.Add(type);

        AdsManager.ShowRewardBasedVideo(callback, true);
        world.Step();
        Assert.True(dummy.IsRewardedVideoShown);

        // Press takes two frames, one down and one up, and by its end the queued result has been
        // delivered.
        world.Press(takeReward ? dummy.rewardedVideoRewardButton! : dummy.rewardedVideoCloseButton!);

        Assert.Equal([takeReward], results.ConvertAll(r => r.result));
        Assert.False(dummy.IsRewardedVideoShown);
        Assert.Equal([AdType.RewardedVideo], closed);
        Assert.False(AdsManager.WaitingForRewardVideoCallback);

        // The request has already been answered, so closing the panel again must not reach its
        // callback. The opposite value is used to make the second result a conflicting one.
        dummy.CloseRewardedVideo(!takeReward); // a second result for the same request
        world.Step();
        Assert.Single(results);
    }

    /// <summary>
    /// Callbacks never run inside the call that causes them, so a handler cannot re-enter the code
    /// that is closing the panel.
    /// </summary>
    [Fact]
    public void A_result_is_queued_never_delivered_inside_the_press_and_work_it_queues_waits_for_the_next_tick()
    {
        AdDummyController dummy = world.StartWithFirstAds(AdsWorld.Settings());
        var (callback, results) = AdsWorld.Recorder();
        AdsManager.ShowRewardBasedVideo(callback, true);
        world.Step();

        int pressFrame = Time.frameCount;
        dummy.CloseRewardedVideo(true);
        Assert.Empty(results);
        world.Step();
        Assert.Equal([(true, pressFrame + 1)], results);

        int inner = 0;
        // The outer action runs in the first step and queues the inner one, which has to wait for
        // the second. Handling new work in the same tick could loop for ever if an action kept
        // queueing itself.
        AdsManager.CallEventInMainThread(() => AdsManager.CallEventInMainThread(() => inner++));
        world.Step();
        Assert.Equal(0, inner);
        world.Step();
        Assert.Equal(1, inner);
    }

    /// <summary>
    /// One failing callback must not cost the others their result. The second step shows that the
    /// batch is not replayed: one delivery and one error in total.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_of_its_batch_is_delivered_once()
    {
        world.StartWithFirstAds(AdsWorld.Settings());
        int delivered = 0;
        AdsManager.CallEventInMainThread(() => throw new System.InvalidOperationException("broken page"));
        AdsManager.CallEventInMainThread(() => delivered++);

        world.Step();
        world.Step();

        Assert.Equal(1, delivered);
        Assert.Equal(["[AdsManager]: A queued callback failed: broken page"], world.Log.Errors);
    }

    [Fact]
    public void The_interstitial_close_reports_it_shown_and_closed_and_pushes_the_next_interstitial_back()
    {
        AdDummyController dummy = world.StartWithFirstAds(AdsWorld.Settings(showingDelay: 30f));
        var (callback, results) = AdsWorld.Recorder();
        var shown = new List<(AdProvider, AdType)>();
        AdsManager.AdDisplayed += (provider, type) => shown.Add((provider, type));

        AdsManager.ShowInterstitial(callback, false);
        Assert.True(dummy.IsInterstitialShown);
        // Kept open longer than the 30 s delay, so a delay counted from the opening would already
        // be over when the panel closes.
        world.Run(40f);
        world.Press(dummy.interstitialCloseButton!);

        Assert.Equal([true], results.ConvertAll(r => r.result));
        Assert.Equal([(AdProvider.Dummy, AdType.Interstitial)], shown);
        Assert.False(dummy.IsInterstitialShown);
        // LastInterstitialTime lies in the future here: it holds the moment from which the next
        // interstitial is allowed, about 30 s after the close, less the frame or so that has
        // passed since.
        Assert.InRange(AdsManager.LastInterstitialTime - Time.timeAsDouble, 29.9, 30.0);
    }

    /// <summary>
    /// Both vertical anchors take the same value, 0 for the bottom and 1 for the top, so the strip
    /// keeps its height and sticks to one edge.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Bottom, 0f)]
    [InlineData(BannerPosition.Top, 1f)]
    public void The_first_ads_show_the_banner_on_its_edge_and_the_safe_area_keeps_room_for_it(BannerPosition position, float edge)
    {
        AdsSettings settings = AdsWorld.Settings();
        settings.dummyContainer.bannerPosition = position;
        AdDummyController dummy = world.StartWithFirstAds(settings);

        Assert.True(dummy.IsBannerShown);
        Assert.Equal((edge, edge), (dummy.bannerRectTransform!.anchorMin.Y, dummy.bannerRectTransform.anchorMax.Y));
        Assert.True(NotchSaveArea.BannerSpaceReserved);
        Assert.True(AdsManager.IsInterstitialLoaded());
        Assert.True(AdsManager.IsRewardBasedVideoLoaded());
    }

    /// <summary>
    /// The choice is saved and outlives a restart. It covers banners and interstitials, while
    /// rewarded videos, which the player asks for, keep working.
    /// </summary>
    [Fact]
    public void Disabling_forced_ads_removes_the_banner_for_good_and_keeps_rewarded_videos()
    {
        AdDummyController dummy = world.StartWithFirstAds(AdsWorld.Settings());
        int raised = 0;
        AdsManager.ForcedAdDisabled += () => raised++;

        AdsManager.DisableForcedAd();
        // The repeated call must do nothing: the event and the log line both stay at one.
        AdsManager.DisableForcedAd();

        Assert.Equal(1, raised);
        Assert.Single(world.Log.Messages(LogType.Log), m => m == "[Ads Manager]: Banners and interstitials are disabled!");
        Assert.False(dummy.IsBannerShown);
        Assert.False(NotchSaveArea.BannerSpaceReserved);
        // EnableBanner lifts only the banner switch and cannot override the disabled forced
        // advertisements.
        AdsManager.EnableBanner();
        Assert.False(dummy.IsBannerShown);

        world.Restart();
        dummy = world.StartWithFirstAds(AdsWorld.Settings());
        Assert.False(AdsManager.IsForcedAdEnabled());
        Assert.False(dummy.IsBannerShown);
        Assert.False(AdsManager.IsInterstitialLoaded());
        AdsManager.ShowRewardBasedVideo(null, true);
        Assert.True(dummy.IsRewardedVideoShown);
    }

    /// <summary>
    /// Disabling blocks later ShowBanner calls as well as hiding the strip, and enabling shows it
    /// again without a separate ShowBanner.
    /// </summary>
    [Fact]
    public void Disabling_and_enabling_banners_hides_and_shows_the_strip()
    {
        AdDummyController dummy = world.StartWithFirstAds(AdsWorld.Settings());
        AdsManager.DisableBanner();
        Assert.False(dummy.IsBannerShown);
        AdsManager.ShowBanner();
        Assert.False(dummy.IsBannerShown);
        AdsManager.EnableBanner();
        Assert.True(dummy.IsBannerShown);
    }

    /// <summary>
    /// The first request is due at 0.5 s, but the second, at 0.3 s, replaces it and starts a new
    /// 0.5 s wait. At 0.76 s nothing may be displayed; at 0.82 s, just past the new due time of 0.8
    /// s, exactly one video is.
    /// </summary>
    [Fact]
    public void With_a_loading_duration_the_panel_shows_first_and_a_second_request_cancels_the_pending_one()
    {
        AdsSettings settings = AdsWorld.Settings();
        settings.loadingAdDuration = 0.5f;
        AdDummyController dummy = world.StartWithFirstAds(settings);
        var (first, firstResults) = AdsWorld.Recorder();
        var (second, secondResults) = AdsWorld.Recorder();
        int displayed = 0;
        AdsManager.AdDisplayed += (_, _) => displayed++;

        AdsManager.ShowRewardBasedVideo(first, true);
        Assert.True(Tolvane.SystemMessage.IsLoadingActive);
        Assert.Equal("Ad is loading..", world.Overlay.loadingStatusText!.text);
        world.Run(0.3f);
        AdsManager.ShowRewardBasedVideo(second, true);

        world.Run(0.46f);
        Assert.Equal((0, false), (displayed, dummy.IsRewardedVideoShown));
        world.Run(0.06f);
        Assert.Equal((1, true), (displayed, dummy.IsRewardedVideoShown));
        Assert.False(Tolvane.SystemMessage.IsLoadingActive);

        dummy.CloseRewardedVideo(true);
        world.Step();
        // The replaced request is dropped silently: its callback gets neither true nor false.
        Assert.Empty(firstResults);
        Assert.Equal([true], secondResults.ConvertAll(r => r.result));
    }

    /// <summary>
    /// A type set to Disable does not hold up the first loading, unlike a selected network that is
    /// absent. The caller still gets its false a frame later, never inside the call.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_rewarded_provider_the_caller_hears_false_next_frame_and_may_see_the_network_error(bool showErrorMessage)
    {
        AdsSettings settings = AdsWorld.Settings();
        settings.rewardedVideoType = AdProvider.Disable;
        world.StartWithFirstAds(settings);
        var (callback, results) = AdsWorld.Recorder();

        AdsManager.ShowRewardBasedVideo(callback, showErrorMessage);
        Assert.Empty(results);
        world.Step();

        Assert.Equal([false], results.ConvertAll(r => r.result));
        // The flag decides only whether the player sees the message; the callback gets the same
        // answer either way.
        Assert.Equal(showErrorMessage, world.Overlay.messagePanelRectTransform!.gameObject.activeSelf);
        if (showErrorMessage) Assert.Equal("Network error. Please try again later", world.Overlay.messageText!.text);
    }

    /// <summary>
    /// Collects the captions below an object in hierarchy order. Inactive children are included
    /// because the panels are hidden when their texts are read.
    /// </summary>
    private static List<string> Texts(GameObject root)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(true, texts);
        return texts.ConvertAll(t => t.text);
    }
}
