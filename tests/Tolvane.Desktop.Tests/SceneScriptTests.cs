using System;
using System.Linq;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>
/// Scene scripts in the real window: each drives the game into its state and quits there, and the screenshot of
/// that last frame shows what the state is about. Places are pixels of the 540 x 960 window, top-left origin.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneScriptTests(VirtualDisplay display)
{
    [SkippableFact]
    public async Task Menu_ShowsTheUpgradeCards_AndTheTestBanner()
    {
        var image = await ShotAsync("menu");

        // Three cream cards side by side under the caption.
        int cream = PngImage.Count(image, 20, 610, 520, 830, (r, g, b) => r > 235 && g > 225 && b is > 190 and < 245);
        Assert.True(cream > 500 * 220 / 3, $"only {cream} cream pixels where the upgrade cards belong");
        // The banner strip: dark navy across the bottom, white caption in the middle.
        int navy = PngImage.Count(image, 0, 922, 540, 960, (r, g, b) => r < 70 && g < 70 && b < 90 && b >= r);
        Assert.True(navy > 540 * 38 / 2, $"only {navy} banner pixels along the bottom");
    }

    [SkippableFact]
    public async Task GameOver_ShowsTheFailedTitle_AndTheReviveButton()
    {
        var image = await ShotAsync("gameover");

        int green = PngImage.Count(image, 120, 420, 420, 500, (r, g, b) => g > 170 && r < 140 && b < 120);
        Assert.True(green > 300 * 80 / 2, $"only {green} green pixels where the CONTINUE button belongs");
        int coral = PngImage.Count(image, 60, 235, 480, 290, (r, g, b) => r > 200 && g is > 70 and < 150 && b is > 80 and < 160);
        Assert.True(coral > 2000, $"only {coral} coral pixels of the LEVEL FAILED title");
    }

    [SkippableFact]
    public async Task TestInterstitial_CoversTheScreen_WithItsTagAndCloseButton()
    {
        var image = await ShotAsync("ad-interstitial");

        int tag = PngImage.Count(image, 200, 202, 340, 238, (r, g, b) => r > 200 && g < 90 && b is > 60 and < 120);
        Assert.True(tag > 140 * 36 / 2, $"only {tag} red pixels of the TEST AD tag");
        int close = PngImage.Count(image, 130, 690, 410, 770, (r, g, b) => r is > 150 and < 200 && g is > 160 and < 210 && b is > 170 and < 220);
        Assert.True(close > 280 * 80 / 2, $"only {close} grey pixels of the CLOSE button");
        // The menu below is dimmed: no bright cream left where the upgrade cards are.
        int cream = PngImage.Count(image, 20, 610, 520, 830, (r, g, b) => r > 235 && g > 225 && b is > 190 and < 245);
        Assert.True(cream < 200, $"{cream} bright cream pixels: the menu shows through the advertisement");
    }

    [SkippableFact]
    public async Task LateSquad_ShowsADozenBlueMembers_OnTheLowerRoad()
    {
        var image = await ShotAsync("late-squad");

        // The squad's blue bodies, counted below the middle of the screen; one member alone is a few hundred pixels.
        int blue = PngImage.Count(image, 0, 480, 540, 920, (r, g, b) => b > 180 && r < 110 && g is > 100 and < 190);
        Assert.True(blue > 7000, $"only {blue} blue pixels of the squad");
    }

    private async Task<PngImage> ShotAsync(string script)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var folder = DesktopProcess.NewFolder();
        var result = await DesktopProcess.RunAsync(display.Display, "--scene-script", script, "--frames", "3000",
            "--screenshot", folder["shot.png"], "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains($"Scene script {script} ready", result.Output, StringComparison.Ordinal);
        var faults = DesktopProcess.LogLines(folder.Path).Where(line => line.Contains("[Error]", StringComparison.Ordinal)
            || line.Contains("[Exception]", StringComparison.Ordinal)).ToArray();
        Assert.True(faults.Length == 0, string.Join(Environment.NewLine, faults));
        var image = PngImage.Read(folder["shot.png"]);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }
}
