/*
 * Plays the level-complete page on a headless screen run and checks when the reward reaches the
 * balance. A test opens the page with GameController.OnLevelComplete, steps time with world.Run,
 * and reads the caption, the two buttons and the money. The constructor installs a fake
 * advertisement service that holds each request until the test answers it, so the test decides
 * when an advertisement ends and whether it pays.
 */
using System;
using Engine;
using Xunit;

namespace Tolvane.Tests.Screens;

/// <summary>The level-complete page: the reward count-up, the coins that pay it, and the tripled bonus.</summary>
public sealed class CompletePageTests : IDisposable
{
    private readonly ScreenWorld world = new();
    private readonly FakeRewardedAds ads = new();

    /// <summary>
    /// The field initialisers run first, so the world has already unloaded the old statics and
    /// started its run when the service is set.
    /// </summary>
    public CompletePageTests() => RewardedAds.Service = ads;

    public void Dispose() => world.Dispose();

    private UIComplete Page => world.Complete;

    /// <summary>
    /// The caption starts with a plus sign, which is why the count-up check cuts off the first
    /// character before parsing.
    /// </summary>
    private string Amount => Page.rewardAmountText!.text;

    private static int Money => CurrencyController.Get(CurrencyType.Money);

    [Fact]
    public void A_reward_of_20_counts_up_and_is_paid_when_the_coins_land_then_the_advertisement_pays_60_once()
    {
        GameController.OnLevelComplete();
        Assert.Equal("+0", Amount);
        // Eight frames of 0.02 s land in the middle of the count; eight more must finish it.
        world.Run(0.16f);
        Assert.InRange(int.Parse(Amount[1..]), 1, 19);
        world.Run(0.16f);
        Assert.Equal("+20", Amount);
        Assert.Equal(0, Money); // paid on landing, not on counting

        // Stops at the first frame with any money, so finding the full 20 there shows that the
        // reward is paid in one piece and not coin by coin.
        Assert.True(world.Host.RunUntil(() => Money > 0, 3f, ScreenWorld.DT));
        Assert.Equal(20, Money);
        Assert.Equal(20, Page.CurrentReward);
        world.Run(0.45f);
        Assert.True(Page.multiplyRewardButton!.interactable);
        Assert.False(Page.noThanksButton!.interactable);
        world.Run(1.1f);
        Assert.True(Page.noThanksButton.interactable);
        Assert.Equal(UIComplete.NO_THANKS_TEXT, Page.noThanksButtonText!.text);

        world.Tap(Page.multiplyRewardButton);
        Assert.Equal(UIComplete.MULTIPLY_REWARD_AD_ID, Assert.Single(ads.Requests).id);
        Assert.False(Page.noThanksButton.interactable);
        Assert.False(Page.multiplyRewardButton.interactable);

        // The count restarts from zero and runs to three times the base reward. That sum is paid
        // on top of the 20 already landed, giving 80.
        ads.Answer(true);
        Assert.Equal("+0", Amount);
        world.Run(0.32f);
        Assert.Equal("+60", Amount);
        Assert.True(world.Host.RunUntil(() => Money > 20, 3f, ScreenWorld.DT));
        Assert.Equal(80, Money);
        Assert.Equal(UIComplete.CONTINUE_TEXT, Page.noThanksButtonText.text);
        Assert.True(Page.noThanksButton.interactable);

        ads.Answer(true); // a second answer to the same request
        world.Tap(Page.multiplyRewardButton); // no longer offered
        world.Run(3f);
        Assert.Equal(80, Money);
        Assert.Single(ads.Requests);

        world.Tap(Page.noThanksButton);
        world.Run(0.3f);
        Assert.False(UIController.IsDisplayed<UIComplete>());
        Assert.True(UIController.IsDisplayed<UIMainMenu>());

        // A new showing starts over with the decline caption, and its buttons locked.
        GameController.OnLevelComplete();
        Assert.Equal(UIComplete.NO_THANKS_TEXT, Page.noThanksButtonText.text);
        Assert.False(Page.noThanksButton.interactable);
        Assert.False(Page.multiplyRewardButton.interactable);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Multiply_cancels_the_decline_reveal_and_an_unpaid_advertisement_returns_to_the_menu_with_the_base_reward()
    {
        GameController.OnLevelComplete();
        Assert.True(world.Host.RunUntil(() => Money > 0, 3f, ScreenWorld.DT));
        world.Run(0.45f);
        world.Tap(Page.multiplyRewardButton!);

        // Far longer than the 0.45 s and 1.1 s after which the first test finds the decline
        // usable, so a button still locked and transparent means the reveal was cancelled, not
        // late.
        world.Run(3f);
        Assert.False(Page.noThanksButton!.interactable);
        Assert.Equal(0f, Page.noThanksButtonFade!.FadeCanvasGroup!.alpha);
        Assert.True(UIController.IsDisplayed<UIComplete>());

        ads.Answer(false);
        world.Run(0.3f);
        Assert.False(UIController.IsDisplayed<UIComplete>());
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        Assert.Equal(20, Money);
    }

    [Fact]
    public void Without_a_money_cloud_or_an_advertisement_the_reward_is_paid_at_once_and_only_the_decline_is_offered()
    {
        // Both are removed before the level completes, so the page opens with neither; the logged
        // error confirms that the cloud was missing.
        RewardedAds.Service = null;
        FloatingCloud.Clear();
        GameController.OnLevelComplete();

        world.Run(0.3f + 0.4f + 0.1f);
        Assert.Equal(20, Money);
        Assert.Equal([$"Cloud with hash {UIComplete.coinsHash} isn't registered!"], world.Log.Errors);

        world.Run(2f);
        Assert.False(Page.multiplyRewardButton!.interactable);
        Assert.Equal(0f, Page.multiplyRewardButtonFade!.FadeCanvasGroup!.alpha);
        Assert.True(Page.noThanksButton!.interactable);
        // Calls the handler directly, past the locked button, so the handler itself has to refuse.
        Page.MultiplyRewardButton();
        world.Run(1f);
        Assert.Equal(20, Money);
        Assert.True(UIController.IsDisplayed<UIComplete>());
    }
}
