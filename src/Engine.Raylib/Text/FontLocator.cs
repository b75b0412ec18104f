/*
 * Turns a weight into a font file path for DesktopFonts.Load, which calls Find for the regular
 * face and, once that has loaded, for the bold one. Nothing is cached, and the two answers are
 * independent: they may name the same file or come from different families. The contents are not
 * examined here; FontFace.LoadTrueType decides later whether the file is usable.
 */
using System;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;

namespace Engine.Raylib;

/// <summary>
/// Finds a sans-serif TrueType face on this machine: first by asking fontconfig (<c>fc-match</c>), then among the
/// folders common Linux distributions, macOS and Windows install their standard fonts in.
/// </summary>
internal static class FontLocator
{
    /// <summary>
    /// Limits one query. Loading both faces makes two, so an fc-match that hangs can delay start-up
    /// by about twice this.
    /// </summary>
    private static readonly TimeSpan AskTimeout = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Order is preference: the first path that exists wins, so DejaVu is taken before Liberation
    /// or Noto.
    /// </summary>
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>The file of a regular or bold sans face, or null when none is found.</summary>
    public static string? Find(bool bold)
    {
        if (AskFontconfig(bold ? "sans:bold" : "sans") is { } found) return found;
        foreach (var path in bold ? BoldPaths : RegularPaths)
            if (File.Exists(path)) return path;
        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        // Prints only the matched file's path, so the output needs no parsing.
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            // Both pipes are drained while the process runs; if one filled up, fc-match would
            // block and run into the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(AskTimeout))
            {
                process.Kill();
                return null;
            }
            var path = output.Result.Trim();
            // fc-match names its nearest match even when nothing fits the pattern, so the answer
            // may be a bitmap font. Such a path gives null, and Find moves on to the folder list.
            return process.ExitCode == 0 && IsOutlineFont(path) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig here: the well-known folders are next.
            return null;
        }
    }

    /// <summary>
    /// Goes by extension alone, ignoring case: "A.TTF" passes, "a.pcf.gz" does not.
    /// </summary>
    private static bool IsOutlineFont(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
}
