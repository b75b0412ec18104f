using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences of one world, kept in "prefs.json" in the data folder: read on first use, written on
/// <see cref="Save"/> and when the host shuts down (the store is a quit blocker that saves what is unsaved).
/// </summary>
/// <remarks>
/// A save writes "prefs.json.tmp", flushes it to the disk and renames it over "prefs.json" (flushing the folder,
/// so the rename survives a power cut), so an interrupted save leaves the previous file whole; a leftover
/// temporary file is never read. A file that cannot be read is kept aside as "prefs.json.bad" with one
/// warning, and the store starts empty.
/// </remarks>
internal sealed class PreferenceStore : IQuitBlocker
{
    public const string FileName = "prefs.json";

    private readonly string folder;
    private Dictionary<string, PreferenceValue>? entries;
    private bool dirty;

    public PreferenceStore(World world)
    {
        folder = world.App.persistentDataPath;
        world.App.quitBlockers.Add(this);
    }

    private string FilePath => Path.Combine(folder, FileName);

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (!Entries.TryGetValue(key, out value)) return false;
        if (value.kind == kind) return true;
        Debug.LogWarning($"Preferences: '{key}' holds {Describe(value.kind)}, not {Describe(kind)}; the default was returned.");
        return false;
    }

    public void Set(string key, PreferenceValue value)
    {
        Entries[key] = value;
        dirty = true;
    }

    public void Delete(string key)
    {
        if (Entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (Entries.Count == 0) return;
        Entries.Clear();
        dirty = true;
    }

    /// <summary>Writes the file now if anything changed since it was read or last written; false when writing failed.</summary>
    public bool Save()
    {
        Dictionary<string, PreferenceValue> current = Entries;
        if (!dirty) return true;
        if (folder.Length == 0)
        {
            Debug.LogWarning("Preferences: no data folder is set; preferences are kept in memory only.");
            dirty = false;
            return false;
        }

        string path = FilePath;
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            byte[] bytes = PreferencesFile.Serialize(current);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            DurableFile.Replace(temporary, path);
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences: could not write {path}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Saves what is unsaved; the write is small and done before returning.</summary>
    public bool WaitForCompletion(TimeSpan timeout) => Save();

    private Dictionary<string, PreferenceValue> Entries => entries ??= Load();

    private Dictionary<string, PreferenceValue> Load()
    {
        string path = FilePath;
        if (folder.Length == 0 || !File.Exists(path)) return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            return PreferencesFile.Parse(File.ReadAllBytes(path), FileName);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            string bad = path + ".bad";
            string kept;
            try
            {
                File.Move(path, bad, overwrite: true);
                kept = $"it was kept as {Path.GetFileName(bad)}";
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                kept = $"it could not be set aside ({moveError.Message}) and will be replaced on the next save";
            }
            Debug.LogWarning($"Preferences: {path} could not be read ({FirstLine(e.Message)}); {kept}; preferences start empty.");
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }

    private static string Describe(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        _ => "a string",
    };

    private static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save creates it afresh anyway.
        }
    }
}
