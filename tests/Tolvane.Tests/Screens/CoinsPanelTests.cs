using Engine;
using Xunit;

namespace Tolvane.Tests.Screens;

/// <summary>The balance pill keeps its amount clear of its icon, however long the shortened amount gets.</summary>
public sealed class CoinsPanelTests
{
    [Theory]
    [InlineData(9990, "9.99K")]
    [InlineData(99900, "99.9K")]
    [InlineData(99999, "100K")]
    public void The_longest_amounts_fit_beside_the_icon(int money, string shown)
    {
        using var world = new ScreenWorld(money: money);
        UIController.ShowPage<UIMainMenu>();
        world.Run(0.8f);

        Text amount = world.Menu.coinsPanel!.amountText!;
        Assert.Equal(shown, amount.text);
        float room = ScreenWorld.ScreenRect(amount.rectTransform!).width;
        // The text is set in a bold face some 25 % wider than the layout's test font; leave that much room.
        Assert.True(amount.preferredWidth * amount.rectTransform!.lossyScale.X * 1.25f <= room,
            $"'{shown}' needs {amount.preferredWidth * amount.rectTransform!.lossyScale.X:0.#} px of {room:0.#}: it runs into the icon");
    }
}
