using System;
using System.Diagnostics;
using System.Threading.Tasks;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>Runs xdotool against one X display: real pointer events for a window, as a player's mouse makes them.</summary>
internal sealed class XdotoolRunner(string path, string display)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    /// <summary>xdotool on PATH for <paramref name="display"/>, or null when it is not installed.</summary>
    public static XdotoolRunner? Find(string display) =>
        VirtualDisplay.FindOnPath("xdotool") is { } path ? new XdotoolRunner(path, display) : null;

    /// <summary>The first window named exactly <paramref name="title"/>, waiting for it to appear.</summary>
    public async Task<string> WindowAsync(string title)
    {
        var window = (await RunAsync("search", "--sync", "--name", "^" + title + "$")).Split('\n')[0].Trim();
        Assert.NotEqual(string.Empty, window);
        await RunAsync("windowfocus", "--sync", window);
        return window;
    }

    /// <summary>
    /// Presses and releases the left button at (<paramref name="x"/>, <paramref name="y"/>) in the window, held a
    /// little so a frame samples the press even when frames run slowly.
    /// </summary>
    public Task ClickAsync(string window, int x, int y) =>
        RunAsync("mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.3", "mouseup", "1");

    public async Task<string> RunAsync(params string[] arguments)
    {
        var start = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var exited = process.WaitForExitAsync();
        if (await Task.WhenAny(exited, Task.Delay(Timeout)) != exited)
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish.");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {await error}");
        return await output;
    }
}
