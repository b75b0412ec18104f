using System;
using System.IO;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Encodes a <see cref="SaveFileSnapshot"/> as the save file's object graph: a <c>Tolvane.GlobalSave</c> root
/// whose container array and container list reference the same <c>Tolvane.SavedDataContainer</c> objects.
/// </summary>
/// <remarks>Keeps its encoding buffers between saves. Not thread-safe: one writer per writing thread.</remarks>
public sealed class SaveFileWriter
{
    private readonly NrbfWriter writer = new();

    /// <summary>The file's bytes, valid until this writer encodes again.</summary>
    public ReadOnlySpan<byte> Encode(SaveFileSnapshot snapshot) => writer.Encode(BuildGraph(snapshot));

    public void Write(SaveFileSnapshot snapshot, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.Write(Encode(snapshot));
    }

    private static NrbfClassObject BuildGraph(SaveFileSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        int count = snapshot.Containers.Length;
        NrbfClassArray saveObjects = new(SaveFileLayout.Container, count);
        NrbfClassArray listItems = new(SaveFileLayout.Container, ListCapacity(count));
        for (int i = 0; i < count; i++)
        {
            SaveFileContainer container = snapshot.Containers[i];
            NrbfClassObject record = new NrbfClassObject(SaveFileLayout.Container)
                .Set(SaveFileLayout.Hash, NrbfValue.FromInt32(container.Hash))
                .Set(SaveFileLayout.Json, NrbfValue.FromString(container.Json))
                .Set(SaveFileLayout.Restored, NrbfValue.FromBoolean(container.Restored));
            saveObjects[i] = record;
            listItems[i] = record;
        }

        NrbfClassObject list = new NrbfClassObject(SaveFileLayout.ContainerList)
            .Set(SaveFileLayout.ListItems, NrbfValue.FromObject(listItems))
            .Set(SaveFileLayout.ListSize, NrbfValue.FromInt32(count))
            .Set(SaveFileLayout.ListVersion, NrbfValue.FromInt32(count));

        return new NrbfClassObject(SaveFileLayout.GlobalSave)
            .Set(SaveFileLayout.SaveObjects, NrbfValue.FromObject(saveObjects))
            .Set(SaveFileLayout.SaveObjectsList, NrbfValue.FromObject(list))
            .Set(SaveFileLayout.GameTime, NrbfValue.FromSingle(snapshot.GameTime))
            .Set(SaveFileLayout.LastExitTime, NrbfValue.FromDateTime(AsLocal(snapshot.LastExitTime)))
            .Set(SaveFileLayout.LastFlushTime, NrbfValue.FromSingle(snapshot.LastFlushTime))
            .Set(SaveFileLayout.Time, NrbfValue.FromSingle(snapshot.Time));
    }

    /// <summary>
    /// The list's backing array as a list grown by appending would have it: empty, or the next power of two
    /// from 4 up; the slots past the count stay null.
    /// </summary>
    private static int ListCapacity(int count) =>
        count == 0 ? 0 : (int)Math.Min(Math.Max(4u, BitOperations.RoundUpToPowerOf2((uint)count)), (uint)Array.MaxLength);

    /// <summary>The exit time is on the local clock and says so.</summary>
    private static DateTime AsLocal(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time.ToLocalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Local),
        _ => time,
    };
}
