using System;
using System.IO;
using Engine;

namespace Tolvane.Desktop;

/// <summary>The process's log: the console, and "log.txt" in the data folder. Disposing closes the file.</summary>
internal sealed class GameLog : IDisposable
{
    public const string FileName = "log.txt";

    private readonly ConsoleLogSink console = new();
    private readonly FileLogSink file;

    private GameLog(string dataDir)
    {
        file = new FileLogSink(Path.Combine(dataDir, FileName));
        Debug.AddSink(console);
        Debug.AddSink(file);
    }

    public static GameLog Start(string dataDir) => new(dataDir);

    public void Dispose()
    {
        Debug.RemoveSink(file);
        Debug.RemoveSink(console);
        file.Dispose();
    }
}
