/*
 * Boots the game to its main menu and searches the page's object tree for the coin offer and the
 * upgrade rows, checking what each was built with.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>The main menu's ad-paid coin offer and the upgrade rows' icons, as the real game builds them.</summary>
public sealed class MenuOfferTests
{
    [Fact]
    public void The_menu_offers_coins_for_three_advertisements_and_shows_the_watch_count()
    {
        using var world = new GameWorld();
        var items = new List<StoreAdsItem>();
        // Passing true includes inactive children, so a hidden second offer would also fail the
        // single-item check below.
        UIController.GetPage<UIMainMenu>()!.gameObject.GetComponentsInChildren(true, items);

        StoreAdsItem offer = Assert.Single(items);
        Assert.Equal(GameSceneUi.COINS_OFFER_ADS_ID, offer.UniqueIdentifier);
        Assert.Equal(3, offer.RequiredAds);
        // Nothing has been watched in this new world, so the count starts at zero of the three
        // required.
        Assert.Equal("0 / 3", offer._buttonText!.text);

        var rows = new List<UIUpgradeItem>();
        UIController.GetPage<UIMainMenu>()!.gameObject.GetComponentsInChildren(true, rows);
        Assert.Equal(3, rows.Count);
        Assert.All(rows, row => Assert.NotNull(row.upgradeIcon!.sprite));
        Assert.Empty(world.Log.Errors);
    }
}
