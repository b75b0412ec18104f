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

    [Fact]
    public async Task HeadlessRuns_WriteTheSaveOnQuit_AndTheNextRunCarriesItOn()
    {
        using var folder = DesktopProcess.NewFolder();

        var first = await DesktopProcess.RunAsync(display: null, "--headless", "--frames", Frames, "--data-dir", folder.Path);
        Assert.True(first.ExitCode == 0, first.ToString());
        var afterFirst = ReadSave(folder.Path);

        var second = await DesktopProcess.RunAsync(display: null, "--headless", "--frames", Frames, "--data-dir", folder.Path);
        Assert.True(second.ExitCode == 0, second.ToString());
        var afterSecond = ReadSave(folder.Path);

        // 300 frames at 60 a second is 5 s of play a run; the second run started from the first one's clock.
        Assert.InRange(afterFirst.GameTime, 4f, 6f);
        Assert.InRange(afterSecond.GameTime - afterFirst.GameTime, 4f, 6f);
        // The game scene's own record, added up over both runs. The scene comes alive behind the loading
        // screen as soon as it is built, so nearly the whole run counts.
        var playedFirst = PlayTime(afterFirst);
        Assert.InRange(playedFirst, 3f, 5.5f);
        Assert.InRange(PlayTime(afterSecond), 2 * playedFirst - 0.5f, 2 * playedFirst + 0.5f);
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
        Assert.True(File.Exists(Path.Combine(folder.Path, "save")), "quitting wrote no save");
        AssertNoErrors(folder.Path);
    }

    private static SaveFileSnapshot ReadSave(string dataDir)
    {
        var read = SaveFileReader.Read(File.ReadAllBytes(Path.Combine(dataDir, "save")));
        Assert.True(read.Succeeded, read.Error);
        return read.Snapshot!;
    }

    private static float PlayTime(SaveFileSnapshot save)
    {
        var hash = NameHash.Of("Demo Play Time");
        var container = Assert.Single(save.Containers, c => c.Hash == hash);
        var json = System.Text.Json.JsonDocument.Parse(container.Json!);
        return json.RootElement.GetProperty("value").GetSingle();
    }

    private static void AssertNoErrors(string dataDir)
    {
        var faults = DesktopProcess.LogLines(dataDir)
            .Where(line => line.Contains("[Error]", StringComparison.Ordinal) || line.Contains("[Exception]", StringComparison.Ordinal))
            .ToArray();
        Assert.True(faults.Length == 0, string.Join(Environment.NewLine, faults));
    }
}
