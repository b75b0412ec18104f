/*
 * Starts the game as a separate process on the fixture's X display and judges each run by what it
 * leaves behind: exit code, screenshots and log lines. One test compares frames 60 and 120 of the
 * road demo, and the other reads the allocation report of a 90-frame run for both demos. Without a
 * display the tests skip.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Xunit;
using static Tolvane.Desktop.Tests.RoadDemoColours;

namespace Tolvane.Desktop.Tests;

/// <summary>The real window under a virtual X server: the demo scene is drawn, changes, and allocates nothing (with the menu demo's UI and effects too).</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(VirtualDisplay display)
{
    [SkippableFact]
    public async Task Screenshots_ShowTheDemo_AndItMoves()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var folder = DesktopProcess.NewFolder();
        // The two runs overlap in time, so each gets its own data folder and screenshot file.
        var early = DesktopProcess.RunAsync(display.Display, "--demo", "road", "--frames", "60", "--screenshot", folder["60.png"], "--data-dir", folder["data60"]);
        var late = DesktopProcess.RunAsync(display.Display, "--demo", "road", "--frames", "120", "--screenshot", folder["120.png"], "--data-dir", folder["data120"]);
        var results = await Task.WhenAll(early, late);
        // The exit code comes first because a failed run may leave no screenshot to read; the
        // result's text then becomes the failure message.
        Assert.True(results[0].ExitCode == 0, results[0].ToString());
        Assert.True(results[1].ExitCode == 0, results[1].ToString());

        var first = PngImage.Read(folder["60.png"]);
        var second = PngImage.Read(folder["120.png"]);
        foreach (var image in new[] { first, second })
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = image.Pixels.Distinct().Count();
            Assert.True(colours > 200, $"only {colours} distinct colours: a blank or flat frame");
            // Upright: sky across the top, road (not sky) at the bottom middle.
            Assert.True(Close(image[5, 5], Sky) && Close(image[534, 5], Sky), $"top corners are {image[5, 5]:X6} and {image[534, 5]:X6}, not the sky");
            Assert.False(Close(image[270, 950], Sky), "the bottom of the frame is sky: the picture is upside down or empty");
        }

        // Zip pairs pixels by index, which compares the same places only because both sizes were
        // asserted above.
        var changed = first.Pixels.Zip(second.Pixels).Count(p => p.First != p.Second);
        // One percent of 540 x 960 is 5184 pixels, so a few flickering pixels do not pass as
        // movement.
        Assert.True(changed > first.Pixels.Length / 100, $"only {changed} pixels changed between frame 60 and frame 120");
    }

    [SkippableTheory]
    [InlineData("road")]
    [InlineData("ui")]
    public async Task SteadyFrames_AllocateNothing_AndTheRunIsLogged(string demo)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var folder = DesktopProcess.NewFolder();

        var result = await DesktopProcess.RunAsync(display.Display, "--demo", demo, "--frames", "90", "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        IReadOnlyList<string> log = DesktopProcess.LogLines(folder.Path);
        Assert.Contains(log, line => line.Contains("starting in a window", StringComparison.Ordinal));
        // Single fails on a missing report as well as on a repeated one, and hands back the
        // matching line for the next check.
        var report = Assert.Single(log, line => line.Contains("Ran 90 frames", StringComparison.Ordinal));
        // The leading space matters: without it "10 bytes allocated" would match too. The report
        // counts 60 of the 90 frames as steady.
        Assert.Contains(" 0 bytes allocated in 60 steady frames", report, StringComparison.Ordinal);
    }
}
