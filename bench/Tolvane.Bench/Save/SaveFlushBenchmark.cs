using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Tolvane.Bench.Save;

/// <summary>
/// The main thread's share of a save with 50 live save objects (40 one-value kinds, 10 records of several
/// fields with a short list): <see cref="Flush"/> is the flush and the snapshot handed to the writer;
/// <see cref="Save"/> is the whole <c>SaveController.Save</c> call, handing over to the worker included.
/// <see cref="WriteFile"/> is the worker's share (encode, write to the temporary file, flush to disk,
/// replace), off the main thread in the game. The target for the main thread is under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class SaveFlushBenchmark
{
    private const int Objects = 50;

    private HeadlessHost? host;
    private GlobalSave? save;
    private SaveFileSnapshot? snapshot;
    private readonly List<ISaveObject> live = new();
    private int tick;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SaveController.Init(0f, true, 0f);
        for (int i = 0; i < Objects; i++)
        {
            string name = "bench object " + i;
            ISaveObject saveObject = (i % 5) switch
            {
                0 => SaveController.GetSaveObject<SimpleIntSave>(name)!,
                1 => SaveController.GetSaveObject<SimpleBoolSave>(name)!,
                2 => SaveController.GetSaveObject<SimpleFloatSave>(name)!,
                3 => SaveController.GetSaveObject<SimpleLongSave>(name)!,
                _ => SaveController.GetSaveObject<SettingsRecord>(name)!,
            };
            live.Add(saveObject);
        }
        save = new GlobalSave();
        save.Init(0f);
        for (int i = 0; i < Objects; i++)
        {
            save.saveObjectsList.Add(new SavedDataContainer(i, live[i]));
        }
        save.Flush(true);
        snapshot = save.CreateSnapshot();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Application.WaitForQuitBlockers(TimeSpan.FromSeconds(30));
        SaveController.UnloadStatic();
        host?.Dispose();
    }

    [Benchmark]
    public SaveFileSnapshot Flush()
    {
        Touch();
        save!.Flush(true);
        return save.CreateSnapshot();
    }

    [Benchmark]
    public void Save()
    {
        Touch();
        SaveController.Save(forceSave: true);
    }

    [Benchmark]
    public bool WriteFile() => Serializer.Serialize(snapshot!, "bench-save");

    /// <summary>Changes every object so each flush encodes fresh values.</summary>
    private void Touch()
    {
        tick++;
        foreach (ISaveObject saveObject in live)
        {
            switch (saveObject)
            {
                case SimpleIntSave s: s.Value = tick; break;
                case SimpleBoolSave s: s.Value = (tick & 1) == 0; break;
                case SimpleFloatSave s: s.Value = tick * 0.25f; break;
                case SimpleLongSave s: s.Value = tick * 1000L; break;
                case SettingsRecord s: s.volumes[0].volume = tick * 0.01f; break;
            }
        }
    }

    /// <summary>A record the size of the game's larger save objects (audio settings and the like).</summary>
    public sealed class SettingsRecord : ISaveObject
    {
        public int level = 12;
        public bool active = true;
        public float progress = 0.75f;
        public string id = "bonus_stage_03";
        public List<Volume> volumes = [new() { type = 0, volume = 1f }, new() { type = 1, volume = 0.6f }];

        public void Flush()
        {
        }
    }

    public sealed class Volume
    {
        public int type;
        public float volume;
    }
}
