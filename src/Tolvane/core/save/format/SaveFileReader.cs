using System;
using System.Formats.Nrbf;
using System.IO;
using System.Reflection.Metadata;

namespace Tolvane;

/// <summary>
/// Reads the save file's object graph through the safe NRBF decoder, which builds records and never
/// instantiates the types a file names. Members are looked up by name, so their order does not matter,
/// unknown ones are ignored and missing ones read as zero or empty. Only the container array, the play time
/// and the exit time are read: the container list, the clock values and the restored flags describe the
/// run that wrote the file and are rebuilt by the loader.
/// </summary>
/// <remarks>
/// Never throws for bad content: a damaged, truncated, oversized or foreign file gives a failed result whose
/// message says why. Sizes are bounded before anything is allocated from them.
/// </remarks>
public static class SaveFileReader
{
    /// <summary>Larger files are refused unread; a save holds a few kilobytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>A container array claiming more elements is refused before it is expanded.</summary>
    public const int MaxContainers = 65536;

    private static readonly PayloadOptions DecodeOptions = new()
    {
        // The file's type names are a class, an array of it and a list of it; nothing needs deep nesting.
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 },
        UndoTruncatedTypeNames = false,
    };

    public static SaveFileReadResult Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length > MaxFileBytes)
        {
            return TooLarge();
        }
        using MemoryStream stream = new(bytes, writable: false);
        return Decode(stream);
    }

    /// <summary>Reads the rest of <paramref name="source"/> (at most <see cref="MaxFileBytes"/>) and decodes it.</summary>
    public static SaveFileReadResult Read(Stream source)
    {
        ArgumentNullException.ThrowIfNull(source);
        MemoryStream buffer = new();
        try
        {
            if (source.CanSeek && source.Length - source.Position > MaxFileBytes)
            {
                return TooLarge();
            }
            byte[] chunk = new byte[81920];
            int read;
            while ((read = source.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + read > MaxFileBytes)
                {
                    return TooLarge();
                }
                buffer.Write(chunk, 0, read);
            }
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return SaveFileReadResult.Failure(e.Message);
        }
        buffer.Position = 0;
        return Decode(buffer);
    }

    private static SaveFileReadResult TooLarge() =>
        SaveFileReadResult.Failure($"The save file is larger than {MaxFileBytes} bytes.");

    private static SaveFileReadResult Decode(MemoryStream stream)
    {
        try
        {
            SerializationRecord record = NrbfDecoder.Decode(stream, DecodeOptions, leaveOpen: true);
            if (record is not ClassRecord root || root.TypeName.FullName != SaveFileLayout.GlobalSaveClass)
            {
                return SaveFileReadResult.Failure(
                    $"The save file holds a {record.TypeName.FullName}, not a {SaveFileLayout.GlobalSaveClass}.");
            }
            if (!TryReadContainers(root, out SaveFileContainer[] containers, out string? error))
            {
                return SaveFileReadResult.Failure(error);
            }
            float gameTime = root.HasMember(SaveFileLayout.GameTime) ? root.GetSingle(SaveFileLayout.GameTime) : 0f;
            DateTime lastExitTime = root.HasMember(SaveFileLayout.LastExitTime) ? root.GetDateTime(SaveFileLayout.LastExitTime) : default;
            return SaveFileReadResult.Success(new SaveFileSnapshot(containers, gameTime, lastExitTime, 0f, 0f));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports bad content through several exception types (format, end of stream, UTF-8,
            // unsupported records, member type mismatches, dangling references); all mean "unreadable".
            return SaveFileReadResult.Failure(e.Message);
        }
    }

    private static bool TryReadContainers(ClassRecord root, out SaveFileContainer[] containers, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? error)
    {
        containers = [];
        error = null;
        if (!root.HasMember(SaveFileLayout.SaveObjects))
        {
            return true;
        }
        SerializationRecord? member = root.GetSerializationRecord(SaveFileLayout.SaveObjects);
        if (member is null)
        {
            return true;
        }
        if (member is not SZArrayRecord<SerializationRecord> array)
        {
            error = $"'{SaveFileLayout.SaveObjects}' is a {member.TypeName.FullName}, not an array of {SaveFileLayout.ContainerClass}.";
            return false;
        }
        if (array.Length > MaxContainers)
        {
            error = $"'{SaveFileLayout.SaveObjects}' claims {array.Length} elements; at most {MaxContainers} are read.";
            return false;
        }

        SerializationRecord?[] elements = array.GetArray(allowNulls: true);
        int count = 0;
        foreach (SerializationRecord? element in elements)
        {
            if (element is not null)
            {
                count++;
            }
        }
        containers = new SaveFileContainer[count];
        int next = 0;
        foreach (SerializationRecord? element in elements)
        {
            if (element is null)
            {
                continue; // a gap in the array holds no save object
            }
            if (element is not ClassRecord container || container.TypeName.FullName != SaveFileLayout.ContainerClass)
            {
                error = $"An element of '{SaveFileLayout.SaveObjects}' is a {element.TypeName.FullName}, not a {SaveFileLayout.ContainerClass}.";
                return false;
            }
            int hash = container.HasMember(SaveFileLayout.Hash) ? container.GetInt32(SaveFileLayout.Hash) : 0;
            string? json = container.HasMember(SaveFileLayout.Json) ? container.GetString(SaveFileLayout.Json) : null;
            containers[next++] = new SaveFileContainer(hash, json, Restored: false);
        }
        return true;
    }
}
