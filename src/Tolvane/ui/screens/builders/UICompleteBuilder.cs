/*
 * Builds the object tree of the result page once and hands its parts to a UIComplete component,
 * which receives them through plain field assignments at the end. Everything except the balance
 * hangs under one background rectangle, so the fade given that object has the title, reward and
 * both buttons below it. Build is called by GameUIBuilder, and its place in that sequence sets
 * what the page is drawn over.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The level-complete page: a dimmed screen with the "LEVEL COMPLETE!" title, the reward line (currency icon
/// and "+N" on a cream pill), the "CLAIM x3" advertisement button and the decline button; the balance the
/// coins fly into sits in the safe area's top right.
/// </summary>
internal static class UICompleteBuilder
{
    public const string NAME = "Complete";

    public static UIComplete Build(Transform root, SpriteAtlas sprites)
    {
        UIComplete page = ScreenKit.Page<UIComplete>(NAME, root);

        // The dimmer is a raycast target over the full page, so taps between the buttons stop here
        // instead of reaching the pages underneath.
        RectTransform background = ScreenKit.Stretch("Background", page.transform);
        ScreenKit.Tint(background, ScreenKit.Dim, raycast: true);

        // Positions are offsets from the screen centre, y upwards. With half heights added, the
        // title spans 420 to 620, the reward 135 to 325, the claim button -160 to 40 and the
        // decline button -390 to -250, so none overlap.
        RectTransform title = ScreenKit.Rect("Level Complete", background, new Vector2(0f, 520f), new Vector2(1060f, 200f));
        ScreenKit.ShadowedLabel(title, "LEVEL COMPLETE!", 90f, ToonPalette.Gold.light, drop: 8f);

        RectTransform reward = ScreenKit.Rect("Reward", background, new Vector2(0f, 230f), new Vector2(580f, 190f));
        ScreenKit.Panel(reward, sprites);
        Image rewardIcon = ScreenKit.Icon(ScreenKit.Rect("Icon", reward, new Vector2(-170f, 4f), new Vector2(130f, 130f)), sprites,
            GameSprites.Money);
        Text rewardText = ScreenKit.Label(ScreenKit.Rect("Amount", reward, new Vector2(70f, 4f), new Vector2(360f, 150f)), "+0", 110f,
            ScreenKit.Ink);

        (Button multiply, Image _, Text _) = ScreenKit.CaptionButton("Multiply Button", background, new Vector2(0f, -60f),
            new Vector2(640f, 200f), sprites, GameSprites.ButtonGreen, "CLAIM x3", 80f);
        ScreenKit.AdBadge((RectTransform)multiply.transform, sprites);

        (Button decline, Image _, RectTransform declineFace) = ScreenKit.RaisedButton("No Thanks Button", background, new Vector2(0f, -320f),
            new Vector2(500f, 140f), sprites, GameSprites.ButtonBlue);
        // A plain label rather than ShadowedLabel, because the page keeps this text, and a shadow
        // copy would go on showing the built caption if the text changed.
        Text declineText = ScreenKit.Label(declineFace, UIComplete.NO_THANKS_TEXT, 60f, Color.white);

        // A sibling made after the background, so the balance is drawn over the dimming and stays
        // outside the background's fade.
        RectTransform safeArea = ScreenKit.Stretch("Safe Area", page.transform);
        CurrencyUIPanelSimple coins = ScreenKit.CoinsPanel(safeArea, sprites, new Vector2(-36f, -40f));

        page.safeAreaRectTransform = safeArea;
        page.backgroundFade = new UIFadeAnimation(background.gameObject);
        page.levelCompleteLabel = new UIScaleAnimation(title);
        page.rewardLabel = new UIScaleAnimation(reward);
        page.rewardCurrencyIcon = rewardIcon;
        page.rewardAmountText = rewardText;
        page.coinsPanelScalable = new UIScaleAnimation(coins);
        page.coinsPanelUI = coins;
        page.multiplyRewardButtonFade = new UIFadeAnimation(multiply.gameObject);
        page.multiplyRewardButton = multiply;
        page.noThanksButtonFade = new UIFadeAnimation(decline.gameObject);
        page.noThanksButton = decline;
        page.noThanksButtonText = declineText;
        return page;
    }
}
