/*
 * Exercises AdvertisementController, the static facade, and the two unit controllers it creates
 * over AdMediationSdk. A typical test initializes the facade, runs LOAD_TIME plus a margin so that
 * both units can load, shows one, then taps the buttons of the SDK's view and reads the outcome
 * from events, flags and the captured log. The facade, the SDK and its view are static, so each
 * test relies on the AdsWorld it owns to reset them before and after. Log lists are mostly
 * compared whole, so an extra line at the same level fails a test as surely as a missing one.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;
using Xunit;

namespace Tolvane.Tests.Ads;

/// <summary>The SDK facade over the desktop's stand-in SDK: start-up, the rewarded unit's cycle and the interstitial.</summary>
public sealed class FacadeTests : System.IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so this field gives each test a
    /// fresh host, data folder and log.
    /// </summary>
    private readonly AdsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Read from the static on each use, so it follows the current facade. It needs a prior
    /// Initialize with a configuration; after Initialize(null) the property is null.
    /// </summary>
    private static RewardedAdvertisementController Rewarded => AdvertisementController.RewardedAdvertisement!;

    private static AdMediationView View => AdMediationSdk.View!;

    /// <summary>
    /// The second Initialize must change nothing: it adds one warning and no second success line,
    /// even with the same configuration object.
    /// </summary>
    [Fact]
    public void Starting_logs_success_once_loads_both_units_and_never_logs_the_account_settings()
    {
        var configuration = new AdvertisementsConfiguration();
        AdvertisementController.Initialize(configuration);
        AdvertisementController.Initialize(configuration);

        Assert.Equal(["[Ads] SDK is <color=green>success</color> initialized now."], world.Log.Messages(LogType.Log));
        Assert.Equal(["[Ads] Controller is already initialized."], world.Log.Warnings);
        Assert.True(AdMediationSdk.IsInitialized);

        // The extra 0.1 s is five frames of slack, so the check does not depend on the exact frame
        // in which a load completes.
        world.Run(AdMediationSdk.LOAD_TIME + 0.1f);
        Assert.True(AdvertisementController.InterstitialAdvertisement!.IsReady);
        Assert.True(Rewarded.IsReady);
        // Load refuses while an advertisement is already waiting to be shown, so false here means
        // "nothing to do", not a failure.
        Assert.False(Rewarded.Load());
        Assert.Equal(string.Empty, Rewarded.LastID);
        AssertNoSecretLogged(configuration);
    }

    /// <summary>
    /// Follows one advertisement from a refused show, through the countdown, to a single payment,
    /// and checks that the replacement loads without being asked for.
    /// </summary>
    [Fact]
    public void The_revive_reward_is_paid_after_the_countdown_under_its_id_and_a_new_ad_loads_after_each_display()
    {
        AdvertisementController.Initialize(new AdvertisementsConfiguration());
        var rewards = new List<(string lastId, AdReward reward)>();
        // LastID is read inside the handler because the payer needs the id as it stands when the
        // reward arrives, not after the test ends.
        Rewarded.OnAdReceivedReward += (_, reward, _) => rewards.Add((Rewarded.LastID, reward));

        // Nothing has loaded yet, so the show is refused. The refusal logs no warning, or the
        // Assert.Single after the real show would find two.
        Assert.False(Rewarded.ShowWithCustomID("revive-ad"));
        world.Run(AdMediationSdk.LOAD_TIME + 0.1f);
        Assert.True(Rewarded.ShowWithCustomID("revive-ad"));

        Assert.Equal("revive-ad", Rewarded.LastID);
        Assert.True(View.IsRewardedShown);
        Assert.Equal("[Ads] Rewarded Advertisement Controller is displayed. Loading new ad now...", Assert.Single(world.Log.Warnings));
        Assert.Equal("REWARD IN 5", View.rewardButtonText!.text);
        // 4.9 s is 245 frames, and the tap adds two more, so the press lands at about 4.94 s,
        // still inside the five-second countdown.
        world.Run(4.9f);
        Assert.False(View.IsRewardAvailable);
        world.Tap(View.rewardButton!);
        Assert.Empty(rewards);

        // This brings the total to about 5.14 s, past the countdown, and the same button now pays.
        world.Run(0.2f);
        Assert.Equal("GET REWARD", View.rewardButtonText.text);
        world.Tap(View.rewardButton!);

        // One entry proves that the early tap was dropped rather than remembered and paid later.
        Assert.Equal([("revive-ad", AdMediationSdk.TEST_REWARD)], rewards);
        Assert.Equal("[Ads] Rewarded Advertisement Controller is received reward.", world.Log.Warnings[^1]);
        Assert.False(View.IsShowing);
        Assert.True(Rewarded.IsReady); // loaded while the advertisement ran
    }

    /// <summary>
    /// The close button works during the countdown, but leaving that way forfeits the reward.
    /// </summary>
    [Fact]
    public void Closing_a_rewarded_ad_early_pays_nothing()
    {
        AdvertisementController.Initialize(new AdvertisementsConfiguration());
        int rewards = 0;
        Rewarded.OnAdReceivedReward += (_, _, _) => rewards++;
        world.Run(AdMediationSdk.LOAD_TIME + 0.1f);

        Rewarded.ShowWithCustomID("revive-ad");
        world.Run(1f);
        world.Tap(View.rewardedCloseButton!);
        // Waiting a full countdown after the close catches one that keeps running behind the
        // hidden view and pays anyway.
        world.Run(AdMediationSdk.REWARD_COUNTDOWN);

        Assert.Equal(0, rewards);
        Assert.False(View.IsShowing);
    }

    /// <summary>
    /// The two failures are used up by the first load of each unit, so the rewarded retry is the
    /// third load and succeeds. The interstitial has no retry and stays empty.
    /// </summary>
    [Fact]
    public void A_failed_rewarded_load_is_retried_at_once_a_failed_interstitial_load_is_not()
    {
        // Must come before Initialize, which starts the loads that are meant to fail.
        AdMediationSdk.FailNextLoads(2);
        AdvertisementController.Initialize(new AdvertisementsConfiguration());

        world.Run(AdMediationSdk.LOAD_TIME + 0.1f);
        Assert.False(Rewarded.IsReady);
        // The list holds one line, so the interstitial's failure raises no warning of its own.
        Assert.Equal(["[Ads] Rewarded Advertisement Controller get error on trying load ad. Retrying load ad now..."],
            world.Log.Warnings);

        // The retry starts when the first load fails, at about LOAD_TIME, so it ends near twice
        // that; the 0.1 s already run is the margin.
        world.Run(AdMediationSdk.LOAD_TIME);
        Assert.True(Rewarded.IsReady);
        Assert.False(AdvertisementController.InterstitialAdvertisement!.IsReady);
    }

    /// <summary>
    /// Unlike the rewarded unit, the interstitial loads no replacement after it is displayed, so a
    /// second Show in the same run is refused.
    /// </summary>
    [Fact]
    public void The_interstitial_is_loaded_once_so_only_the_first_failure_shows_one()
    {
        AdvertisementController.Initialize(new AdvertisementsConfiguration());
        InterstitialAdvertisementController interstitial = AdvertisementController.InterstitialAdvertisement!;
        world.Run(AdMediationSdk.LOAD_TIME + 0.1f);

        Assert.True(interstitial.Show());
        Assert.True(View.IsInterstitialShown);
        Assert.Equal("Interstitial is displayed / debug >> False", world.Log.Messages(LogType.Log)[^1]);
        world.Tap(View.interstitialCloseButton!);
        Assert.False(View.IsShowing);

        world.Run(2f);
        Assert.False(interstitial.Show());
        Assert.False(View.IsShowing);
    }

    /// <summary>
    /// Checks the shipped content first, then a configuration whose key has the wrong length. The
    /// key and unit ids must stay out of the log even when the error is about the key.
    /// </summary>
    [Fact]
    public void The_game_configuration_reads_from_content_and_a_bad_key_keeps_the_sdk_down_without_showing_the_key()
    {
        var loader = new ContentLoader(ContentLoader.DefaultDataFolder, new ContentRegistry());
        AdvertisementsConfiguration game = MonetizationContent.LoadConfiguration(loader);
        Assert.Equal(86, game.SdkKey.Length);
        Assert.True(AdMediationSdk.IsValidAdUnitId(game.InterstitialUnitIdentifier));
        Assert.True(AdMediationSdk.IsValidAdUnitId(game.RewardedUnitIdentifier));

        // Placed under the world's data folder so that its Dispose deletes it with the rest.
        string folder = Path.Combine(world.DataPath, "content");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "ads_configuration.json"), "{ \"_sdkKey\": \"secret-but-short\" }");
        AdvertisementsConfiguration bad = MonetizationContent.LoadConfiguration(new ContentLoader(folder, new ContentRegistry()));

        // The facade still creates its controllers here; only the SDK beneath stays down. Callers
        // therefore get false from Show instead of a null controller.
        AdvertisementController.Initialize(bad);
        world.Run(2f);

        Assert.Equal(["[Ad SDK]: The SDK key is missing or is not 86 characters long; the SDK does not start."], world.Log.Errors);
        Assert.False(Rewarded.IsReady);
        Assert.False(Rewarded.ShowWithCustomID("revive-ad"));
        AssertNoSecretLogged(bad);
    }

    /// <summary>
    /// A missing configuration stops earlier than a bad key: no controllers are created, so callers
    /// must be ready for a null RewardedAdvertisement.
    /// </summary>
    [Fact]
    public void Without_a_configuration_the_facade_stays_off_with_one_error()
    {
        AdvertisementController.Initialize(null);

        Assert.Equal(["[Ads] No advertisement configuration is linked; the game runs without advertisements."], world.Log.Errors);
        Assert.False(AdvertisementController.IsInitialized);
        Assert.Null(AdvertisementController.RewardedAdvertisement);
    }

    /// <summary>
    /// Searches the entries of every log level for the key and both unit ids, since a leak in a
    /// plain message matters as much as one in an error.
    /// </summary>
    private void AssertNoSecretLogged(AdvertisementsConfiguration configuration)
    {
        foreach ((LogType _, string message) in world.Log.Entries)
        {
            Assert.DoesNotContain(configuration.SdkKey, message);
            Assert.DoesNotContain(configuration.InterstitialUnitIdentifier, message);
            Assert.DoesNotContain(configuration.RewardedUnitIdentifier, message);
        }
        // Without this check an empty log would pass, because the loop would have nothing to
        // compare.
        Assert.True(world.Log.Entries.Count > 0);
    }
}
