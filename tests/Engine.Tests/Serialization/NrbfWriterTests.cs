using System;
using Engine;
using Xunit;

namespace Engine.Tests.Serialization;

public sealed class NrbfWriterTests
{
    private static readonly NrbfLibrary Library = new("L");

    [Fact]
    public void TinyGraphMatchesTheRecordLayouts()
    {
        // N { v: Int32, s: String, k: N[] }; root.k = [n2, null, null, null, n2]; n2.s is root.s itself.
        NrbfClassLayout node = new("N", Library,
            new NrbfMember("v", NrbfMemberType.Primitive(NrbfPrimitiveType.Int32)),
            new NrbfMember("s", NrbfMemberType.String),
            new NrbfMember("k", NrbfMemberType.Class("N[]", Library)));
        string shared = "hi";
        NrbfClassObject second = new NrbfClassObject(node).Set("v", NrbfValue.FromInt32(2)).Set("s", NrbfValue.FromString(shared));
        NrbfClassArray array = new(node, 5) { [0] = second, [4] = second };
        NrbfClassObject root = new NrbfClassObject(node)
            .Set("v", NrbfValue.FromInt32(1)).Set("s", NrbfValue.FromString(shared)).Set("k", NrbfValue.FromObject(array));

        string expected = string.Concat(
            "00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000", // SerializedStreamHeader: root 1, header -1, version 1.0
            "0C" + "02000000" + "014C", // BinaryLibrary 2 "L"
            "05" + "01000000" + "014E" + "03000000" + "0176" + "0173" + "016B", // ClassWithMembersAndTypes 1 "N": v, s, k
            "00" + "01" + "04", //   binary types: Primitive, String, Class
            "08", //   v: Int32
            "034E5B5D" + "02000000", //   k: class "N[]" of library 2
            "02000000", //   library 2
            "01000000", //   v = 1
            "06" + "03000000" + "026869", //   s = BinaryObjectString 3 "hi"
            "09" + "04000000", //   k = MemberReference 4
            "07" + "04000000" + "00" + "01000000" + "05000000" + "04" + "014E" + "02000000", // BinaryArray 4: single, rank 1, length 5, class "N" of library 2
            "09" + "05000000", //   [0] MemberReference 5
            "0D" + "03", //   [1..3] ObjectNullMultiple256: 3
            "09" + "05000000", //   [4] MemberReference 5, the same object
            "01" + "05000000" + "01000000", // ClassWithId 5, metadata of 1
            "02000000", //   v = 2
            "09" + "03000000", //   s = MemberReference 3, the same string
            "0A", //   k = ObjectNull
            "0B"); // MessageEnd

        Assert.Equal(expected, Convert.ToHexString(new NrbfWriter().Encode(root)));
    }

