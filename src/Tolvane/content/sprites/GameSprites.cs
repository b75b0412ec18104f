using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The game's sprites, painted in code: stat and settings icons, 9-slice buttons, panel and progress bar, and
/// the particle dot, packed in one texture. Painted on the first <see cref="Load"/> for a size and kept for
/// the process (<see cref="SpriteSheetCache"/>); callers load at start-up, never on a per-frame path.
/// </summary>
public static class GameSprites
{
    /// <summary>The icon size the UI is laid out for.</summary>
    public const int DefaultIconSize = 64;

    public const string Money = "Money";
    public const string Heart = "Heart";
    public const string Damage = "Damage";
    public const string FireRate = "FireRate";
    public const string Range = "Range";
    public const string Character = "Character";
    public const string Gun = "Gun";
    public const string Settings = "Settings";
    public const string Vibration = "Vibration";
    public const string VibrationOff = "VibrationOff";
    public const string Sound = "Sound";
    public const string SoundOff = "SoundOff";
    public const string Music = "Music";
    public const string MusicOff = "MusicOff";
    public const string ButtonGreen = "ButtonGreen";
    public const string ButtonBlue = "ButtonBlue";
    public const string ButtonGray = "ButtonGray";
    public const string Panel = "Panel";
    public const string ProgressBarBack = "ProgressBarBack";
    public const string ProgressBarFill = "ProgressBarFill";
    public const string Dot = "Dot";

    private const string SheetName = "GameSprites";
    private const int MinIconSize = 16;
    private const int MaxIconSize = 256;

    /// <summary>The icons in sheet order, with how each is painted.</summary>
    internal static readonly (string name, Action<ToonBrush> paint)[] Icons =
    [
        (Money, StatIcons.Money),
        (Heart, StatIcons.Heart),
        (Damage, StatIcons.Damage),
        (FireRate, StatIcons.FireRate),
        (Range, StatIcons.Range),
        (Character, FigureIcons.Character),
        (Gun, FigureIcons.Gun),
        (Settings, SettingsIcons.Settings),
        (Vibration, SettingsIcons.Vibration),
        (VibrationOff, SettingsIcons.VibrationOff),
        (Sound, SettingsIcons.Sound),
        (SoundOff, SettingsIcons.SoundOff),
        (Music, SettingsIcons.Music),
        (MusicOff, SettingsIcons.MusicOff),
    ];

    /// <summary>
    /// Every sprite by name, icons painted <paramref name="iconSize"/> pixels square (16 to 256; one world unit
    /// wide when drawn in the world); the same atlas for every call with that size. Shared: do not add to or
    /// remove from it.
    /// </summary>
    public static SpriteAtlas Load(int iconSize = DefaultIconSize)
    {
        int size = Math.Clamp(iconSize, MinIconSize, MaxIconSize);
        if (size != iconSize) Debug.LogWarning($"Icons are painted from {MinIconSize} to {MaxIconSize} px; {iconSize} px became {size}.");
        return SpriteSheetCache.GetOrBuild(SheetName, size, static s => Build(s)).atlas;
    }

    private static SpriteSheet Build(int iconSize)
    {
        var sheet = new SpriteSheetBuilder(SheetName);
        foreach ((string name, Action<ToonBrush> paint) in Icons)
        {
            var painter = new SpritePainter(iconSize, iconSize);
            paint(new ToonBrush(painter));
            sheet.Add(name, painter, pixelsPerUnit: iconSize);
        }
        sheet.Add(ButtonGreen, UiFrames.Button(ToonPalette.Green), UiFrames.ButtonBorder);
        sheet.Add(ButtonBlue, UiFrames.Button(ToonPalette.Blue), UiFrames.ButtonBorder);
        sheet.Add(ButtonGray, UiFrames.Button(ToonPalette.Gray), UiFrames.ButtonBorder);
        sheet.Add(Panel, UiFrames.Panel(), UiFrames.PanelBorder);
        sheet.Add(ProgressBarBack, UiFrames.ProgressBarBack(), UiFrames.BarBorder);
        sheet.Add(ProgressBarFill, UiFrames.ProgressBarFill(), UiFrames.FillBorder);
        sheet.Add(Dot, UiFrames.Dot(), pixelsPerUnit: UiFrames.DotSize);
        return sheet.Build();
    }
}
