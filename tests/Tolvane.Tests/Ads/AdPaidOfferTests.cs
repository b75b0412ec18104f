/*
 * Follows an ad-paid offer from button press to payout in a simulated world. Each test builds an
 * offer priced at three rewarded ads for 150 money, then moves world time forward so that ads load
 * and their countdowns run out. Results are read from the button text, the preferences, the
 * currency balance and the error log. Audio, money and advertisements must be set up before an
 * offer is used, and again after a restart.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.Ads;

/// <summary>Offers paid with rewarded advertisements: the watch count in the preferences, the payout, whose rewards count.</summary>
public sealed class AdPaidOfferTests : System.IDisposable
{
    private const string OfferId = "coins_for_ads";
    /// <summary>
    /// Serves both as the id the ad is shown under and as the preferences key of the watch count.
    /// </summary>
    private const string AdsId = "coins-ad";

    private readonly AdsWorld world = new();

    public AdPaidOfferTests()
    {
        new AudioInitModule { audioSettings = GameSounds.Load().CreateAudioClips(), audioSourcesPoolSize = 1 }.CreateComponent();
        StartMoney();
        AdvertisementController.Initialize(new AdvertisementsConfiguration());
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both cases pay out the same way and differ only in whether the offer's object stays active
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Three_rewards_under_the_offer_id_pay_it_and_restart_the_count(bool disableAfterPurchase)
    {
        AdsRewardsHolder offer = Offer(disableAfterPurchase);
        StoreAdsItem item = offer.storeAdsItem!;
        Assert.Equal("0 / 3", item._buttonText!.text);

        WatchThroughButton(offer);
        WatchThroughButton(offer);
        // Two of three watches are counted and stored, but nothing is paid yet.
        Assert.Equal(("2 / 3", 2, 0), (item._buttonText.text, Preferences.GetInt(AdsId), CurrencyController.Get(CurrencyType.Money)));

        WatchThroughButton(offer);
        Assert.Equal(150, CurrencyController.Get(CurrencyType.Money));
        // The third watch resets the count to 0 instead of leaving it at 3, so the offer can be
        // earned again from the start.
        Assert.Equal(("0 / 3", 0), (item._buttonText.text, Preferences.GetInt(AdsId)));
        Assert.True(offer.IsPurchased);
        Assert.Equal(!disableAfterPurchase, offer.gameObject.activeSelf);
    }

    [Fact]
    public void The_watch_count_survives_a_restart_in_the_preferences()
    {
        AdsRewardsHolder offer = Offer();
        WatchThroughButton(offer);
        WatchThroughButton(offer);

        // The setup after this repeats the constructor's, and the offer is a new instance, so its
        // count of 2 can only come from stored data.
        world.Restart();
        new AudioInitModule { audioSettings = GameSounds.Load().CreateAudioClips(), audioSourcesPoolSize = 1 }.CreateComponent();
        StartMoney();
        AdvertisementController.Initialize(new AdvertisementsConfiguration());
        offer = Offer();

        Assert.Equal("2 / 3", offer.storeAdsItem!._buttonText!.text);
        WatchThroughButton(offer);
        // One more watch is enough: 2 stored plus 1 new reaches 3 and pays 150.
        Assert.Equal(150, CurrencyController.Get(CurrencyType.Money));
    }

    [Fact]
    public void A_reward_under_another_id_is_not_the_offers()
    {
        AdsRewardsHolder offer = Offer();
        world.Run(AdMediationSdk.LOAD_TIME + 0.1f);

        // The ad is shown directly, bypassing the offer's button, so its reward carries a foreign
        // id and must leave the count at 0.
        Assert.True(AdvertisementController.RewardedAdvertisement!.ShowWithCustomID("revive-ad"));
        TakeReward();

        Assert.Equal(("0 / 3", 0), (offer.storeAdsItem!._buttonText!.text, Preferences.GetInt(AdsId)));
    }

    [Fact]
    public void An_offer_paid_once_and_one_time_stays_hidden_and_one_without_an_id_is_reported()
    {
        // The purchase flag is stored under the prefix plus the offer id, and has to be set before
        // the offer is created for it to start hidden.
        SaveController.GetSaveObject<SimpleBoolSave>("CurrencyProduct_" + OfferId)!.Value = true;
        Assert.False(Offer(disableAfterPurchase: true).gameObject.activeSelf);

        AdsRewardsHolder nameless = EngineObject.Instantiate(
            AdsOfferTemplate.Create(GameSprites.Load(), "nameless", string.Empty, 3, 150)).GetComponent<AdsRewardsHolder>()!;
        // The whole error list is compared, so a second report or any unrelated error fails the
        // test too.
        Assert.Equal(["[Ads] The ad-paid offer 'nameless' has no advertisement item with an identifier."], world.Log.Errors);
        nameless.adsButton!.onClick.Invoke();
        Assert.False(AdMediationSdk.IsShowingAd);
    }

    /// <summary>
    /// Performs one full watch: waits until an ad has had time to load, presses the offer's button,
    /// checks that the ad was requested under the offer's id, and collects the reward.
    /// </summary>
    private void WatchThroughButton(AdsRewardsHolder offer)
    {
        world.Run(AdMediationSdk.LOAD_TIME + 0.1f);
        offer.adsButton!.onClick.Invoke();
        Assert.Equal(AdsId, AdvertisementController.RewardedAdvertisement!.LastID);
        TakeReward();
    }

    private void TakeReward()
    {
        AdMediationView view = AdMediationSdk.View!;
        Assert.True(view.IsRewardedShown);
        // The reward is taken only once the countdown is over; the extra 0.1 keeps the run clear
        // of the exact boundary.
        world.Run(AdMediationSdk.REWARD_COUNTDOWN + 0.1f);
        view.TakeReward();
        Assert.False(view.IsShowing);
    }

    /// <summary>
    /// Instantiates a fresh offer from the template, so later calls share no object state with
    /// earlier ones, only what was saved.
    /// </summary>
    private static AdsRewardsHolder Offer(bool disableAfterPurchase = false) =>
        EngineObject.Instantiate(AdsOfferTemplate.Create(GameSprites.Load(), OfferId, AdsId, 3, 150, disableAfterPurchase))
            .GetComponent<AdsRewardsHolder>()!;

    /// <summary>
    /// Registers Money as the sole currency, which the payout and the balance checks rely on.
    /// </summary>
    private static void StartMoney() =>
        new CurrencyInitModule
        {
            currenciesDatabase = new CurrencyDatabase { currencies = [new Currency { currencyType = CurrencyType.Money }] },
        }.CreateComponent();
}
