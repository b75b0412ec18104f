/*
 * Runs the executable with no display given, once per demo in headless mode and once in window
 * mode. The headless run uses a stripped copy of the program folder, so its success shows that the
 * path needs neither the Raylib assemblies nor their native files. The window run must end with a
 * readable reason on the error stream.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>The executable where there is no display: headless it runs, in a window it says why it cannot.</summary>
public sealed class WithoutDisplayTests
{
    [Theory]
    [InlineData("road")]
    [InlineData("ui")]
    public async Task Headless_RunsWithoutADisplay_NorTheDesktopBackend(string demo)
    {
        using var folder = DesktopProcess.NewFolder();
        // A copy of the program without Raylib: touching the backend on this path would fail to load it.
        var bin = Path.GetDirectoryName(DesktopProcess.Locate())!;
        var copy = folder["bin"];
        // The copy goes to a fresh temporary folder, leaving the real build output, which other
        // tests run from, untouched.
        CopyWithout(bin, copy, "Raylib-cs.dll", "Engine.Raylib.dll", "runtimes");
        var data = folder["data"];

        var result = await DesktopProcess.RunAtAsync(Path.Combine(copy, DesktopProcess.AssemblyName), display: null,
            "--headless", "--demo", demo, "--frames", "30", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Ran 30 frames", result.Output, StringComparison.Ordinal);
        Assert.Contains(DesktopProcess.LogLines(data), line => line.Contains("starting headless", StringComparison.Ordinal));
        // Even a successful exit fails here if anything was written to the error stream.
        Assert.Empty(result.Error);
    }

    [SkippableFact]
    public async Task Window_WithoutADisplay_FailsWithAReason_NotACrash()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only X11 systems tell a missing display apart before opening a window");
        using var folder = DesktopProcess.NewFolder();

        var result = await DesktopProcess.RunAsync(display: null, "--frames", "5", "--data-dir", folder.Path);

        // Exactly 1 is expected, since a process that dies from an unhandled exception or a signal
        // ends with another code on Linux.
        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("No window can be opened: no X display is set", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies a folder tree, skipping files and folders whose exact name is in the list, at any
    /// depth. The target must be new, as File.Copy refuses to overwrite, and must lie outside the
    /// source, or the copy would descend into itself.
    /// </summary>
    private static void CopyWithout(string from, string to, params string[] left)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            if (Array.IndexOf(left, Path.GetFileName(file)) < 0) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from))
            if (Array.IndexOf(left, Path.GetFileName(dir)) < 0) CopyWithout(dir, Path.Combine(to, Path.GetFileName(dir)), left);
    }
}
