using System;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>The game's own main menu in the real window: a real X click on its play area starts the level.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuClickTests(VirtualDisplay display)
{
    [SkippableFact]
    public async Task ClickOnThePlayArea_StartsTheSavedLevel()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var xdotool = XdotoolRunner.Find(display.Display!);
        Skip.If(xdotool is null, "xdotool is not installed (Debian: apt-get install xdotool); it injects the X click");
        using var folder = DesktopProcess.NewFolder();

        using var game = RunningProcess.Start(display.Display!, "--report-clicks", "--frames", "100000", "--data-dir", folder.Path);
        var window = await xdotool!.WindowAsync("Tolvane");

        // The road between the level label and the upgrade rows belongs to the play area, which fills the page. Clicks
        // during the loading screen land on nothing, so click until play starts (or give up after about 25 s).
        string? started = null;
        for (var attempt = 0; attempt < 8 && started is null; attempt++)
        {
            await xdotool.ClickAsync(window, 270, 330);
            started = await game.WaitForLineAsync("Play started on level ", TimeSpan.FromSeconds(3));
        }
        Assert.True(started == "Play started on level 1", $"expected play to start on level 1, got '{started}':\n" + game.Transcript);
    }
}
