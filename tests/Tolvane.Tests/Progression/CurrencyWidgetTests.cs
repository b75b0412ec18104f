/*
 * Tests the buy button and the balance panel against a running currency controller. A test starts
 * money, builds the widget, calls its Init and then changes the balance through
 * CurrencyController, so what it checks is whether the widget follows by itself. AssertLooks
 * gathers the checks on the button's look for both disable modes. Inactive widgets are expected to
 * keep their old state and to catch up when they are shown or activated again.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.Progression;

/// <summary>The balance panel and the buy button: what they show, when they follow the balance, what a press does.</summary>
public sealed class CurrencyWidgetTests : System.IDisposable
{
    private readonly ProgressionWorld world = new();
    private readonly WidgetParts parts = new(new Texture2D(4, 4, "icons"));

    public CurrencyWidgetTests()
    {
        new AudioInitModule { audioSettings = GameSounds.Load().CreateAudioClips(), audioSourcesPoolSize = 1 }.CreateComponent();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(UICurrencyButton.DisableMode.Sprite)]
    [InlineData(UICurrencyButton.DisableMode.Color)]
    public void The_button_shows_whether_the_price_is_within_reach_and_follows_the_balance(UICurrencyButton.DisableMode mode)
    {
        // One below the price of 1500. Adding 1 makes the balance equal to the price, which must
        // already count as affordable.
        Currency money = ProgressionWorld.StartMoney(defaultAmount: 1499);
        money.icon = parts.Sprite("Money");
        // The icon is assigned before this button is initialised, since Init is what copies icon
        // and price into the widget.
        UICurrencyButton button = parts.NewButton(mode: mode);
        button.Init(new CurrencyAmount(CurrencyType.Money, 1500));

        Assert.Equal("1.5K", button.priceText!.text);
        Assert.Same(money.Icon, button.currencyIcon!.sprite);
        AssertLooks(button, affordable: false);

        CurrencyController.Add(CurrencyType.Money, 1);
        AssertLooks(button, affordable: true);

        CurrencyController.Set(CurrencyType.Money, 0);
        AssertLooks(button, affordable: false);
    }

    [Fact]
    public void A_press_takes_the_price_only_when_the_balance_holds_it()
    {
        ProgressionWorld.StartMoney(defaultAmount: 9);
        UICurrencyButton button = parts.NewButton();
        button.Init(new CurrencyAmount(CurrencyType.Money, 10));
        int purchases = 0;
        button.Purchased += () => purchases++;

        button.button!.onClick.Invoke(); // a press that reaches the handler although the button is not interactable
        CurrencyController.Add(CurrencyType.Money, 16);
        button.button.onClick.Invoke();
        button.button.onClick.Invoke();

        // The first press finds 9, less than 10, and takes nothing. Adding 16 gives 25, and two
        // presses bring it to 15 and then 5, hence two purchases and a button that is out of reach
        // again.
        Assert.Equal((2, 5), (purchases, CurrencyController.Get(CurrencyType.Money)));
        Assert.False(button.IsAffordable);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_button_that_was_inactive_catches_up_when_it_is_shown_again()
    {
        ProgressionWorld.StartMoney(defaultAmount: 0);
        UICurrencyButton button = parts.NewButton(mode: UICurrencyButton.DisableMode.Color);
        button.Init(new CurrencyAmount(CurrencyType.Money, 10));

        button.gameObject.SetActive(false);
        CurrencyController.Add(CurrencyType.Money, 10);
        // The balance now equals the price, yet the hidden button keeps its last answer;
        // IsAffordable is a remembered state, not a fresh comparison.
        Assert.False(button.IsAffordable);
        button.gameObject.SetActive(true);

        AssertLooks(button, affordable: true);
    }

    [Theory]
    [InlineData(true, "12.3K")]
    [InlineData(false, "12345")]
    public void The_panel_shows_the_balance_and_redraws_on_changes_only_while_active(bool formatted, string shown)
    {
        Currency money = ProgressionWorld.StartMoney(defaultAmount: 12_345);
        money.icon = parts.Sprite("Money");
        GameObject root = GameObject.WithTransform<RectTransform>("Coins");
        CurrencyUIPanelSimple panel = root.AddComponent<CurrencyUIPanelSimple>();
        panel.icon = WidgetParts.Child<Image>(root, "Icon");
        panel.amountText = WidgetParts.Child<Text>(root, "Amount");
        panel.useFormattedAmount = formatted;
        panel.Init();

        Assert.Equal(shown, panel.amountText.text);
        Assert.Same(money.Icon, panel.icon.sprite);

        // Amounts below 1000 are written in full in both modes, so the checks from here on hold
        // for both rows.
        CurrencyController.Set(CurrencyType.Money, 7);
        Assert.Equal("7", panel.amountText.text);

        panel.Disable();
        CurrencyController.Set(CurrencyType.Money, 8);
        Assert.Equal("7", panel.amountText.text);

        // No balance change follows the activation, so the 8 can only come from Activate redrawing
        // the text itself.
        panel.Activate();
        Assert.Equal("8", panel.amountText.text);
    }

    private static void AssertLooks(UICurrencyButton button, bool affordable)
    {
        // Price text and icon fade to 0.6 when the price is out of reach, whichever disable mode
        // is used.
        float alpha = affordable ? 1f : 0.6f;
        Assert.Equal(affordable, button.IsAffordable);
        Assert.Equal(affordable, button.button!.interactable);
        Assert.Equal(alpha, button.priceText!.color.a);
        Assert.Equal(alpha, button.currencyIcon!.color.a);
        // The two modes must not mix: Sprite swaps the picture and leaves the tint white, while
        // Color tints the image and leaves it without a sprite.
        if (button.disableMode == UICurrencyButton.DisableMode.Sprite)
        {
            Assert.Same(affordable ? button.activeSprite : button.disabledSprite, button.buttonImage!.sprite);
            Assert.Equal(Color.white, button.buttonImage.color);
        }
        else
        {
            Assert.Equal(affordable ? Color.green : Color.red, button.buttonImage!.color);
            Assert.Null(button.buttonImage.sprite);
        }
    }
}
