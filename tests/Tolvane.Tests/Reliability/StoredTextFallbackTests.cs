/*
 * Feeds single stored JSON texts to the save system and checks the object that comes back, the
 * error line and, for ints, the text written by the next save. Each test writes a save file first,
 * then calls Init and asks for the object by name. Int, string and float objects cover the value
 * rules, and a private record with a nested stage covers members that are missing or bad.
 * AssertReported holds the shared check of the log.
 */
using System;
using Engine;
using Tolvane.Tests.Save;
using Xunit;

namespace Tolvane.Tests.Reliability;

/// <summary>
/// Stored JSON texts as a save file may hold them after damage or tampering: missing members keep the
/// constructor's values without a word, anything unreadable gives a fresh object and one error line naming
/// the object, and the next save replaces the text. Nothing is thrown at the game.
/// </summary>
public sealed class StoredTextFallbackTests : IDisposable
{
    /// <summary>
    /// Shared by the tests with one record, because the error line identifies a record by the hash
    /// of this name.
    /// </summary>
    private const string Name = "stored text";

    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The expected value is 0 both for a missing member and for an unreadable text, so the last
    /// column tells them apart: only the unreadable text is reported.
    /// </summary>
    public static TheoryData<string, string?, int, bool> IntTexts => new()
    {
        { "as written", "{\"value\":7}", 7, false },
        { "member missing", "{}", 0, false },
        { "unknown members only", "{\"other\":[1,{\"x\":null}],\"more\":\"text\"}", 0, false },
        { "too large for an int", "{\"value\":2147483648}", 0, true },
        { "a fraction", "{\"value\":1.5}", 0, true },
        { "a string", "{\"value\":\"7\"}", 0, true },
        { "null", "{\"value\":null}", 0, true },
        { "truncated", "{\"value\":7", 0, true },
        { "trailing garbage", "{\"value\":7}x", 0, true },
        { "two objects", "{\"value\":7}{\"value\":8}", 0, true },
        { "an array", "[7]", 0, true },
        { "empty text", "", 0, true },
        { "no text at all", null, 0, true },
        { "an unknown member nested past the depth limit", "{\"other\":" + new string('[', 5000) + new string(']', 5000) + "}", 0, true },
        { "an escaped lone surrogate as a member name", "{\"\\uD800\":7}", 0, true },
        { "comments", "/* seven */{\"value\":7}", 0, true },
    };

    [Theory]
    [MemberData(nameof(IntTexts))]
    public void AnIntSave_ReadsItsValue_OrFallsBackToItsDefault(string variant, string? json, int expected, bool reported)
    {
        // The null of the "no text at all" row is passed on deliberately; the operator only quiets
        // the compiler.
        world.WriteSave((Name, json!));
        SaveController.Init(0f, false, -1f);

        SimpleIntSave save = SaveController.GetSaveObject<SimpleIntSave>(Name)!;

        Assert.Equal(expected, save.Value);
        // Checked before the save below, so the error belongs to the restoring and not to the
        // writing.
        AssertReported(variant, reported, nameof(SimpleIntSave));
        // 9 occurs in none of the stored texts, so finding it in the file proves that the damaged
        // text was replaced.
        save.Value = 9;
        SaveController.Save(forceSave: true);
        Assert.Equal("{\"value\":9}", world.StoredJson(Name));
    }

    /// <summary>
    /// A fresh SimpleStringSave holds null, while a stored null reads as the empty string. The two
    /// results therefore show whether the text was read or given up.
    /// </summary>
    public static TheoryData<string, string, string?, bool> StringTexts => new()
    {
        { "as written", "{\"value\":\"Zoë ☃ 𝄞\"}", "Zoë ☃ 𝄞", false },
        { "null reads as empty", "{\"value\":null}", string.Empty, false },
        { "an escaped lone high surrogate", "{\"value\":\"a\\uD800\"}", null, true },
        { "an escaped lone low surrogate", "{\"value\":\"\\uDC00b\"}", null, true },
        { "a number", "{\"value\":7}", null, true },
    };