    // Root is an array of "X" (no members) from library "L": its elements start after the 17-byte header,
    // the 7-byte library record and the 21-byte array record. Tokens: "x" is one shared object, a number a run of nulls.
    [Theory]
    [InlineData("1", "0A")]
    [InlineData("2", "0D02")]
    [InlineData("255", "0DFF")]
    [InlineData("256", "0E00010000")]
    [InlineData("1000 x", "0EE8030000" + "0903000000")]
    [InlineData("x 1 x 3", "0903000000" + "0A" + "0903000000" + "0D03")]
    [InlineData("x", "0903000000")]
    public void NullRunsUseTheShortestRecord(string pattern, string expectedElements)
    {
        NrbfClassLayout x = new("X", Library);
        NrbfClassObject item = new(x);
        string[] tokens = pattern.Split(' ');
        int length = 0;
        foreach (string token in tokens)
        {
            length += token == "x" ? 1 : int.Parse(token, System.Globalization.CultureInfo.InvariantCulture);
        }
        NrbfClassArray array = new(x, length);
        int index = 0;
        foreach (string token in tokens)
        {
            if (token == "x")
            {
                array[index++] = item;
            }
            else
            {
                index += int.Parse(token, System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        byte[] bytes = new NrbfWriter().Encode(array).ToArray();

        const int ElementsStart = 17 + 7 + 21;
        int elementsLength = expectedElements.Length / 2;
        Assert.Equal(expectedElements, Convert.ToHexString(bytes, ElementsStart, elementsLength));
        bool hasItem = pattern.Contains('x', StringComparison.Ordinal);
        // After the elements: the one item's record, or the end.
        Assert.Equal(hasItem ? (byte)0x05 : (byte)0x0B, bytes[ElementsStart + elementsLength]);
        Assert.Equal(0x0B, bytes[^1]);
    }

    [Theory]
    [InlineData(0, 1, "00")]
    [InlineData(127, 1, "7F")]
    [InlineData(128, 1, "8001")]
    [InlineData(16384, 1, "808001")]
    [InlineData(64, 2, "8001")] // 64 two-byte characters: the prefix counts UTF-8 bytes, not characters
    public void StringsCarryTheirUtf8LengthInSevenBitGroups(int characters, int bytesPerCharacter, string prefix)
    {
        NrbfClassLayout layout = new("S", Library, new NrbfMember("t", NrbfMemberType.String));
        string text = new(bytesPerCharacter == 1 ? 'a' : '\u00E9', characters);
        byte[] bytes = new NrbfWriter().Encode(new NrbfClassObject(layout).Set("t", NrbfValue.FromString(text))).ToArray();

        const int PrefixStart = 17 + 7 + 18 + 5; // header, library, class record, string record head
        Assert.Equal(0x06, bytes[PrefixStart - 5]);
        Assert.Equal(prefix, Convert.ToHexString(bytes, PrefixStart, prefix.Length / 2));
        Assert.Equal(PrefixStart + prefix.Length / 2 + characters * bytesPerCharacter + 1, bytes.Length);
    }

    [Fact]
    public void WarmWriterEncodesAgainWithoutAllocating()
    {
        NrbfClassLayout item = new("I", Library,
            new NrbfMember("n", NrbfMemberType.Primitive(NrbfPrimitiveType.Int32)),
            new NrbfMember("t", NrbfMemberType.String),
            new NrbfMember("f", NrbfMemberType.Primitive(NrbfPrimitiveType.Single)));
        NrbfClassLayout holder = new("H", Library,
            new NrbfMember("items", NrbfMemberType.Class("I[]", Library)),
            new NrbfMember("when", NrbfMemberType.Primitive(NrbfPrimitiveType.DateTime)));
        NrbfClassArray items = new(item, 64);
        for (int i = 0; i < 50; i++)
        {
            items[i] = new NrbfClassObject(item)
                .Set("n", NrbfValue.FromInt32(i)).Set("t", NrbfValue.FromString("{\"value\":" + i + "}")).Set("f", NrbfValue.FromSingle(i * 0.5f));
        }
        NrbfClassObject root = new NrbfClassObject(holder)
            .Set("items", NrbfValue.FromObject(items)).Set("when", NrbfValue.FromDateTime(new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Local)));
        NrbfWriter writer = new();
        byte[] first = writer.Encode(root).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        ReadOnlySpan<byte> second = writer.Encode(root);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(second.SequenceEqual(first));
    }

    public static TheoryData<NrbfMemberType, NrbfValue> MisfitValues => new()
    {
        { NrbfMemberType.Primitive(NrbfPrimitiveType.Int32), NrbfValue.FromSingle(1f) },
        { NrbfMemberType.Primitive(NrbfPrimitiveType.Single), NrbfValue.Null },
        { NrbfMemberType.String, NrbfValue.FromObject(new NrbfClassObject(new NrbfClassLayout("X", Library))) },
        { NrbfMemberType.Class("X", Library), NrbfValue.FromString("text") },
    };

    [Theory]
    [MemberData(nameof(MisfitValues))]
    public void ValuesThatDoNotFitTheirMemberAreRefused(NrbfMemberType type, NrbfValue value)
    {
        NrbfClassObject obj = new(new NrbfClassLayout("C", Library, new NrbfMember("m", type)));
        Assert.Throws<ArgumentException>(() => obj.Set("m", value));
    }
}
