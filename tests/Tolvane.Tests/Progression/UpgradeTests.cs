/*
 * Exercises float upgrades against a real save system and currency store, from plain stage
 * stepping to buying, restarting and the registry of kinds. Tests build upgrades with
 * ProgressionWorld.Upgrade, where stage i has value i + 1, and link them to their save objects
 * with RegisterUpgrades before relying on their levels. Tests that buy call StartMoney first,
 * because TryPurchase takes the price from the Money balance. The currencies, the registry and the
 * save system are static, so a new ProgressionWorld resets them around each test, and its captured
 * log shows which calls reported something.
 */
using Tolvane.Upgrades;
using Xunit;

namespace Tolvane.Tests.Progression;

/// <summary>Stages, prices, saved levels out of range, buying, and the registry by kind.</summary>
public sealed class UpgradeTests : System.IDisposable
{
    /// <summary>
    /// Compared as a whole entry, so the prefix and the punctuation count as well as the words.
    /// </summary>
    private const string OutOfRange = "[Perks]: Perk level is out of range!";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so levels, balances and log
    /// entries do not carry over, not even between the rows of one theory.
    /// </summary>
    private readonly ProgressionWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Five_stages_are_levels_0_to_4_and_maxed_out_on_the_last()
    {
        FloatUpgrade damage = ProgressionWorld.Upgrade(UpgradeType.Damage, 0, 10, 20, 30, 40);
        ProgressionWorld.RegisterUpgrades(damage);
        // Counted from after registration, so only the steps taken below are included.
        int upgraded = 0;
        damage.OnUpgraded += () => upgraded++;

        // Six calls on five stages: the first four go from level 0 to 4, the last two find no next
        // stage.
        for (int i = 0; i < 6; i++) damage.UpgradeStage();

        Assert.Equal(4, damage.UpgradeLevel);
        Assert.Equal(4, upgraded); // the calls on the last stage change nothing and raise nothing
        Assert.True(damage.IsMaxedOut);
        Assert.Null(damage.NextStage);
        Assert.Null(damage.GetNextStage());
        // Level 4 is the fifth stage, and its value is 4 + 1 = 5.
        Assert.Equal(5f, damage.GetCurrentStage()!.Value);
        // The argument is a stage index and not a step from the current level. With five prices 0
        // to 4 are valid, and an index on either side answers -1 without a log entry.
        Assert.Equal(40, damage.GetUpgradeCost(4));
        Assert.Equal(-1, damage.GetUpgradeCost(5));
        Assert.Equal(-1, damage.GetUpgradeCost(-1));
        Assert.Null(damage.GetStage(5));
        Assert.Empty(world.Log.Entries);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(5)]
    [InlineData(-2)]
    public void A_saved_level_out_of_range_reads_as_the_last_stage_once_logged_and_corrected(int saved)
    {
        // Written before registration, which links the upgrade to this same save object by the
        // name "upgrades:" plus the kind. The rows cover far above, just above (5 with five
        // stages) and below the range; all of them end on the last stage, the negative one too.
        SaveController.GetSaveObject<UpgradeSavableObject>("upgrades:Damage")!.UpgradeLevel = saved;
        FloatUpgrade damage = ProgressionWorld.Upgrade(UpgradeType.Damage, 0, 10, 20, 30, 40);
        ProgressionWorld.RegisterUpgrades(damage);

        Assert.Same(damage.Upgrades[4], damage.GetCurrentStage());
        // A second read through the other accessor. It finds the level already corrected to 4,
        // which is why the log below holds one error and not two.
        Assert.Same(damage.Upgrades[4], damage.CurrentStage);

        Assert.Equal([OutOfRange], world.Log.Errors);
        Assert.Equal(4, SaveController.GetSaveObject<UpgradeSavableObject>("upgrades:Damage")!.UpgradeLevel);
    }

    [Fact]
    public void Buying_at_level_2_pays_stage_3s_price_and_moves_to_level_3_with_one_event()
    {
        ProgressionWorld.StartMoney(defaultAmount: 100);
        FloatUpgrade rate = ProgressionWorld.Upgrade(UpgradeType.FireRate, 0, 10, 20, 35, 50);
        ProgressionWorld.RegisterUpgrades(rate);
        // Setting the level costs nothing, so the balance is still 100 when the purchase starts.
        // The handler is added afterwards to count the purchase alone.
        rate.UpgradeLevel = 2;
        int upgraded = 0;
        rate.OnUpgraded += () => upgraded++;

        Assert.True(rate.TryPurchase());

        // The price is that of the stage being moved to: prices[3] is 35, so 100 - 35 leaves 65.
        // Charging for the current stage would leave 80.
        Assert.Equal((3, 1, 65), (rate.UpgradeLevel, upgraded, CurrencyController.Get(CurrencyType.Money)));
    }

    [Theory]
    [InlineData(34, 2, 34)] // one short of stage 3's price: nothing changes
    [InlineData(35, 3, 0)] // exactly the price
    public void Buying_needs_the_whole_price(int balance, int levelAfter, int balanceAfter)
    {
        ProgressionWorld.StartMoney(defaultAmount: balance);
        FloatUpgrade health = ProgressionWorld.Upgrade(UpgradeType.PlayerHealth, 0, 10, 20, 35);
        ProgressionWorld.RegisterUpgrades(health);
        health.UpgradeLevel = 2;

        // The expected level doubles as the expected answer: 3 means the purchase went through, 2
        // means it was refused.
        Assert.Equal(levelAfter == 3, health.TryPurchase());

        Assert.Equal((levelAfter, balanceAfter), (health.UpgradeLevel, CurrencyController.Get(CurrencyType.Money)));
    }

