using System;

namespace Engine;

/// <summary>
/// The safe area of a phone with a notch at the top and a home indicator at the bottom, scaled to any
/// screen, so pages that keep clear of them can be checked on a desktop.
/// </summary>
public static class NotchSimulation
{
    // A common tall phone: 812 points high, 375 wide; 44 at the top, 34 at the bottom in portrait,
    // 44 on each side and 21 at the bottom in landscape.
    private const float PortraitTop = 44f / 812f;
    private const float PortraitBottom = 34f / 812f;
    private const float LandscapeSide = 44f / 812f;
    private const float LandscapeBottom = 21f / 375f;

    /// <summary>The safe area of a <paramref name="width"/> x <paramref name="height"/> screen, origin bottom-left.</summary>
    public static Rect SafeArea(int width, int height)
    {
        if (height >= width)
        {
            var top = MathF.Round(height * PortraitTop);
            var bottom = MathF.Round(height * PortraitBottom);
            return new Rect(0, bottom, width, Math.Max(0, height - top - bottom));
        }
        var side = MathF.Round(width * LandscapeSide);
        var lower = MathF.Round(height * LandscapeBottom);
        return new Rect(side, lower, Math.Max(0, width - 2 * side), Math.Max(0, height - lower));
    }
}
