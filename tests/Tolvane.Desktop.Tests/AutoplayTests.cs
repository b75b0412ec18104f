/*
 * Runs the real executable without a display and checks the bot's options from outside, through
 * exit code, standard output and standard error. DesktopProcess starts each run and collects its
 * result; the headless run also gets its own temporary data folder. Its output is then read back
 * as one JSON object per level.
 */
using System;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>The bot's options: refused when malformed, and a headless run that prints a line per level and exits.</summary>
public sealed class AutoplayTests
{
    /// <summary>
    /// Each row is the expected message, then the arguments, which params gathers into an array.
    /// </summary>
    [Theory]
    [InlineData("--levels only counts the bot's levels", "--levels", "3")]
    [InlineData("--levels needs a whole number of at least 1, not '0'", "--autoplay", "--levels", "0")]
    [InlineData("--autoplay takes no value", "--autoplay=yes")]
    public async Task BadBotOptions_ExitWith2(string message, params string[] arguments)
    {
        var result = await DesktopProcess.RunAsync(display: null, arguments);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Help_ListsTheBotOptions()
    {
        var result = await DesktopProcess.RunAsync(display: null, "--help");

        Assert.Contains("--autoplay", result.Output, StringComparison.Ordinal);
        Assert.Contains("--levels N", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task HeadlessAutoplay_PrintsOneJsonLinePerLevel_AndExits0()
    {
        // A new folder means no earlier save can affect the level numbers checked below; it is
        // deleted when the test ends.
        using var folder = DesktopProcess.NewFolder();
        var result = await DesktopProcess.RunAsync(display: null, "--headless", "--autoplay", "--levels", "2", "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Only lines that open with a brace count, so other output is ignored; Trim also drops a
        // carriage return.
        var lines = result.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith('{')).ToArray();
        Assert.Equal(2, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            JsonElement level = json.RootElement;
            Assert.Equal(i + 1, level.GetProperty("level").GetInt32());
            Assert.Equal("won", level.GetProperty("result").GetString());
            Assert.True(level.GetProperty("money").GetInt32() > 0);
            Assert.True(level.GetProperty("seconds").GetDouble() > 5);
            Assert.True(level.GetProperty("squad_max").GetInt32() >= 1);
        }
    }
}