    [Fact]
    public void Nothing_is_bought_on_the_last_stage()
    {
        ProgressionWorld.StartMoney(defaultAmount: 100);
        FloatUpgrade damage = ProgressionWorld.Upgrade(UpgradeType.Damage, 0, 10);
        ProgressionWorld.RegisterUpgrades(damage);
        // With two stages level 1 is the last. The balance of 100 would cover either price, so the
        // refusal can only come from there being no next stage.
        damage.UpgradeLevel = 1;

        Assert.False(damage.TryPurchase());
        Assert.Equal(100, CurrencyController.Get(CurrencyType.Money));
    }

    [Fact]
    public void A_bought_level_is_saved_under_the_kinds_name_and_read_back_on_the_next_start()
    {
        // Exactly the price of stage 1, so one purchase succeeds and the level to be saved is 1.
        ProgressionWorld.StartMoney(defaultAmount: 10);
        ProgressionWorld.RegisterUpgrades(ProgressionWorld.Upgrade(UpgradeType.FireRate, 0, 10, 20));
        Assert.True(UpgradesController.GetUpgrade<FloatUpgrade>(UpgradeType.FireRate)!.TryPurchase());

        // Saves first and then unloads the statics, so the registry is empty afterwards and the
        // level can only come back from the file.
        world.Restart();

        Assert.Equal("{\"upgradeLevel\":1}", world.StoredJson("upgrades:FireRate"));
        // A new object that has never been upgraded; registering it links it to the stored level
        // 1, whose stage has the value 2.
        FloatUpgrade next = ProgressionWorld.Upgrade(UpgradeType.FireRate, 0, 10, 20);
        ProgressionWorld.RegisterUpgrades(next);
        Assert.Equal(2f, next.GetCurrentStage()!.Value);
    }

    [Fact]
    public void The_first_upgrade_of_a_kind_is_registered_and_a_later_one_keeps_only_its_save_link()
    {
        FloatUpgrade first = ProgressionWorld.Upgrade(UpgradeType.Damage, 0, 10, 20);
        FloatUpgrade second = ProgressionWorld.Upgrade(UpgradeType.Damage, 0, 10, 20);
        FloatUpgrade health = ProgressionWorld.Upgrade(UpgradeType.PlayerHealth, 0, 10);
        ProgressionWorld.RegisterUpgrades(first, second, health);

        Assert.Same(first, UpgradesController.GetUpgrade<FloatUpgrade>(UpgradeType.Damage));
        Assert.Same(health, UpgradesController.GetUpgradeByType(UpgradeType.PlayerHealth));
        // The list keeps the duplicate, in the order of registration; only the lookup by kind is
        // limited to the first.
        Assert.Equal([first, second, health], UpgradesController.ActiveUpgrades);
        // Stepping the registered upgrade shows in the duplicate because both read their level
        // from the save object "upgrades:Damage".
        first.UpgradeStage();
        Assert.Equal(1, second.UpgradeLevel); // one save object per kind
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void An_unregistered_kind_is_reported_and_answers_none()
    {
        ProgressionWorld.RegisterUpgrades(ProgressionWorld.Upgrade(UpgradeType.Damage, 0, 10));

        // Both lookups report, the generic and the plain one, and the expected errors below follow
        // the order of these calls.
        Assert.Null(UpgradesController.GetUpgrade<FloatUpgrade>(UpgradeType.FireRate));
        Assert.Null(UpgradesController.GetUpgradeByType(UpgradeType.None));

        Assert.Equal(
            ["[Perks]: Upgrade with type FireRate isn't registered!", "[Perks]: Upgrade with type None isn't registered!"],
            world.Log.Errors);
    }

    [Fact]
    public void UnloadStatic_empties_the_registry()
    {
        ProgressionWorld.RegisterUpgrades(ProgressionWorld.Upgrade(UpgradeType.Damage, 0, 10));

        UpgradesController.UnloadStatic();

        Assert.Empty(UpgradesController.ActiveUpgrades);
        Assert.Null(UpgradesController.GetUpgradeByType(UpgradeType.Damage));
    }

    [Fact]
    public void Developer_steps_need_a_linked_save_and_stay_inside_the_stages()
    {
        FloatUpgrade unlinked = ProgressionWorld.Upgrade(UpgradeType.Damage, 0, 10, 20);
        // Before registration there is no save object to hold a level, so the step only warns.
        unlinked.DevMaxUpgrade();
        Assert.Equal(["Debug buttons are functional only during runtime."], world.Log.Warnings);
        Assert.Equal("(runtime only)", unlinked.DebugLevel);

        ProgressionWorld.RegisterUpgrades(unlinked);
        // Three stages make 2 the last level and 0 the first. The step after the maximum and the
        // step back after the reset therefore have nowhere to go, and the four calls raise two
        // events in all.
        int upgraded = 0;
        unlinked.OnUpgraded += () => upgraded++;
        unlinked.DevMaxUpgrade();
        unlinked.DevNextStage();
        Assert.Equal("2", unlinked.DebugLevel);
        unlinked.DevResetUpgrade();
        unlinked.DevPrevStage();
        Assert.Equal((0, 2), (unlinked.UpgradeLevel, upgraded));
    }
}
