using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>The executable booting the game itself: the start-up modules, the loading screen, the save file.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameBootTests(VirtualDisplay display)
{
    // Enough for the loading screen's two-second minimum and its fade, then play.
    private const string Frames = "300";

    private const string PlayFrames = "1500";

    [Fact]
    public async Task HeadlessRuns_SaveWhatTheyEarn_AndTheNextRunCarriesItOn()
    {
        using var folder = DesktopProcess.NewFolder();

        // 25 s of a run each: the loading screen, then the first level from the menu, far enough to break the
        // first crate wall and pick up its coins.
        string[] run = ["--headless", "--play", "--frames", PlayFrames, "--data-dir", folder.Path];
        var first = await DesktopProcess.RunAsync(display: null, run);
        Assert.True(first.ExitCode == 0, first.ToString());
        var afterFirst = ReadSave(folder.Path);

        var second = await DesktopProcess.RunAsync(display: null, run);
        Assert.True(second.ExitCode == 0, second.ToString());
        var afterSecond = ReadSave(folder.Path);

        // 1,500 frames at 60 a second is 25 s a run. The save holds the game clock of its last write (a change
        // marks it, the auto-save or the quit writes it): the second run's clock went on from the first one's.
        Assert.InRange(afterFirst.GameTime, 5f, 25.1f);
        Assert.InRange(afterSecond.GameTime - afterFirst.GameTime, 5f, 25.1f);
        // The coins of the first run are still there after the second, which earned more.
        int moneyFirst = Money(afterFirst);
        Assert.True(moneyFirst > 0, "the first run earned nothing");
        Assert.True(Money(afterSecond) > moneyFirst, "the second run did not carry the first run's money on");
        Assert.False(File.Exists(Path.Combine(folder.Path, "save.bad")), "a save file was found unreadable");
        Assert.False(File.Exists(Path.Combine(folder.Path, "save.tmp")), "a temporary save file was left behind");
        AssertNoErrors(folder.Path);
    }

    [SkippableFact]
    public async Task TheWindow_BootsThroughTheLoadingScreen_IntoTheGameScene_Silently()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var folder = DesktopProcess.NewFolder();

        var result = await DesktopProcess.RunAsync(display.Display, "--frames", Frames, "--screenshot", folder["game.png"],
            "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(folder["game.png"]);
        var colours = image.Pixels.Distinct().Count();
        Assert.True(colours > 200, $"only {colours} distinct colours: still the loading screen, or a blank frame");
        AssertNoErrors(folder.Path);
    }

    [SkippableFact]
    public async Task TheWindow_PlaysTheSavedLevel_WithTheSquadFiringDownTheRoad()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var folder = DesktopProcess.NewFolder();

        // The loading screen, then about four seconds of play: the squad meets the first crate wall.
        var result = await DesktopProcess.RunAsync(display.Display, "--frames", "420", "--play", "--screenshot", folder["play.png"],
            "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(folder["play.png"]);
        Assert.True(image.Pixels.Distinct().Count() > 200, "a blank or loading frame");
        // The road's blue-grey asphalt fills most of the band below the middle, where the squad runs.
        int left = image.Width / 3, right = image.Width * 2 / 3, top = image.Height / 2, bottom = image.Height * 5 / 6;
        int asphalt = PngImage.Count(image, left, top, right, bottom, (r, g, b) => b > r && r is > 60 and < 140 && g is > 60 and < 140);
        Assert.True(asphalt > (right - left) * (bottom - top) / 2, $"only {asphalt} asphalt pixels under the squad");
        AssertNoErrors(folder.Path);
    }

    private static SaveFileSnapshot ReadSave(string dataDir)
    {
        var read = SaveFileReader.Read(File.ReadAllBytes(Path.Combine(dataDir, "save")));
        Assert.True(read.Succeeded, read.Error);
        return read.Snapshot!;
    }

    private static int Money(SaveFileSnapshot save)
    {
        var hash = NameHash.Of("currency:0");
        var container = Assert.Single(save.Containers, c => c.Hash == hash);
        var json = System.Text.Json.JsonDocument.Parse(container.Json!);
        return json.RootElement.GetProperty("amount").GetInt32();
    }

    private static void AssertNoErrors(string dataDir)
    {
        var faults = DesktopProcess.LogLines(dataDir)
            .Where(line => line.Contains("[Error]", StringComparison.Ordinal) || line.Contains("[Exception]", StringComparison.Ordinal))
            .ToArray();
        Assert.True(faults.Length == 0, string.Join(Environment.NewLine, faults));
    }
}
