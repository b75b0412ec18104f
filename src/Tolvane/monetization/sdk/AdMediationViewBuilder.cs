/*
 * Assembles the widgets that AdMediationView drives and hands them over by filling the view's
 * fields. AdMediationRunner.Create calls Build when the SDK starts, keeps the returned root across
 * scene loads and adds the runner to it. Build links both full-screen panels and the banner first,
 * then hooks up the buttons, and hides the three objects last; afterwards the view switches them
 * on and off.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Builds the ad SDK's object: an overlay canvas just under the test provider's, with a full-screen test
/// interstitial, a full-screen test rewarded advertisement and a banner strip, all hidden.
/// </summary>
internal static class AdMediationViewBuilder
{
    /// <summary>Above everything, the test provider's banner included: a full-screen advertisement covers the whole screen.</summary>
    public const int SORTING_ORDER = AdDummyTemplate.SORTING_ORDER + 1;

    public const string INTERSTITIAL_TITLE = "Test interstitial";
    public const string REWARDED_TITLE = "Test rewarded ad";
    public const string NOTICE = "This is a test advertisement. No real advertisements are shown in this build.";
    public const string BANNER_TEXT = "TEST AD - banner";

    private static readonly Vector2 CardSize = new(900f, 1200f);
    private static readonly Vector2 ButtonSize = new(560f, 180f);
    private static readonly Vector2 BannerSize = new(1080f, 150f);

    public static GameObject Build(SpriteAtlas sprites, out AdMediationView view)
    {
        GameObject root = AdPanelParts.OverlayCanvas(AdMediationSdk.OBJECT_NAME, SORTING_ORDER);
        view = root.AddComponent<AdMediationView>();

        RectTransform interstitial = AdPanelParts.FullScreenPanel("Test Interstitial", root.transform);
        // The card's image is kept because Listen attaches the click event to it; a tap there
        // raises the SDK's clicked notice.
        view.interstitialCard = Card(interstitial, sprites, INTERSTITIAL_TITLE);
        (view.interstitialCloseButton, _) = AdPanelParts.Button("Close Button", view.interstitialCard.transform, sprites,
            GameSprites.ButtonGray, ToonPalette.Gray.main, AdMediationView.CLOSE_TEXT, ButtonSize, new Vector2(0f, -400f));
        view.interstitialPanel = interstitial.gameObject;

        RectTransform rewarded = AdPanelParts.FullScreenPanel("Test Rewarded Ad", root.transform);
        // Unlike CLOSE, the reward button's text is kept too, since the view rewrites it during
        // the countdown. GET REWARD is only its initial label: Present sets the countdown to 5 and
        // writes "REWARD IN 5" before the panel appears.
        view.rewardedCard = Card(rewarded, sprites, REWARDED_TITLE);
        (view.rewardButton, view.rewardButtonText) = AdPanelParts.Button("Reward Button", view.rewardedCard.transform, sprites,
            GameSprites.ButtonGreen, ToonPalette.Green.main, AdMediationView.GET_REWARD_TEXT, ButtonSize, new Vector2(0f, -190f));
        (view.rewardedCloseButton, _) = AdPanelParts.Button("Close Button", view.rewardedCard.transform, sprites,
            GameSprites.ButtonGray, ToonPalette.Gray.main, AdMediationView.CLOSE_TEXT, ButtonSize, new Vector2(0f, -410f));
        view.rewardedPanel = rewarded.gameObject;

        RectTransform banner = AdPanelParts.Rect("Test Banner", root.transform, BannerSize);
        view.bannerRectTransform = banner;
        view.bannerImage = banner.gameObject.AddComponent<Image>();
        view.bannerImage.color = Color.black;
        AdPanelParts.Label("Banner Text", banner, BANNER_TEXT, 48f, BannerSize, Vector2.Zero, Color.white);
        view.bannerObject = banner.gameObject;
        // Needs bannerRectTransform linked above, as PlaceBanner returns silently on null. False
        // puts anchors and pivot at (0.5, 0), the bottom centre; CreateBanner may move the strip
        // later.
        view.PlaceBanner(top: false);

        // Must follow all the links: Listen skips null fields, and its flag turns a second call
        // into a no-op, so a button linked later would stay dead.
        view.Listen();
        interstitial.gameObject.SetActive(false);
        rewarded.gameObject.SetActive(false);
        banner.gameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Both advertisements share this layout and differ only in title; the caller adds the buttons
    /// below the notice.
    /// </summary>
    private static Image Card(Transform panel, SpriteAtlas sprites, string title)
    {
        RectTransform card = AdPanelParts.Rect("Card", panel, CardSize);
        Image image = SystemMessageParts.Panel(card.gameObject, sprites);
        AdPanelParts.TestBadge(card, new Vector2(0f, 490f));
        AdPanelParts.Label("Title", card, title, 84f, new Vector2(820f, 200f), new Vector2(0f, 320f), AdPanelParts.Ink);
        AdPanelParts.Label("Notice", card, NOTICE, 46f, new Vector2(760f, 260f), new Vector2(0f, 90f), AdPanelParts.Ink);
        return image;
    }
}
