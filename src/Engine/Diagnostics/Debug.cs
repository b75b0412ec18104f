using System;
using System.Collections.Generic;
using System.Threading;

namespace Engine;

/// <summary>
/// The engine's log: every line goes to each installed <see cref="ILogSink"/>, in installation order.
/// Thread-safe (the save worker logs too). With no sinks installed a call returns at once, without
/// turning the message into text.
/// </summary>
/// <remarks>
/// The sink list starts empty and <see cref="ResetSinks"/> empties it again: hosts decide where lines
/// go (console and file on the desktop, a capture sink in tests).
/// </remarks>
public static class Debug
{
    private static readonly object gate = new();

    /// <summary>Replaced as a whole on every change, so writers read a stable snapshot without locking.</summary>
    private static ILogSink[] sinks = [];

    [ThreadStatic]
    private static bool dispatching;

    public static void Log(object? message) => Write(LogType.Log, message, null);

    /// <summary>Logs a message about <paramref name="context"/>; the object is handed to the sinks, the text is unchanged.</summary>
    public static void Log(object? message, EngineObject? context) => Write(LogType.Log, message, context);

    public static void LogWarning(object? message) => Write(LogType.Warning, message, null);

    /// <inheritdoc cref="Log(object?, EngineObject?)"/>
    public static void LogWarning(object? message, EngineObject? context) => Write(LogType.Warning, message, context);

    public static void LogError(object? message) => Write(LogType.Error, message, null);

    /// <inheritdoc cref="Log(object?, EngineObject?)"/>
    public static void LogError(object? message, EngineObject? context) => Write(LogType.Error, message, context);

    /// <summary>Logs the exception's full text (type, message, stack trace, inner exceptions).</summary>
    public static void LogException(Exception exception) => Write(LogType.Exception, exception, null);

    /// <inheritdoc cref="LogException(Exception)"/>
    public static void LogException(Exception exception, EngineObject? context) =>
        Write(LogType.Exception, exception, context);

    /// <summary>Installs a sink at the end of the list; installing one twice has no effect.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            if (Array.IndexOf(sinks, sink) >= 0) return;
            var grown = new ILogSink[sinks.Length + 1];
            sinks.CopyTo(grown, 0);
            grown[^1] = sink;
            Volatile.Write(ref sinks, grown);
        }
    }

    /// <summary>Uninstalls a sink; false when it was not installed. The sink is not disposed.</summary>
    public static bool RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            int index = Array.IndexOf(sinks, sink);
            if (index < 0) return false;
            var shrunk = new ILogSink[sinks.Length - 1];
            Array.Copy(sinks, 0, shrunk, 0, index);
            Array.Copy(sinks, index + 1, shrunk, index, shrunk.Length - index);
            Volatile.Write(ref sinks, shrunk);
            return true;
        }
    }

    /// <summary>Uninstalls every sink (without disposing them), back to the start-up state.</summary>
    public static void ResetSinks()
    {
        lock (gate) Volatile.Write(ref sinks, []);
    }

    private static void Write(LogType type, object? message, EngineObject? context)
    {
        ILogSink[] current = Volatile.Read(ref sinks);
        if (current.Length == 0 || dispatching) return;
        string text = ToText(message);

        List<(ILogSink sink, Exception error)>? failures = null;
        dispatching = true;
        try
        {
            foreach (ILogSink sink in current)
            {
                try
                {
                    sink.Write(type, text, context);
                }
                catch (Exception e)
                {
                    (failures ??= new()).Add((sink, e));
                }
            }
        }
        finally
        {
            dispatching = false;
        }

        if (failures is null) return;
        foreach ((ILogSink sink, Exception error) in failures)
        {
            if (RemoveSink(sink))
                Write(LogType.Error, $"Log sink {sink.GetType().Name} threw {error.GetType().Name} ({error.Message}) and was removed.", null);
        }
    }

    private static string ToText(object? message)
    {
        if (message is null) return "Null";
        if (message is string s) return s;
        try
        {
            return message.ToString() ?? "Null";
        }
        catch (Exception e)
        {
            return $"<{message.GetType().Name}.ToString() threw {e.GetType().Name}: {e.Message}>";
        }
    }
}
