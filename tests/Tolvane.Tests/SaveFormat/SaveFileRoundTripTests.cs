/*
 * Writes snapshots with SaveFileWriter and checks the bytes in two ways: through SaveFileReader,
 * and as raw records through NrbfDecoder. Both views are needed because the file stores the
 * restored flags and two clock values that the reader deliberately gives back as false and zero.
 * Both tests run over the same Containers rows. A last test pins how exit times of other kinds are
 * turned into local time.
 */
using System;
using System.Collections.Generic;
using System.Formats.Nrbf;
using System.IO;
using Xunit;
using static Tolvane.Tests.SaveFormat.SaveFiles;

namespace Tolvane.Tests.SaveFormat;

public sealed class SaveFileRoundTripTests
{
    /// <summary>
    /// Zero, one and three containers, with a null json, a negative hash, the largest hash and both
    /// flag values among them.
    /// </summary>
    public static TheoryData<SaveFileContainer[]> Containers => new()
    {
        Array.Empty<SaveFileContainer>(),
        new[] { new SaveFileContainer(1099313834, "{\"levelNumber\":3}", true) },
        new[]
        {
            new SaveFileContainer(371857150, "{\"value\":0.5}", true),
            new SaveFileContainer(-42, null, false),
            new SaveFileContainer(int.MaxValue, "{\"VolumeDatas\":[{\"AudioType\":1,\"Volume\":0.5}]}", false),
        },
    };

    /// <summary>
    /// The three floats differ from each other, so swapped members are noticed, and each is exact
    /// in binary, so plain equality works.
    /// </summary>
    private static SaveFileSnapshot Snapshot(SaveFileContainer[] containers) =>
        new(containers, gameTime: 125.25f, lastExitTime: ExitTime, lastFlushTime: 17.5f, time: 18.75f);

    [Theory]
    [MemberData(nameof(Containers))]
    public void WrittenSnapshotReadsBack(SaveFileContainer[] containers)
    {
        MemoryStream file = new();
        new SaveFileWriter().Write(Snapshot(containers), file);
        // Writing leaves the position at the end; without the rewind the reader would find no
        // bytes.
        file.Position = 0;

        SaveFileReadResult result = SaveFileReader.Read(file);

        Assert.True(result.Succeeded, result.Error);
        SaveFileSnapshot read = result.Snapshot;
        Assert.Equal(containers.Length, read.Containers.Length);
        for (int i = 0; i < containers.Length; i++)
        {
            // The flag is cleared on the expected side because the reader returns false even for a
            // container written with true.
            Assert.Equal(containers[i] with { Restored = false }, read.Containers[i]);
        }
        Assert.Equal(125.25f, read.GameTime);
        Assert.Equal(ExitTime, read.LastExitTime);
        Assert.Equal(DateTimeKind.Local, read.LastExitTime.Kind);
        // The clock values describe the run that wrote the file; the loader sets its own.
        Assert.Equal(0f, read.LastFlushTime);
        Assert.Equal(0f, read.Time);
    }

    [Theory]
    [MemberData(nameof(Containers))]
    public void GraphHasTheFileLayout(SaveFileContainer[] containers)
    {
        byte[] bytes = new SaveFileWriter().Encode(Snapshot(containers)).ToArray();

        // Goes around SaveFileReader, so a mistake shared by writer and reader cannot cancel
        // itself out.
        ClassRecord root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));

        Assert.Equal(Root, root.TypeName.FullName);
        Assert.Equal(Library, root.TypeName.AssemblyName!.FullName);
        // Sets ignore order, so this fixes which members exist, with none missing or extra, but
        // not their sequence.
        Assert.Equal(
            new SortedSet<string>(["saveObjects", "saveObjectsList", "gameTime", "lastExitTime", "lastFlushTime", Time]),
            new SortedSet<string>(root.MemberNames));
        Assert.Equal(125.25f, root.GetSingle("gameTime"));
        Assert.Equal(17.5f, root.GetSingle("lastFlushTime"));
        Assert.Equal(18.75f, root.GetSingle(Time));
        DateTime exit = root.GetDateTime("lastExitTime");
        Assert.Equal(ExitTime.Ticks, exit.Ticks);
        Assert.Equal(DateTimeKind.Local, exit.Kind);

        SZArrayRecord<SerializationRecord> saveObjects = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("saveObjects")!;
        Assert.Equal(ContainerArray, saveObjects.TypeName.FullName);
        SerializationRecord?[] array = saveObjects.GetArray();
        Assert.Equal(containers.Length, array.Length);

        ClassRecord list = root.GetClassRecord("saveObjectsList")!;
        Assert.Equal(ContainerList, list.TypeName.FullName);
        Assert.Equal(containers.Length, list.GetInt32("_size"));
        // Equals the count, as in a List that was filled by one Add per container.
        Assert.Equal(containers.Length, list.GetInt32("_version"));
        SerializationRecord?[] items = ((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray();
        // The backing array may have spare room, as a List's does: 3 containers allow 3 to 6
        // slots, and 1 allows 1 to 4. The loop below requires the spare slots to be null.
        Assert.InRange(items.Length, containers.Length, Math.Max(4, containers.Length * 2));
        for (int i = containers.Length; i < items.Length; i++)
        {
            Assert.Null(items[i]);
        }

        for (int i = 0; i < containers.Length; i++)
        {
            // ClassRecord is abstract, so the check has to accept derived types.
            ClassRecord container = Assert.IsAssignableFrom<ClassRecord>(array[i]);
            Assert.Equal(Container, container.TypeName.FullName);
            Assert.Equal(new SortedSet<string>(["hash", "json", Restored]), new SortedSet<string>(container.MemberNames));
            Assert.Equal(containers[i].Hash, container.GetInt32("hash"));
            Assert.Equal(containers[i].Json, container.GetString("json"));
            Assert.Equal(containers[i].Restored, container.GetBoolean(Restored));
            // One object, referenced from both the array and the list.
            Assert.Equal(container.Id, items[i]!.Id);
            Assert.Same(container, items[i]);
        }
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified)]
    [InlineData(DateTimeKind.Utc)]
    public void ExitTimeIsWrittenOnTheLocalClock(DateTimeKind kind)
    {
        DateTime given = new(2024, 5, 6, 7, 8, 9, kind);
        byte[] bytes = new SaveFileWriter().Encode(new SaveFileSnapshot([], 0f, given, 0f, 0f)).ToArray();

        DateTime written = ((ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes))).GetDateTime("lastExitTime");

        Assert.Equal(DateTimeKind.Local, written.Kind);
        // A UTC time is converted, while an unspecified one keeps its digits and is only marked
        // local. At two hours ahead of UTC, 07:08:09 UTC is written as 09:08:09, but an
        // unspecified 07:08:09 stays as it is.
        Assert.Equal(kind == DateTimeKind.Utc ? given.ToLocalTime().Ticks : given.Ticks, written.Ticks);
    }
}
