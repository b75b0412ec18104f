/*
 * Assembles an offer card whose parts work together at run time. Create defers the work to Build,
 * which lays out the card and then adds three components to the root: CurrencyReward holds the
 * payout, StoreAdsItem counts the watched ads, and AdsRewardsHolder ties them to the button and
 * applies the reward when the count is reached.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Builds a ready ad-paid offer for a page: a card with the money it pays and a "WATCH AD" button that shows
/// how many of the advertisements it takes were watched ("1 / 3").
/// </summary>
public static class AdsOfferTemplate
{
    public const string NAME = "Ads Offer";

    public const string BUTTON_TEXT = "WATCH AD";

    public static readonly Vector2 Size = new(640f, 240f);

    /// <summary>
    /// The offer <paramref name="rewardID"/> paying <paramref name="money"/> after <paramref name="requiredAds"/>
    /// rewarded advertisements run under <paramref name="adsIdentifier"/>.
    /// </summary>
    public static Template Create(SpriteAtlas sprites, string rewardID, string adsIdentifier, int requiredAds, int money,
        bool disableAfterPurchase = false) =>
        new(NAME, () => Build(sprites, rewardID, adsIdentifier, requiredAds, money, disableAfterPurchase));

    private static GameObject Build(SpriteAtlas sprites, string rewardID, string adsIdentifier, int requiredAds, int money,
        bool disableAfterPurchase)
    {
        GameObject root = GameObject.WithTransform<RectTransform>(NAME);
        var rect = (RectTransform)root.transform;
        rect.sizeDelta = Size;
        SystemMessageParts.Panel(root, sprites);

        Image icon = AdPanelParts.Rect("Money Icon", rect, new Vector2(96f, 96f), new Vector2(-200f, 40f)).gameObject.AddComponent<Image>();
        icon.raycastTarget = false;
        Text amount = AdPanelParts.Label("Amount", rect, string.Empty, 64f, new Vector2(240f, 100f), new Vector2(-40f, 40f), AdPanelParts.Ink);

        (Button button, _) = AdPanelParts.Button("Watch Ad Button", rect, sprites, GameSprites.ButtonGreen, ToonPalette.Green.main,
            BUTTON_TEXT, new Vector2(300f, 110f), new Vector2(150f, -50f));
        // Relies on AdPanelParts.Button placing a Text under the button; without one this line
        // would throw.
        button.GetComponentInChildren<Text>()!.fontSize = 44f;
        Text watched = AdPanelParts.Label("Watched", rect, string.Empty, 44f, new Vector2(200f, 80f), new Vector2(-170f, -55f), AdPanelParts.Ink);

        CurrencyReward reward = root.AddComponent<CurrencyReward>();
        reward.currencies =
        [
            new CurrencyReward.CurrencyData
            {
                amount = money,
                textFormating = "+{0}",
                currencyImage = icon,
                amountText = amount,
            },
        ];

        // With requiredAds = 3 and nothing stored, the label starts at "0 / 3". The third rewarded
        // ad makes the count 3, which pays the offer and resets it, so the label returns to "0 /
        // 3". The count is stored under adsIdentifier, so offers sharing an identifier would share
        // their progress.
        StoreAdsItem item = root.AddComponent<StoreAdsItem>();
        item._uniqueIdentifier = adsIdentifier;
        item._requiredAds = requiredAds;
        item._buttonText = watched;

        // The holder's Awake forms the save key from rewardID and checks the item and button
        // before listening for clicks, so these fields must be set by the time it runs. An empty
        // adsIdentifier makes it log an error and leave the button unconnected.
        AdsRewardsHolder holder = root.AddComponent<AdsRewardsHolder>();
        holder.rewardID = rewardID;
        holder.adsButton = button;
        holder.disableAfterPurchase = disableAfterPurchase;
        holder.storeAdsItem = item;
        return root;
    }
}
