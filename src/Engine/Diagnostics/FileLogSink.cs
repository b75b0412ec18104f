using System;
using System.Globalization;
using System.IO;
using System.Text;

namespace Engine;

/// <summary>
/// Appends "[time] [Type] message" lines (local time, invariant culture, UTF-8) to a log file, flushed
/// line by line so a crash loses nothing. On opening, the previous run's file is kept as
/// "&lt;path&gt;.old", replacing an older one. Thread-safe.
/// </summary>
/// <remarks>
/// Logging must never take the game down: any I/O failure, on opening or on writing, disables the sink
/// after one line on the failure writer (standard error by default); later writes do nothing.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly string path;
    private readonly TextWriter? failureOutput;
    private StreamWriter? writer;

    /// <inheritdoc cref="FileLogSink(string, TextWriter?)"/>
    public FileLogSink(string path)
        : this(path, null)
    {
    }

    /// <summary>Opens the log at <paramref name="path"/>, creating its folder when missing.</summary>
    /// <param name="path">The log file.</param>
    /// <param name="failureOutput">Where the one line about a failure goes; null for standard error.</param>
    public FileLogSink(string path, TextWriter? failureOutput)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.path = path;
        this.failureOutput = failureOutput;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, PreviousPath, overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            Disable(e);
        }
    }

    /// <summary>The log file.</summary>
    public string Path => path;

    /// <summary>Where the previous run's log is kept: the path with ".old" appended.</summary>
    public string PreviousPath => path + ".old";

    /// <summary>False once closed or disabled by a failure.</summary>
    public bool IsEnabled
    {
        get
        {
            lock (gate) return writer is not null;
        }
    }

    public void Write(LogType type, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"[{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff}] [{TypeName(type)}] {message}");
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.WriteLine(line);
            }
            catch (Exception e) when (IsIoFailure(e))
            {
                Disable(e);
            }
        }
    }

    /// <summary>Flushes and closes the file; later writes do nothing.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            StreamWriter? closing = writer;
            writer = null;
            try
            {
                closing?.Dispose();
            }
            catch (Exception e) when (IsIoFailure(e))
            {
                Report(e);
            }
        }
    }

    private static string TypeName(LogType type) => type switch
    {
        LogType.Log => "Log",
        LogType.Warning => "Warning",
        LogType.Error => "Error",
        _ => "Exception",
    };

    private static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or ObjectDisposedException or System.Security.SecurityException;

    private void Disable(Exception e)
    {
        StreamWriter? broken = writer;
        writer = null;
        try
        {
            broken?.Dispose();
        }
        catch (Exception ignored) when (IsIoFailure(ignored))
        {
            // Already reporting the first failure; a second one on close adds nothing.
        }
        Report(e);
    }

    private void Report(Exception e)
    {
        try
        {
            (failureOutput ?? Console.Error).WriteLine($"[Log] File log '{path}' disabled: {e.Message}");
        }
        catch (Exception ignored) when (IsIoFailure(ignored))
        {
            // Nowhere left to report to.
        }
    }
}
