using System;
using System.IO;
using Engine;
using Xunit;

namespace Tolvane.Tests.Save;

/// <summary>
/// A data folder that outlives the hosts run on it, and one headless host at a time with its log captured:
/// what two runs of the game on one device look like.
/// </summary>
internal sealed class SaveWorld : IDisposable
{
    public static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(10);

    public readonly string DataPath = Path.Combine(Path.GetTempPath(), "tolvane-save-" + Guid.NewGuid().ToString("N"));
    public readonly CaptureLogSink Log = new();

    public SaveWorld()
    {
        SaveController.UnloadStatic(); // whatever an earlier test left loaded
        Directory.CreateDirectory(DataPath);
        Debug.AddSink(Log);
        Host = StartHost();
    }

    public HeadlessHost Host { get; private set; }

    public string SavePath => Path.Combine(DataPath, SaveController.SAVE_FILE_NAME);

    /// <summary>Ends the current run as a desktop window close does (focus loss, pending writes finish), then starts the next.</summary>
    public void Restart()
    {
        Assert.True(Host.Shutdown(WriteTimeout));
        Host.Dispose();
        SaveController.UnloadStatic();
        Log.Clear();
        Host = StartHost();
    }

    /// <summary>Waits for the save writer; the test fails if it is stuck.</summary>
    public void WaitForWrites() => Assert.True(Application.WaitForQuitBlockers(WriteTimeout));

    /// <summary>The save file as the decoder reads it; the test fails if it does not read.</summary>
    public SaveFileSnapshot ReadSave()
    {
        WaitForWrites();
        SaveFileReadResult result = SaveFileReader.Read(File.ReadAllBytes(SavePath));
        Assert.True(result.Succeeded, result.Error);
        return result.Snapshot;
    }

    /// <summary>The stored text of the container under <paramref name="name"/>; fails when there is none.</summary>
    public string? StoredJson(string name)
    {
        int hash = NameHash.Of(name);
        foreach (SaveFileContainer container in ReadSave().Containers)
        {
            if (container.Hash == hash)
            {
                return container.Json;
            }
        }
        Assert.Fail($"The save holds no container for '{name}'.");
        return null;
    }

    /// <summary>A save file as an earlier run would have left it.</summary>
    public void WriteSave(params (string name, string json)[] containers)
    {
        SaveFileContainer[] stored = new SaveFileContainer[containers.Length];
        for (int i = 0; i < containers.Length; i++)
        {
            stored[i] = new SaveFileContainer(NameHash.Of(containers[i].name), containers[i].json, true);
        }
        using FileStream file = File.Create(SavePath);
        new SaveFileWriter().Write(new SaveFileSnapshot(stored, 12.5f, DateTime.Now, 0f, 0f), file);
    }

    public void Dispose()
    {
        Serializer.writeStreamWrapper = null;
        Host.Dispose();
        SaveController.UnloadStatic();
        Debug.RemoveSink(Log);
        Directory.Delete(DataPath, recursive: true);
    }

    private HeadlessHost StartHost() => new(new HostOptions { DataPath = DataPath });
}
