using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;

namespace Tolvane.Desktop.Tests;

/// <summary>Starts the real executable (Tolvane.Desktop.dll through the dotnet host) and collects what it did.</summary>
internal static class DesktopProcess
{
    public const string AssemblyName = "Tolvane.Desktop.dll";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Error}";
    }

    /// <summary>The built executable: beside this test assembly, else in the desktop project's output of the same configuration.</summary>
    public static string Locate()
    {
        var here = AppContext.BaseDirectory;
        var beside = Path.Combine(here, AssemblyName);
        if (File.Exists(beside)) return beside;

        // .../tests/Tolvane.Desktop.Tests/bin/<Configuration>/<tfm>/
        var tfm = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar)).Name;
        var configuration = Directory.GetParent(here.TrimEnd(Path.DirectorySeparatorChar))!.Name;
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Tolvane.slnx"))) continue;
            var built = Path.Combine(dir.FullName, "src", "Tolvane.Desktop", "bin", configuration, tfm, AssemblyName);
            if (File.Exists(built)) return built;
            throw new FileNotFoundException($"The desktop executable was not built at '{built}'.");
        }
        throw new FileNotFoundException($"{AssemblyName} is neither beside the tests nor under a Tolvane.slnx above '{here}'.");
    }

    /// <summary>
    /// Runs the executable at <paramref name="assemblyPath"/> with <paramref name="arguments"/>. A null
    /// <paramref name="display"/> removes DISPLAY (and Wayland's) from the child's environment.
    /// </summary>
    public static async Task<Result> RunAtAsync(string assemblyPath, string? display, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(assemblyPath)!,
        };
        start.ArgumentList.Add(assemblyPath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var exited = process.WaitForExitAsync();
        if (await Task.WhenAny(exited, Task.Delay(Timeout)) != exited)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{AssemblyName} {string.Join(' ', arguments)} did not finish within {Timeout.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, await output, await error);
    }

    /// <summary>Runs the built executable (see <see cref="Locate"/>) like <see cref="RunAtAsync"/>.</summary>
    public static Task<Result> RunAsync(string? display, params string[] arguments) => RunAtAsync(Locate(), display, arguments);

    internal static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    /// <summary>A fresh folder under the system's temporary folder, deleted with the returned handle.</summary>
    public static TemporaryFolder NewFolder() => new();

    public sealed class TemporaryFolder : IDisposable
    {
        public TemporaryFolder()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tolvane-desktop-tests-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public string this[string name] => System.IO.Path.Combine(Path, name);

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Lines of the log file a run left in its data folder.</summary>
    public static IReadOnlyList<string> LogLines(string dataDir) => File.ReadAllLines(System.IO.Path.Combine(dataDir, "log.txt"));
}
