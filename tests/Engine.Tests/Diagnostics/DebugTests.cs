using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine;
using Xunit;

namespace Engine.Tests.Diagnostics;

public sealed class DebugTests : IDisposable
{
    private readonly CaptureLogSink capture = new();

    public DebugTests()
    {
        Debug.ResetSinks();
        Debug.AddSink(capture);
    }

    public void Dispose() => Debug.ResetSinks();

    private sealed class Thing : EngineObject
    {
    }

    /// <summary>Remembers the context of each line; everything else comes from the interface's default.</summary>
    private sealed class ContextSink : ILogSink
    {
        public readonly List<EngineObject?> Contexts = new();

        public void Write(LogType type, string message) => throw new InvalidOperationException("context overload expected");

        public void Write(LogType type, string message, EngineObject? context) => Contexts.Add(context);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls;

        public void Write(LogType type, string message)
        {
            Calls++;
            throw new InvalidOperationException("disk on fire");
        }
    }

    private sealed class EchoSink : ILogSink
    {
        public void Write(LogType type, string message) => Debug.Log("echo of " + message);
    }

    [Fact]
    public void Lines_reach_the_sink_verbatim_with_their_type()
    {
        var thing = new Thing();
        Debug.Log("[Ads] SDK is <color=green>success</color> initialized now.");
        Debug.LogWarning("[Pool]: empty", thing);
        Debug.LogError("[UI Controller] Page already registered", thing);
        Debug.Log(42);
        Debug.Log(null);
        Debug.LogWarning("  spaced  ");
        Assert.Equal(
            new[]
            {
                (LogType.Log, "[Ads] SDK is <color=green>success</color> initialized now."),
                (LogType.Warning, "[Pool]: empty"),
                (LogType.Error, "[UI Controller] Page already registered"),
                (LogType.Log, "42"),
                (LogType.Log, "Null"),
                (LogType.Warning, "  spaced  "),
            },
            capture.Entries);
        Assert.Equal(new[] { "[UI Controller] Page already registered" }, capture.Errors);
        Assert.Equal(new[] { "[Pool]: empty", "  spaced  " }, capture.Warnings);
        Assert.True(capture.Contains(LogType.Log, "42"));
        Assert.False(capture.Contains(LogType.Warning, "42"));
        capture.Clear();
        Assert.Equal(0, capture.Count);
    }

    [Fact]
    public void Exceptions_are_logged_with_their_full_text()
    {
        Exception caught;
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            caught = e;
        }
        Debug.LogException(caught);
        Debug.LogException(new ArgumentException("bad"), new Thing());
        IReadOnlyList<string> exceptions = capture.Messages(LogType.Exception);
        Assert.Equal(2, exceptions.Count);
        Assert.Equal(caught.ToString(), exceptions[0]);
        Assert.StartsWith("System.InvalidOperationException: boom", exceptions[0]);
        Assert.Contains(nameof(Exceptions_are_logged_with_their_full_text), exceptions[0]);
        Assert.Equal("System.ArgumentException: bad", exceptions[1]);
        Assert.Equal(exceptions, capture.Errors);
    }

    [Fact]
    public void The_context_object_is_handed_to_sinks_that_take_it()
    {
        var sink = new ContextSink();
        Debug.AddSink(sink);
        var thing = new Thing();
        Debug.LogError("attached", thing);
        Debug.Log("loose");
        Assert.Equal(new EngineObject?[] { thing, null }, sink.Contexts);
        Assert.Equal(2, capture.Count);
    }

    [Fact]
    public void A_throwing_sink_is_removed_and_the_others_keep_logging()
    {
        Debug.ResetSinks();
        var thrower = new ThrowingSink();
        Debug.AddSink(thrower);
        Debug.AddSink(capture);
        Debug.Log("first");
        Debug.Log("second");
        Assert.Equal(1, thrower.Calls);
        Assert.Equal(
            new[]
            {
                (LogType.Log, "first"),
                (LogType.Error, "Log sink ThrowingSink threw InvalidOperationException (disk on fire) and was removed."),
                (LogType.Log, "second"),
            },
            capture.Entries);
    }

    [Fact]
    public void A_sink_that_logs_while_writing_does_not_recurse()
    {
        Debug.AddSink(new EchoSink());
        Debug.Log("once");
        Assert.Equal(new[] { (LogType.Log, "once") }, capture.Entries);
    }

    [Fact]
    public void Sinks_are_added_once_and_removed_on_request()
    {
        Debug.AddSink(capture);
        Debug.Log("a");
        Assert.Equal(1, capture.Count);
        Assert.True(Debug.RemoveSink(capture));
        Assert.False(Debug.RemoveSink(capture));
        Debug.Log("b");
        Debug.AddSink(capture);
        Debug.ResetSinks();
        Debug.Log("c");
        Assert.Equal(new[] { (LogType.Log, "a") }, capture.Entries);
    }

    [Fact]
    public void Logging_without_sinks_allocates_nothing()
    {
        Debug.ResetSinks();
        object boxed = 3.5f;
        var exception = new InvalidOperationException("unused");
        Debug.Log("warm up");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Debug.Log("message");
            Debug.LogWarning(boxed);
            Debug.LogError("message", null);
            Debug.LogException(exception);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Lines_from_several_threads_all_arrive()
    {
        const int threads = 4, lines = 500;
        Parallel.For(0, threads, t =>
        {
            for (int i = 0; i < lines; i++) Debug.Log("worker line");
        });
        Assert.Equal(threads * lines, capture.Count);
    }
}
