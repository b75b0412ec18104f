/*
 * Checks that SaveFileReader accepts files whose records are laid out in unusual but readable
 * ways, such as null runs, forward references, and unknown, missing or reordered members. Each row
 * of Files holds a label, the bytes, the containers expected in the form SaveFiles.Describe
 * prints, and the expected game time. AcceptedVariants reads the bytes and compares these, plus
 * two clock values that must come back as zero. The exit time is not part of a row, so a test of
 * its own covers it.
 */
using System;
using Xunit;
using static Tolvane.Tests.SaveFormat.NrbfRecords;
using static Tolvane.Tests.SaveFormat.SaveFiles;

namespace Tolvane.Tests.SaveFormat;

public sealed class SaveFileReaderToleranceTests
{
    /// <summary>
    /// In the first row the array's 7 slots are 1 null, record 5, 3 nulls, record 6 and 1 null, and
    /// the nulls are dropped from the result. ClassWithId(6, 5) borrows the layout of record 5, so
    /// only values follow it. A missing hash reads as 0 and a missing json as null. Where list and
    /// array disagree, the array decides: container 2 is only in the list and is not expected. No
    /// expected text contains ":restored", although many rows store a true flag, because the reader
    /// must return it as false.
    /// </summary>
    public static TheoryData<string, byte[], string, float> Files => new()
    {
        {
            "null runs, ClassWithId, no list",
            Begin(RootMembers).Reference(3).Null().Float(12.5f).Date(ExitTime).Float(1f).Float(2f)
                .ClassArray(3, 7, Container, Lib).Null().Reference(5).Nulls256(3).Reference(6).Nulls(1)
                .Class(5, Container, Lib, ContainerMembers).Int(11).String(8, "a").Bool(true)
                .ClassWithId(6, 5).Int(22).String(9, "b").Bool(false)
                .End().ToArray(),
            "11:a|22:b", 12.5f
        },
        {
            "forward references to later top-level records",
            Begin(RootMembers).Reference(3).Reference(4).Float(1f).Date(ExitTime).Float(0f).Float(0f)
                .ClassArray(3, 1, Container, Lib).Reference(5)
                .SystemClassRecord(4, ContainerList, ListMembers).Reference(6).Int(1).Int(1)
                .Class(5, Container, Lib, ContainerMembers).Int(7).Reference(20).Bool(true)
                .ClassArray(6, 4, Container, Lib).Reference(5).Nulls256(3)
                .String(20, "late")
                .End().ToArray(),
            "7:late", 1f
        },
        {
            "unknown members of every kind",
            Begin([.. RootMembers, Primitive("bonus", Int32Type), PrimitiveArray("scores", Int32Type), StringArray("names"), Object("anything"), String("note")])
                .Reference(3).Null().Float(2f).Date(ExitTime).Float(0f).Float(0f)
                .Int(5).Reference(40).Reference(41).Reference(42).String(43, "n")
                .ClassArray(3, 1, Container, Lib).Reference(5)
                .Class(5, Container, Lib, [.. ContainerMembers, String("comment"), Primitive("weight", SingleType)]).Int(3).String(8, "j").Bool(false).Null().Float(0.5f)
                .Int32ArrayRecord(40, 1, 2, 3)
                .StringArrayRecord(41, 2).String(44, "x").Null()
                .Class(42, "Tolvane.SomethingNewer", Lib, Primitive("z", Int32Type)).Int(1)
                .End().ToArray(),
            "3:j", 2f
        },
        {
            "missing members",
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3)
                .ClassArray(3, 2, Container, Lib).Reference(4).Reference(5)
                .Class(4, Container, Lib, Primitive("hash", Int32Type)).Int(1)
                .Class(5, Container, Lib, String("json")).String(6, "only json")
                .End().ToArray(),
            "1:null|0:only json", 0f
        },
        {
            "members in another order, flag under other names",
            Begin(Primitive(Time, SingleType), Primitive("gameTime", SingleType), SystemClass("saveObjectsList", ContainerList), Class("saveObjects", ContainerArray, Lib))
                .Float(9f).Float(4f).Null().Reference(3)
                .ClassArray(3, 2, Container, Lib).Reference(4).Reference(5)
                .Class(4, Container, Lib, Primitive("restored", BooleanType), String("json"), Primitive("hash", Int32Type)).Bool(true).String(6, "x").Int(-1)
                .Class(5, Container, Lib, Primitive("Restored", BooleanType), Primitive("hash", Int32Type)).Bool(true).Int(8)
                .End().ToArray(),
            "-1:x|8:null", 4f
        },
        {
            "object array and typed primitives",
            Begin(ObjectArray("saveObjects"), Object("gameTime")).Reference(3).TypedSingle(3.5f)
                .ObjectArrayRecord(3, 2).Reference(4).Null()
                .Class(4, Container, Lib, Object("hash"), String("json")).TypedInt32(9).String(5, "t")
                .End().ToArray(),
            "9:t", 3.5f
        },
        {
            "one string shared by two containers",
            Begin(RootMembers).Reference(3).Null().Float(0f).Date(ExitTime).Float(0f).Float(0f)
                .ClassArray(3, 2, Container, Lib).Reference(4).Reference(5)
                .Class(4, Container, Lib, ContainerMembers).Int(1).String(6, "same").Bool(true)
                .ClassWithId(5, 4).Int(2).Reference(6).Bool(true)
                .End().ToArray(),
            "1:same|2:same", 0f
        },
        {
            "list disagreeing with the array",
            Begin(RootMembers).Reference(3).Reference(4).Float(6f).Date(ExitTime).Float(0f).Float(0f)
                .ClassArray(3, 1, Container, Lib).Reference(5)
                .SystemClassRecord(4, ContainerList, ListMembers).Reference(6).Int(2).Int(9)
                .Class(5, Container, Lib, ContainerMembers).Int(1).String(7, "in array").Bool(true)
                .ClassArray(6, 2, Container, Lib).Reference(5).Reference(8)
                .ClassWithId(8, 5).Int(2).String(9, "only in list").Bool(true)
                .End().ToArray(),
            "1:in array", 6f
        },
        {
            "no container array",
            Begin(RootMembers).Null().Null().Float(5f).Date(ExitTime).Float(0f).Float(0f).End().ToArray(),
            "", 5f
        },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AcceptedVariants(string variant, byte[] file, string containers, float gameTime)
    {
        SaveFileReadResult result = SaveFileReader.Read(file);

        // The reader's own message is added to the label, so a refused variant shows its reason in
        // the test output.
        Assert.True(result.Succeeded, $"{variant}: {result.Error}");
        // One string covers the number, order, hash, json and flag of the containers, so a
        // leftover null slot or a flag read as true also shows up here.
        Assert.Equal(containers, Describe(result.Snapshot));
        Assert.Equal(gameTime, result.Snapshot.GameTime);
        // Several rows store other values for these two, such as 1 and 2 in the first row, so zero
        // shows that the reader ignores what the file says.
        Assert.Equal(0f, result.Snapshot.LastFlushTime);
        Assert.Equal(0f, result.Snapshot.Time);
    }

    [Fact]
    public void ExitTimeReadsBackWithItsKindAndMissingOneIsTheDefault()
    {
        // Both container members are null, which the reader accepts, so the exit time is the only
        // value of interest.
        byte[] withTime = Begin(RootMembers).Null().Null().Float(0f).Date(ExitTime).Float(0f).Float(0f).End().ToArray();
        // The root declares gameTime alone. The exit time is absent from the layout itself, not
        // stored as an empty value.
        byte[] without = Begin(Primitive("gameTime", SingleType)).Float(0f).End().ToArray();

        DateTime read = SaveFileReader.Read(withTime).Snapshot!.LastExitTime;
        // Ticks and Kind are checked separately because DateTime equality would accept the right
        // ticks under the wrong kind.
        Assert.Equal(ExitTime.Ticks, read.Ticks);
        Assert.Equal(DateTimeKind.Local, read.Kind);
        // The default is tick zero, so a caller can tell a file without an exit time from one that
        // has a real date.
        Assert.Equal(default, SaveFileReader.Read(without).Snapshot!.LastExitTime);
    }
}
