/*
 * Checks the menu's three upgrade rows against a balance and price lists chosen so that each row
 * starts in a different state. The constructor builds the world with its own upgrades and opens
 * the menu, so every test begins with 15 money, one affordable row, one too dear and one already
 * complete. Tests then change the balance or tap a buy button, and read the row's texts, its
 * button and the upgrade level behind it.
 */
using System;
using System.Globalization;
using Engine;
using Tolvane.Tests.Progression;
using Xunit;

namespace Tolvane.Tests.Screens;

/// <summary>The main menu's upgrade rows: what they show, when their buy button works, what a purchase does.</summary>
public sealed class UpgradeRowsTests : IDisposable
{
    private readonly ScreenWorld world;

    public UpgradeRowsTests()
    {
        FloatUpgrade damage = ProgressionWorld.Upgrade(UpgradeType.Damage, 0, 10, 20);
        // Replaces the first stage's value so that the row has two decimals to show; the next
        // stage keeps its value of 2.
        damage.upgrades[0].value = 1.25f;
        // The balance of 15 lies between the next damage price of 10 and the next fire rate price
        // of 30.
        world = new ScreenWorld(money: 15, upgrades:
        [
            damage,
            ProgressionWorld.Upgrade(UpgradeType.FireRate, 0, 30),
            ProgressionWorld.Upgrade(UpgradeType.PlayerHealth, 0), // already on its last stage
        ]);
        UIController.ShowPage<UIMainMenu>();
        world.Run(0.6f);
    }

    public void Dispose() => world.Dispose();

    private UIUpgradeItem Row(int i) => world.Menu.upgradesPanel!.UpgradeItems[i];

    [Fact]
    public void Rows_show_title_value_and_price_and_the_buy_button_follows_the_balance()
    {
        Assert.Equal(3, world.Menu.upgradesPanel!.UpgradeItems.Count);
        UIUpgradeItem damage = Row(0), fireRate = Row(1);
        Assert.Equal(("Damage", "1.25", "10"), (damage.titleText!.text, damage.valueText!.text, damage.costText!.text));
        Assert.Equal(("FireRate", "1", "30"), (fireRate.titleText!.text, fireRate.valueText!.text, fireRate.costText!.text));
        Assert.False(Row(2).gameObject.activeSelf);

        AssertButton(damage, affordable: true);
        AssertButton(fireRate, affordable: false);
        Assert.Same(CurrencyController.GetCurrency(CurrencyType.Money)!.Icon, fireRate.currencyIcon!.sprite);

        // Brings the balance to exactly 30, so a price equal to the balance counts as affordable.
        CurrencyController.Add(CurrencyType.Money, 15);
        AssertButton(fireRate, affordable: true);
        // Leaves 9, one short of the damage price.
        CurrencyController.Substract(CurrencyType.Money, 21);
        AssertButton(damage, affordable: false);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_tap_buys_the_next_stage_and_a_row_that_reaches_the_last_stage_disappears()
    {
        CurrencyController.Add(CurrencyType.Money, 25); // 40
        UIUpgradeItem damage = Row(0);

        world.Tap(damage.upgradeButton!);
        Assert.Equal(30, CurrencyController.Get(CurrencyType.Money));
        Assert.Equal(1, damage.Upgrade!.UpgradeLevel);
        Assert.Equal(("2", "20"), (damage.valueText!.text, damage.costText!.text));

        // The second purchase costs 20 and reaches the last stage, so the row hides and 10
        // remains.
        world.Tap(damage.upgradeButton!);
        Assert.Equal(10, CurrencyController.Get(CurrencyType.Money));
        Assert.Equal(2, damage.Upgrade.UpgradeLevel);
        Assert.False(damage.gameObject.activeSelf);

        // Disabled: the tap lands on the card, and a press that reaches the handler anyway buys nothing either.
        UIUpgradeItem fireRate = Row(1);
        world.Tap(fireRate.upgradeButton!);
        fireRate.OnUpgradeButtonClicked();
        Assert.Equal(10, CurrencyController.Get(CurrencyType.Money));
        Assert.Equal(0, fireRate.Upgrade!.UpgradeLevel);
        Assert.False(GameController.IsGameplayActive);

        // The hidden row no longer follows the balance.
        damage.Upgrade.UpgradeLevel = 0;
        CurrencyController.Add(CurrencyType.Money, 1);
        // The text still shows the value from before the last purchase. A row that still followed
        // the balance would have gone back to 1.25, the value of stage 0.
        Assert.Equal("2", damage.valueText.text);
        Assert.False(damage.gameObject.activeSelf);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// Both 0.125 and 0.375 are exact in binary, so they are true ties: the first goes down to 0.12
    /// and the second up to 0.38, each ending in an even digit.
    /// </summary>
    [Theory]
    [InlineData(1.2f, "1.2")]
    [InlineData(2.25f, "2.25")]
    [InlineData(0.125f, "0.12")] // halves go to even
    [InlineData(0.375f, "0.38")]
    [InlineData(3.14159f, "3.14")]
    [InlineData(20f, "20")]
    public void Values_are_shown_to_two_decimals(float value, string shown) =>
        Assert.Equal(shown, UIUpgradeItem.RoundValue(value).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Affordability has to agree in three places: the row's own flag, the button's enabled state
    /// and the background sprite, which is compared by reference with the atlas entry.
    /// </summary>
    private void AssertButton(UIUpgradeItem row, bool affordable)
    {
        Assert.Equal(affordable, row.IsAffordable);
        Assert.Equal(affordable, row.upgradeButton!.enabled);
        Assert.True(world.Sprites.TryGet(affordable ? GameSprites.ButtonGreen : GameSprites.ButtonGray, out Sprite expected));
        Assert.Same(expected, row.buttonImage!.sprite);
    }
}
