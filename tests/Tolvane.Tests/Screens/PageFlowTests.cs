/*
 * Moves between the menu, game and game-over pages with simulated taps and direct game-flow calls,
 * then checks which page is displayed and whether gameplay is active. Each test gets its own
 * ScreenWorld with a new UI and game flow. The fake advertisement service is installed inside the
 * tests that need it, before the level fails, because one test covers the page without a service.
 * An advertisement ends only when a test calls Answer, which can be after the player has left the
 * page.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Screens;

/// <summary>The main menu and the game-over page, pressed by pointer, and the game flow calls they make.</summary>
public sealed class PageFlowTests : IDisposable
{
    private readonly ScreenWorld world = new();
    private readonly FakeRewardedAds ads = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_tap_on_the_play_area_starts_the_level_but_a_tap_on_an_upgrade_card_does_not()
    {
        UIController.ShowPage<UIMainMenu>();
        world.Run(0.6f);
        Assert.True(world.Menu.TapToPlayPingPong.ExistsAndActive());

        world.Tap(world.Menu.upgradesPanel!.UpgradeItems[0]);
        Assert.False(GameController.IsGameplayActive);
        Assert.True(UIController.IsDisplayed<UIMainMenu>());

        // On the default 540 by 960 screen this is the point (270, 528), on the play area and off
        // the upgrade cards.
        world.Tap(new Vector2(world.Width * 0.5f, world.Height * 0.55f));
        Assert.True(GameController.IsGameplayActive);
        Assert.False(UIController.IsDisplayed<UIMainMenu>());
        Assert.True(UIController.IsDisplayed<UIGame>());
        Assert.False(world.Menu.TapToPlayPingPong.ExistsAndActive());
        Assert.Equal(Vector3.Zero, world.Menu.tapToPlayRect!.localScale);
        Assert.True(UILevelNumberText.IsDisplayed); // shared by both pages: it stays
        Assert.True(world.Game.coinsPanel!.gameObject.activeSelf);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Game_over_reveals_the_decline_after_its_delay_and_revives_only_on_a_paid_out_revive_ad()
    {
        RewardedAds.Service = ads;
        GameController.StartLevel();
        world.Run(0.6f);
        GameController.OnGameFail();
        UIGameOver page = world.GameOver;
        Assert.True(UIController.IsDisplayed<UIGameOver>());
        Assert.False(page.noThanksButton!.gameObject.activeSelf);

        // Samples the button at 0.14 s past the page's delay and again at 0.34 s, so the reveal
        // has to fall between the two.
        world.Run(0.24f + page.noThanksDelay - 0.1f);
        Assert.False(page.noThanksButton.gameObject.activeSelf);
        Assert.False(UILevelNumberText.IsDisplayed); // the game page's hide took the label away
        world.Run(0.2f);
        Assert.True(page.noThanksButton.gameObject.activeSelf);
        Assert.True(page.noThanksText!.gameObject.activeSelf);
        Assert.True(page.ContinuePingPongCase.ExistsAndActive());

        world.Tap(page.continueButton!);
        Assert.Equal(UIGameOver.REVIVE_AD_ID, Assert.Single(ads.Requests).id);
        // An unpaid answer must leave the page open and gameplay stopped, so that the player can
        // ask again.
        ads.Answer(false);
        world.Run(0.5f);
        Assert.False(GameController.IsGameplayActive);
        Assert.True(UIController.IsDisplayed<UIGameOver>());

        world.Tap(page.continueButton!); // still usable after a failed advertisement
        ads.Answer(true);
        Assert.True(GameController.IsGameplayActive);
        world.Run(0.4f);
        Assert.False(UIController.IsDisplayed<UIGameOver>());
        Assert.True(UIController.IsDisplayed<UIGame>());
        Assert.False(page.ContinuePingPongCase.ExistsAndActive());
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Declining_returns_to_the_menu_and_a_reward_that_arrives_afterwards_revives_nothing()
    {
        RewardedAds.Service = ads;
        GameController.StartLevel();
        GameController.OnGameFail();
        UIGameOver page = world.GameOver;
        // The decline button has to be revealed before it can be tapped, hence the wait for the
        // page's own delay.
        world.Run(0.3f + page.noThanksDelay);

        // Leaves a request open, then declines while it is still pending.
        world.Tap(page.continueButton!);
        world.Tap(page.noThanksButton!);
        world.Run(0.4f);
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        Assert.False(UIController.IsDisplayed<UIGameOver>());

        // The fake still holds the old callback; running it now must neither start gameplay nor
        // bring back the game page.
        ads.Answer(true);
        world.Run(0.1f);
        Assert.False(GameController.IsGameplayActive);
        Assert.False(UIController.IsDisplayed<UIGame>());
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
    }

    [Fact]
    public void Without_an_advertisement_service_the_continue_button_offers_nothing()
    {
        GameController.OnGameFail();
        UIGameOver page = world.GameOver;
        world.Run(0.5f);

        Assert.False(page.continueButton!.interactable);
        Assert.False(page.ContinuePingPongCase.ExistsAndActive());
        world.Tap(page.continueButton);
        // The tap tests the disabled button; this direct call tests that the handler does nothing
        // without a service.
        page.ContinueButton();
        world.Run(0.5f);
        Assert.True(UIController.IsDisplayed<UIGameOver>());
        Assert.False(GameController.IsGameplayActive);
        Assert.Empty(world.Log.Errors);
    }
}
