/*
 * Assembles the menu page in layers, since later siblings are drawn and hit first: the full-screen
 * play button, then the safe area with the widgets. Build fills the page's fields itself and
 * leaves the settings button and the card strip to two helpers. The cards do not exist when it
 * returns; the strip only holds a template, from which UIUpgradesPanel.Init makes the rows.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The main menu: a transparent play area over the whole screen, and in the safe area the settings button
/// (top left), the balance (top right), the pulsing "TAP TO PLAY" caption and the three upgrade cards along
/// the bottom.
/// </summary>
internal static class UIMainMenuBuilder
{
    public const string NAME = "Main Menu";

    public static UIMainMenu Build(Transform root, SpriteAtlas sprites)
    {
        UIMainMenu page = ScreenKit.Page<UIMainMenu>(NAME, root);
        Transform pageTransform = page.transform;

        // Taps that miss every widget start the level: the play area lies under all of them.
        RectTransform playArea = ScreenKit.Stretch("Play Area", pageTransform);
        // Invisible but still a raycast target: the button on this object needs a graphic to be
        // hit, and without one taps on empty space would not start the level.
        ScreenKit.Tint(playArea, Color.clear, raycast: true);
        Button play = playArea.gameObject.AddComponent<Button>();
        play.transition = Button.Transition.None;

        RectTransform safeArea = ScreenKit.Stretch("Safe Area", pageTransform);
        CurrencyUIPanelSimple coins = ScreenKit.CoinsPanel(safeArea, sprites, new Vector2(-36f, -40f));
        BuildSettingsButton(safeArea, sprites);

        // Anchored to the bottom edge but pivoted at its centre, so scaling grows it from the
        // middle. It spans 665 to 815 above the edge, clear of the cards, whose top is at 70 + 470
        // = 540.
        RectTransform caption = ScreenKit.Rect("Tap To Play", safeArea, ScreenKit.Bottom, ScreenKit.Center, new Vector2(0f, 740f),
            new Vector2(960f, 150f));
        ScreenKit.ShadowedLabel(caption, "TAP TO PLAY", 104f, Color.white, drop: 7f);
        // Zero scale keeps the caption unseen until something scales up the rectangle handed over
        // as tapToPlayRect.
        caption.localScale = Vector3.Zero;

        page.safeAreaRectTransform = safeArea;
        page.playButton = play;
        page.tapToPlayRect = caption;
        page.coinsPanel = coins;
        page.coinsLabelScalable = new UIScaleAnimation(coins);
        page.upgradesPanel = BuildUpgradesPanel(safeArea, sprites);
        return page;
    }

    private static UIUpgradesPanel BuildUpgradesPanel(RectTransform safeArea, SpriteAtlas sprites)
    {
        // The width fits exactly three cards: 3 x 320 + 2 x 30 = 1020. A fourth would need 1370,
        // more than the 1080 reference width.
        RectTransform rect = ScreenKit.Rect("Upgrades Panel", safeArea, ScreenKit.Bottom, ScreenKit.Bottom, new Vector2(0f, 70f),
            new Vector2(1020f, UpgradeItemBuilder.Size.Y));
        HorizontalLayoutGroup layout = rect.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 30f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The group sizes each card from the preferred size in its LayoutElement, and with
        // expansion off the cards keep that size instead of sharing out spare room.
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        UIUpgradesPanel panel = rect.gameObject.AddComponent<UIUpgradesPanel>();
        panel.upgradeItemsParent = rect;
        // Must be set before the panel's Init, which logs an error and makes no rows when the
        // template is null.
        panel.upgradeItemTemplate = UpgradeItemBuilder.Create(sprites);
        return panel;
    }

    private static void BuildSettingsButton(RectTransform safeArea, SpriteAtlas sprites)
    {
        (Button button, Image _, RectTransform face) = ScreenKit.RaisedButton("Settings Button", safeArea, Vector2.Zero,
            new Vector2(130f, 130f), sprites, GameSprites.ButtonBlue);
        var rect = (RectTransform)button.transform;
        // RaisedButton anchors at the parent's centre, so the button is moved to the corner here.
        // Both anchors stay on one point, which keeps the 130 x 130 size.
        rect.anchorMin = ScreenKit.TopLeft;
        rect.anchorMax = ScreenKit.TopLeft;
        rect.pivot = ScreenKit.TopLeft;
        rect.anchoredPosition = new Vector2(36f, -36f);
        // The face measures 98 x 102 after its insets, so the 80-unit icon fits, centred slightly
        // above the button's middle because of the lip.
        ScreenKit.Icon(ScreenKit.Rect("Icon", face, Vector2.Zero, new Vector2(80f, 80f)), sprites, GameSprites.Settings);
        button.gameObject.AddComponent<SettingsPanelButton>();
    }
}
