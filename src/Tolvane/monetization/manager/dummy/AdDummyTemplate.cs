/*
 * Describes the test canvas in code instead of loading a prepared one. Create wraps Build in a
 * Template, which AdDummyHandler instantiates during its initialisation. Build puts an
 * AdDummyController on the root, creates the banner and both panels under it, and hands the
 * controller the objects and buttons it has to drive. Listeners are not attached here; that
 * happens in AdDummyController.Init, which must run on the instance afterwards.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Builds the test provider's placeholder interface "[ADS DUMMY CANVAS]": an overlay canvas above everything
/// else, scaled from the 1080 × 1920 portrait layout, with the banner strip and the two full-screen panels,
/// all inactive.
/// </summary>
public static class AdDummyTemplate
{
    public const string NAME = "[ADS DUMMY CANVAS]";

    public const int SORTING_ORDER = 9999;

    /// <summary>Height of the banner strip in canvas units.</summary>
    public const float BANNER_HEIGHT = 84f;

    /// <summary>
    /// Shared by all three panel buttons, so a change here affects the spacing of the rewarded
    /// panel. Its buttons sit at -360 and -620, 260 units apart; with a height of 200 that leaves a
    /// gap of 60, and at 260 or more they would touch.
    /// </summary>
    public static readonly Vector2 CloseButtonSize = new(600f, 200f);

    public const string BANNER_TEXT = "TEST BANNER";
    public const string INTERSTITIAL_TITLE = "TEST INTERSTITIAL";
    public const string REWARDED_VIDEO_TITLE = "TEST REWARDED VIDEO";
    public const string CLOSE_TEXT = "CLOSE";
    public const string GET_REWARD_TEXT = "GET REWARD";

    private static readonly Color BannerColor = new(0.16f, 0.15f, 0.24f, 1f);

    /// <summary>The placeholder interface, its buttons drawn with <paramref name="sprites"/>.</summary>
    public static Template Create(SpriteAtlas sprites) => new(NAME, () => Build(sprites));

    private static GameObject Build(SpriteAtlas sprites)
    {
        GameObject root = AdPanelParts.OverlayCanvas(NAME, SORTING_ORDER);
        AdDummyController controller = root.AddComponent<AdDummyController>();

        RectTransform banner = BuildBanner(root.transform);
        // The controller null-checks these references before use, so one left unassigned raises no
        // error: its panel or button simply does not respond.
        controller.bannerObject = banner.gameObject;
        controller.bannerRectTransform = banner;

        RectTransform interstitial = AdPanelParts.FullScreenPanel("Interstitial", root.transform);
        Title(interstitial, INTERSTITIAL_TITLE);
        (controller.interstitialCloseButton, _) = AdPanelParts.Button("Close Button", interstitial, sprites,
            GameSprites.ButtonGray, ToonPalette.Gray.main, CLOSE_TEXT, CloseButtonSize, new Vector2(0f, -500f));
        controller.interstitialObject = interstitial.gameObject;

        RectTransform rewarded = AdPanelParts.FullScreenPanel("Rewarded Video", root.transform);
        Title(rewarded, REWARDED_VIDEO_TITLE);
        (controller.rewardedVideoRewardButton, _) = AdPanelParts.Button("Get Reward Button", rewarded, sprites,
            GameSprites.ButtonGreen, ToonPalette.Green.main, GET_REWARD_TEXT, CloseButtonSize, new Vector2(0f, -360f));
        (controller.rewardedVideoCloseButton, _) = AdPanelParts.Button("Close Button", rewarded, sprites,
            GameSprites.ButtonGray, ToonPalette.Gray.main, CLOSE_TEXT, CloseButtonSize, new Vector2(0f, -620f));
        controller.rewardedVideoObject = rewarded.gameObject;

        // The panels are switched off one by one while the root stays active, because the
        // controller shows each with its own SetActive and reads activeSelf to tell whether it is
        // up.
        banner.gameObject.SetActive(false);
        interstitial.gameObject.SetActive(false);
        rewarded.gameObject.SetActive(false);
        return root;
    }

    // Full width, anchored to the bottom edge; the controller moves it to the top when the settings say so.
    private static RectTransform BuildBanner(Transform parent)
    {
        var banner = (RectTransform)GameObject.WithTransform<RectTransform>("Banner").transform;
        banner.SetParent(parent, false);
        // Anchors from (0, 0) to (1, 0) stretch the strip across its parent, so a sizeDelta of 0
        // in x means full width, while y is the plain height of 84. The pivot at y = 0 makes the
        // strip grow upwards from the edge. For the top edge the controller changes anchors and
        // pivot together, so the same size then hangs downwards.
        banner.anchorMin = Vector2.Zero;
        banner.anchorMax = new Vector2(1f, 0f);
        banner.pivot = new Vector2(0.5f, 0f);
        banner.sizeDelta = new Vector2(0f, BANNER_HEIGHT);
        banner.anchoredPosition = Vector2.Zero;
        banner.gameObject.AddComponent<Image>().color = BannerColor;

        Text text = SystemMessageParts.Stretched("Banner Text", banner).gameObject.AddComponent<Text>();
        text.text = BANNER_TEXT;
        text.fontSize = 48f;
        text.bold = true;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        text.raycastTarget = false;
        return banner;
    }

    /// <summary>
    /// Gives both full-screen panels the same heading: the test badge with the title 260 units
    /// below it.
    /// </summary>
    private static void Title(Transform panel, string title)
    {
        AdPanelParts.TestBadge(panel, new Vector2(0f, 520f));
        AdPanelParts.Label("Title", panel, title, 96f, new Vector2(960f, 300f), new Vector2(0f, 260f), Color.white);
    }
}
