using System;
using System.Collections.Generic;
using System.Threading;
using Engine;

namespace Tolvane;

/// <summary>
/// Pays the save path's one-time costs off the main thread while the game starts: the local time zone that
/// stamps each save, the code of flushing and encoding, and the stored layout of each save object's kind.
/// Otherwise the first auto-save, in the middle of play, pays them all in one frame.
/// </summary>
internal static class SaveWarmUp
{
    private enum SampleKind
    {
        First,
        Second,
    }

    /// <summary>One of each kind of stored field, so that a write of it runs every path of the encoder once.</summary>
    private sealed class SampleRecord
    {
        public bool flag = true;
        public int count = 1;
        public long total = 2L;
        public float ratio = 0.5f;
        public double precise = 0.25;
        public string text = "a\"b";
        public SampleKind kind = SampleKind.Second;
        public int[] numbers = [1, 2];
        public List<float> values = [0.5f];
        public List<string> texts = ["a"];
        public SampleNested nested = new();
        public SampleNested[] nestedArray = [new()];
        public List<SampleNested> nestedList = [new()];
    }

    private sealed class SampleNested
    {
        public int value = 3;
        public string name = "n";
        public bool[] flags = [true];
    }

    /// <summary>Warms the encoder and the clock once per process, in the background.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref begun, 1) != 0)
        {
            return;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);
    }

    /// <summary>Works out the stored layout of a save object's kind in the background.</summary>
    public static void Prepare(Type type) =>
        ThreadPool.UnsafeQueueUserWorkItem(static state => Guarded(() => FieldJson.Prepare((Type)state!)), type);

    private static int begun;

    private static void Run() => Guarded(static () =>
    {
        _ = FieldJson.Serialize(new SampleRecord(), out _);
        FieldJson.TryPopulate("{\"count\":4}", new SampleRecord(), out _);
        // A throwaway save through the same steps as a real one, short of the file.
        var save = new GlobalSave();
        save.Init(0f);
        save.GetSaveObject<SimpleIntSave>(1)!.Value = 1;
        save.Flush(updateLastExitTime: true);
        _ = save.CreateSnapshot();
    });

    // A fault here is the first real save's to report, where the player's data is at stake; nothing is lost now.
    private static void Guarded(Action work)
    {
        try
        {
            work();
        }
        catch (Exception)
        {
        }
    }
}
