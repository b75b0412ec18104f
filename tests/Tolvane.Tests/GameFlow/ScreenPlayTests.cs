/*
 * Plays one continuous session in a single world: buy a health upgrade, win the first level,
 * collect its reward, fail the second level and start it again. Each stage relies on the balance,
 * save number and page left by the one before, so the steps can't be reordered. Input goes through
 * taps and the world's helpers, while results are read from the pages, the save and the level
 * controller.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>The real game through its screens, by pointer only: buy, play, win, take the reward, fail, decline.</summary>
public sealed class ScreenPlayTests
{
    [Fact]
    public void A_bought_upgrade_a_won_level_and_its_reward_lead_to_the_next_level_which_a_failure_keeps()
    {
        using var world = new GameWorld();
        Assert.Equal("LEVEL 1", GameWorldTaps.LevelLabel);

        // Money the player brought from earlier sessions: the rows become affordable at once.
        UIUpgradeItem health = HealthRow();
        Assert.False(health.upgradeButton!.enabled);
        int price = health.Upgrade!.GetNextStage()!.Price;
        // The surplus makes the result exact: price + 50 less the price leaves 50, which also
        // requires the balance to start at zero.
        int brought = price + 50;
        CurrencyController.Add(CurrencyType.Money, brought);
        Assert.True(health.upgradeButton.enabled);

        // Read before the tap, because buying moves the upgrade on and the next stage would then
        // be a later one. The squad's maximum health is checked against it once play starts.
        float nextHealth = health.Upgrade.GetNextStage()!.Value;
        world.Tap(health.upgradeButton);
        Assert.Equal(50, GameWorldTaps.Money);
        Assert.Equal("50", MenuBalance());
        Assert.Equal(1, health.Upgrade.UpgradeLevel);
        Assert.Equal(health.Upgrade.GetNextStage()!.Price.ToString(), health.costText!.text);
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        Assert.False(GameController.IsGameplayActive);

        world.TapToPlay();
        world.Run(0.1f);
        Assert.True(UIController.IsDisplayed<UIGame>());
        Assert.False(UIController.IsDisplayed<UIMainMenu>());
        Assert.Equal(nextHealth, Assert.Single(world.Squad.Characters).Health.MaxHealth);

        world.WinTheFirstLevelAtTheChest();
        // The saved number counts from zero: 1 means Levels[1], which the menu labels "LEVEL 2".
        // The page still shows the reward of Levels[0], the level just won.
        Assert.Equal(1, GameController.save!.LevelNumber);
        UIComplete page = UIController.GetPage<UIComplete>()!;
        Assert.Equal(LevelController.Database!.Levels[0].RewardAmount, page.CurrentReward);
        Assert.Equal(UIComplete.NO_THANKS_TEXT, page.noThanksButtonText!.text);

        // The reward counts up over 0.3 s, then its coins fly and are paid when they land.
        int balance = GameWorldTaps.Money;
        // Half of the count-up time, so the label must be strictly between zero and the full
        // reward. The leading plus sign is trimmed before parsing.
        world.Run(0.15f);
        int shown = int.Parse(page.rewardAmountText!.text.TrimStart('+'));
        Assert.InRange(shown, 1, page.CurrentReward - 1);
        world.WaitForCoinsToLand(balance, page.CurrentReward);
        Assert.Equal(CurrencyHelper.Format(balance + page.CurrentReward), page.coinsPanelUI!.amountText!.text);
        Assert.True(page.multiplyRewardButton!.interactable);
        // Declining stays locked at first while multiplying the reward is already open; the wait
        // below outlasts the delay by half a second before the button is tapped.
        Assert.False(page.noThanksButton!.interactable);

        world.Run(UIComplete.NO_THANKS_DELAY + 0.5f);
        Assert.True(page.noThanksButton.interactable);
        world.Tap(page.noThanksButton);
        world.RunUntil(() => UIController.IsDisplayed<UIMainMenu>(), 1f, "declining did not return to the menu");
        world.Run(0.5f);
        Assert.False(UIController.IsDisplayed<UIComplete>());
        Assert.Equal("LEVEL 2", GameWorldTaps.LevelLabel);
        Assert.True(UILevelNumberText.IsDisplayed);
        Assert.Equal(balance + page.CurrentReward, GameWorldTaps.Money); // paid once
        Assert.Equal(CurrencyHelper.Format(balance + page.CurrentReward), MenuBalance());
        Assert.Same(LevelController.Database!.Levels[1], LevelController.LevelData);

        // The second level: into the crate wall, then decline the revive.
        world.TapToPlay();
        world.RunIntoTheMiddleObstacle();
        Assert.False(GameController.IsGameplayActive);
        // The interstitial is closed first, and only then is the decline button awaited and
        // tapped.
        world.CloseFailureInterstitial();
        UIGameOver over = UIController.GetPage<UIGameOver>()!;
        world.RunUntil(() => over.noThanksButton!.gameObject.activeInHierarchy, 3f, "the decline button never appeared");
        world.Tap(over.noThanksButton!);
        world.RunUntil(() => UIController.IsDisplayed<UIMainMenu>(), 1f, "declining did not return to the menu");
        world.Run(0.5f);
        Assert.False(UIController.IsDisplayed<UIGameOver>());
        Assert.Equal("LEVEL 2", GameWorldTaps.LevelLabel);
        // A failure leaves the number at 1, so the menu builds the same level data again.
        Assert.Equal(1, GameController.save.LevelNumber);
        Assert.Same(LevelController.Database.Levels[1], LevelController.LevelData);

        // The same level again, from its start: one member, every obstacle back.
        world.TapToPlay();
        world.Run(0.5f);
        Assert.True(UIController.IsDisplayed<UIGame>());
        Assert.Single(world.Squad.Characters);
        Assert.Equal(LevelController.LevelData!.obstaclesData.Count, LevelController.LevelSpawner!.Obstacles.Count);
        // Full health on each obstacle shows that damage from the failed run was not carried over.
        Assert.All(LevelController.LevelSpawner.Obstacles, o => Assert.Equal(o.MaxHealth, o.Health));
        Assert.Empty(world.Log.Errors);
    }

    private static string MenuBalance() => UIController.GetPage<UIMainMenu>()!.coinsPanel!.amountText!.text;

    /// <summary>
    /// Finds the row by its upgrade type, so the order of the rows doesn't matter; a row with no
    /// upgrade is passed over.
    /// </summary>
    private static UIUpgradeItem HealthRow()
    {
        foreach (UIUpgradeItem row in UIController.GetPage<UIMainMenu>()!.upgradesPanel!.UpgradeItems)
        {
            if (row.Upgrade?.UpgradeType == UpgradeType.PlayerHealth) return row;
        }
        Assert.Fail("the menu has no health row");
        // Never reached, since the failed assertion throws; the compiler still needs a return
        // here.
        return null!;
    }
}
