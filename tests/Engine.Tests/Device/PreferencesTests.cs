using System;
using System.IO;
using Engine;
using Xunit;

namespace Engine.Tests.Device;

public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"prefs-test-{Guid.NewGuid():N}");
    private readonly CaptureLogSink log = new();

    public PreferencesTests() => Debug.AddSink(log);

    public void Dispose()
    {
        Debug.RemoveSink(log);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private HeadlessHost Host() => new(new HostOptions { DataPath = folder });

    private string PrefsFile => Path.Combine(folder, "prefs.json");

    private static void WriteSample()
    {
        Preferences.SetInt("FIRST_LAUNCH", 1);
        Preferences.SetFloat("volume", 0.35f);
        Preferences.SetString("name", "Ada \"the\" Player");
    }

    private static void AssertSample()
    {
        Assert.Equal(1, Preferences.GetInt("FIRST_LAUNCH"));
        Assert.Equal(0.35f, Preferences.GetFloat("volume"));
        Assert.Equal("Ada \"the\" Player", Preferences.GetString("name"));
    }

    [Theory]
    [InlineData(true)]   // saved explicitly
    [InlineData(false)]  // saved by the host shutting down
    public void Values_SurviveARestart(bool saveExplicitly)
    {
        using (var first = Host())
        {
            WriteSample();
            if (saveExplicitly) Assert.True(Preferences.Save());
            first.Shutdown(TimeSpan.FromSeconds(5));
        }

        using (Host())
        {
            AssertSample();
            Assert.False(Preferences.HasKey("missing"));
            Assert.Equal(7, Preferences.GetInt("missing", 7));
        }
        Assert.Empty(log.Entries);
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void AnInterruptedWrite_LeavesThePreviousFile_AndTheLeftoverIsIgnored()
    {
        using (Host())
        {
            WriteSample();
            Preferences.Save();
        }
        File.WriteAllText(PrefsFile + ".tmp", "{\"int\":{\"FIRST_LAU");

        using (Host())
        {
            AssertSample();
            Preferences.SetInt("FIRST_LAUNCH", 2);
            Assert.True(Preferences.Save());
        }

        using (Host()) Assert.Equal(2, Preferences.GetInt("FIRST_LAUNCH"));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AFailedWrite_KeepsTheLastGoodFile_AndTheChangesForTheNextSave()
    {
        using (Host())
        {
            WriteSample();
            Preferences.Save();
        }
        Directory.CreateDirectory(PrefsFile + ".tmp"); // the temporary file cannot be created

        using (Host())
        {
            Preferences.SetInt("FIRST_LAUNCH", 2);
            Assert.False(Preferences.Save());
            Assert.StartsWith($"Preferences: could not write {PrefsFile}: ", Assert.Single(log.Errors));
            Assert.Contains("\"FIRST_LAUNCH\": 1", File.ReadAllText(PrefsFile));

            Directory.Delete(PrefsFile + ".tmp"); // the shutdown's save can go through now
        }

        using (Host()) Assert.Equal(2, Preferences.GetInt("FIRST_LAUNCH"));
    }

    [Theory]
    [InlineData("{\"int\":{\"a\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\":[1]}")]
    [InlineData("\u0000\u0001binary")]
    public void ACorruptFile_GivesDefaults_OneWarning_AndIsKeptAside(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, content);

        using (Host())
        {
            Assert.Equal(5, Preferences.GetInt("a", 5));
            Preferences.SetInt("a", 1);
            Preferences.Save();
        }

        string warning = Assert.Single(log.Warnings);
        Assert.StartsWith($"Preferences: {PrefsFile} could not be read (", warning);
        Assert.EndsWith("); it was kept as prefs.json.bad; preferences start empty.", warning);
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".bad"));
        using (Host()) Assert.Equal(1, Preferences.GetInt("a"));
    }

    [Fact]
    public void WrongTypedValues_FallBackToTheDefault_WithAWarning()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, "{\"int\":{\"n\":1.5,\"ok\":3},\"float\":{\"f\":\"loud\"},\"string\":{\"s\":4}}");

        using (Host())
        {
            Assert.Equal(3, Preferences.GetInt("ok"));
            Assert.Equal(-1, Preferences.GetInt("n", -1));
            Assert.Equal(0.5f, Preferences.GetFloat("f", 0.5f));
            Assert.Equal("none", Preferences.GetString("s", "none"));
            Preferences.SetFloat("ok", 2.5f);
            Assert.Equal(9, Preferences.GetInt("ok", 9));
        }

        Assert.Equal(
            new[]
            {
                "Preferences: 'n' in prefs.json is not a valid int; it was dropped.",
                "Preferences: 'f' in prefs.json is not a valid float; it was dropped.",
                "Preferences: 's' in prefs.json is not a valid string; it was dropped.",
                "Preferences: 'ok' holds a float, not an int; the default was returned.",
            },
            log.Warnings);
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_RemoveValues_AndTheFileIsPlainJson()
    {
        using (Host())
        {
            WriteSample();
            Preferences.DeleteKey("volume");
            Preferences.Save();
            Assert.Equal(
                "{\n  \"int\": {\n    \"FIRST_LAUNCH\": 1\n  },\n  \"float\": {},\n  \"string\": {\n    \"name\": \"Ada \\u0022the\\u0022 Player\"\n  }\n}",
                File.ReadAllText(PrefsFile).ReplaceLineEndings("\n"));

            Preferences.DeleteAll();
            Assert.False(Preferences.HasKey("FIRST_LAUNCH"));
        }
        using (Host()) Assert.False(Preferences.HasKey("name"));
    }
}
