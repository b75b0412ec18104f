using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;

namespace Tolvane;

/// <summary>
/// Reads data assets, JSON files under a content folder, into content records. The format is described in
/// this folder's README. Faults in the content (a missing or unreadable file, a value of the wrong JSON type,
/// an unknown enumeration name, a name the <see cref="ContentRegistry"/> does not know, a number out of range)
/// are one error line each, "[Content] {file}: {field}: {detail}"; the field keeps its default and loading
/// goes on. Nothing is thrown for bad content.
/// </summary>
/// <remarks>
/// Each file is read once per loader: every reference to it gets the same instance. After a
/// <see cref="Load{T}"/> call has read its files, the assets among them that implement
/// <see cref="IContentCheck"/> run their checks. Main thread only.
/// </remarks>
public sealed class ContentLoader
{
    /// <summary>Prefix of every line the loader logs.</summary>
    public const string LOG_PREFIX = "[Content] ";

    private const string Extension = ".json";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    private readonly Dictionary<string, object?> filesRead = new(StringComparer.Ordinal);
    private readonly HashSet<string> filesInProgress = new(StringComparer.Ordinal);
    private readonly Dictionary<object, (string file, string prefix)> origins = new(ReferenceEqualityComparer.Instance);
    private readonly List<IContentCheck> pendingChecks = new();
    private int loadDepth;

    /// <param name="dataFolder">The folder asset paths are relative to.</param>
    /// <param name="registry">Where names of templates, sprites, clips and curves are looked up.</param>
    public ContentLoader(string dataFolder, ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(registry);
        DataFolder = Path.GetFullPath(dataFolder);
        Registry = registry;
    }

    /// <summary>The game's own data folder, content/data next to the executable.</summary>
    public static string DefaultDataFolder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    public string DataFolder { get; }

    public ContentRegistry Registry { get; }

    /// <summary>
    /// The asset at <paramref name="path"/> ('/'-separated, relative to <see cref="DataFolder"/>, ".json" optional).
    /// A file that is missing or cannot be read is logged and yields a new record with its defaults.
    /// </summary>
    /// <exception cref="InvalidOperationException"><typeparamref name="T"/> is not a record (a programming fault).</exception>
    public T Load<T>(string path) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(path);
        if (ContentType.For(typeof(T)).Kind is not (ContentKind.Record or ContentKind.Asset))
        {
            throw new InvalidOperationException($"{typeof(T)} is not a record: an asset file holds one object of fields.");
        }
        loadDepth++;
        object? asset;
        try
        {
            asset = ReadAsset(typeof(T), path, referrer: null);
        }
        finally
        {
            loadDepth--;
        }
        if (loadDepth == 0) RunChecks();
        return asset as T ?? new T();
    }

    /// <summary>Formats one content fault line.</summary>
    internal static string Line(string file, string field, string detail) =>
        field.Length == 0 ? $"{LOG_PREFIX}{file}: {detail}" : $"{LOG_PREFIX}{file}: {field}: {detail}";

    internal static void Report(string file, ContentPath? field, string detail) =>
        Debug.LogError(Line(file, field?.ToString() ?? string.Empty, detail));

    /// <summary>Where a data asset was read from: its file, and its path inside that file when written inline.</summary>
    internal bool TryGetOrigin(object asset, out string file, out string prefix)
    {
        if (origins.TryGetValue(asset, out (string file, string prefix) origin))
        {
            (file, prefix) = origin;
            return true;
        }
        file = prefix = string.Empty;
        return false;
    }

    /// <summary>Remembers where an asset was read from, and queues its check for the end of the load.</summary>
    internal void NoteAsset(object asset, string file, string prefix)
    {
        origins[asset] = (file, prefix);
        if (asset is IContentCheck check) pendingChecks.Add(check);
    }

    /// <summary>
    /// Reads the asset file at <paramref name="path"/> as a <paramref name="type"/>, or none when it cannot be
    /// read. Faults of a referenced file are reported at the referring field (<paramref name="referrer"/>).
    /// </summary>
    internal object? ReadAsset(Type type, string path, (string file, ContentPath field)? referrer)
    {
        if (!TryNormalise(path, out string file, out string? pathFault))
        {
            ReportFileFault(path, referrer, pathFault!);
            return null;
        }
        if (filesInProgress.Contains(file))
        {
            ReportFileFault(file, referrer, "refers back to itself");
            return null;
        }
        if (filesRead.TryGetValue(file, out object? known))
        {
            if (known is null || type.IsInstanceOfType(known)) return known;
            ReportFileFault(file, referrer, $"was read as a {known.GetType().Name}, not a {type.Name}");
            return null;
        }

        filesInProgress.Add(file);
        try
        {
            object? asset = ReadFile(type, file, referrer);
            filesRead[file] = asset;
            return asset;
        }
        finally
        {
            filesInProgress.Remove(file);
        }
    }

    private object? ReadFile(Type type, string file, (string file, ContentPath field)? referrer)
    {
        string fullPath = Path.Combine(DataFolder, file);
        if (!File.Exists(fullPath))
        {
            ReportFileFault(file, referrer, "not found");
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFileFault(file, referrer, $"cannot be read ({e.Message})");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            Report(file, null, $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}");
            return null;
        }

        using (document)
        {
            ContentType contentType = ContentType.For(type);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Report(file, null, $"expected an object, found {ContentBinder.Describe(root)}");
                return null;
            }
            object asset = contentType.CreateInstance();
            NoteAsset(asset, file, string.Empty);
            new ContentBinder(this, file).FillRecord(root, asset, contentType);
            return asset;
        }
    }

    private void RunChecks()
    {
        if (pendingChecks.Count == 0) return;
        ContentCheck check = new(this);
        // Copied: a check that loads more content queues checks of its own.
        IContentCheck[] checks = pendingChecks.ToArray();
        pendingChecks.Clear();
        foreach (IContentCheck asset in checks) asset.Check(check);
    }

    private static void ReportFileFault(string file, (string file, ContentPath field)? referrer, string detail)
    {
        if (referrer is { } at)
        {
            Report(at.file, at.field, $"file '{file}' {detail}");
        }
        else
        {
            Report(file, null, detail);
        }
    }

    /// <summary>
    /// Turns an asset path into the canonical file name used in messages and as the cache key:
    /// '/'-separated, relative, ".json" appended when the name has no extension, never leaving the folder.
    /// </summary>
    private static bool TryNormalise(string path, out string file, out string? fault)
    {
        file = path.Replace('\\', '/');
        fault = null;
        if (file.Length == 0)
        {
            fault = "is empty";
            return false;
        }
        if (file[0] == '/' || Path.IsPathRooted(file))
        {
            fault = "is not relative to the data folder";
            return false;
        }
        foreach (string segment in file.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                fault = "is not a plain path inside the data folder";
                return false;
            }
        }
        if (Path.GetExtension(file).Length == 0) file += Extension;
        return true;
    }
}
