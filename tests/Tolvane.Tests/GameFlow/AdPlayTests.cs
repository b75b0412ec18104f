/*
 * Plays both rewarded advertisements from button press to payout, each once abandoned and once
 * watched. The revive test first wins a level to reach level 2, loses there, and uses the SDK's
 * view, while the multiply test stops at the completion page of level 1 and uses the dummy
 * provider. Everything goes through taps and simulated time, so the order of taps and waits is
 * part of each scenario. Balances are read before each payment and compared afterwards, which
 * catches missing as well as repeated payouts.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>
/// The rewarded advertisements of the real game, pressed by pointer: the revive through the SDK's test
/// advertisement (a countdown, then GET REWARD or CLOSE) and the tripled reward through the test provider.
/// </summary>
public sealed class AdPlayTests
{
    [Fact]
    public void A_revive_ad_closed_early_revives_nothing_and_one_watched_to_its_reward_brings_back_one_invulnerable_member()
    {
        using var world = new GameWorld();
        PlayToTheSecondLevel(world);
        world.TapToPlay();
        world.RunIntoTheMiddleObstacle();
        world.CloseFailureInterstitial();
        UIGameOver over = UIController.GetPage<UIGameOver>()!;
        // Read after the failure, so that the revive can later be shown to pay no money.
        int balance = GameWorldTaps.Money;

        // Closed during its countdown: no reward, the failure page stays and can ask again.
        world.Run(0.3f);
        world.Tap(over.continueButton!);
        Assert.True(GameWorldTaps.SdkAds.IsRewardedShown);
        Assert.False(GameWorldTaps.SdkAds.IsRewardAvailable);
        world.Tap(GameWorldTaps.SdkAds.rewardButton!); // not yet: the countdown runs
        Assert.True(GameWorldTaps.SdkAds.IsRewardedShown);
        world.Tap(GameWorldTaps.SdkAds.rewardedCloseButton!);
        Assert.False(GameWorldTaps.SdkAds.IsRewardedShown);
        // A second passes before checking, so that a revive arriving late would also be noticed.
        world.Run(1f);
        Assert.False(GameController.IsGameplayActive);
        Assert.True(UIController.IsDisplayed<UIGameOver>());
        Assert.Empty(world.Squad.Characters);

        // The SDK loads the next one; watched to the end, its reward revives the squad.
        world.RunUntil(() => AdvertisementController.RewardedAdvertisement!.IsReady, 2f, "the next revive ad never loaded");
        world.Tap(over.continueButton!);
        Assert.True(GameWorldTaps.SdkAds.IsRewardedShown);
        // Stops half a second before the countdown ends to show the reward is still locked; the
        // wait that follows allows one second, enough to cross the end.
        world.Run(AdMediationSdk.REWARD_COUNTDOWN - 0.5f);
        Assert.False(GameWorldTaps.SdkAds.IsRewardAvailable);
        world.RunUntil(() => GameWorldTaps.SdkAds.IsRewardAvailable, 1f, "the reward never became available");
        Assert.Equal(AdMediationView.GET_REWARD_TEXT, GameWorldTaps.SdkAds.rewardButtonText!.text);
        world.Tap(GameWorldTaps.SdkAds.rewardButton!);

        Assert.False(GameWorldTaps.SdkAds.IsRewardedShown);
        Assert.True(GameController.IsGameplayActive);
        Assert.Equal(balance, GameWorldTaps.Money); // the revive is the reward
        // The whole squad was lost, but only one member returns, of the level's own character
        // type.
        CharacterBehavior member = Assert.Single(world.Squad.Characters);
        Assert.Equal(LevelController.LevelData!.characterType, member.Data!.CharacterType);
        Assert.True(member.Data.IsDefault);
        Assert.True(member.IsImmortal);
        EnemyBehavior enemy = LevelController.LevelSpawner!.Enemies[0];
        float enemyZ = enemy.transform.position.Z;
        world.Run(0.5f);
        // Enemies approach towards lower z, so a drop of more than one unit in half a second shows
        // that the level is moving again.
        Assert.True(enemy.transform.position.Z < enemyZ - 1f, "the road stood still after the revive");
        Assert.True(UIController.IsDisplayed<UIGame>());
        Assert.False(UIController.IsDisplayed<UIGameOver>());
        Assert.True(UILevelNumberText.IsDisplayed);
        Assert.Equal("LEVEL 2", GameWorldTaps.LevelLabel);

        // Invulnerable for the game data's time, then mortal again.
        float invulnerable = GameController.Data.InvulnerabilityAfterReviveDuration;
        Assert.True(GameController.Data.IsInvulnerableAfterRevive);
        // Half a second has already been spent above, so this stops 0.1 s before the protection
        // ends and the next run passes the end by 0.1 s. With a duration of 3 s the checks would
        // fall at 2.9 s and 3.1 s.
        world.Run(invulnerable - 0.5f - 0.1f);
        Assert.True(member.IsImmortal);
        world.Run(0.2f);
        Assert.False(member.IsImmortal);
        Assert.Single(world.Squad.Characters);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// Both cases share the path up to the open advertisement; they part at the button that ends
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_multiply_ad_taken_pays_three_times_the_reward_more_and_closed_early_pays_nothing_more(bool takeReward)
    {
        using var world = new GameWorld();
        world.TapToPlay();
        world.WinTheFirstLevelAtTheChest();
        UIComplete page = UIController.GetPage<UIComplete>()!;
        int reward = page.CurrentReward;
        int balance = GameWorldTaps.Money;
        world.WaitForCoinsToLand(balance, reward);
        // The plain reward is now part of the balance, so later comparisons see only what the
        // advertisement adds.
        balance += reward;

        // Pressed before the decline button shows: it stays away while the advertisement runs.
        world.Tap(page.multiplyRewardButton!);
        AdDummyController ads = GameWorldTaps.DummyAds;
        Assert.True(ads.IsRewardedVideoShown);
        // Waits past the moment the decline button would normally appear, so that its absence is
        // due to the advertisement.
        world.Run(UIComplete.NO_THANKS_DELAY + 0.5f);
        Assert.False(page.noThanksButton!.interactable);
        Assert.False(page.multiplyRewardButton!.interactable);

        if (!takeReward)
        {
            world.Tap(ads.rewardedVideoCloseButton!);
            Assert.False(ads.IsRewardedVideoShown);
            // Closing early leads to the menu without another tap, unlike the rewarded path, which
            // waits for the continue button.
            world.RunUntil(() => UIController.IsDisplayed<UIMainMenu>(), 1f, "a closed advertisement did not return to the menu");
            world.Run(1f);
            Assert.False(UIController.IsDisplayed<UIComplete>());
            Assert.Equal(balance, GameWorldTaps.Money);
            Assert.Equal("LEVEL 2", GameWorldTaps.LevelLabel);
            Assert.Empty(world.Log.Errors);
            return;
        }

        world.Tap(ads.rewardedVideoRewardButton!);
        Assert.False(ads.IsRewardedVideoShown);
        // The multiplied sum comes on top of the reward already paid: with a multiplier of 3, a
        // reward of 10 brings 10 + 30 = 40 altogether.
        world.WaitForCoinsToLand(balance, UIComplete.REWARD_MULTIPLIER * reward);
        Assert.Equal(UIComplete.CONTINUE_TEXT, page.noThanksButtonText!.text);
        world.Run(0.5f);
        Assert.True(page.noThanksButton.interactable);
        // The multiply button stays disabled after paying, so the reward cannot be multiplied
        // twice.
        Assert.False(page.multiplyRewardButton.interactable);

        world.Tap(page.noThanksButton);
        world.RunUntil(() => UIController.IsDisplayed<UIMainMenu>(), 1f, "continue did not return to the menu");
        // The extra second gives a delayed second payment time to show up before the balance is
        // compared.
        world.Run(1f);
        Assert.Equal(balance + UIComplete.REWARD_MULTIPLIER * reward, GameWorldTaps.Money); // each payment once
        Assert.Equal("LEVEL 2", GameWorldTaps.LevelLabel);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>Wins the first level at its chest, takes the reward and declines the bonus: back at the menu on level 2.</summary>
    private static void PlayToTheSecondLevel(GameWorld world)
    {
        // Needs a fresh world waiting at the menu of level 1.
        world.TapToPlay();
        world.WinTheFirstLevelAtTheChest();
        UIComplete page = UIController.GetPage<UIComplete>()!;
        // The balance is read as the wait begins, so this must follow the win directly, before the
        // coins have been added.
        world.WaitForCoinsToLand(GameWorldTaps.Money, page.CurrentReward);
        world.RunUntil(() => page.noThanksButton!.interactable, 3f, "the decline button never appeared");
        world.Tap(page.noThanksButton!);
        world.RunUntil(() => UIController.IsDisplayed<UIMainMenu>(), 1f, "declining did not return to the menu");
        world.Run(0.5f);
    }
}
