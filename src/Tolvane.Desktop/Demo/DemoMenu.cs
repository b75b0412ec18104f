/*
 * Builds the menu canvas in code and returns the three controls that game logic needs. Build makes
 * the canvas and its scaler, then adds the top bar, distance bar, lives ring and card as siblings,
 * so creation order is also drawing order. Sizes and offsets are in reference-screen units, and
 * the worked numbers here assume a canvas 1080 wide. DemoScene passes the returned buttons and
 * coin text to CoinCounter, which listens for clicks and rewrites the count; the two animated
 * images each get a FillCycle.
 */
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// The demo's overlay canvas, laid out for a 1080 x 1920 reference screen: a translucent top bar with the coin
/// count (an inline coin sprite) and the level, a distance bar and a heart with a radial fill, and a rounded card
/// at the bottom with a title, an accent line, a subtitle and two buttons, PLAY and SHOP, each on a darker lip.
/// </summary>
internal static class DemoMenu
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    private static readonly Color Navy = new(0.16f, 0.14f, 0.32f);
    private static readonly Color BarTint = new(0.12f, 0.1f, 0.3f, 0.62f);

    /// <summary>The buttons, for the game logic of the demo to listen to.</summary>
    public readonly record struct Buttons(Button Play, Button Shop, Text Coins);

    /// <summary>
    /// Leaves the buttons without listeners; CoinCounter, and ClickReporter when asked for, attach
    /// theirs in Awake.
    /// </summary>
    public static Buttons Build(DemoSprites sprites)
    {
        var go = GameObject.WithTransform<RectTransform>("Menu Canvas");
        go.AddComponent<Canvas>().sortingOrder = 10;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceResolution;
        // Weighs width and height equally when the screen's shape differs from the reference,
        // rather than fitting to one of them.
        scaler.matchWidthOrHeight = 0.5f;
        // The buttons need this to receive pointer hits; decorative images below turn
        // raycastTarget off so they don't catch them.
        go.AddComponent<GraphicRaycaster>();
        var root = go.transform;

        var coins = BuildTopBar(root, sprites);
        BuildDistance(root, sprites);
        BuildLives(root, sprites);
        var (play, shop) = BuildCard(root, sprites);
        return new Buttons(play, shop, coins);
    }

    /// <summary>
    /// Returns the coin text so that it can be updated later; the level text is fixed.
    /// </summary>
    private static Text BuildTopBar(Transform root, DemoSprites sprites)
    {
        var top = new Vector2(0.5f, 1f);
        // The anchors stretch across the canvas, so a negative width is a margin: -40 gives 1040,
        // and the bar's -72 gives 1008. The shadow thus shows 16 on each side, 10 above the bar
        // and 30 below it, and must be created first to lie underneath.
        var shadow = UiBuilder.Rect("Bar Shadow", root, new Vector2(0, 1), Vector2.One, top, new Vector2(0, -30), new Vector2(-40, 190));
        UiBuilder.Sliced(shadow, sprites.Shadow, Color.white);
        var bar = UiBuilder.Rect("Top Bar", root, new Vector2(0, 1), Vector2.One, top, new Vector2(0, -40), new Vector2(-72, 150));
        UiBuilder.Sliced(bar, sprites.Rounded, BarTint, cornerScale: 1.6f);

        // Zero size between these anchors fills the left 60% of the bar, and offsetMin then pulls
        // the left edge in by 44. The level's area starts at 50%, so the two overlap in the
        // middle; their texts stay apart by aligning to opposite ends.
        var coinsRect = UiBuilder.Rect("Coins", bar, Vector2.Zero, new Vector2(0.6f, 1f), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        coinsRect.offsetMin = new Vector2(44, 0);
        // The starting number is written out here and must match CoinCounter.coins, because the
        // counter rewrites the label after a press, not at start-up.
        var coins = UiBuilder.Label(coinsRect, "<sprite name=Coin> 120", 68, Color.white, TextAnchor.MiddleLeft);

        var levelRect = UiBuilder.Rect("Level", bar, new Vector2(0.5f, 0f), Vector2.One, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero);
        levelRect.offsetMax = new Vector2(-44, 0);
        UiBuilder.Label(levelRect, "LEVEL 7", 54, new Color(1f, 0.84f, 0.4f), TextAnchor.MiddleRight);
        return coins;
    }

    private static void BuildDistance(Transform root, DemoSprites sprites)
    {
        // Width is 1080 - 300 = 780, moved 60 to the left, so the track runs from x = 90 to 870.
        // That leaves a gap of 38 before the lives ring, which starts at 908.
        var track = UiBuilder.Rect("Distance", root, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1f), new Vector2(-60, -222), new Vector2(-300, 34));
        UiBuilder.Sliced(track, sprites.Rounded, new Color(0.08f, 0.07f, 0.2f, 0.45f), cornerScale: 0.6f);
        // The inset of 7 leaves a dark border round the fill: 766 x 20 inside a 780 x 34 track.
        var fill = UiBuilder.Fill("Fill", track, inset: 7f).gameObject.AddComponent<Image>();
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.color = new Color(1f, 0.8f, 0.28f);
        fill.raycastTarget = false;
        var cycle = fill.gameObject.AddComponent<FillCycle>();
        cycle.image = fill;
        cycle.seconds = 14f;
    }

    /// <summary>
    /// Draws one ring sprite twice in the same square, a dim one below and a bright one above.
    /// Where the bright ring is not filled, the dim one shows through, so the back must come first.
    /// </summary>
    private static void BuildLives(Transform root, DemoSprites sprites)
    {
        var corner = new Vector2(1, 1);
        var holder = UiBuilder.Rect("Lives", root, corner, corner, new Vector2(0.5f, 0.5f), new Vector2(-112, -240), new Vector2(120, 120));
        var back = UiBuilder.Fill("Ring Back", holder).gameObject.AddComponent<Image>();
        back.sprite = sprites.Ring;
        back.color = new Color(0.1f, 0.08f, 0.25f, 0.35f);
        back.raycastTarget = false;
        var ring = UiBuilder.Fill("Ring", holder).gameObject.AddComponent<Image>();
        ring.sprite = sprites.Ring;
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        // fillOrigin is a plain int whose meaning depends on the fill method, hence the cast; Top
        // starts the sweep at twelve o'clock.
        ring.fillOrigin = (int)Image.Origin360.Top;
        ring.color = new Color(1f, 0.38f, 0.5f);
        ring.raycastTarget = false;
        var cycle = ring.gameObject.AddComponent<FillCycle>();
        cycle.image = ring;
        cycle.seconds = 5f;
        var heart = UiBuilder.Fill("Heart", holder, inset: 30f).gameObject.AddComponent<Image>();
        heart.sprite = sprites.Heart;
        heart.raycastTarget = false;
    }

    private static (Button Play, Button Shop) BuildCard(Transform root, DemoSprites sprites)
    {
        var bottom = new Vector2(0.5f, 0f);
        // The shadow spans 50 to 690 from the bottom and the card 90 to 630, so it spreads 40
        // below, 60 above and 40 to each side.
        var shadow = UiBuilder.Rect("Card Shadow", root, bottom, bottom, bottom, new Vector2(0, 50), new Vector2(1020, 640));
        UiBuilder.Sliced(shadow, sprites.Shadow, Color.white, cornerScale: 1.5f);
        var card = UiBuilder.Rect("Card", root, bottom, bottom, bottom, new Vector2(0, 90), new Vector2(940, 540));
        UiBuilder.Sliced(card, sprites.Rounded, new Color(0.98f, 0.97f, 1f), cornerScale: 2f, raycast: true);

        var top = new Vector2(0.5f, 1f);
        // Measured down from the card's top, the title ends at 146, the accent covers 160 to 170
        // and the subtitle ends at 260. The buttons' tops are at 330, so longer text has 70 to
        // spare.
        var title = UiBuilder.Rect("Title", card, new Vector2(0, 1), Vector2.One, top, new Vector2(0, -46), new Vector2(-60, 100));
        UiBuilder.Label(title, "READY TO RUN?", 76, Navy, TextAnchor.MiddleCenter);
        var accent = UiBuilder.Rect("Accent", card, top, top, top, new Vector2(0, -160), new Vector2(380, 10));
        var line = accent.gameObject.AddComponent<RawImage>();
        line.texture = sprites.Accent;
        line.raycastTarget = false;
        var subtitle = UiBuilder.Rect("Subtitle", card, new Vector2(0, 1), Vector2.One, top, new Vector2(0, -190), new Vector2(-80, 70));
        UiBuilder.Label(subtitle, "Dodge the blocks, grab the <sprite name=Coin> coins!", 40, new Color(0.42f, 0.41f, 0.56f), TextAnchor.MiddleCenter, bold: false);

        // Offsets of 215 with buttons 400 wide leave 30 between the two and 55 to each edge of the
        // card.
        var play = BuildButton(card, sprites, "Play", "PLAY", new Vector2(-215, 60), new Color(0.24f, 0.8f, 0.45f), new Color(0.13f, 0.58f, 0.32f));
        var shop = BuildButton(card, sprites, "Shop", "<sprite name=Coin> SHOP", new Vector2(215, 60), new Color(0.5f, 0.4f, 1f), new Color(0.35f, 0.26f, 0.8f));
        return (play, shop);
    }

    /// <summary>
    /// The name goes to the object holding the Button, and ClickReporter prints it, so renaming a
    /// button changes what a watching program reads.
    /// </summary>
    private static Button BuildButton(RectTransform card, DemoSprites sprites, string name, string caption, Vector2 position,
        Color face, Color lip)
    {
        var bottom = new Vector2(0.5f, 0f);
        var size = new Vector2(400, 150);
        // The lip has the face's size but sits 12 lower and is created first, so the face hides
        // all but its bottom strip.
        var lipRect = UiBuilder.Rect(name + " Lip", card, bottom, bottom, bottom, position + new Vector2(0, -12), size);
        UiBuilder.Sliced(lipRect, sprites.Rounded, lip, cornerScale: 1.4f);
        var faceRect = UiBuilder.Rect(name, card, bottom, bottom, bottom, position, size);
        var image = UiBuilder.Sliced(faceRect, sprites.Rounded, face, cornerScale: 1.4f, raycast: true);
        var button = faceRect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;

        // A faint dark copy of the caption, 4 lower, goes in before the white one to give it a
        // drop shadow.
        var shade = UiBuilder.Fill("Caption Shade", faceRect);
        shade.anchoredPosition = new Vector2(0, -4);
        UiBuilder.Label(shade, caption, 62, new Color(0f, 0f, 0.1f, 0.22f), TextAnchor.MiddleCenter);
        UiBuilder.Label(UiBuilder.Fill("Caption", faceRect), caption, 62, Color.white, TextAnchor.MiddleCenter);
        return button;
    }
}
