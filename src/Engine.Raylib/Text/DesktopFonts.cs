using System;
using System.Collections.Generic;

namespace Engine.Raylib;

/// <summary>
/// Loads the desktop font once the window (and so the GPU) is up: the system's sans and bold sans, or Raylib's
/// built-in font with one line saying why.
/// </summary>
internal static class DesktopFonts
{
    /// <summary>What the atlases hold: printable ASCII, Latin-1 and the few symbols game texts use.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    public static DesktopFont Load()
    {
        var regularPath = FontLocator.Find(bold: false);
        var regular = regularPath is null ? null : FontFace.LoadTrueType(regularPath, Codepoints, out var problem) ?? Report(regularPath, problem);
        if (regular is null)
        {
            if (regularPath is null)
                Debug.Log("No TrueType sans font was found (fontconfig, usual font folders): text uses Raylib's built-in bitmap font.");
            var builtIn = FontFace.BuiltIn();
            return new DesktopFont(builtIn, builtIn);
        }

        var boldPath = FontLocator.Find(bold: true);
        FontFace? bold = null;
        if (boldPath is not null && !string.Equals(boldPath, regularPath, StringComparison.Ordinal))
            bold = FontFace.LoadTrueType(boldPath, Codepoints, out var boldProblem) ?? Report(boldPath, boldProblem);
        return new DesktopFont(regular, bold ?? regular);
    }

    private static FontFace? Report(string path, string? problem)
    {
        Debug.LogWarning($"The font '{path}' could not be loaded ({problem}); another is used.");
        return null;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        // Dashes, quotes, bullet, ellipsis, euro, trade mark, arrows, star, heart, check mark.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713]);
        return list.ToArray();
    }
}
