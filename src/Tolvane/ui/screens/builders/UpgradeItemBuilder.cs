using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The upgrade row template: a cream card with the title, the stage's picture, the current value, and a buy
/// button with the price and its currency's icon (green while affordable, grey otherwise). The card takes
/// taps, so a missed buy button never starts the level.
/// </summary>
public static class UpgradeItemBuilder
{
    public const string NAME = "Upgrade Item";

    public static readonly Vector2 Size = new(320f, 470f);

    public static Template Create(SpriteAtlas sprites) => new(NAME, () => Build(sprites));

    private static GameObject Build(SpriteAtlas sprites)
    {
        GameObject root = GameObject.WithTransform<RectTransform>(NAME);
        root.layer = GameLayers.UI;
        var card = (RectTransform)root.transform;
        card.sizeDelta = Size;
        ScreenKit.Panel(card, sprites, raycast: true);
        LayoutElement layout = root.AddComponent<LayoutElement>();
        layout.preferredWidth = Size.X;
        layout.preferredHeight = Size.Y;

        Text title = ScreenKit.Label(ScreenKit.Rect("Title", card, ScreenKit.Top, ScreenKit.Top, new Vector2(0f, -34f), new Vector2(280f, 60f)),
            "Upgrade", 46f, ScreenKit.Ink);
        Image icon = ScreenKit.Icon(ScreenKit.Rect("Icon", card, ScreenKit.Top, ScreenKit.Center, new Vector2(0f, -160f), new Vector2(120f, 120f)),
            sprites, null);
        Text value = ScreenKit.Label(ScreenKit.Rect("Value", card, ScreenKit.Top, ScreenKit.Center, new Vector2(0f, -268f), new Vector2(280f, 70f)),
            "1", 60f, ToonPalette.Blue.dark);

        (Button button, Image buttonImage, RectTransform face) = ScreenKit.RaisedButton("Buy", card, Vector2.Zero, new Vector2(270f, 130f),
            sprites, GameSprites.ButtonGreen);
        var buttonRect = (RectTransform)button.transform;
        buttonRect.anchorMin = ScreenKit.Bottom;
        buttonRect.anchorMax = ScreenKit.Bottom;
        buttonRect.pivot = ScreenKit.Bottom;
        buttonRect.anchoredPosition = new Vector2(0f, 26f);
        // The grey frame shows that the price is out of reach; no tint on top.
        button.transition = Button.Transition.None;

        Image currency = ScreenKit.Icon(ScreenKit.Rect("Currency", face, new Vector2(0f, 0.5f), ScreenKit.Center, new Vector2(40f, 0f),
            new Vector2(64f, 64f)), sprites, GameSprites.Money);
        RectTransform costRect = ScreenKit.Stretch("Cost", face);
        costRect.offsetMin = new Vector2(76f, 0f);
        Text cost = ScreenKit.Label(costRect, "0", 60f, Color.white);

        UIUpgradeItem item = root.AddComponent<UIUpgradeItem>();
        item.titleText = title;
        item.valueText = value;
        item.costText = cost;
        item.upgradeIcon = icon;
        item.currencyIcon = currency;
        item.buttonImage = buttonImage;
        item.upgradeButton = button;
        if (sprites.TryGet(GameSprites.ButtonGreen, out Sprite green)) item.interactableButtonSprite = green;
        if (sprites.TryGet(GameSprites.ButtonGray, out Sprite gray)) item.disabledButtonSprite = gray;
        return root;
    }
}
