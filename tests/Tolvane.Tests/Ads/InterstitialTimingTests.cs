/*
 * Checks when AdsManager lets an interstitial through, by moving simulated time to just before and
 * just after a limit. A refused request reports false to its callback on the next frame, while a
 * displayed one reports nothing until it is closed, so the tests read both the test provider's
 * panel and the recorded results. The limits come from AdsSettings, and the first-launch mark
 * lives in Preferences, which survives a restart of the world.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.Ads;

/// <summary>When the manager lets an interstitial through: start delays per launch, spacing, conditions, automatic showing.</summary>
public sealed class InterstitialTimingTests : System.IDisposable
{
    private readonly AdsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The two delays differ so that the result shows which one was used: 40 s while the mark is
    /// absent, 25 s once the restarted world finds it in the same data folder.
    /// </summary>
    [Fact]
    public void The_first_launch_waits_the_first_start_delay_and_marks_the_installation_later_launches_the_start_delay()
    {
        AdsSettings settings = AdsWorld.Settings();
        settings.interstitialFirstStartDelay = 40f;
        settings.interstitialStartDelay = 25f;

        Assert.False(Preferences.HasKey(AdsManager.FIRST_LAUNCH_PREFS));
        AdDummyController dummy = world.StartWithFirstAds(settings);
        Assert.Equal(1, Preferences.GetInt(AdsManager.FIRST_LAUNCH_PREFS));
        AssertFirstInterstitialAt(dummy, 40f);

        world.Restart();
        dummy = world.StartWithFirstAds(settings);
        AssertFirstInterstitialAt(dummy, 25f);
    }

    /// <summary>
    /// The 30 s count from the close, not from the opening: at 29.9 s after the close the video was
    /// opened 39.9 s ago, and interstitials are still held back.
    /// </summary>
    [Fact]
    public void After_a_rewarded_video_closes_no_interstitial_for_the_showing_delay()
    {
        // A start delay of zero leaves the showing delay as the only time limit in play.
        AdDummyController dummy = world.StartWithFirstAds(AdsWorld.Settings(startDelay: 0f, showingDelay: 30f));
        AdsManager.ShowRewardBasedVideo(null, false);
        world.Run(10f);
        dummy.CloseRewardedVideo(false);

        world.Run(29.9f);
        Assert.False(AdsManager.CheckInterstitialTime());
        world.Run(0.2f);
        Assert.True(AdsManager.CheckInterstitialTime());
    }

    [Theory]
    [InlineData(false, false, true, true, false)] // too early
    [InlineData(true, false, true, true, true)] // too early, but the time is not asked
    [InlineData(false, true, false, true, false)] // an extra condition says no
    [InlineData(true, true, false, true, true)] // nor are the conditions
    [InlineData(true, true, true, false, false)] // the forced-ad switch still is
    public void Ignoring_conditions_skips_the_time_and_the_extra_conditions_but_not_the_forced_ad_switch(
        bool ignoreConditions, bool timeReached, bool conditionHolds, bool forcedAds, bool shown)
    {
        // The 1000 s delay cannot run out during the test, so it stands for "too early".
        AdDummyController dummy = world.StartWithFirstAds(AdsWorld.Settings(startDelay: timeReached ? 0f : 1000f));
        int laterConditionAsked = 0;
        AdsManager.InterstitialConditions += () => conditionHolds;
        // Subscribed after the condition under test, so its counter shows whether asking stops at
        // the first refusal.
        AdsManager.InterstitialConditions += () =>
        {
            laterConditionAsked++;
            return true;
        };
        if (!forcedAds) AdsManager.DisableForcedAd();
        var (callback, results) = AdsWorld.Recorder();

        AdsManager.ShowInterstitial(callback, ignoreConditions);
        world.Step();

        Assert.Equal(shown, dummy.IsInterstitialShown);
        // A displayed interstitial has not been closed yet, so its callback is still waiting and
        // the list is empty.
        Assert.Equal(shown ? [] : [false], results.ConvertAll(r => r.result));
        if (!conditionHolds && !ignoreConditions) Assert.Equal(0, laterConditionAsked);
    }

    /// <summary>
    /// The failed attempt at 0.5 s moves the next to 3.5 s, between the checks at 3.4 s and 3.6 s.
    /// The close at about 3.6 s starts another 3 s, so the next is due near 6.6 s, between the
    /// checks at 6.5 s and 6.7 s.
    /// </summary>
    [Fact]
    public void Automatic_interstitials_come_whenever_the_spacing_allows_and_every_attempt_pushes_the_next_back()
    {
        AdsSettings settings = AdsWorld.Settings(startDelay: 0.5f, showingDelay: 3f);
        settings.autoShowInterstitial = true;
        // Started without waiting for the first advertisements, because that wait would already
        // run past the attempt at 0.5 s.
        AdsWorld.StartManager(settings);

        // At 0.5 s nothing is loaded yet (the first ads come at 1 s): the attempt fails and still pushes.
        world.Run(3.4f);
        Assert.True(AdsManager.IsFirstAdLoaded);
        Assert.False(AdsWorld.Dummy.IsInterstitialShown);
        world.Run(0.2f);
        Assert.True(AdsWorld.Dummy.IsInterstitialShown);

        AdsWorld.Dummy.CloseInterstitial();
        world.Run(2.9f);
        Assert.False(AdsWorld.Dummy.IsInterstitialShown);
        world.Run(0.2f);
        Assert.True(AdsWorld.Dummy.IsInterstitialShown);
    }

    /// <summary>
    /// Brackets the delay from both sides: with 40 s, a request at 39.5 s is refused and one on the
    /// first frame after 40 s is displayed. It expects a launch whose clock has not yet reached the
    /// delay.
    /// </summary>
    private void AssertFirstInterstitialAt(AdDummyController dummy, float delay)
    {
        var (callback, results) = AdsWorld.Recorder();
        Assert.True(world.Host.RunUntil(() => Time.time >= delay - 0.5f, delay + 5f, AdsWorld.Frame));
        AdsManager.ShowInterstitial(callback, false);
        world.Step();
        Assert.Equal([false], results.ConvertAll(r => r.result));
        Assert.False(dummy.IsInterstitialShown);

        Assert.True(world.Host.RunUntil(() => Time.time > delay, 5f, AdsWorld.Frame));
        AdsManager.ShowInterstitial(callback, false);
        Assert.True(dummy.IsInterstitialShown);
    }
}
