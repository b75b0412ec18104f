/*
 * Checks FieldJson in both directions: exact output text, reading back into an existing object,
 * and refusal of bad input. TryPopulate fills an object the caller has already built, so
 * constructor values matter wherever the text leaves a member out. It reports bad text through a
 * false result and a message, whereas Serialize throws for a type it can't store and counts the
 * non-finite numbers it had to replace.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Engine.Tests.Serialization;

public sealed class FieldJsonTests
{
    /// <summary>
    /// Each row pairs a record with its exact text. Floats use the shortest digits that read back
    /// to the same value: 1f / 3f gives 0.33333334, while 0.1 looks the same as float or double.
    /// </summary>
    public static TheoryData<string, object> Texts => new()
    {
        { "{\"value\":0.5}", new FloatValue(0.5f) },
        { "{\"value\":0.1}", new FloatValue(0.1f) },
        { "{\"value\":0.33333334}", new FloatValue(1f / 3f) },
        { "{\"value\":-1E+20}", new FloatValue(-1e20f) },
        { "{\"value\":0.1}", new DoubleValue { value = 0.1 } },
        { "{\"levelNumber\":3}", new LevelNumber { levelNumber = 3 } },
        { "{\"value\":9223372036854775807}", new LongValue { value = long.MaxValue } },
        { "{\"value\":true}", new BoolValue(true) },
        { "{\"value\":false}", new BoolValue(false) },
        { "{\"value\":\"text\"}", new StringValue("text") },
        { "{\"value\":\"q\\\"b\\\\n\\nu\u00E9\"}", new StringValue("q\"b\\n\nu\u00E9") },
        { "{\"VolumeDatas\":[]}", new AudioSettings() },
        {
            "{\"VolumeDatas\":[{\"AudioType\":1,\"Volume\":0.5},{\"AudioType\":0,\"Volume\":1}]}",
            new AudioSettings { VolumeDatas = { new VolumeData { AudioType = SoundKind.Sound, Volume = 0.5f }, new VolumeData { Volume = 1f } } }
        },
        { "{\"a\":1,\"b\":2,\"c\":3,\"d\":4}", Derived(1, 2, 3, 4) },
        {
            "{\"origin\":{\"x\":1,\"y\":2},\"corners\":[{\"x\":3,\"y\":4}],\"numbers\":[5,6],\"inner\":{\"on\":false,\"name\":\"n\"},\"missing\":{\"on\":true,\"name\":\"m\"}}",
            new Shapes
            {
                origin = new GridPoint { x = 1, y = 2 }, corners = [new GridPoint { x = 3, y = 4 }], numbers = [5, 6],
                inner = new Inner { on = false, name = "n" }, missing = new Inner { name = "m" },
            }
        },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void RecordsWriteTheirExactTextAndReadItBack(string expected, object record)
    {
        Assert.Equal(expected, FieldJson.Serialize(record, out int nonFinite));
        Assert.Equal(0, nonFinite);

        // The copy starts from constructor defaults, so values that differ from them must come
        // from the text.
        object copy = Activator.CreateInstance(record.GetType(), nonPublic: true)!;
        Assert.True(FieldJson.TryPopulate(expected, copy, out string? error), error);
        // The records define no equality, so the copy is compared by serializing it again.
        Assert.Equal(expected, FieldJson.Serialize(copy, out _));
    }

    [Fact]
    public void NullsAreWrittenEmptyAndReadBackAsFreshValues()
    {
        Assert.Equal("{\"value\":\"\"}", FieldJson.Serialize(new StringValue(null), out _));

        // Null has no form of its own here: a null array becomes [], and a null object becomes {}
        // without its members.
        const string Json = "{\"origin\":{\"x\":0,\"y\":0},\"corners\":[],\"numbers\":[],\"inner\":{},\"missing\":{}}";
        Shapes shapes = new() { corners = null!, inner = null! };
        Assert.Equal(Json, FieldJson.Serialize(shapes, out _));

        Shapes read = new();
        Assert.True(FieldJson.TryPopulate(Json, read, out _));
        // The empty object makes a new Inner whose initialisers supply the name and the flag, so a
        // null member doesn't come back as null.
        Assert.Equal("inner", read.missing!.name);
        Assert.True(read.missing.on);
    }

    [Fact]
    public void NonFiniteNumbersAreWrittenAsZeroAndCounted()
    {
        Assert.Equal("{\"value\":0}", FieldJson.Serialize(new FloatValue(float.NaN), out int single));
        Assert.Equal(1, single);

        AudioSettings audio = new() { VolumeDatas = { new VolumeData { Volume = float.PositiveInfinity }, new VolumeData { Volume = float.NegativeInfinity } } };
        Assert.Equal("{\"VolumeDatas\":[{\"AudioType\":0,\"Volume\":0},{\"AudioType\":0,\"Volume\":0}]}", FieldJson.Serialize(audio, out int nested));
        // The count covers the whole object tree: one infinity in each of two list items gives 2.
        Assert.Equal(2, nested);
    }

    [Fact]
    public void AbsentMembersKeepConstructorValuesAndUnknownOnesAreSkipped()
    {
        Defaults target = new();
        // The unknown members hold nested objects, arrays and a null, so the reader has to skip
        // whole values and still find count and inner after them.
        const string Json = "{\"zzz\":{\"deep\":[1,{\"q\":null}],\"s\":\"x\"},\"count\":7,\"inner\":{\"on\":false},\"extra\":[true]}";

        Assert.True(FieldJson.TryPopulate(Json, target, out string? error), error);

        Assert.Equal(7, target.count);
        Assert.True(target.enabled);
        Assert.Equal("start", target.label);
        Assert.Equal(1.5f, target.speed);
        Assert.False(target.inner.on);
        // The existing Inner is filled in place. A new one would have the name "inner".
        Assert.Equal("kept", target.inner.name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{")]
    [InlineData("{\"count\":1,}")]
    [InlineData("[1]")]
    [InlineData("{\"count\":1} {}")]
    [InlineData("{\"count\":\"seven\"}")]
    [InlineData("{\"count\":1.5}")]
    [InlineData("{\"count\":99999999999}")]
    [InlineData("{\"enabled\":1}")]
    [InlineData("{\"speed\":1e999}")]
    [InlineData("{\"inner\":[]}")]
    [InlineData("{\"label\":5}")]
    public void UnreadableTextFailsWithAMessage(string? json)
    {
        // The rows cover broken syntax, a root that isn't an object, text after the root, and
        // values of the wrong kind or range. For example, 99999999999 exceeds an int's 2147483647,
        // and 1.5 is refused for an int, not rounded.
        Assert.False(FieldJson.TryPopulate(json, new Defaults(), out string? error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void MismatchMessageNamesTheMember()
    {
        Assert.False(FieldJson.TryPopulate("{\"count\":\"seven\"}", new Defaults(), out string? error));
        // The member's name in the message lets a reader find the bad value in a large save.
        Assert.Contains("'count'", error, StringComparison.Ordinal);
    }

    [Fact]
    public void TypesWithoutAJsonFormAreRefused()
    {
        // An unsupported field type throws, unlike bad text, because the fault lies in the
        // record's declaration and not in its data.
        Assert.Throws<NotSupportedException>(() => FieldJson.Serialize(new Unstorable(), out _));
    }

    private sealed class Unstorable
    {
        public Dictionary<string, int> map = new();
    }

    /// <summary>
    /// b is protected and d private, so an object initialiser can't reach them and the setters are
    /// used instead.
    /// </summary>
    private static DerivedRecord Derived(int a, int b, int c, int d)
    {
        DerivedRecord record = new() { a = a, c = c };
        record.SetB(b);
        record.SetD(d);
        return record;
    }
}
