/*
 * Tests buying an offer with money and paying out its currency reward, either directly or through
 * a cloud of flying icons. Offer builds a holder with its button, price and rewards from a
 * template, and a test presses the button by invoking onClick, then checks balance, purchase flag
 * and visibility. NewReward and FlyingReward build a reward without a holder, for the tests of its
 * text and of its payment. RecordingCloud takes the place of the attached cloud: it either refuses
 * to fly, or keeps the arrival callback until the test calls Arrive. Money is started before an
 * offer is created or a reward is initialised or applied, since those steps use the currency.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.Progression;

/// <summary>Offers bought with money, and currency rewards paid at once or when the flying icons arrive.</summary>
public sealed class CurrencyOfferTests : System.IDisposable
{
    private const string OfferId = "starter_pack";
    /// <summary>
    /// The purchase flag is stored under this prefix plus the holder's rewardID. The tests seed and
    /// read the flag by this key, so it has to stay in step with the key the holder uses.
    /// </summary>
    private const string BoughtSave = "CurrencyProduct_" + OfferId;

    private readonly ProgressionWorld world = new();
    private readonly WidgetParts parts = new(new Texture2D(4, 4, "icons"));

    public CurrencyOfferTests()
    {
        // Field initialisers run before this body, so the world, with its host and save system,
        // already exists when audio starts. ProgressionWorld unloads the audio controller again on
        // Dispose.
        new AudioInitModule { audioSettings = GameSounds.Load().CreateAudioClips(), audioSourcesPoolSize = 1 }.CreateComponent();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Buying_pays_the_price_applies_the_rewards_and_saves_the_flag(bool disableAfterPurchase, bool stillShown)
    {
        ProgressionWorld.StartMoney(defaultAmount: 30);
        CurrencyRewardsHolder offer = Offer(price: 25, reward: 100, disableAfterPurchase);
        int received = 0;
        offer.rewardReceived += () => received++;

        offer.currencyButton!.button!.onClick.Invoke();

        // The price is taken and the reward added: 30 - 25 + 100 = 105, with rewardReceived raised
        // once.
        Assert.Equal((105, 1), (CurrencyController.Get(CurrencyType.Money), received));
        Assert.True(offer.IsPurchased);
        Assert.Equal(stillShown, offer.gameObject.activeSelf);

        world.Restart(); // the purchase marked the save
        Assert.True(SaveController.GetSaveObject<SimpleBoolSave>(BoughtSave)!.Value);
    }

    [Fact]
    public void Without_the_price_on_the_balance_nothing_is_bought()
    {
        // One short of the price of 25, the nearest balance that must still be refused.
        ProgressionWorld.StartMoney(defaultAmount: 24);
        CurrencyRewardsHolder offer = Offer(price: 25, reward: 100, disableAfterPurchase: true);

        offer.currencyButton!.button!.onClick.Invoke();

        Assert.Equal(24, CurrencyController.Get(CurrencyType.Money));
        Assert.False(offer.IsPurchased);
        Assert.True(offer.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, false, false)] // bought once, one-time: hidden
    [InlineData(false, false, true)] // bought once, repeatable: offered again
    [InlineData(false, true, false)] // a reward that no longer applies hides the offer
    public void A_created_offer_is_hidden_when_bought_one_time_or_no_longer_applicable(bool disableAfterPurchase, bool owned, bool shown)
    {
        // The flag must be set before Offer runs, because the new holder decides from it whether
        // to stay visible. In the last row the offer is repeatable, so only the owned reward can
        // be what hides it.
        SaveController.GetSaveObject<SimpleBoolSave>(BoughtSave)!.Value = true;
        ProgressionWorld.StartMoney(defaultAmount: 100);

        CurrencyRewardsHolder offer = Offer(price: 25, reward: 10, disableAfterPurchase, owned);

        Assert.Equal(shown, offer.gameObject.activeSelf);
        if (!shown) return;
        offer.currencyButton!.button!.onClick.Invoke();
        // The repeatable offer can be bought again although its flag is already true: 100 - 25 +
        // 10 = 85.
        Assert.Equal(85, CurrencyController.Get(CurrencyType.Money));
    }

    /// <summary>
    /// The format decides the surrounding text and formatTheNumber decides how the number is
    /// written, so 1500 becomes "x1500" or "x1.5K". An empty format shows the bare number instead
    /// of an empty text.
    /// </summary>
    [Theory]
    [InlineData("x{0}", false, 1500, "x1500")]
    [InlineData("x{0}", true, 1500, "x1.5K")]
    [InlineData("", false, 250, "250")]
    [InlineData("+{0} coins", false, 250, "+250 coins")]
    public void A_currency_reward_shows_its_amount_through_its_format(string format, bool formatTheNumber, int amount, string shown)
    {
        Currency money = ProgressionWorld.StartMoney();
        // The icon is set before reward.Init, which copies it to the image along with writing the
        // text.
        money.icon = parts.Sprite("Money");
        CurrencyReward reward = NewReward(amount, format, formatTheNumber);

        reward.Init();

        Assert.Equal(shown, reward.currencies[0].amountText!.text);
        Assert.Same(money.Icon, reward.currencies[0].currencyImage!.sprite);
    }

    [Fact]
    public void A_format_that_does_not_read_is_reported_and_the_amount_shown_alone()
    {
        ProgressionWorld.StartMoney();
        // The placeholder {1} asks for a second argument, but the amount is the only one, so
        // formatting fails. Init must survive that, log it once and fall back to "250".
        CurrencyReward reward = NewReward(250, "x{1}", formatTheNumber: false);

        reward.Init();

        Assert.Equal("250", reward.currencies[0].amountText!.text);
        Assert.Equal(["[Currency Syste]: The reward text format 'x{1}' cannot be read."], world.Log.Errors);
    }

    [Fact]
    public void A_flying_reward_is_paid_once_when_the_first_icon_arrives()
    {
        ProgressionWorld.StartMoney();
        var cloud = new RecordingCloud(accepts: true);
        // The cloud has to be attached before ApplyReward, which otherwise pays at once.
        CurrencyCloud.Attach(cloud);
        CurrencyReward reward = FlyingReward(40);

        reward.ApplyReward();
        Assert.Equal(0, CurrencyController.Get(CurrencyType.Money));
        // The reward asks for 10 icons although it is worth 40, so the icon count is not the
        // amount paid. The balance is still 0 here because payment waits for the callback.
        Assert.Equal(("Money", 10, ""), (cloud.Key, cloud.Elements, cloud.Text));
        Assert.Same(reward.currencyCloudSpawnPoint, cloud.From);
        Assert.Same(reward.currencyCloudTargetPoint, cloud.To);

        cloud.Arrive();
        Assert.Equal(40, CurrencyController.Get(CurrencyType.Money));
    }

    [Theory]
    [InlineData(false)] // no cloud attached yet
    [InlineData(true)] // the cloud has no case for the currency
    public void A_flying_reward_that_cannot_fly_is_paid_at_once(bool attachRefusingCloud)
    {
        ProgressionWorld.StartMoney();
        // With no cloud attached there is nothing to ask, and with a refusing one SpawnCurrency
        // returns false. Either way the arrival callback will not come, so the reward has to pay
        // by itself or the money would be lost.
        if (attachRefusingCloud) CurrencyCloud.Attach(new RecordingCloud(accepts: false));

        FlyingReward(40).ApplyReward();

        Assert.Equal(40, CurrencyController.Get(CurrencyType.Money));
    }

    private CurrencyRewardsHolder Offer(int price, int reward, bool disableAfterPurchase, bool owned = false)
    {
        // The reward, price, ID and button are set inside the factory, so they are in place by the
        // time Instantiate hands back the copy. Tests check activeSelf right after creation and
        // depend on that.
        Template template = new("Offer", () =>
        {
            GameObject root = GameObject.WithTransform<RectTransform>("Offer");
            UICurrencyButton button = parts.NewButton(root);
            CurrencyReward money = root.AddComponent<CurrencyReward>();
            money.currencies = [new CurrencyReward.CurrencyData { amount = reward }];
            // Sits on the same object as the holder, next to the currency reward, so one reward
            // reporting itself as owned is enough to hide the whole offer.
            if (owned) root.AddComponent<OwnedReward>();
            CurrencyRewardsHolder holder = root.AddComponent<CurrencyRewardsHolder>();
            holder.rewardID = OfferId;
            holder.currencyButton = button;
            holder.price = new CurrencyAmount(CurrencyType.Money, price);
            holder.disableAfterPurchase = disableAfterPurchase;
            return root;
        });
        return EngineObject.Instantiate(template).GetComponent<CurrencyRewardsHolder>()!;
    }

    private static CurrencyReward NewReward(int amount, string format, bool formatTheNumber)
    {
        GameObject root = GameObject.WithTransform<RectTransform>("Reward");
        CurrencyReward reward = root.AddComponent<CurrencyReward>();
        reward.currencies =
        [
            new CurrencyReward.CurrencyData
            {
                amount = amount,
                textFormating = format,
                formatTheNumber = formatTheNumber,
                currencyImage = WidgetParts.Child<Image>(root, "Icon"),
                amountText = WidgetParts.Child<Text>(root, "Amount"),
            },
        ];
        return reward;
    }

    /// <summary>
    /// Gives the reward separate start and end points, so a test can tell whether the two were
    /// swapped on the way to the cloud.
    /// </summary>
    private static CurrencyReward FlyingReward(int amount)
    {
        CurrencyReward reward = NewReward(amount, "x{0}", formatTheNumber: false);
        reward.spawnCurrencyCloud = true;
        reward.currencyCloudSpawnPoint = WidgetParts.Child<Image>(reward.gameObject, "From").rectTransform;
        reward.currencyCloudTargetPoint = WidgetParts.Child<Image>(reward.gameObject, "To").rectTransform;
        return reward;
    }

    /// <summary>A reward for something owned once and owned already.</summary>
    private sealed class OwnedReward : Reward
    {
        public override void Init()
        {
        }

        /// <summary>
        /// Fails the test if a purchase gets as far as applying this reward.
        /// </summary>
        public override void ApplyReward() => Assert.Fail("An owned reward is never applied.");

        public override bool CheckDisableState() => true;
    }

    /// <summary>A cloud that keeps what it was asked to play and lets the test say when the first icon arrives.</summary>
    private sealed class RecordingCloud(bool accepts) : ICurrencyCloud
    {
        private SimpleCallback? arrived;

        public string? Key { get; private set; }
        public int Elements { get; private set; }
        public string? Text { get; private set; }
        public RectTransform? From { get; private set; }
        public RectTransform? To { get; private set; }

        public bool SpawnCurrency(string key, RectTransform rectTransform, RectTransform targetTransform, int elementsAmount, string text,
            SimpleCallback onCurrencyHittedTarget)
        {
            // A refusal returns before anything is stored, so the callback is neither kept nor
            // called.
            if (!accepts) return false;
            (Key, From, To, Elements, Text, arrived) = (key, rectTransform, targetTransform, elementsAmount, text, onCurrencyHittedTarget);
            return true;
        }

        /// <summary>
        /// Valid only after an accepted SpawnCurrency; before that no callback is held and the call
        /// throws.
        /// </summary>
        public void Arrive() => arrived!.Invoke();
    }
}
