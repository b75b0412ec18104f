/*
 * Starts a headless host on a folder whose prefs.json was damaged beforehand and checks what
 * Preferences answers, what it logs and what it leaves on disk. Damage is treated at two levels: a
 * bad entry costs only that entry, while a file that cannot be read as a whole is moved to
 * prefs.json.bad. The file has to be written before the host is created on the folder. The log is
 * compared after the host is disposed, so messages from shutting down count as well.
 */
using System;
using System.IO;
using System.Text;
using Engine;
using Xunit;

namespace Tolvane.Tests.Reliability;

/// <summary>
/// The preferences file as damage or a hand edit may leave it. A value that cannot be read is dropped with one
/// warning and its default is answered, the rest of the file is kept; a file that is no preferences file at
/// all is kept aside with one warning and everything starts from the defaults; a missing file or key is the
/// first start and says nothing. Nothing is thrown at the game.
/// </summary>
public sealed class PreferenceFallbackTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolvane-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink log = new();

    public PreferenceFallbackTests()
    {
        Directory.CreateDirectory(folder);
        // The sink list is static and outlives the test, so Dispose has to take this one out
        // again.
        Debug.AddSink(log);
    }

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    public void Dispose()
    {
        Debug.RemoveSink(log);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>File bytes; the value answered for "bad" as an int, a float or a string; the warning (null for none).</summary>
    public static TheoryData<string, byte[], string, string?> DamagedValues => new()
    {
        { "int too large", Prefs("\"int\":{\"bad\":2147483648,\"kept\":1}"), "int", "Preferences: 'bad' in prefs.json is not a valid int; it was dropped." },
        { "int as text", Prefs("\"int\":{\"bad\":\"3\",\"kept\":1}"), "int", "Preferences: 'bad' in prefs.json is not a valid int; it was dropped." },
        { "int null", Prefs("\"int\":{\"bad\":null,\"kept\":1}"), "int", "Preferences: 'bad' in prefs.json is not a valid int; it was dropped." },
        { "int an object", Prefs("\"int\":{\"bad\":{\"x\":1},\"kept\":1}"), "int", "Preferences: 'bad' in prefs.json is not a valid int; it was dropped." },
        { "float overflowing", Prefs("\"float\":{\"bad\":1e400},\"int\":{\"kept\":1}"), "float", "Preferences: 'bad' in prefs.json is not a valid float; it was dropped." },
        { "float as true", Prefs("\"float\":{\"bad\":true},\"int\":{\"kept\":1}"), "float", "Preferences: 'bad' in prefs.json is not a valid float; it was dropped." },
        { "string a number", Prefs("\"string\":{\"bad\":5},\"int\":{\"kept\":1}"), "string", "Preferences: 'bad' in prefs.json is not a valid string; it was dropped." },
        { "string with an escaped lone surrogate", Prefs("\"string\":{\"bad\":\"x\\uD800\"},\"int\":{\"kept\":1}"), "string", "Preferences: 'bad' in prefs.json is not a valid string; it was dropped." },
        { "string with bytes that are not UTF-8", Raw("{\"string\":{\"bad\":\"", [0xC3, 0x28], "\"},\"int\":{\"kept\":1}}"), "string", "Preferences: 'bad' in prefs.json is not a valid string; it was dropped." },
        { "a name with an escaped lone surrogate", Prefs("\"string\":{\"b\\uDC00ad\":\"x\"},\"int\":{\"kept\":1}"), "string", "Preferences: an entry of \"string\" in prefs.json has a name that is not valid text; it was dropped." },
        { "a name with bytes that are not UTF-8", Raw("{\"int\":{\"", [0xFF], "\":1,\"kept\":1}}"), "int", "Preferences: an entry of \"int\" in prefs.json has a name that is not valid text; it was dropped." },
        { "a section named with a lone surrogate", Prefs("\"\\uD800\":{\"bad\":1},\"int\":{\"kept\":1}"), "int", "Preferences: a section of prefs.json has a name that is not valid text; it was dropped." },
        { "a later version's section", Prefs("\"bool\":{\"bad\":true},\"int\":{\"kept\":1}"), "int", null },
        { "the key missing", Prefs("\"int\":{\"kept\":1}"), "int", null },
    };

    /// <summary>
    /// Each file holds "bad" in a different broken form next to a sound "kept". The last two rows
    /// are no damage: an unknown section and a missing key must stay silent.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void ADamagedValue_GivesItsDefault_WithOneWarning_AndTheRestIsKept(string variant, byte[] file, string kind, string? warning)
    {
        File.WriteAllBytes(PrefsPath, file);

        using (new HeadlessHost(new HostOptions { DataPath = folder }))
        {
            // The kind selects the getter. Each default differs from the type's own default and
            // from the stored text, so the answer is sure to be the caller's fallback. Where a
            // name is what is broken, "bad" is simply not found.
            switch (kind)
            {
                case "int": Assert.Equal(-4, Preferences.GetInt("bad", -4)); break;
                case "float": Assert.Equal(0.25f, Preferences.GetFloat("bad", 0.25f)); break;
                default: Assert.Equal("fallback", Preferences.GetString("bad", "fallback")); break;
            }
            // The neighbour of the bad entry is still read, and no .bad file appears, since the
            // file as a whole was usable.
            Assert.Equal(1, Preferences.GetInt("kept"));
            Assert.False(File.Exists(PrefsPath + ".bad"), variant);

            // The next save writes what could be read, and the file reads back cleanly.
            Preferences.SetInt("kept", 2);
            Assert.True(Preferences.Save());
        }
        // One warning although the key was read and the file then saved again; a null row expects
        // none at all.
        Assert.Equal(warning is null ? [] : [warning], log.Warnings);
        Assert.Empty(log.Errors);

        // Separates the runs: from here on, any entry would mean that the damage had survived the
        // save.
        log.Clear();
        using (new HeadlessHost(new HostOptions { DataPath = folder }))
        {
            Assert.Equal(2, Preferences.GetInt("kept"));
        }
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Not every row is broken JSON. The text after the byte order mark is well formed, and
    /// {"float":1.5} is valid, but its section is a number where an object is needed, so there are
    /// no entries to save one by one.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "a byte order mark", Raw("", [0xEF, 0xBB, 0xBF], "{\"int\":{\"a\":1}}") },
        { "truncated", Encoding.UTF8.GetBytes("{\"int\":{\"a\":1") },
        { "nested past the depth limit", Encoding.UTF8.GetBytes("{\"x\":" + new string('[', 1000) + new string(']', 1000) + "}") },
        { "a section that is no object", Encoding.UTF8.GetBytes("{\"float\":1.5}") },
        { "not text", [0x00, 0xFF, 0xFE, 0x01] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AFileThatIsNoPreferencesFile_IsKeptAside_AndEverythingStartsFromTheDefaults(string variant, byte[] file)
    {
        File.WriteAllBytes(PrefsPath, file);

        using (new HeadlessHost(new HostOptions { DataPath = folder }))
        {
            // Two of the files do contain "a" with the value 1; answering -4 shows that nothing is
            // salvaged from a refused file.
            Assert.Equal(-4, Preferences.GetInt("a", -4));
        }

        string warning = Assert.Single(log.Warnings);
        // Only the start is compared, because the reason in the brackets differs from file to
        // file. It must not break the line, so that one problem stays one log line.
        Assert.StartsWith($"Preferences: {PrefsPath} could not be read (", warning);
        Assert.DoesNotContain('\n', warning);
        Assert.Empty(log.Errors);
        // The bytes are kept exactly as found, so the player's data can still be inspected or
        // repaired.
        Assert.Equal(file, File.ReadAllBytes(PrefsPath + ".bad"));
        // Moved and not copied: with the name free again, the next start does not meet the same
        // damage.
        Assert.False(File.Exists(PrefsPath), variant);
    }

    [Fact]
    public void NoFile_IsTheFirstStart_AndSaysNothing()
    {
        using (new HeadlessHost(new HostOptions { DataPath = folder }))
        {
            Assert.Equal(3, Preferences.GetInt("FIRST_LAUNCH", 3));
            // Asked after the read on purpose: answering a default must not store it.
            Assert.False(Preferences.HasKey("FIRST_LAUNCH"));
        }
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Adds the outer braces, so the rows only spell out the sections.
    /// </summary>
    private static byte[] Prefs(string sections) => Encoding.UTF8.GetBytes("{" + sections + "}");

    /// <summary>
    /// Splices bytes between two texts without encoding them. Going through a string would not do,
    /// since the encoder only produces valid UTF-8.
    /// </summary>
    private static byte[] Raw(string before, byte[] bytes, string after) =>
        [.. Encoding.UTF8.GetBytes(before), .. bytes, .. Encoding.UTF8.GetBytes(after)];
}
