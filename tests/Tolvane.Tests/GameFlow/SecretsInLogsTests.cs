/*
 * Plays one headless session through a dummy rewarded advertisement, a failure interstitial and an
 * SDK rewarded advertisement, and fails if any of three ad settings becomes readable. The settings
 * are read through the world's own content loader before play starts. AssertNothingShown inspects
 * labels at three moments during the session, because it sees a label's text only as it is at the
 * time of the call. The log keeps its entries, so it is scanned once after the last tap.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>The ad SDK key and unit identifiers are settings: a whole session never writes or shows them.</summary>
public sealed class SecretsInLogsTests
{
    [Fact]
    public void A_session_of_play_and_advertisements_never_logs_or_shows_the_ad_keys()
    {
        using var world = new GameWorld();
        AdvertisementsConfiguration configuration = MonetizationContent.LoadConfiguration(world.Content.Loader);
        string[] secrets = [configuration.SdkKey, configuration.InterstitialUnitIdentifier, configuration.RewardedUnitIdentifier];
        // A very short setting could occur by chance inside ordinary text, so the length floor
        // keeps a match meaningful.
        Assert.All(secrets, secret => Assert.True(secret.Length >= 16, "the configuration holds its settings"));

        // Win the first level and take the multiply advertisement, then fail the second past its interstitial and
        // watch the revive advertisement to its reward.
        world.TapToPlay();
        world.WinTheFirstLevelAtTheChest();
        UIComplete complete = UIController.GetPage<UIComplete>()!;
        world.WaitForCoinsToLand(GameWorldTaps.Money, complete.CurrentReward);
        world.Tap(complete.multiplyRewardButton!);
        // Has to run before the reward button is tapped, while the dummy advertisement is still
        // waiting for that tap.
        AssertNothingShown(secrets);
        world.Tap(GameWorldTaps.DummyAds.rewardedVideoRewardButton!);
        world.RunUntil(() => complete.noThanksButton!.interactable, 10f, "continue never came back");
        world.Tap(complete.noThanksButton!);
        world.RunUntil(() => UIController.IsDisplayed<UIMainMenu>(), 2f, "continue did not return to the menu");

        world.TapToPlay();
        world.RunIntoTheMiddleObstacle();
        AssertNothingShown(secrets);
        world.CloseFailureInterstitial();
        world.Run(0.3f);
        world.Tap(UIController.GetPage<UIGameOver>()!.continueButton!);
        world.RunUntil(() => GameWorldTaps.SdkAds.IsRewardAvailable, 10f, "the rewarded advertisement never offered its reward");
        AssertNothingShown(secrets);
        world.Tap(GameWorldTaps.SdkAds.rewardButton!);
        world.Run(2f);

        // The entry's type is discarded, so a setting in a plain message fails the test just as
        // one in an error does.
        foreach ((LogType _, string line) in world.Log.Entries)
        {
            foreach (string secret in secrets)
            {
                Assert.False(line.Contains(secret, StringComparison.Ordinal), $"a log line holds a key setting: {line}");
            }
        }
    }

    /// <summary>No label anywhere in the scene spells a key setting.</summary>
    private static void AssertNothingShown(string[] secrets)
    {
        GameObject[] roots = [UIController.Instance!.gameObject, GameWorldTaps.SdkAds.gameObject, GameWorldTaps.DummyAds.gameObject];
        foreach (GameObject root in roots)
        {
            var labels = new List<Text>();
            // Passing true includes inactive children, so text on a hidden page or button counts
            // too.
            root.GetComponentsInChildren(true, labels);
            foreach (Text label in labels)
            {
                foreach (string secret in secrets)
                {
                    Assert.False(label.text.Contains(secret, StringComparison.Ordinal), $"'{label.name}' shows a key setting");
                }
            }
        }
    }
}
