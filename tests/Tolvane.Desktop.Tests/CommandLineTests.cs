/*
 * Starts the real executable with no display and checks how it answers bad options and a request
 * for help. Each refusal must give exit code 2, explain itself on standard error and point to
 * --help, while help itself goes to standard output with exit code 0.
 */
using System;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>Options the executable refuses before it opens anything, and the help text.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Values are tried both as a separate argument and after an equals sign. In the --data-dir row
    /// the next option must not be swallowed as the missing value.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not 'ten'", "--frames=ten")]
    [InlineData("--frames is given more than once", "--frames", "3", "--frames", "4")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--demo is one of road, ui, stress, not 'menu'", "--demo", "menu")]
    [InlineData("--demo needs a value", "--demo")]
    [InlineData("--report-clicks takes no value", "--report-clicks=1")]
    [InlineData("--notch takes no value", "--notch=on")]
    public async Task BadOptions_AreExplainedOnStandardError_AndExitWith2(string message, params string[] arguments)
    {
        var result = await DesktopProcess.RunAsync(display: null, arguments);

        // The whole result is the failure message, so a wrong exit code shows both streams.
        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        Assert.Contains("--help", result.Error, StringComparison.Ordinal);
        // Standard output must stay empty, so the explanation cannot leak into it.
        Assert.Empty(result.Output);
    }

    [Fact]
    public async Task Help_ListsEveryOption()
    {
        var result = await DesktopProcess.RunAsync(display: null, "--help");

        Assert.True(result.ExitCode == 0, result.ToString());
        // Options that take a value are matched with their placeholder, so the help must show that
        // too.
        foreach (var option in new[] { "--frames N", "--screenshot PATH", "--data-dir PATH", "--headless", "--demo NAME", "--report-clicks", "--notch", "--help" })
            Assert.Contains(option, result.Output, StringComparison.Ordinal);
    }
}
