using System;
using System.IO;
using Engine;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>
/// Puts one fuzzed file in place of the save and loads it the way the save controller does at start-up
/// (the active backend's load), then checks that it ended as it must:
/// <list type="bullet">
/// <item>rejected: exactly one error line, the decoder's message as it is (nothing else logged), the file moved
/// aside to "save.bad" byte for byte, and an empty record (no containers, no play time, no exit time);</item>
/// <item>accepted: nothing logged (but a warning for a play time that is no number of seconds, which
/// starts again from 0), the file left in place; the objects the game asks for restore (a stored
/// text that does not read gives a fresh object and one error line), and the loaded save encodes to a file
/// that reads back with the same containers, the untouched texts verbatim;</item>
/// <item>either way: no exception, and no more memory allocated than a small multiple of the file's size
/// (more means a length or count in the file was trusted).</item>
/// </list>
/// </summary>
internal sealed class SaveFuzzOracle
{
    /// <summary>What a load may allocate beyond <see cref="AllocationPerByte"/> per byte of the file.</summary>
    public const long AllocationAllowance = 4L << 20;

    /// <summary>
    /// Reading the file into memory, its strings as UTF-16 and the decoder's records stay within this
    /// many bytes for every byte of the file.
    /// </summary>
    public const long AllocationPerByte = 64;

    /// <summary>At most this many objects are asked for per file: the game asks for a few dozen.</summary>
    private const int AskedAtMost = 64;

    private const string RestoreErrorStart = "[Save Controller]: Save object with hash ";

    private const string PlayTimeWarningStart = "[Save Controller]: The saved play time ";

    private readonly SeedSaves seeds;
    private readonly CaptureLogSink log;
    private readonly string savePath;
    private readonly string badPath;

    public SaveFuzzOracle(SeedSaves seeds, CaptureLogSink log)
    {
        this.seeds = seeds;
        this.log = log;
        savePath = Path.Combine(Serializer.GetPersistentDataPath(), SaveController.SAVE_FILE_NAME);
        badPath = savePath + Serializer.UNREADABLE_SUFFIX;
    }

    /// <summary>Bytes the last <see cref="Check"/> allocated while loading.</summary>
    public long LastAllocation { get; private set; }

    /// <summary>Whether the last file checked was rejected as unreadable.</summary>
    public bool LastRejected { get; private set; }

    /// <summary>Null when the case ended as it must, else what went wrong.</summary>
    public string? Check(FuzzCase fuzzCase)
    {
        byte[] bytes = fuzzCase.Bytes;
        log.Clear();
        File.Delete(badPath);
        File.WriteAllBytes(savePath, bytes);

        long before = GC.GetAllocatedBytesForCurrentThread();
        GlobalSave save = BaseSaveWrapper.ActiveWrapper.Load(SaveController.SAVE_FILE_NAME);
        LastAllocation = GC.GetAllocatedBytesForCurrentThread() - before;
        if (LastAllocation > AllocationAllowance + AllocationPerByte * bytes.Length)
        {
            return $"loading a file of {bytes.Length} bytes allocated {LastAllocation} bytes";
        }

        LastRejected = log.Errors.Count > 0;
        return LastRejected ? CheckRejected(save, bytes) : CheckAccepted(save, bytes);
    }

    private string? CheckRejected(GlobalSave save, byte[] bytes)
    {
        if (log.Count != 1)
        {
            return $"a rejected file logged {log.Count} lines: {string.Join(" | ", log.Entries)}";
        }
        string error = log.Errors[0];
        if (string.IsNullOrWhiteSpace(error) || error != SaveFileReader.Read(bytes).Error)
        {
            return $"the error line is not the decoder's message: '{error}'";
        }
        if (File.Exists(savePath))
        {
            return "the unreadable file was left in place of the save";
        }
        if (!File.Exists(badPath) || !bytes.AsSpan().SequenceEqual(File.ReadAllBytes(badPath)))
        {
            return "the unreadable file was not kept aside unchanged";
        }
        if ((save.saveObjects?.Length ?? 0) != 0 || save.gameTime != 0f || save.lastExitTime != default)
        {
            return "a rejected file did not give an empty record";
        }
        return null;
    }

    private string? CheckAccepted(GlobalSave save, byte[] bytes)
    {
        int playTimeWarnings = log.Warnings.Count;
        if (log.Count != playTimeWarnings || playTimeWarnings > 1
            || (playTimeWarnings == 1 && !log.Warnings[0].StartsWith(PlayTimeWarningStart, StringComparison.Ordinal)))
        {
            return $"an accepted file logged: {string.Join(" | ", log.Entries)}";
        }
        if (!float.IsFinite(save.gameTime) || save.gameTime < 0f)
        {
            return $"an accepted file gave a play time of {save.gameTime} s";
        }
        log.Clear();
        if (File.Exists(badPath) || !File.Exists(savePath) || !bytes.AsSpan().SequenceEqual(File.ReadAllBytes(savePath)))
        {
            return "an accepted file was moved or changed";
        }
        SavedDataContainer[] loaded = save.saveObjects ?? [];
        if (loaded.Length > SaveFileReader.MaxContainers)
        {
            return $"{loaded.Length} containers were accepted";
        }
        string?[] texts = new string?[loaded.Length];
        for (int i = 0; i < loaded.Length; i++)
        {
            texts[i] = loaded[i].Json;
        }

        save.Init(0f);
        for (int i = 0, asked = 0; i < loaded.Length && asked < AskedAtMost; i += 2, asked++)
        {
            if (seeds.Restore(save, loaded[i].Hash) is null)
            {
                return $"asking for the object under hash {loaded[i].Hash} gave nothing";
            }
        }
        foreach (string error in log.Errors)
        {
            if (!error.StartsWith(RestoreErrorStart, StringComparison.Ordinal) || !error.Contains("could not be restored", StringComparison.Ordinal))
            {
                return $"restoring logged an unexpected error: {error}";
            }
        }
        if (log.Count != log.Errors.Count)
        {
            return $"restoring logged more than errors: {string.Join(" | ", log.Entries)}";
        }

        save.Flush(updateLastExitTime: false);
        SaveFileReadResult again = SaveFileReader.Read(new SaveFileWriter().Encode(save.CreateSnapshot()).ToArray());
        if (!again.Succeeded)
        {
            return $"the loaded save does not read back once saved again: {again.Error}";
        }
        if (again.Snapshot.Containers.Length != loaded.Length)
        {
            return $"saved again, {loaded.Length} containers became {again.Snapshot.Containers.Length}";
        }
        for (int i = 0; i < loaded.Length; i++)
        {
            SaveFileContainer written = again.Snapshot.Containers[i];
            if (written.Hash != loaded[i].Hash)
            {
                return $"saved again, container {i} changed its hash";
            }
            if (!loaded[i].Restored && !string.Equals(written.Json, texts[i], StringComparison.Ordinal))
            {
                return $"saved again, the untouched text of container {i} changed";
            }
        }
        return null;
    }
}
