using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The failure page: a dimmed screen (its fade carries the whole page) with the "LEVEL FAILED" title, the revive
/// button with its advertisement tag, and the decline caption below.
/// </summary>
internal static class UIGameOverBuilder
{
    public const string NAME = "Game Over";

    public static UIGameOver Build(Transform root, SpriteAtlas sprites)
    {
        UIGameOver page = ScreenKit.Page<UIGameOver>(NAME, root);

        RectTransform background = ScreenKit.Stretch("Background", page.transform);
        ScreenKit.Tint(background, ScreenKit.Dim, raycast: true);

        RectTransform title = ScreenKit.Rect("Level Failed", background, new Vector2(0f, 430f), new Vector2(1040f, 200f));
        ScreenKit.ShadowedLabel(title, "LEVEL FAILED", 110f, ToonPalette.Red.light, drop: 8f);

        // The holder pops in; the button inside it pulses, so the two scales never fight.
        RectTransform holder = ScreenKit.Rect("Continue", background, new Vector2(0f, 40f), new Vector2(640f, 200f));
        (Button continueButton, Image _, Text _) = ScreenKit.CaptionButton("Continue Button", holder, Vector2.Zero, new Vector2(640f, 200f),
            sprites, GameSprites.ButtonGreen, "CONTINUE", 80f);
        ScreenKit.AdBadge((RectTransform)continueButton.transform, sprites);

        RectTransform declineArea = ScreenKit.Rect("No Thanks Button", background, new Vector2(0f, -250f), new Vector2(520f, 120f));
        ScreenKit.Tint(declineArea, Color.clear, raycast: true);
        Button decline = declineArea.gameObject.AddComponent<Button>();
        decline.transition = Button.Transition.None;
        Text declineText = ScreenKit.Label(ScreenKit.Rect("No Thanks Text", background, new Vector2(0f, -250f), new Vector2(520f, 120f)),
            "NO, THANKS", 58f, Color.white.WithAlpha(0.8f));

        page.backgroundFade = new UIFadeAnimation(background.gameObject);
        page.levelFailed = new UIScaleAnimation(title);
        page.continueButtonScalable = new UIScaleAnimation(holder);
        page.continueButton = continueButton;
        page.noThanksButton = decline;
        page.noThanksText = declineText;
        return page;
    }
}
