/*
 * Gives SaveFileReader input that is cut short, damaged, wrongly built or badly streamed, and
 * expects a failed result with a message, not an exception. Two tests derive their input from one
 * small valid file, by cutting it at each length and by flipping each bit. BadFiles holds files
 * assembled record by record for RejectedWithAMessage. The two nested streams exercise the
 * reader's stream overload, one by never ending and one by throwing.
 */
using System;
using System.IO;
using Xunit;
using static Tolvane.Tests.SaveFormat.NrbfRecords;
using static Tolvane.Tests.SaveFormat.SaveFiles;

namespace Tolvane.Tests.SaveFormat;

public sealed class SaveFileReaderHostileTests
{
    /// <summary>
    /// Kept to one short container because the tests below read the file once per byte and once per
    /// bit.
    /// </summary>
    private static byte[] SmallValidFile() => new SaveFileWriter().Encode(new SaveFileSnapshot(
        [new SaveFileContainer(1099313834, "{\"value\":7}", true)], 3f, SaveFiles.ExitTime, 1f, 2f)).ToArray();

    [Fact]
    public void EveryTruncationFails()
    {
        byte[] file = SmallValidFile();
        // The uncut file must read first, or the failures in the loop would prove nothing about
        // the cuts.
        Assert.True(SaveFileReader.Read(file).Succeeded);

        // Runs from the empty file up to the one that lacks only its last byte, so even a missing
        // end must be noticed.
        for (int length = 0; length < file.Length; length++)
        {
            SaveFileReadResult result = SaveFileReader.Read(file.AsSpan(0, length).ToArray());
            Assert.False(result.Succeeded, $"cut at {length} of {file.Length}");
            Assert.False(string.IsNullOrWhiteSpace(result.Error));
        }
    }

    [Fact]
    public void NoSingleBitFlipThrows()
    {
        byte[] file = SmallValidFile();
        int failures = 0;
        for (int bit = 0; bit < file.Length * 8; bit++)
        {
            // A fresh copy each time, so that flips do not add up and each read sees exactly one
            // changed bit.
            byte[] damaged = (byte[])file.Clone();
            // Bit 13, for example, is in byte 1 (13 / 8) under mask 32 (1 << 5).
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));

            SaveFileReadResult result = SaveFileReader.Read(damaged);

