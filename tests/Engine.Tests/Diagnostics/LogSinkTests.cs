/*
 * Exercises the log sinks: a file sink's formatting, rotation, failure, disposal and concurrent
 * writes, and a console sink's routing. Some tests register sinks with the static Debug and log
 * through it; others call Write on the sink directly. Because Debug's sinks are shared between
 * tests, they are reset before and after each one. File tests work under a temporary folder that
 * is deleted at the end.
 */
using System;
using System.IO;
using System.Text.RegularExpressions;
using System.Threading.Tasks;
using Engine;
using Xunit;

namespace Engine.Tests.Diagnostics;

public sealed class LogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each its own folder.
    /// Nothing is created here; tests that need the folder beforehand make it themselves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "engine-log-tests-" + Guid.NewGuid().ToString("N"));

    public LogSinkTests() => Debug.ResetSinks();

    public void Dispose()
    {
        Debug.ResetSinks();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Reads the log while the sink still holds it open, so only flushed lines show.</summary>
    private static string[] ReadShared(string path)
    {
        // The sink still has the file open for writing, so this handle must share write access or
        // the open can fail with a sharing violation.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void File_sink_creates_its_folder_and_flushes_formatted_lines()
    {
        // Neither the folder nor "nested" exists yet, so the sink has to create both levels.
        string path = Path.Combine(folder, "nested", "game.log");
        using var sink = new FileLogSink(path);
        Assert.True(sink.IsEnabled);
        Debug.AddSink(sink);
        Debug.Log("started 1.5");
        Debug.LogWarning("[Haptic]: <b>off</b>");
        Debug.LogError("broken");

        string[] lines = ReadShared(path);
        Assert.Equal(3, lines.Length);
        var format = new Regex(@"^\[\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3}\] \[(\w+)\] (.*)$");
        Match first = format.Match(lines[0]);
        Assert.True(first.Success, lines[0]);
        Assert.Equal("Log", first.Groups[1].Value);
        Assert.Equal("started 1.5", first.Groups[2].Value);
        // The message has its own brackets and markup, showing that it reaches the file unchanged
        // after the level.
        Assert.EndsWith("] [Warning] [Haptic]: <b>off</b>", lines[1]);
        Assert.EndsWith("] [Error] broken", lines[2]);
    }

    [Fact]
    public void File_sink_keeps_the_previous_run_as_old()
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "game.log");
        File.WriteAllText(path, "run one\n");
        // With an .old file already present, rotation must replace it: "run one" takes the place
        // of "run zero".
        File.WriteAllText(path + ".old", "run zero\n");

        using (var second = new FileLogSink(path))
        {
            Assert.Equal(path + ".old", second.PreviousPath);
            second.Write(LogType.Log, "run two");
        }
        Assert.Equal("run one\n", File.ReadAllText(path + ".old"));
        Assert.Single(File.ReadAllLines(path));

        using (var third = new FileLogSink(path)) third.Write(LogType.Log, "run three");
        Assert.EndsWith("] [Log] run two", File.ReadAllLines(path + ".old")[0]);
        Assert.EndsWith("] [Log] run three", File.ReadAllLines(path)[0]);
    }

    [Fact]
    public void File_sink_that_cannot_open_reports_once_and_stays_quiet()
    {
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "not-a-folder");
        // A regular file stands where the log's parent folder would be, so the path cannot be
        // opened.
        File.WriteAllText(blocker, "");
        var report = new StringWriter();

        using var sink = new FileLogSink(Path.Combine(blocker, "game.log"), report);
        Assert.False(sink.IsEnabled);
        Debug.AddSink(sink);
        var capture = new CaptureLogSink();
        // Added after the disabled sink, so its entry proves that logging carries on past that
        // one.
        Debug.AddSink(capture);
        Debug.Log("still logged elsewhere");

        // Read after the log call, so a second complaint from a failed write would be counted too.
        string[] reported = report.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(reported);
        Assert.StartsWith("[Log] File log '", reported[0]);
        Assert.Equal(new[] { (LogType.Log, "still logged elsewhere") }, capture.Entries);
    }

    [Fact]
    public void File_sink_after_dispose_ignores_writes()
    {
        string path = Path.Combine(folder, "game.log");
        var sink = new FileLogSink(path);
        sink.Write(LogType.Log, "kept");
        sink.Dispose();
        sink.Write(LogType.Log, "dropped");
        // The second Dispose must not throw.
        sink.Dispose();
        Assert.False(sink.IsEnabled);
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void File_sink_keeps_lines_whole_under_concurrent_writers()
    {
        string path = Path.Combine(folder, "game.log");
        using (var sink = new FileLogSink(path))
        {
            Parallel.For(0, 4, t =>
            {
                for (int i = 0; i < 250; i++) sink.Write(LogType.Warning, "thread line " + t);
            });
        }
        string[] lines = File.ReadAllLines(path);
        // 4 writers times 250 lines; a lost or split line changes the count, and interleaved text
        // fails the anchored pattern below.
        Assert.Equal(1000, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\[[^\]]+\] \[Warning\] thread line \d$", line));
    }

    [Fact]
    public void Console_sink_sends_plain_lines_to_output_and_the_rest_to_error()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error);
        sink.Write(LogType.Log, "hello");
        sink.Write(LogType.Warning, "careful");
        sink.Write(LogType.Error, "bad");
        sink.Write(LogType.Exception, "System.Exception: worse");
        string n = Environment.NewLine;
        Assert.Equal("hello" + n, output.ToString());
        // Everything but Log gets its type name as a prefix, so the exception's own text follows
        // "Exception: ".
        Assert.Equal("Warning: careful" + n + "Error: bad" + n + "Exception: System.Exception: worse" + n, error.ToString());
    }
}
