using System;
using System.Linq;
using System.Threading.Tasks;
using Xunit;
using static Tolvane.Desktop.Tests.RoadDemoColours;

namespace Tolvane.Desktop.Tests;

/// <summary>
/// What the window itself shows, read back from the X server while the game runs: the drawn scene, the right way up.
/// A software rasteriser's frames are drawn off screen and copied onto the window by a present thread, so a
/// screenshot (read from the frame drawn) alone would not show that they reach it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowContentTests(VirtualDisplay display)
{
    [SkippableFact]
    public async Task TheWindowShowsTheScene_Upright()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var xdotool = XdotoolRunner.Find(display.Display!);
        Skip.If(xdotool is null, "xdotool is not installed (Debian: apt-get install xdotool); it finds the window");
        using var folder = DesktopProcess.NewFolder();

        using var game = RunningProcess.Start(display.Display!, "--demo", "road", "--frames", "100000", "--data-dir", folder.Path);
        var window = ulong.Parse(await xdotool!.WindowAsync("Tolvane"));

        // The first frames may still be on their way: look until the scene shows (or give up after about 20 s).
        WindowCapture.Image? image = null;
        for (var attempt = 0; attempt < 40; attempt++)
        {
            await Task.Delay(500);
            image = WindowCapture.Read(display.Display!, window);
            if (image is not null && LooksLikeTheRoad(image)) break;
        }

        Assert.NotNull(image);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = image.Pixels.Distinct().Count();
        Assert.True(colours > 200, $"the window shows only {colours} distinct colours: a blank or flat frame\n" + game.Transcript);
        Assert.True(Close(image[5, 5], Sky) && Close(image[534, 5], Sky), $"the window's top corners are {image[5, 5]:X6} and {image[534, 5]:X6}, not the sky");
        Assert.False(Close(image[270, 950], Sky), "the bottom of the window is sky: the picture reached it upside down");
    }

    private static bool LooksLikeTheRoad(WindowCapture.Image image) =>
        image.Width == 540 && image.Height == 960 && Close(image[5, 5], Sky) && !Close(image[270, 950], Sky);
}