            // Holds only if exactly one of success and error is present. A failure without a
            // message breaks it, and so does a success that carries one.
            Assert.True(result.Succeeded != (result.Error is not null), $"bit {bit}");
            failures += result.Succeeded ? 0 : 1;
        }
        // Flips inside numbers and text still read; flips in the structure must not.
        Assert.InRange(failures, file.Length, file.Length * 8);
    }

    /// <summary>
    /// Begin uses id 1 for the root and 2 for the library, so the rows number their records from 3,
    /// and values must follow in member order. The array of nulls is a tiny file: one run record
    /// covers Array.MaxLength slots, so its count agrees and only expanding it is costly. The
    /// two-gigabyte string has the length bytes FF FF FF FF 07, four groups of seven set bits plus
    /// three more, which is 2147483647. In the UTF-8 row, C3 opens a two-byte sequence that 28
    /// cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "not NRBF", "{\"value\":1}"u8.ToArray() },
        { "root of another class", OtherRoot() },
        { "root is a string", new NrbfRecords().Header().String(1, Root).End().ToArray() },
        {
            "hash is a string",
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3)
                .ClassArray(3, 1, Container, Lib).Reference(4)
                .Class(4, Container, Lib, String("hash")).String(5, "12").End().ToArray()
        },
        {
            "json is a number",
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3)
                .ClassArray(3, 1, Container, Lib).Reference(4)
                .Class(4, Container, Lib, Primitive("json", Int32Type)).Int(5).End().ToArray()
        },
        { "gameTime is an Int32", Begin(Primitive("gameTime", Int32Type)).Int(3).End().ToArray() },
        { "lastExitTime is a Single", Begin(Primitive("lastExitTime", SingleType)).Float(3f).End().ToArray() },
        {
            "saveObjects is an Int32 array",
            Begin(PrimitiveArray("saveObjects", Int32Type)).Reference(3).Int32ArrayRecord(3, 1, 2).End().ToArray()
        },
        {
            "saveObjects holds a string",
            Begin(ObjectArray("saveObjects")).Reference(3).ObjectArrayRecord(3, 1).String(4, "x").End().ToArray()
        },
        {
            "saveObjects holds another class",
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3)
                .ClassArray(3, 1, Container, Lib).Reference(4)
                .Class(4, "Tolvane.Impostor", Lib, Primitive("hash", Int32Type)).Int(1).End().ToArray()
        },
        {
            "cycle: saveObjects holds the root",
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3)
                .ClassArray(3, 1, Container, Lib).Reference(1).End().ToArray()
        },
        {
            "cycle: saveObjects holds itself",
            Begin(ObjectArray("saveObjects")).Reference(3).ObjectArrayRecord(3, 1).Reference(3).End().ToArray()
        },
        {
            "cycle: json is the root",
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3)
                .ClassArray(3, 1, Container, Lib).Reference(4)
                .Class(4, Container, Lib, Object("json")).Reference(1).End().ToArray()
        },
        {
            "dangling reference",
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3)
                .ClassArray(3, 1, Container, Lib).Reference(4)
                .Class(4, Container, Lib, String("json")).Reference(77).End().ToArray()
        },
        {
            "two records under one id",
            Begin(Class("saveObjects", ContainerArray, Lib), String("note")).Reference(3).String(3, "clash")
                .ClassArray(3, 0, Container, Lib).End().ToArray()
        },
        {
            "array of two billion nulls",
            Begin(Class("saveObjects", ContainerArray, Lib)).Reference(3)
                .ClassArray(3, Array.MaxLength, Container, Lib).Nulls(Array.MaxLength).End().ToArray()
        },
        {
            "Int32 array claiming a billion values",
            Begin(PrimitiveArray("extra", Int32Type)).Reference(3).LyingInt32ArrayRecord(3, 1_000_000_000).End().ToArray()
        },
        {
            "string claiming two gigabytes",
            Begin(String("extra")).Byte(6).Int(3).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0x07).End().ToArray()
        },
        {
            "invalid UTF-8",
            Begin(String("extra")).Byte(6).Int(3).Byte(2).Byte(0xC3).Byte(0x28).End().ToArray()
        },
        { "no end record", Begin(Primitive("gameTime", SingleType)).Float(1f).ToArray() },
    };

    /// <summary>
    /// The variant name only labels a failed assertion; it has no effect on the read.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void RejectedWithAMessage(string variant, byte[] file)
    {
        SaveFileReadResult result = SaveFileReader.Read(file);

        Assert.False(result.Succeeded, variant);
        Assert.False(string.IsNullOrWhiteSpace(result.Error), variant);
    }

    [Fact]
    public void WrongRootNamesTheExpectedClass()
    {
        // This file is well formed, so the message must be about the class, and it has to name the
        // one that was expected.
        SaveFileReadResult result = SaveFileReader.Read(OtherRoot());
        Assert.Contains(Root, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void EndlessStreamIsCutOffAtTheSizeLimit()
    {
        // If the reader did not count bytes as they arrive, this call would not finish, because
        // the stream neither ends nor reveals its length.
        SaveFileReadResult result = SaveFileReader.Read(new EndlessStream());

        Assert.False(result.Succeeded);
        // The limit is expected as plain invariant digits, so a message with group separators
        // would fail.
        Assert.Contains(SaveFileReader.MaxFileBytes.ToString(System.Globalization.CultureInfo.InvariantCulture), result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void FailingStreamGivesItsMessage()
    {
        // The IOException must come back as a failed result with its text unchanged, not escape to
        // the caller.
        SaveFileReadResult result = SaveFileReader.Read(new FailingStream());
        Assert.Equal("disk gone", result.Error);
    }

    /// <summary>
    /// Differs from an accepted file only in the root's class name; the library and the gameTime
    /// member are ones the reader accepts.
    /// </summary>
    private static byte[] OtherRoot() =>
        new NrbfRecords().Header().Library(Lib, Library).Class(1, "Tolvane.Other", Lib, Primitive("gameTime", SingleType)).Float(1f).End().ToArray();

    /// <summary>A source that never ends and cannot tell its length.</summary>
    private sealed class EndlessStream : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        /// <summary>
        /// Throws, as streams that cannot seek do, so a reader that sizes its buffer from Length
        /// would fail with the wrong message.
        /// </summary>
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        /// <summary>
        /// Claims a full read and leaves the buffer as it was. It does not return 0 for a non-empty
        /// request, which would signal the end of the stream.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => count;
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    private sealed class FailingStream : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        /// <summary>
        /// The base class routes its span and async reads to this method, so the failure is met
        /// whichever overload the reader calls.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => throw new IOException("disk gone");
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
