using Engine;

namespace Tolvane;

/// <summary>The UI root of the game scene (page controller, cloud, safe area and the pages), wired to the ad services.</summary>
public static class GameSceneUi
{
    public const string COINS_OFFER_ID = "coins_for_ads";
    public const string COINS_OFFER_ADS_ID = "coins-ad";
    public const int COINS_OFFER_REQUIRED_ADS = 3;
    public const int COINS_OFFER_MONEY = 60;

    public static UIController Build(GameContent content)
    {
        RewardedAds.Service ??= new RewardedAdService();
        PolicyLinks.Source ??= new MonetizationPolicyLinks();
        GameObject root = EngineObject.Instantiate(GameUIBuilder.Create(content.Sprites));
        UIMainMenu? menu = root.GetComponentInChildren<UIMainMenu>(includeInactive: true);
        if (menu?.safeAreaRectTransform is { } safeArea)
        {
            AddCoinsOffer(safeArea, content.Sprites);
        }
        return root.GetComponent<UIController>()!;
    }

    /// <summary>
    /// The main menu's ad-paid offer: coins after three watched rewarded advertisements, at the left edge
    /// under the settings button, with its watch count on the card.
    /// </summary>
    private static void AddCoinsOffer(RectTransform safeArea, SpriteAtlas sprites)
    {
        GameObject offer = EngineObject.Instantiate(
            AdsOfferTemplate.Create(sprites, COINS_OFFER_ID, COINS_OFFER_ADS_ID, COINS_OFFER_REQUIRED_ADS, COINS_OFFER_MONEY), safeArea);
        var rect = (RectTransform)offer.transform;
        rect.anchorMin = new System.Numerics.Vector2(0f, 1f);
        rect.anchorMax = new System.Numerics.Vector2(0f, 1f);
        rect.pivot = new System.Numerics.Vector2(0f, 1f);
        rect.anchoredPosition = new System.Numerics.Vector2(36f, -200f);
        rect.localScale = new System.Numerics.Vector3(0.75f);
    }
}
