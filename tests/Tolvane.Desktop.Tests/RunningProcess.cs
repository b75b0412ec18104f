using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;

namespace Tolvane.Desktop.Tests;

/// <summary>
/// The executable started and left running, for tests that act on its window while it runs: standard output is
/// read line by line as it comes, and disposing ends the process if it has not ended by itself.
/// </summary>
internal sealed class RunningProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly object gate = new();
    private readonly SemaphoreSlim arrived = new(0);

    private RunningProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (gate) lines.Add(e.Data);
            arrived.Release();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (gate) lines.Add("stderr: " + e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static RunningProcess Start(string display, params string[] arguments)
    {
        var assembly = DesktopProcess.Locate();
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(assembly)!,
        };
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["DISPLAY"] = display;
        return new RunningProcess(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start."));
    }

    /// <summary>Everything printed so far, standard error lines marked, for failure messages.</summary>
    public string Transcript
    {
        get
        {
            lock (gate) return string.Join('\n', lines);
        }
    }

    /// <summary>The first line of standard output starting with <paramref name="prefix"/>, waiting up to <paramref name="timeout"/>; null if none came.</summary>
    public async Task<string?> WaitForLineAsync(string prefix, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            lock (gate)
            {
                foreach (var line in lines)
                    if (line.StartsWith(prefix, StringComparison.Ordinal)) return line;
            }
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || process.HasExited && !await arrived.WaitAsync(TimeSpan.FromMilliseconds(200))) return null;
            await arrived.WaitAsync(left < TimeSpan.FromMilliseconds(250) ? left : TimeSpan.FromMilliseconds(250));
        }
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
        arrived.Dispose();
    }
}