    [Theory]
    [MemberData(nameof(StringTexts))]
    public void AStringSave_ReadsItsValue_OrFallsBackToItsDefault(string variant, string json, string? expected, bool reported)
    {
        world.WriteSave((Name, json));
        SaveController.Init(0f, false, -1f);

        Assert.Equal(expected, SaveController.GetSaveObject<SimpleStringSave>(Name)!.Value);
        AssertReported(variant, reported, nameof(SimpleStringSave));
    }

    /// <summary>
    /// 1e999 is valid JSON but far beyond the range of a float, and JSON has no literal for NaN or
    /// Infinity. The quoted "NaN" is a string, which is not converted either.
    /// </summary>
    [Theory]
    [InlineData("{\"value\":1e999}")]
    [InlineData("{\"value\":-1e999}")]
    [InlineData("{\"value\":NaN}")]
    [InlineData("{\"value\":\"NaN\"}")]
    [InlineData("{\"value\":Infinity}")]
    public void AFloatSave_RefusesWhatIsNoFiniteNumber(string json)
    {
        world.WriteSave((Name, json));
        SaveController.Init(0f, false, -1f);

        Assert.Equal(0f, SaveController.GetSaveObject<SimpleFloatSave>(Name)!.Value);
        AssertReported(json, reported: true, nameof(SimpleFloatSave));
    }

    [Fact]
    public void ARecordMissingMembers_KeepsItsConstructorValues_AndOneBadMemberCostsTheWholeText()
    {
        // Both records sit in one file, which also shows that the bad one does not affect its
        // neighbour.
        world.WriteSave(("partial", "{\"level\":9,\"stage\":{\"price\":2.5}}"), ("one bad member", "{\"level\":9,\"volume\":\"loud\"}"));
        SaveController.Init(0f, false, -1f);

        SettingsRecord partial = SaveController.GetSaveObject<SettingsRecord>("partial")!;
        SettingsRecord bad = SaveController.GetSaveObject<SettingsRecord>("one bad member")!;

        // Level 9 and price 2.5 come from the text; volume 0.75 and index 2 were missing and keep
        // their initial values, inside the nested object too.
        Assert.Equal((9, 0.75f, 2, 2.5f), (partial.level, partial.volume, partial.stage.index, partial.stage.price));
        // The stored level 9 was readable, yet the answer is 1: the object is replaced as a whole,
        // so no half-restored state reaches the game.
        Assert.Equal((1, 0.75f), (bad.level, bad.volume));
        // A single error for the two records, so the partial one was restored without a word.
        string error = Assert.Single(world.Log.Errors);
        Assert.Equal(
            $"[Save Controller]: Save object with hash {NameHash.Of("one bad member")} (SettingsRecord) could not be restored, a new one is used: Member 'volume' of SettingsRecord must be a number.",
            error);
    }

    /// <summary>
    /// Expects either no error or one single-line error for the record called Name. The log must
    /// hold nothing from earlier steps, since all its errors are counted.
    /// </summary>
    private void AssertReported(string variant, bool reported, string kind)
    {
        if (!reported)
        {
            Assert.True(world.Log.Errors.Count == 0, variant);
            return;
        }
        string error = Assert.Single(world.Log.Errors);
        // The reason after the colon depends on the damage, so only the part before it is fixed.
        Assert.StartsWith($"[Save Controller]: Save object with hash {NameHash.Of(Name)} ({kind}) could not be restored, a new one is used: ", error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The initial values differ from 0, so a member that was reset to zero instead of being kept
    /// would be noticed. The field names are the member names in the JSON text.
    /// </summary>
    private sealed class SettingsRecord : ISaveObject
    {
        public int level = 1;
        public float volume = 0.75f;
        public Stage stage = new();

        /// <summary>
        /// Nothing to collect before a save, as the fields themselves are the state.
        /// </summary>
        public void Flush()
        {
        }
    }

    private sealed class Stage
    {
        public int index = 2;
        public float price = 150f;
    }
}
