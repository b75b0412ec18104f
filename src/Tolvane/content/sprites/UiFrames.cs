using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The 9-slice frames of the UI and the particle dot, at fixed pixel sizes (the UI draws a slice border one
/// pixel per canvas unit, so their corners keep one size on screen whatever the icon size). Each frame's
/// border covers its corners, outline, lip and gloss, so only flat-shaded middles stretch.
/// </summary>
internal static class UiFrames
{
    public const int ButtonWidth = 96;
    public const int ButtonHeight = 96;
    public const int PanelSize = 128;
    public const int BarWidth = 64;
    public const int BarHeight = 32;
    public const int FillHeight = 26;
    public const int DotSize = 32;

    private const float Outline = 4f;
    private const float ButtonRadius = 22f;
    private const float ButtonLip = 8f;
    private const float PanelMargin = 12f;
    private const float PanelRadius = 22f;

    /// <summary>Left, bottom, right, top slice borders of a button: corner, outline and the lip below.</summary>
    public static Vector4 ButtonBorder => new(32f, 36f, 32f, 38f);

    public static Vector4 PanelBorder => new(40f, 42f, 40f, 38f);

    public static Vector4 BarBorder => new(16f, 15f, 16f, 15f);

    public static Vector4 FillBorder => new(13f, 12f, 13f, 12f);

    /// <summary>A raised rounded button: dark outline, a darker lip underneath, a top-lit face and a gloss band.</summary>
    public static SpritePainter Button(Swatch hue)
    {
        var p = new SpritePainter(ButtonWidth, ButtonHeight);
        var bounds = new Rect(0f, 0f, ButtonWidth, ButtonHeight);
        ShapePath whole = ShapePath.RoundedRect(bounds, ButtonRadius + Outline);
        ShapePath lip = ShapePath.RoundedRect(Inset(bounds, Outline), ButtonRadius);
        var faceBox = Rect.MinMax(Outline, Outline + ButtonLip, ButtonWidth - Outline, ButtonHeight - Outline);
        ShapePath face = ShapePath.RoundedRect(faceBox, ButtonRadius);
        p.Fill(whole, ToonPalette.Outline);
        p.Fill(lip, hue.dark);
        p.Fill(face, Paint.Linear(new Vector2(0f, faceBox.yMax), new Vector2(0f, faceBox.yMax - 34f), hue.light, hue.main));
        p.InnerHighlight(face, new Vector2(0f, -4f), 1.5f, ToonPalette.Highlight);
        p.InnerHighlight(face, new Vector2(0f, 3f), 1.5f, hue.dark.WithAlpha(0.5f));
        var glossBox = Rect.MinMax(faceBox.xMin + 9f, faceBox.yMax - 18f, faceBox.xMax - 9f, faceBox.yMax - 6f);
        p.Fill(ShapePath.RoundedRect(glossBox, 6f), new Color(1f, 1f, 1f, 0.3f));
        return p;
    }

    /// <summary>A light rounded panel with a thin outline over a soft shadow.</summary>
    public static SpritePainter Panel()
    {
        var p = new SpritePainter(PanelSize, PanelSize);
        var box = Rect.MinMax(PanelMargin, PanelMargin + 2f, PanelSize - PanelMargin, PanelSize - PanelMargin);
        ShapePath panel = ShapePath.RoundedRect(box, PanelRadius);
        p.DropShadow(panel, new Vector2(0f, -5f), 4.5f, ToonPalette.DropShadow, grow: 3f);
        p.Silhouette(panel, 3f, ToonPalette.Outline);
        p.Fill(panel, Paint.Linear(new Vector2(0f, box.yMax), new Vector2(0f, box.yMax - 30f), ToonPalette.Cream.light, ToonPalette.Cream.main));
        p.InnerHighlight(panel, new Vector2(0f, 5f), 2.5f, ToonPalette.Cream.dark);
        p.InnerHighlight(panel, new Vector2(0f, -3f), 1.5f, new Color(1f, 1f, 1f, 0.9f));
        return p;
    }

    /// <summary>The progress bar's track: a dark capsule, shaded inside along its top.</summary>
    public static SpritePainter ProgressBarBack()
    {
        var p = new SpritePainter(BarWidth, BarHeight);
        var bounds = new Rect(0f, 0f, BarWidth, BarHeight);
        ShapePath track = ShapePath.RoundedRect(Inset(bounds, 3f), BarHeight * 0.5f - 3f);
        p.Fill(ShapePath.RoundedRect(bounds, BarHeight * 0.5f), ToonPalette.Outline);
        p.Fill(track, ToonPalette.Track.main);
        p.InnerHighlight(track, new Vector2(0f, -5f), 2f, ToonPalette.Track.dark);
        p.InnerHighlight(track, new Vector2(0f, 2f), 1f, ToonPalette.Track.light);
        return p;
    }

    /// <summary>The progress bar's fill: a bright capsule with a gloss stripe, sized to sit inside the track.</summary>
    public static SpritePainter ProgressBarFill()
    {
        var p = new SpritePainter(BarWidth, FillHeight);
        var bounds = new Rect(0f, 0f, BarWidth, FillHeight);
        ShapePath fill = ShapePath.RoundedRect(bounds, FillHeight * 0.5f);
        p.Fill(fill, Paint.Linear(new Vector2(0f, FillHeight), new Vector2(0f, 0f), ToonPalette.Green.light, ToonPalette.Green.main));
        p.InnerHighlight(fill, new Vector2(0f, 4f), 1.5f, ToonPalette.Green.dark);
        var stripe = Rect.MinMax(8f, FillHeight - 10f, BarWidth - 8f, FillHeight - 5f);
        p.Fill(ShapePath.RoundedRect(stripe, 2.5f), new Color(1f, 1f, 1f, 0.45f));
        return p;
    }

    /// <summary>A soft white round spot, Gaussian falloff, for particles to tint.</summary>
    public static SpritePainter Dot()
    {
        var p = new SpritePainter(DotSize, DotSize);
        var center = new Vector2(DotSize * 0.5f, DotSize * 0.5f);
        p.DropShadow(ShapePath.Circle(center, 8f), Vector2.Zero, 3f, Color.white);
        return p;
    }

    private static Rect Inset(Rect rect, float by) => Rect.MinMax(rect.xMin + by, rect.yMin + by, rect.xMax - by, rect.yMax - by);
}
