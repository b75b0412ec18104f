using System.Linq;
using Tolvane.Tests.GameFlow;
using Xunit;
using Xunit.Abstractions;

namespace Tolvane.Tests.Bot;

/// <summary>
/// The autoplay bot plays the shipped levels from a fresh save, through the real menu, pages and input: every level
/// falls to a squad that steers well and spends only what it earned, and not one falls to the same squad, with the
/// same upgrades, running straight down the middle.
/// </summary>
public sealed class BotPlayTests : IClassFixture<SteeringRun>
{
    private readonly SteeringRun run;
    private readonly ITestOutputHelper output;

    public BotPlayTests(SteeringRun run, ITestOutputHelper output)
    {
        this.run = run;
        this.output = output;
    }

    [Fact]
    public void The_bot_wins_every_level_in_order_buying_upgrades_with_its_own_earnings()
    {
        foreach (BotLevelResult result in run.Results) output.WriteLine(result.ToJson() + $" upgrades bought before it: {result.UpgradesBought}");

        Assert.Equal(Enumerable.Range(1, run.LevelCount), run.Results.Select(r => r.Level));
        Assert.All(run.Results, r => Assert.True(r.Won, $"level {r.Level} was lost"));
        Assert.All(run.Results, r => Assert.True(r.Money > 0, $"level {r.Level} paid nothing"));

        // Upgrades come only from the menu's rows, paid from what the levels paid out: about one every level or two.
        var (damage, fireRate, health) = run.Stages[^1];
        int stages = damage + fireRate + health;
        Assert.Equal(run.Results.Sum(r => r.UpgradesBought), stages);
        Assert.InRange(stages, run.LevelCount / 2, run.LevelCount + 3);
        Assert.True(run.EndBalance <= run.StartBalance + run.Results.Sum(r => r.Money));
        // The bonus stages come in turn, so a run of levels meets each of them.
        Assert.True(run.BonusStageCount >= 3);
        Assert.Equal(run.BonusStageCount, run.BonusStages.Count);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_same_squad_that_never_steers_loses_every_level()
    {
        using var world = new BotWorld(levels: 0, steering: false);
        world.Bot.buyUpgrades = false;
        for (int level = 0; level < run.LevelCount; level++)
        {
            SetUp(world, level);
            world.Bot.levelsToPlay = level + 1;
            world.Play();
            output.WriteLine(world.Bot.Results[^1].ToJson());
        }

        Assert.All(world.Bot.Results, r => Assert.False(r.Won, $"level {r.Level} was won running straight down the middle"));
        Assert.Empty(world.Game.Log.Errors);
    }

    // In the menu: the upgrades the steering bot had on this level, and this level built behind the menu.
    private void SetUp(BotWorld world, int level)
    {
        Assert.True(world.Game.Host.RunUntil(() => UIController.IsDisplayed<UIMainMenu>(), 10f, GameWorld.DT));
        var (damage, fireRate, health) = run.Stages[level];
        Raise(UpgradeType.Damage, damage);
        Raise(UpgradeType.FireRate, fireRate);
        Raise(UpgradeType.PlayerHealth, health);
        GameController.save!.SetLevelNumber(level);
        LevelController.instance!.UnloadLevel();
        LevelController.instance.LoadLevel(level);
    }

    private static void Raise(UpgradeType type, int stage)
    {
        FloatUpgrade upgrade = UpgradesController.GetUpgrade<FloatUpgrade>(type)!;
        while (upgrade.UpgradeLevel < stage) upgrade.UpgradeStage();
    }
}
