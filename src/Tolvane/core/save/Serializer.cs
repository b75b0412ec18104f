using System;
using System.IO;
using Engine;

namespace Tolvane;

/// <summary>
/// File access of the save system, relative to the persistent data folder. The folder path is read from the
/// engine on the main thread by <see cref="Init"/>, so a worker thread writing a save never calls the engine.
/// </summary>
/// <remarks>
/// Writes are atomic: the file is written to "&lt;name&gt;.tmp" in the same folder, flushed to the disk, and
/// only then moved over the old file (and the folder flushed, so the move survives a power cut), so a write
/// that fails part-way, or a process killed at any moment, leaves the last good file in place.
/// Writes, deletes and keeping a bad file aside are serialised by one lock, whatever thread they come from.
/// The "PDP" operations take names relative to the persistent data folder and refuse, with an error, any
/// name that leads out of it (an absolute path, "..").
/// </remarks>
public static class Serializer
{
    /// <summary>Suffix of the file a save is written to before it replaces the real one.</summary>
    public const string TEMPORARY_SUFFIX = ".tmp";

    /// <summary>Suffix under which an unreadable file is kept, so the next save does not destroy it.</summary>
    public const string UNREADABLE_SUFFIX = ".bad";

    /// <summary>Held for the whole of every write and delete.</summary>
    internal static readonly object fileGate = new();

    private static readonly SaveFileWriter writer = new();
    private static string persistentDataPath = string.Empty;

    /// <summary>Wraps the stream a save is written through; tests use it to make a write fail part-way.</summary>
    internal static Func<Stream, Stream>? writeStreamWrapper;

    /// <summary>Reads the persistent data folder from the engine (main thread).</summary>
    public static void Init() => persistentDataPath = Application.persistentDataPath;

    /// <summary>The cached folder; read from the engine only when <see cref="Init"/> has not run.</summary>
    public static string GetPersistentDataPath()
    {
        if (string.IsNullOrEmpty(persistentDataPath))
        {
            persistentDataPath = Application.persistentDataPath;
        }
        return persistentDataPath;
    }

    /// <summary>Writes <paramref name="snapshot"/> as the file <paramref name="fileName"/>; false (logged) when it failed.</summary>
    public static bool Serialize(SaveFileSnapshot snapshot, string fileName)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (PathAtPDP(fileName) is not { } path)
        {
            return false;
        }
        string temporary = path + TEMPORARY_SUFFIX;
        lock (fileGate)
        {
            try
            {
                string? folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                using (FileStream file = new(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    Stream destination = writeStreamWrapper?.Invoke(file) ?? file;
                    writer.Write(snapshot, destination);
                    destination.Flush();
                    file.Flush(flushToDisk: true);
                }
                DurableFile.Replace(temporary, path);
                return true;
            }
            catch (Exception e)
            {
                // Runs on the save worker too, where an escaping exception would end the process; whatever
                // went wrong, the last good file is still in place.
                TryDelete(temporary);
                Debug.LogError($"[Save Controller]: The save file \"{path}\" could not be written, the previous one is kept: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>
    /// Reads the file <paramref name="fileName"/>. A missing file gives an empty snapshot (with a warning when
    /// <paramref name="logIfFileNotExists"/>); an unreadable one logs the decoder's message as an error, is kept
    /// aside as "&lt;name&gt;.bad" and also gives an empty snapshot.
    /// </summary>
    public static SaveFileSnapshot Deserialize(string fileName, bool logIfFileNotExists)
    {
        if (PathAtPDP(fileName) is not { } path)
        {
            return SaveFileSnapshot.Empty;
        }
        if (!File.Exists(path))
        {
            if (logIfFileNotExists)
            {
                Debug.LogWarning("File at path : \"" + path + "\" does not exist.");
            }
            return SaveFileSnapshot.Empty;
        }

        SaveFileReadResult result;
        try
        {
            using FileStream file = new(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            result = SaveFileReader.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result = SaveFileReadResult.Failure(e.Message);
        }
        if (result.Succeeded)
        {
            return result.Snapshot;
        }
        Debug.LogError(result.Error);
        KeepAside(path);
        return SaveFileSnapshot.Empty;
    }

    public static bool FileExistsAtPDP(string fileName) => PathAtPDP(fileName) is { } path && File.Exists(path);

    public static bool FileExistsAtPath(string absolutePath) => File.Exists(absolutePath);

    public static bool FileExistsAtPath(string directoryPath, string fileName) => File.Exists(Path.Combine(directoryPath, fileName));

    public static void DeleteFileAtPDP(string fileName)
    {
        if (PathAtPDP(fileName) is { } path)
        {
            DeleteFileAtPath(path);
        }
    }

    public static void DeleteFileAtPath(string directoryPath, string fileName) => DeleteFileAtPath(Path.Combine(directoryPath, fileName));

    /// <summary>Deletes the file if it exists; a failure is logged.</summary>
    public static void DeleteFileAtPath(string absolutePath)
    {
        lock (fileGate)
        {
            try
            {
                File.Delete(absolutePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"[Save Controller]: The file \"{absolutePath}\" could not be deleted: {e.Message}");
            }
        }
    }

    /// <summary>
    /// The full path of <paramref name="fileName"/> inside the persistent data folder (sub-folders allowed), or
    /// null, with an error, when there is no folder or the name leads out of it: whatever names a file, the
    /// game reads, writes and deletes only inside the folder it was given.
    /// </summary>
    internal static string? PathAtPDP(string fileName)
    {
        string root = GetPersistentDataPath();
        if (string.IsNullOrEmpty(root))
        {
            Debug.LogError($"[Save Controller]: No persistent data folder is set; \"{fileName}\" is not used.");
            return null;
        }
        try
        {
            string folder = Path.GetFullPath(root);
            if (!Path.EndsInDirectorySeparator(folder))
            {
                folder += Path.DirectorySeparatorChar;
            }
            string path = Path.GetFullPath(Path.Combine(folder, fileName ?? string.Empty));
            if (path.Length > folder.Length && path.StartsWith(folder, PathComparison))
            {
                return path;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Not a path at all (a NUL inside, say): refused below like any other.
        }
        Debug.LogError($"[Save Controller]: \"{fileName}\" is not a file name inside the persistent data folder; it is not used.");
        return null;
    }

    /// <summary>File names compare as the platform's file systems usually do.</summary>
    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static void KeepAside(string path)
    {
        string aside = path + UNREADABLE_SUFFIX;
        lock (fileGate)
        {
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"[Save Controller]: The unreadable save file could not be kept aside as \"{aside}\"; the next save replaces it: {e.Message}");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is truncated by the next write anyway.
        }
    }
}
