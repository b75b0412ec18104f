using System.Collections.Generic;

namespace Engine;

/// <summary>Keeps every line it receives, in order, for tests to assert on message by message.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<(LogType type, string message)> entries = new();

    public void Write(LogType type, string message)
    {
        lock (gate) entries.Add((type, message));
    }

    /// <summary>A snapshot of everything received so far.</summary>
    public IReadOnlyList<(LogType type, string message)> Entries
    {
        get
        {
            lock (gate) return entries.ToArray();
        }
    }

    public int Count
    {
        get
        {
            lock (gate) return entries.Count;
        }
    }

    /// <summary>The messages of exactly that type, in order.</summary>
    public IReadOnlyList<string> Messages(LogType type)
    {
        var result = new List<string>();
        lock (gate)
        {
            foreach ((LogType t, string message) in entries)
                if (t == type) result.Add(message);
        }
        return result;
    }

    /// <summary>Messages of type Error and Exception, in order: everything that reports a fault.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            var result = new List<string>();
            lock (gate)
            {
                foreach ((LogType t, string message) in entries)
                    if (t is LogType.Error or LogType.Exception) result.Add(message);
            }
            return result;
        }
    }

    public IReadOnlyList<string> Warnings => Messages(LogType.Warning);

    /// <summary>True when a line of that type with exactly that text was received.</summary>
    public bool Contains(LogType type, string message)
    {
        lock (gate)
        {
            foreach ((LogType t, string m) in entries)
                if (t == type && m == message) return true;
        }
        return false;
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
