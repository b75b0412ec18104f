/*
 * Creates the objects of the settings pop-up in code and hands the ones it must animate or listen
 * to over to the page component. Build makes the background, panel, title and close button, then a
 * content column that BuildToggles and BuildLinks fill with one group each. Both groups carry a
 * SettingsElementsGroup, which UISettings asks whether the group counts towards the panel's
 * height. The layout numbers therefore have to agree with the sum in
 * UISettings.RecalculatePanelSize.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The settings pop-up: a dimming background that closes it when pressed, and a cream panel with the title, a
/// close button and the rows: music, sound and vibration toggles side by side, then the privacy and terms
/// links. The panel's height is set from the rows that show each time it opens.
/// </summary>
internal static class UISettingsBuilder
{
    public const string NAME = "Settings";

    public const float PANEL_WIDTH = 860f;

    /// <summary>The panel around the rows: the title band above them and the margin below.</summary>
    public const float TOP_INSET = 170f;
    public const float BOTTOM_INSET = 60f;
    public const float SIDE_INSET = 50f;

    public const float TOGGLE_ROW_HEIGHT = 270f;
    public const float LINK_ROW_HEIGHT = 130f;

    /// <summary>
    /// The order of creation matters: later siblings draw over earlier ones, so the panel comes
    /// after the background, and the column stacks the toggles above the links because they are
    /// added first.
    /// </summary>
    public static UISettings Build(Transform root, SpriteAtlas sprites)
    {
        UISettings page = ScreenKit.Page<UISettings>(NAME, root);

        RectTransform background = ScreenKit.Stretch("Background", page.transform);
        // It must take raycasts, since a press on it closes the page. The alpha set here is the
        // one the show animation ends at; that animation first sets it to 0.
        Image backgroundImage = ScreenKit.Tint(background, new Color(0f, 0f, 0f, UISettings.BACKGROUND_ALPHA), raycast: true);

        // The height of 720 is only a starting value; PlayShowAnimation recalculates it before the
        // panel slides in.
        RectTransform panel = ScreenKit.Rect("Panel", page.transform, Vector2.Zero, new Vector2(PANEL_WIDTH, 720f));
        // The panel takes raycasts too, so a press between the rows stops here and does not reach
        // the background, which would close the page.
        ScreenKit.Panel(panel, sprites, raycast: true);
        ScreenKit.Label(ScreenKit.Rect("Title", panel, ScreenKit.Top, ScreenKit.Top, new Vector2(0f, -56f), new Vector2(600f, 100f)),
            "SETTINGS", 76f, ScreenKit.Ink);

        (Button close, Image _, Text _) = ScreenKit.CaptionButton("Close Button", panel, Vector2.Zero, new Vector2(110f, 110f), sprites,
            GameSprites.ButtonGray, "X", 56f);
        // The button is created with a centred position and then moved to the top right corner.
        // The position is set after the anchors because it is measured from them.
        var closeRect = (RectTransform)close.transform;
        closeRect.anchorMin = ScreenKit.TopRight;
        closeRect.anchorMax = ScreenKit.TopRight;
        closeRect.anchoredPosition = new Vector2(-34f, -34f);

        RectTransform content = ScreenKit.Stretch("Content", panel);
        // These insets give the stretched content a size delta height of -(170 + 60) = -230, whose
        // absolute value RecalculatePanelSize starts from. With the toggles (270) and both links
        // (2 × 130) showing, the panel becomes 230 + 270 + 260 = 760 high; with no link showing it
        // is 500.
        content.offsetMin = new Vector2(SIDE_INSET, BOTTOM_INSET);
        content.offsetMax = new Vector2(-SIDE_INSET, -TOP_INSET);
        // Rows touch: the panel's height is the inset plus the rows, so spacing would go uncounted. Each group sizes
        // itself to its rows and the column only stacks them, so a group's height never depends on the panel's.
        Column(content.gameObject, controlHeight: false);

        BuildToggles(content, sprites);
        BuildLinks(content, sprites);

        // UISettings.Init adds its listeners through these fields and skips the null ones, so they
        // have to be set before Init runs, or the close button and background would do nothing.
        page.backgroundImage = backgroundImage;
        page.panelRectTransform = panel;
        page.contentRectTransform = content;
        page.closeButton = close;
        return page;
    }

    private static void BuildToggles(RectTransform content, SpriteAtlas sprites)
    {
        RectTransform row = ScreenKit.Stretch("Toggles", content);
        row.gameObject.AddComponent<SettingsElementsGroup>();
        // The content column does not control heights, so the fitter gives the group its preferred
        // height, here that of the 270 high cells. RecalculatePanelSize reads that height.
        row.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        HorizontalLayoutGroup layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Cells get exactly the preferred size from their LayoutElement and are not stretched.
        // Three cells of 200 with two gaps of 20 take 640 of the 760 left inside the side insets,
        // and are centred there.
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        SettingsSoundToggleButton music = Toggle<SettingsSoundToggleButton>(row, sprites, "Music", "MUSIC", GameSprites.Music,
            out Image musicIcon, out Image musicSelection);
        // The type decides which volume group the toggle switches and which volume changes redraw
        // it. The field starts as Sound, so the music toggle depends on this line.
        music.type = AudioType.Music;
        SetPictures(music, musicIcon, musicSelection, sprites, GameSprites.Music, GameSprites.MusicOff);

        SettingsSoundToggleButton sound = Toggle<SettingsSoundToggleButton>(row, sprites, "Sound", "SOUND", GameSprites.Sound,
            out Image soundIcon, out Image soundSelection);
        sound.type = AudioType.Sound;
        SetPictures(sound, soundIcon, soundSelection, sprites, GameSprites.Sound, GameSprites.SoundOff);

        SettingsHapticToggleButton vibration = Toggle<SettingsHapticToggleButton>(row, sprites, "Vibration", "VIBRATION",
            GameSprites.Vibration, out Image vibrationIcon, out Image vibrationSelection);
        // SetPictures accepts only the sound toggle, so the same four fields are filled here by
        // hand.
        vibration.imageRef = vibrationIcon;
        vibration.selectionImage = vibrationSelection;
        vibration.activeSprite = Find(sprites, GameSprites.Vibration);
        vibration.disableSprite = Find(sprites, GameSprites.VibrationOff);
    }

    private static void BuildLinks(RectTransform content, SpriteAtlas sprites)
    {
        RectTransform group = ScreenKit.Stretch("Links", content);
        group.gameObject.AddComponent<SettingsElementsGroup>();
        group.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Column(group.gameObject, controlHeight: true);
        // The privacy row deactivates itself in Init when it has no link to open. An inactive row
        // takes no space in the layout, so the group shrinks by 130, and with no active row left
        // it counts for nothing in the panel's height.
        LinkRow<SettingsPrivacyButton>(group, sprites, "Privacy Policy", "PRIVACY POLICY");
        LinkRow<SettingsTermsButton>(group, sprites, "Terms Of Use", "TERMS OF USE");
    }

    /// <summary>A toggle cell: its button (the row) with a square frame, the picture on it and the caption below.</summary>
    private static T Toggle<T>(RectTransform row, SpriteAtlas sprites, string name, string caption, string onSprite,
        out Image icon, out Image selection) where T : SettingsButtonBase, new()
    {
        RectTransform cell = ScreenKit.Rect(name, row, Vector2.Zero, new Vector2(200f, TOGGLE_ROW_HEIGHT));
        LayoutElement size = cell.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = 200f;
        size.preferredHeight = TOGGLE_ROW_HEIGHT;

        // Created before the frame so that it lies behind it; being 200 wide against 172, it shows
        // 14 beyond the frame on the left and right.
        RectTransform glow = ScreenKit.Rect("Selection", cell, ScreenKit.Top, ScreenKit.Top, new Vector2(0f, 2f), new Vector2(200f, 200f));
        selection = ScreenKit.Sliced(glow, sprites, GameSprites.ButtonGray, Color.white);
        // Starts in the state SelectionFade.Hide leaves behind, disabled and at alpha 0;
        // SelectionFade.Show enables it and fades it in.
        selection.color = Color.white.WithAlpha(0f);
        selection.enabled = false;

        RectTransform frame = ScreenKit.Rect("Frame", cell, ScreenKit.Top, ScreenKit.Top, new Vector2(0f, -14f), new Vector2(172f, 172f));
        Image frameImage = ScreenKit.Sliced(frame, sprites, GameSprites.ButtonBlue, ToonPalette.Blue.main, raycast: true);
        RectTransform face = ScreenKit.Stretch("Face", frame);
        face.offsetMin = new Vector2(14f, 20f);
        face.offsetMax = new Vector2(-14f, -8f);
        icon = ScreenKit.Icon(ScreenKit.Rect("Icon", face, Vector2.Zero, new Vector2(104f, 104f)), sprites, onSprite);

        ScreenKit.Label(ScreenKit.Rect("Caption", cell, ScreenKit.Bottom, ScreenKit.Bottom, new Vector2(0f, 10f), new Vector2(240f, 60f)),
            caption, 36f, ScreenKit.Ink);

        Button button = cell.gameObject.AddComponent<Button>();
        button.targetGraphic = frameImage;
        // Has to come after the Button: the row's Awake looks for one on the same object, and
        // without it logs an error and never hears a press.
        return cell.gameObject.AddComponent<T>();
    }

    private static void SetPictures(SettingsSoundToggleButton toggle, Image icon, Image selection, SpriteAtlas sprites, string on, string off)
    {
        toggle.imageRef = icon;
        toggle.selectionImage = selection;
        toggle.activeSprite = Find(sprites, on);
        toggle.disableSprite = Find(sprites, off);
    }

    /// <summary>A link row: the row is the button; its wide frame sits inside with a margin.</summary>
    private static void LinkRow<T>(RectTransform group, SpriteAtlas sprites, string name, string caption) where T : SettingsLinkButton, new()
    {
        RectTransform row = ScreenKit.Rect(name, group, Vector2.Zero, new Vector2(700f, LINK_ROW_HEIGHT));
        // Only the height is given, because the group's column sets the row's width itself.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = LINK_ROW_HEIGHT;

        RectTransform frame = ScreenKit.Rect("Frame", row, Vector2.Zero, new Vector2(640f, 110f));
        Image frameImage = ScreenKit.Sliced(frame, sprites, GameSprites.ButtonGray, ToonPalette.Gray.main, raycast: true);
        RectTransform face = ScreenKit.Stretch("Face", frame);
        face.offsetMin = new Vector2(16f, 20f);
        face.offsetMax = new Vector2(-16f, -8f);
        ScreenKit.ShadowedLabel(face, caption, 46f, Color.white, drop: 4f);

        Button button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = frameImage;
        row.gameObject.AddComponent<T>();
    }

    /// <summary>
    /// Stacks children from the top at full width. With controlHeight true the children get their
    /// preferred height, as the link rows need; with false they keep their own, which the groups
    /// set through their fitters.
    /// </summary>
    private static void Column(GameObject target, bool controlHeight)
    {
        VerticalLayoutGroup layout = target.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 0f;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childControlWidth = true;
        layout.childControlHeight = controlHeight;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
    }

    /// <summary>
    /// A picture missing from the atlas gives null, so the toggle has no sprite for that state and
    /// the build still goes on.
    /// </summary>
    private static Sprite? Find(SpriteAtlas sprites, string name) => sprites.TryGet(name, out Sprite sprite) ? sprite : null;
}
