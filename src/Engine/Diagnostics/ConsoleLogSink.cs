using System;
using System.IO;

namespace Engine;

/// <summary>
/// Writes plain lines to standard output and warnings, errors and exceptions, prefixed with their
/// type, to standard error.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly TextWriter? output;
    private readonly TextWriter? error;

    /// <summary>A sink on the process console (whatever <see cref="Console.Out"/> and <see cref="Console.Error"/> are at each write).</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>A sink on the given writers, in place of standard output and standard error.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        this.output = output;
        this.error = error;
    }

    public void Write(LogType type, string message)
    {
        lock (gate)
        {
            if (type == LogType.Log) (output ?? Console.Out).WriteLine(message);
            else (error ?? Console.Error).WriteLine(Prefix(type) + message);
        }
    }

    private static string Prefix(LogType type) => type switch
    {
        LogType.Warning => "Warning: ",
        LogType.Error => "Error: ",
        _ => "Exception: ",
    };
}
