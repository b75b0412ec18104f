/*
 * Checks that the save system's file operations stay inside the data folder whatever name they are
 * given. Each test starts with a running save system that holds one "coins" record, and with a
 * second folder beside the data folder that escaping names aim at. Escaping names must leave that
 * folder as it was and log one error per call, while inner names must go through a full write,
 * read and delete. Record names and preference keys are tested too, since they may contain path
 * characters without ever becoming paths.
 */
using System;
using System.IO;
using System.Linq;
using Engine;
using Tolvane.Tests.Save;
using Xunit;

namespace Tolvane.Tests.Reliability;

/// <summary>
/// File names given to the save system relative to the data folder cannot lead out of it: absolute paths,
/// "..", NUL characters and the folder itself are refused with one error line, and nothing outside is read,
/// written or deleted. Names that stay inside, sub-folders included, work as before.
/// </summary>
public sealed class DataFolderContainmentTests : IDisposable
{
    private readonly SaveWorld world = new();
    /// <summary>
    /// A sibling whose path begins with the whole data path. A check that only compared the start
    /// of the strings, without a separator at the end, would take it for the inside.
    /// </summary>
    private readonly string outside;

    public DataFolderContainmentTests()
    {
        outside = world.DataPath + "-outside";
        Directory.CreateDirectory(outside);
        SaveController.Init(0f, false, -1f);
        // Gives the save one record, so that a preset has content to write and the copy read back
        // can be recognised by it.
        SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value = 3;
        // Dropped so that the error counts in the tests cover only their own calls.
        world.Log.Clear();
    }

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    private static readonly string AbsoluteOutside = Path.Combine(Path.GetTempPath(), "tolvane-escaped-by-absolute-path");

    /// <summary>
    /// Relative names are resolved from the data folder: "sub/../../escaped" goes one level down
    /// and two up, and so ends beside the folder. "." and the empty name stand for the folder
    /// itself, which is no file to write.
    /// </summary>
    public static TheoryData<string> Escaping => new()
    {
        "../escaped",
        AbsoluteOutside,
        "sub/../../escaped",
        "./../escaped",
        "..",
        ".",
        "",
        "save\0../../escaped",
    };

    /// <summary>Names that point at a file in the folder beside the data folder, by absolute path or by "..".</summary>
    private string[] OutsideNames(string file) =>
    [
        Path.Combine(outside, file),
        "../" + Path.GetFileName(outside) + "/" + file,
        "sub/../../" + Path.GetFileName(outside) + "/" + file,
    ];

    [Theory]
    [MemberData(nameof(Escaping))]
    public void WritingUnderANameThatLeadsOut_IsRefused(string name)
    {
        SaveController.PresetsSave(name);

        AssertOneRefusal(name);
        Assert.Empty(Directory.GetFileSystemEntries(outside));
        // The "escaped" names would land in the parent of the data folder, not in the outside
        // folder, so that place is checked separately.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(world.DataPath)!, "escaped")));
        Assert.False(File.Exists(AbsoluteOutside));
    }

    [Fact]
    public void NoOperationReachesAFileOutsideTheFolder()
    {
        string victim = Path.Combine(outside, "victim");
        // A well-formed save and not just any bytes: if Deserialize did reach it, the result would
        // be a snapshot with one container instead of the shared Empty instance.
        byte[] content = new SaveFileWriter().Encode(new SaveFileSnapshot([new SaveFileContainer(1, "{\"value\":1}", false)], 1f, default, 0f, 0f)).ToArray();
        File.WriteAllBytes(victim, content);

        foreach (string name in OutsideNames("victim"))
        {
            SaveController.PresetsSave(name);
            Assert.False(Serializer.Serialize(SaveFileSnapshot.Empty, name));
            // Compared by reference, because Empty is the answer for a name that is refused.
            Assert.Same(SaveFileSnapshot.Empty, Serializer.Deserialize(name, logIfFileNotExists: true));
            Assert.False(Serializer.FileExistsAtPDP(name));
            // Returns nothing to check; the unchanged file and the error count after the loop show
            // that it was refused.
            Serializer.DeleteFileAtPDP(name);
        }

        Assert.Equal(content, File.ReadAllBytes(victim));
        Assert.Equal(["victim"], Array.ConvertAll(Directory.GetFileSystemEntries(outside), static p => Path.GetFileName(p)!));
        // Three names times five operations: preset save, serialize, deserialize, exists and
        // delete each report once.
        Assert.Equal(3 * 5, world.Log.Errors.Count);
        Assert.All(world.Log.Errors, e => Assert.EndsWith("\" is not a file name inside the persistent data folder; it is not used.", e));
    }

    [Fact]
    public void RecordNamesAndPreferenceKeys_AreNeverPaths()
    {
        // Used as keys inside the two files and never to open one, so even the NUL character is
        // accepted without a warning.
        string[] names = ["../escaped", Path.Combine(outside, "absolute"), "..\\escaped", "sub/../../escaped", "\0"];
        foreach (string name in names)
        {
            SaveController.GetSaveObject<SimpleStringSave>(name)!.Value = name;
            Preferences.SetString(name, name);
        }

        SaveController.Save(forceSave: true, useThreads: false);
        Assert.True(Preferences.Save());

        Assert.Empty(Directory.GetFileSystemEntries(outside));
        // Sorted because the file system promises no order. Any further entry would mean that a
        // key had been turned into a file or a folder.
        Assert.Equal(["prefs.json", "save"], Array.ConvertAll(Directory.GetFileSystemEntries(world.DataPath), static p => Path.GetFileName(p)!).Order());
        Assert.DoesNotContain(world.Log.Entries, static e => e.type != LogType.Log);
    }

    [Theory]
    [InlineData("preset")]
    [InlineData("SavePresets/Custom/first")]
    [InlineData("sub/../inside")]
    public void NamesInsideTheFolder_StillWork(string name)
    {
        // "sub/../inside" contains ".." but resolves to "inside", so what counts is where a name
        // ends up and not which characters it has.
        SaveController.PresetsSave(name);

        Assert.True(Serializer.FileExistsAtPDP(name));
        SaveFileSnapshot copy = Serializer.Deserialize(name, logIfFileNotExists: true);
        Assert.Equal(NameHash.Of("coins"), Assert.Single(copy.Containers).Hash);
        // The separator at the end keeps a sibling such as the outside folder from passing as a
        // match.
        Assert.StartsWith(world.DataPath + Path.DirectorySeparatorChar, Path.GetFullPath(Path.Combine(world.DataPath, name)));
        Serializer.DeleteFileAtPDP(name);
        Assert.False(Serializer.FileExistsAtPDP(name));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void WithoutADataFolder_NothingIsWrittenBesideTheProgram()
    {
        // The order matters: the world with the data folder has to be replaced before the save
        // system is unloaded and started again, or the new start would still find that folder.
        world.Host.Dispose();
        World.Install(new World()); // a world no host has given a data folder
        SaveController.UnloadStatic();
        SaveController.Init(0f, true, 0f);
        SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value = 1;
        world.Log.Clear();

        SaveController.Save(forceSave: true, useThreads: false);

        // A bare file name resolves against the current directory, which is where a save without a
        // folder would end up.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, SaveController.SAVE_FILE_NAME)));
        Assert.Equal(["[Save Controller]: No persistent data folder is set; \"save\" is not used."], world.Log.Errors);
    }

    private void AssertOneRefusal(string name)
    {
        string error = Assert.Single(world.Log.Errors);
        Assert.Equal($"[Save Controller]: \"{name}\" is not a file name inside the persistent data folder; it is not used.", error);
    }
}
