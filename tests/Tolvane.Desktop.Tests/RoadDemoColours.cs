using System;

namespace Tolvane.Desktop.Tests;

/// <summary>Colours of the road demo's picture, for telling a drawn frame from a blank or flipped one.</summary>
internal static class RoadDemoColours
{
    /// <summary>The demo's sky, as bytes (0.55, 0.79, 0.96).</summary>
    public const int Sky = (140 << 16) | (201 << 8) | 245;

    /// <summary>Whether two 0xRRGGBB colours differ by at most 3 in every channel.</summary>
    public static bool Close(int a, int b)
    {
        static int Channel(int c, int shift) => (c >> shift) & 0xFF;
        return Math.Abs(Channel(a, 16) - Channel(b, 16)) <= 3 && Math.Abs(Channel(a, 8) - Channel(b, 8)) <= 3
            && Math.Abs(Channel(a, 0) - Channel(b, 0)) <= 3;
    }
}
