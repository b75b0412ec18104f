using System;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>The scene-script and window-size options: refused when wrong, listed in the help, and a script ends its run by itself.</summary>
public sealed class SceneScriptOptionTests
{
    [Theory]
    [InlineData("--scene-script is one of menu, settings, game, gates, enemies, obstacle, coins, bonus, late-squad, gameover, complete, ad-interstitial, ad-rewarded, banner, not 'shop'",
        "--scene-script", "shop")]
    [InlineData("--scene-script needs a value", "--scene-script")]
    [InlineData("--scene-script is given more than once", "--scene-script", "menu", "--scene-script=game")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels, each 16 to 8192, not '1280'", "--size", "1280")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels, each 16 to 8192, not '0x720'", "--size=0x720")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels, each 16 to 8192, not '1280x-720'", "--size", "1280x-720")]
    public async Task BadOptions_AreExplained_AndExitWith2(string message, params string[] arguments)
    {
        var result = await DesktopProcess.RunAsync(display: null, arguments);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Help_ListsTheOptions()
    {
        var result = await DesktopProcess.RunAsync(display: null, "--help");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("--scene-script NAME", result.Output, StringComparison.Ordinal);
        Assert.Contains("--size WxH", result.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Headless, on the manual clock: each script reaches its state (the game-over page after a crash into a wall, the
    /// complete page after the chest) and quits there, long before the frame limit, with nothing logged as an error.
    /// </summary>
    [Theory]
    [InlineData("gates")]
    [InlineData("gameover")]
    [InlineData("complete")]
    public async Task AHeadlessScript_QuitsOnceItsStateIsReached_LongBeforeItsFrameLimit(string script)
    {
        using var folder = DesktopProcess.NewFolder();

        var result = await DesktopProcess.RunAsync(display: null, "--headless", "--scene-script", script, "--frames", "20000",
            "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains($"Scene script {script} ready", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Ran 20000 frames", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", string.Join('\n', DesktopProcess.LogLines(folder.Path)), StringComparison.Ordinal);
    }
}
