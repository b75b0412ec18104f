using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Tolvane.Tests.Bot;

/// <summary>
/// The autoplay bot plays the shipped levels from a fresh save, through the real menu, pages and input: every level
/// falls to a squad that steers well and spends only what it earned, and none falls to one that never steers.
/// </summary>
public sealed class BotPlayTests
{
    private readonly ITestOutputHelper output;

    public BotPlayTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_bot_wins_every_level_in_order_buying_upgrades_with_its_own_earnings()
    {
        using var world = new BotWorld(levels: 0);
        int levels = world.LevelCount;
        int startBalance = CurrencyController.Get(CurrencyType.Money);
        world.Bot.levelsToPlay = levels;

        var results = world.Play();
        foreach (BotLevelResult result in results) output.WriteLine(result.ToJson() + $" upgrades bought before it: {result.UpgradesBought}");

        Assert.Equal(Enumerable.Range(1, levels), results.Select(r => r.Level));
        Assert.All(results, r => Assert.True(r.Won, $"level {r.Level} was lost"));
        Assert.All(results, r => Assert.True(r.Money > 0, $"level {r.Level} paid nothing"));

        // Upgrades come only from the menu's rows, paid from what the levels paid out.
        int stages = world.UpgradeStage(UpgradeType.Damage) + world.UpgradeStage(UpgradeType.FireRate) + world.UpgradeStage(UpgradeType.PlayerHealth);
        Assert.Equal(results.Sum(r => r.UpgradesBought), stages);
        Assert.True(stages >= levels / 3, $"only {stages} upgrades in {levels} levels");
        Assert.True(CurrencyController.Get(CurrencyType.Money) <= startBalance + results.Sum(r => r.Money));
        Assert.Empty(world.Game.Log.Errors);
    }

    [Fact]
    public void A_squad_that_never_steers_does_not_get_through_the_levels()
    {
        using var world = new BotWorld(levels: 0, steering: false);
        int levels = world.LevelCount;
        world.Bot.levelsToPlay = levels;

        var results = world.Play();
        foreach (BotLevelResult result in results) output.WriteLine(result.ToJson());

        Assert.Contains(results, r => !r.Won);
        Assert.True(results.Max(r => r.Level) < levels, "running straight down the middle reached the last level");
        Assert.Empty(world.Game.Log.Errors);
    }
}
