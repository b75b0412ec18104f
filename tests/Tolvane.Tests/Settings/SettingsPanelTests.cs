/*
 * Drives the settings pop-up inside a ScreenWorld: a test shows a page through UIController, runs
 * simulated time so that the movement can finish, taps controls, and then reads back audio,
 * haptic, sprite, layout or log state. xUnit builds a new instance of the class for each test
 * case, so the world field starts fresh every time. Two tests need other policy links and swap the
 * world before they show the page; Dispose releases whichever world the field holds at the end.
 */
using System;
using System.Numerics;
using Engine;
using Tolvane.Tests.Screens;
using Xunit;

namespace Tolvane.Tests.Settings;

/// <summary>The settings pop-up: its toggles, its links, its height, opening and closing.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private const string PRIVACY = "https://example.com/privacy";
    private const string TERMS = "https://example.com/terms";

    /// <summary>
    /// Not readonly, because the tests with other links dispose this world and store a new one
    /// here. A swap must go through this field, since Row, Sprite and Dispose all read it.
    /// </summary>
    private ScreenWorld world = new(links: new FakePolicyLinks(true, PRIVACY, TERMS));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Searches from world.Settings on every call, so the same expression works before and after
    /// Restart or a swap of the world. Keep calling it instead of holding a row across either.
    /// </summary>
    private T Row<T>(string name) where T : class => ScreenWorld.Find<T>(world.Settings.gameObject, name);

    /// <summary>
    /// Fails the test at once when the atlas lacks the name, so the Assert.Same calls below compare
    /// against a sprite that was really found.
    /// </summary>
    private Sprite Sprite(string name)
    {
        Assert.True(world.Sprites.TryGet(name, out Sprite sprite));
        return sprite;
    }

    [Fact]
    public void The_menu_button_opens_the_panel_and_a_press_on_the_background_closes_it()
    {
        UIController.ShowPage<UIMainMenu>();
        world.Run(0.6f);
        world.Tap(ScreenWorld.Find<SettingsPanelButton>(world.Menu.gameObject, "Settings Button"));
        Assert.True(UIController.IsDisplayed<UISettings>());

        world.Run(0.35f);
        UISettings page = world.Settings;
        // Zero is the open resting place. After closing, Y is expected at -HIDDEN_OFFSET, so the
        // two checks cover both ends of the slide.
        Assert.Equal(Vector2.Zero, page.panelRectTransform!.anchoredPosition);
        Assert.Equal(UISettings.BACKGROUND_ALPHA, page.backgroundImage!.color.a, 1e-4f);

        // A point at mid-width and 3% of the height misses the panel and hits the background. It
        // is derived from the screen size, so it holds at other resolutions.
        world.Tap(new Vector2(world.Width * 0.5f, world.Height * 0.03f));
        world.Run(0.35f);
        Assert.False(UIController.IsDisplayed<UISettings>());
        Assert.Equal(-UISettings.HIDDEN_OFFSET, page.panelRectTransform.anchoredPosition.Y, 1e-3f);
        Assert.False(GameController.IsGameplayActive); // the press stopped at the background

        // The second round shows that a closed panel can be opened again, and that the close
        // button hides it as the background press does.
        UIController.ShowPage<UISettings>();
        world.Run(0.35f);
        world.Tap(page.closeButton!);
        world.Run(0.35f);
        Assert.False(UIController.IsDisplayed<UISettings>());
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void The_toggles_switch_music_and_vibration_and_the_saves_bring_them_back_next_run()
    {
        UIController.ShowPage<UISettings>();
        world.Run(0.35f);

        world.Tap(Row<SettingsSoundToggleButton>("Music"));
        world.Tap(Row<SettingsHapticToggleButton>("Vibration"));
        Assert.Equal(0f, AudioController.GetVolume(AudioType.Music));
        // Sound must stay at 1: the Music row may change its own group and nothing else.
        Assert.Equal(1f, AudioController.GetVolume(AudioType.Sound));
        Assert.False(Haptic.IsActive);
        Assert.Same(Sprite(GameSprites.MusicOff), Row<SettingsSoundToggleButton>("Music").imageRef!.sprite);
        Assert.Same(Sprite(GameSprites.VibrationOff), Row<SettingsHapticToggleButton>("Vibration").imageRef!.sprite);

        // From here on the state can come only from the saves. The sprites are checked before the
        // page is shown again, so the rows must take up the restored state without being opened.
        world.Restart();

        Assert.Equal(0f, AudioController.GetVolume(AudioType.Music));
        Assert.False(Haptic.IsActive);
        Assert.Same(Sprite(GameSprites.MusicOff), Row<SettingsSoundToggleButton>("Music").imageRef!.sprite);
        Assert.Same(Sprite(GameSprites.Sound), Row<SettingsSoundToggleButton>("Sound").imageRef!.sprite);
        Assert.Same(Sprite(GameSprites.VibrationOff), Row<SettingsHapticToggleButton>("Vibration").imageRef!.sprite);

        UIController.ShowPage<UISettings>();
        world.Run(0.35f);
        // This press starts from a restored "off", so it turns vibration on; a toggle that assumed
        // it began as "on" would fail here.
        world.Tap(Row<SettingsHapticToggleButton>("Vibration"));
        Assert.True(Haptic.IsActive);
        Assert.Same(Sprite(GameSprites.Vibration), Row<SettingsHapticToggleButton>("Vibration").imageRef!.sprite);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_universal_toggle_is_on_only_while_every_group_is_and_a_press_sets_them_all()
    {
        Image? picture = null;
        var template = new Template("Universal", () =>
        {
            GameObject row = GameObject.WithTransform<RectTransform>("Universal");
            row.AddComponent<Button>();
            SettingsSoundToggleButton toggle = row.AddComponent<SettingsSoundToggleButton>();
            toggle.universal = true;
            toggle.imageRef = picture = row.AddComponent<Image>();
            toggle.activeSprite = Sprite(GameSprites.Sound);
            toggle.disableSprite = Sprite(GameSprites.SoundOff);
            return row;
        });
        var universal = EngineObject.Instantiate(template).GetComponent<SettingsSoundToggleButton>()!;
        // Read from the instance itself, so the checks below look at the image this toggle uses,
        // whatever the factory assigned last.
        picture = universal.imageRef;

        // The template sets no audio types, so a universal toggle is expected to gather both
        // groups by itself, in this order.
        Assert.Equal([AudioType.Music, AudioType.Sound], universal.availableAudioTypes);
        Assert.True(universal.IsActive);
        // The volume is changed from outside, without a press, and the picture must follow. Music
        // at 0 and Sound at 1 already count as off.
        AudioController.SetVolume(AudioType.Music, 0f);
        Assert.Same(Sprite(GameSprites.SoundOff), picture!.sprite);

        // The state is mixed (0 and 1), which reads as off, so the press switches on and raises
        // both groups to 1. The next press starts from on and sets both to 0.
        universal.Button!.onClick.Invoke();
        Assert.Equal((1f, 1f), (AudioController.GetVolume(AudioType.Music), AudioController.GetVolume(AudioType.Sound)));
        Assert.Same(Sprite(GameSprites.Sound), picture.sprite);

        universal.Button.onClick.Invoke();
        Assert.Equal((0f, 0f), (AudioController.GetVolume(AudioType.Music), AudioController.GetVolume(AudioType.Sound)));
        // Raising Sound alone gives 0 and 1 again, and the toggle must stay off because Music is
        // still silent.
        AudioController.SetVolume(AudioType.Sound, 1f);
        Assert.False(universal.IsActive);
        Assert.Same(Sprite(GameSprites.SoundOff), picture.sprite);
    }

    /// <summary>
    /// The last number is how many link rows show. A row needs active monetization and a non-empty
    /// address, so an empty privacy address leaves one row, and inactive monetization leaves none
    /// even with both addresses set.
    /// </summary>
    [Theory]
    [InlineData(true, PRIVACY, TERMS, 2)]
    [InlineData(true, "", TERMS, 1)]
    [InlineData(true, "", "", 0)] // a group with every row hidden adds nothing
    [InlineData(false, PRIVACY, TERMS, 0)]
    public void The_panel_is_as_tall_as_the_rows_that_show(bool monetizationActive, string privacy, string terms, int links)
    {
        // The old world is released before the new one is built, so the two never overlap; the
        // test's Dispose then releases the new one.
        world.Dispose();
        world = new ScreenWorld(links: new FakePolicyLinks(monetizationActive, privacy, terms));
        UIController.ShowPage<UISettings>();
        world.Run(0.35f);

        Assert.Equal(privacy.Length > 0 && monetizationActive, Row<SettingsPrivacyButton>("Privacy Policy").gameObject.activeSelf);
        Assert.Equal(terms.Length > 0 && monetizationActive, Row<SettingsTermsButton>("Terms Of Use").gameObject.activeSelf);
        // The three toggles share one row, so their height counts once, while each visible link
        // adds a row of its own. With one link the sum is both insets, one toggle row and one link
        // row.
        float expected = UISettingsBuilder.TOP_INSET + UISettingsBuilder.BOTTOM_INSET + UISettingsBuilder.TOGGLE_ROW_HEIGHT +
                         links * UISettingsBuilder.LINK_ROW_HEIGHT;
        RectTransform panel = world.Settings.panelRectTransform!;
        Assert.Equal(expected, panel.rect.height, 1e-3f);

        // Every row that shows lies inside the panel.
        Rect panelRect = ScreenWorld.ScreenRect(panel);
        var rows = new System.Collections.Generic.List<SettingsButtonBase>();
        world.Settings.gameObject.GetComponentsInChildren(includeInactive: false, rows);
        // Three toggles (Music, Sound, Vibration) plus the visible links, so 5, 4, 3 and 3 for the
        // four cases. Inactive rows are left out of the search.
        Assert.Equal(3 + links, rows.Count);
        foreach (SettingsButtonBase row in rows)
        {
            Rect rowRect = ScreenWorld.ScreenRect(row.RectTransform!);
            Assert.InRange(rowRect.yMin, panelRect.yMin, panelRect.yMax);
            Assert.InRange(rowRect.yMax, panelRect.yMin, panelRect.yMax);
        }
    }

    [Fact]
    public void The_link_rows_open_their_addresses_through_the_engine_which_refuses_all_but_http_and_https()
    {
        world.Dispose();
        // The terms address is not empty, so its row still shows and can be tapped; the refusal
        // comes when the address is opened, not when the panel is laid out.
        world = new ScreenWorld(links: new FakePolicyLinks(true, PRIVACY, "file:///etc/passwd"));
        UIController.ShowPage<UISettings>();
        world.Run(0.35f);

        world.Tap(Row<SettingsPrivacyButton>("Privacy Policy"));
        Assert.Equal(PRIVACY, UrlOpener.LastOpened);

        world.Tap(Row<SettingsTermsButton>("Terms Of Use"));
        // LastOpened still holds the earlier address, because a refused one does not replace it.
        // The logged error proves that the tap reached the opener.
        Assert.Equal(PRIVACY, UrlOpener.LastOpened);
        Assert.Equal(["Refused to open 'file:///etc/passwd': only absolute http and https addresses are opened."], world.Log.Errors);
    }
}
