using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;

namespace Tolvane.Desktop.Tests;

/// <summary>
/// The executable running headless with --save-loop on a data folder, read line by line, until it is killed
/// with SIGKILL; afterwards every line it printed before dying has been read, so the last "saved N" is known.
/// </summary>
internal sealed class SaveLoopProcess : IDisposable
{
    public const string SavedPrefix = "saved ";

    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly Task reading;
    private readonly List<(int count, TaskCompletionSource reached)> waiters = new();
    private int saved;
    private readonly Task<string> errors;

    private SaveLoopProcess(Process process)
    {
        this.process = process;
        reading = Task.Run(ReadOutputAsync);
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>
    /// Starts the loop on <paramref name="dataDir"/>, in <paramref name="workingDirectory"/> (the executable's
    /// folder when null), with <paramref name="more"/> options after the loop's own.
    /// </summary>
    public static SaveLoopProcess Start(string dataDir, string? workingDirectory = null, params string[] more)
    {
        string assembly = DesktopProcess.Locate();
        ProcessStartInfo start = new(DesktopProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Path.GetDirectoryName(assembly)!,
        };
        foreach (string argument in new[] { assembly, "--headless", "--save-loop", "--data-dir", dataDir })
        {
            start.ArgumentList.Add(argument);
        }
        foreach (string argument in more)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return new SaveLoopProcess(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start."));
    }

    /// <summary>Completes when the first write of the loop is reported (the game has booted and saves).</summary>
    public Task FirstSave => Saves(1);

    /// <summary>Completes when <paramref name="count"/> writes have been reported; faults if the process ends first.</summary>
    public Task Saves(int count)
    {
        lock (lines)
        {
            if (saved >= count)
            {
                return Task.CompletedTask;
            }
            TaskCompletionSource reached = new(TaskCreationOptions.RunContinuationsAsynchronously);
            waiters.Add((count, reached));
            return reached.Task;
        }
    }

    public bool HasExited => process.HasExited;

    /// <summary>The count of the last write reported complete; null when none was.</summary>
    public int? LastSaved
    {
        get
        {
            lock (lines)
            {
                for (int i = lines.Count - 1; i >= 0; i--)
                {
                    if (lines[i].StartsWith(SavedPrefix, StringComparison.Ordinal))
                    {
                        return int.Parse(lines[i].AsSpan(SavedPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture);
                    }
                }
            }
            return null;
        }
    }

    /// <summary>How many writes were reported complete.</summary>
    public int SavedCount
    {
        get
        {
            lock (lines)
            {
                return saved;
            }
        }
    }

    /// <summary>Sends SIGKILL (TerminateProcess on Windows) and waits until the process is gone and its output read to the end.</summary>
    public async Task KillAsync()
    {
        try
        {
            process.Kill(entireProcessTree: false);
        }
        catch (InvalidOperationException)
        {
            // It had ended by itself; the caller sees that from the transcript.
        }
        await process.WaitForExitAsync();
        await reading;
        await errors;
    }

    /// <summary>Waits for the process to end by itself (within <paramref name="timeout"/>, else it is killed) and its output to be read; its exit code.</summary>
    public async Task<int> WaitForExitAsync(TimeSpan timeout)
    {
        Task exited = process.WaitForExitAsync();
        if (await Task.WhenAny(exited, Task.Delay(timeout)) != exited)
        {
            await KillAsync();
            throw new TimeoutException($"The save loop did not end within {timeout.TotalSeconds:0} s: {Transcript()}");
        }
        await reading;
        await errors;
        return process.ExitCode;
    }

    /// <summary>Everything it printed, standard error last, for failure messages (the loop's own lines left out).</summary>
    public string Transcript()
    {
        List<string> shown = new();
        lock (lines)
        {
            foreach (string line in lines)
            {
                if (!line.StartsWith(SavedPrefix, StringComparison.Ordinal) && !line.EndsWith("Game is saved!", StringComparison.Ordinal))
                {
                    shown.Add(line);
                }
            }
        }
        string error = errors.IsCompletedSuccessfully ? errors.Result : string.Empty;
        return $"exit {(process.HasExited ? process.ExitCode : "running")}, last saved {LastSaved?.ToString(CultureInfo.InvariantCulture) ?? "none"}\n"
            + string.Join('\n', shown) + "\nstderr:\n" + error;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    private async Task ReadOutputAsync()
    {
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            lock (lines)
            {
                lines.Add(line);
                if (line.StartsWith(SavedPrefix, StringComparison.Ordinal))
                {
                    saved++;
                    waiters.RemoveAll(w => w.count <= saved && w.reached.TrySetResult());
                }
            }
        }
        lock (lines)
        {
            foreach ((int count, TaskCompletionSource reached) in waiters)
            {
                reached.TrySetException(new InvalidOperationException($"The process ended after {saved} of {count} saves."));
            }
            waiters.Clear();
        }
    }
}
