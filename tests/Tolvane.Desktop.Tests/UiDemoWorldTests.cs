using System;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>
/// The menu demo's world in the real window: the coin sprite renderer floating over the road, and the post beside
/// the road that a property block lights with a red emission flash on a fixed frame schedule (frames 60 to 99 lit,
/// every 120), while its material, shared with nothing else, stays a dark blue.
/// </summary>
/// <remarks>
/// Places are window pixels (top-left origin) of the 540 x 960 window: the coin sign's face is round (270, 330)
/// (it bobs a few pixels), the post spans about x 440..500, y 330..420 on the grass right of the road.
/// </remarks>
[Collection(WindowCollection.Name)]
public sealed class UiDemoWorldTests(VirtualDisplay display)
{
    [SkippableTheory]
    [InlineData(50, false)]
    [InlineData(90, true)]
    public async Task Screenshot_ShowsTheCoinSignAndThePostFlashOnSchedule(int frames, bool lit)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var folder = DesktopProcess.NewFolder();

        var result = await DesktopProcess.RunAsync(display.Display, "--demo", "ui", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", folder["ui.png"], "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(folder["ui.png"]);

        // The sprite in its place over the road: its gold face, and round it the icon's dark navy outline, which
        // nothing else in the scene wears (a gold block passing behind has the one but not the other).
        var gold = PngImage.Count(image, 245, 305, 295, 355, (r, g, b) => r > 220 && g > 140 && b < 110);
        var outline = PngImage.Count(image, 205, 265, 335, 395, (r, g, b) => r < 70 && g < 60 && b < 100 && b > r);
        Assert.True(gold > 1400 && outline > 200, $"{gold} gold and {outline} outline pixels where the coin sign floats");

        // The post: red emission over its blue while lit, its own dark blue otherwise.
        var flashed = PngImage.Count(image, 455, 345, 490, 405, (r, g, b) => r > 200 && r > b + 40);
        var blue = PngImage.Count(image, 455, 345, 490, 405, (r, g, b) => b > r + 40 && r < 120);
        var area = 35 * 60;
        if (lit) Assert.True(flashed > area * 0.9, $"{flashed} of {area} post pixels lit red at frame {frames}, {blue} still blue");
        else Assert.True(blue > area * 0.9, $"{blue} of {area} post pixels in their blue at frame {frames}, {flashed} lit red");
    }
}
