using System;
using System.Diagnostics;
using System.Linq;
using System.Text.RegularExpressions;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>
/// The menu demo in the real window: its canvas, text and effects reach the screen, and a real X click on a button
/// reaches the button through the window's input path.
/// </summary>
/// <remarks>
/// Places are window pixels (top-left origin) of the 540 x 960 window, where the demo's 1080 x 1920 layout is drawn
/// at half size: the card spans x 35..505, y 645..915; PLAY x 63..263 and SHOP x 278..478 at y 810..885; the title
/// y 668..718; the top bar's coin at x 20..80, y 20..75; the confetti fountain on the grass at the left.
/// </remarks>
[Collection(WindowCollection.Name)]
public sealed partial class UiDemoTests(VirtualDisplay display)
{
    private static readonly TimeSpan ClickTimeout = TimeSpan.FromSeconds(20);

    [SkippableFact]
    public async Task Screenshot_ShowsTheCanvasTextAndParticles()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var folder = DesktopProcess.NewFolder();

        var result = await DesktopProcess.RunAsync(display.Display, "--demo", "ui", "--frames", "90",
            "--screenshot", folder["ui.png"], "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(folder["ui.png"]);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = image.Pixels.Distinct().Count();
        Assert.True(colours > 500, $"only {colours} distinct colours: a blank or flat frame");

        // The card is white round its contents, the buttons wear their colours beside their captions.
        foreach (var (x, y) in new[] { (50, 790), (490, 790), (270, 795) })
            AssertColour(image, x, y, 0xFAF7FF, "card");
        AssertColour(image, 80, 848, 0x3DCC73, "PLAY button");
        AssertColour(image, 465, 848, 0x8066FF, "SHOP button");

        // Text is set: the navy title, and the coin sprite inline in the top bar's count.
        var title = PngImage.Count(image, 100, 668, 440, 718, (r, g, b) => r < 90 && g < 90 && b < 140 && b > r);
        Assert.True(title > 400, $"{title} title pixels: the title text was not drawn");
        var coin = PngImage.Count(image, 20, 20, 80, 75, (r, g, b) => r > 220 && g > 140 && b < 110);
        Assert.True(coin > 300, $"{coin} gold pixels where the inline coin sprite belongs");

        // Pink confetti on the grass (nothing else in the scene is this colour).
        var confetti = PngImage.Count(image, 0, 100, 240, 450, (r, g, b) => r > 200 && g < 110 && b > 120);
        Assert.True(confetti > 40, $"{confetti} confetti pixels: the particle burst was not drawn");
    }

    [SkippableFact]
    public async Task ClickOnAButton_ReachesItThroughTheWindow()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var xdotool = VirtualDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (Debian: apt-get install xdotool); it injects the X click");
        using var folder = DesktopProcess.NewFolder();

        using var game = RunningProcess.Start(display.Display!, "--demo", "ui", "--report-clicks", "--frames", "100000",
            "--data-dir", folder.Path);
        var placed = await game.WaitForLineAsync("Button Play at ", ClickTimeout);
        Assert.True(placed is not null, "the demo never said where its PLAY button is:\n" + game.Transcript);
        var at = ButtonPlace().Match(placed);
        Assert.True(at.Success, placed);

        var window = (await Xdotool(xdotool!, "search", "--sync", "--name", "^Tolvane$")).Split('\n')[0].Trim();
        Assert.NotEqual(string.Empty, window);
        await Xdotool(xdotool!, "windowfocus", "--sync", window);

        // The window samples the button once a frame, so a press and release that land in one frame (the first
        // frames can stall on start-up work) read as no click, as they would for a player: press for a while,
        // and press again if the first went by unseen.
        string? clicked = null;
        for (var attempt = 0; attempt < 3 && clicked is null; attempt++)
        {
            await Xdotool(xdotool!, "mousemove", "--window", window, at.Groups[1].Value, at.Groups[2].Value,
                "mousedown", "1", "sleep", "0.4", "mouseup", "1");
            clicked = await game.WaitForLineAsync("Clicked ", TimeSpan.FromSeconds(4));
        }
        Assert.True(clicked == "Clicked Play", $"expected the click on PLAY, got '{clicked}':\n" + game.Transcript);
    }

    private async Task<string> Xdotool(string path, params string[] arguments)
    {
        var start = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display.Display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var exited = process.WaitForExitAsync();
        if (await Task.WhenAny(exited, Task.Delay(ClickTimeout)) != exited)
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish.");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {await error}");
        return await output;
    }

    private static void AssertColour(PngImage image, int x, int y, int expected, string what)
    {
        var actual = image[x, y];
        static int Channel(int c, int shift) => (c >> shift) & 0xFF;
        var close = Math.Abs(Channel(actual, 16) - Channel(expected, 16)) <= 6 && Math.Abs(Channel(actual, 8) - Channel(expected, 8)) <= 6
            && Math.Abs(Channel(actual, 0) - Channel(expected, 0)) <= 6;
        Assert.True(close, $"{what} at ({x}, {y}) is {actual:X6}, not {expected:X6}");
    }

    [GeneratedRegex(@"^Button Play at (\d+),(\d+)$")]
    private static partial Regex ButtonPlace();
}
