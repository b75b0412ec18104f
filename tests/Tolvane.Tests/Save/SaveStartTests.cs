/*
 * Checks what SaveController holds, logs and leaves on disk right after it starts, for different
 * states of the save file. A test prepares the folder through SaveWorld, starts the controller
 * with Init or through SaveInitModule, and then looks at the captured log, the objects and the
 * file itself. The exception is the test that skips Init to see that the calls are refused or
 * ignored. Preparation and event subscriptions have to come before the start, because loading is
 * finished when Init returns.
 */
using System.IO;
using Engine;
using Xunit;

namespace Tolvane.Tests.Save;

/// <summary>How the save system starts: no file, a file, a clean start, a damaged file, use before start.</summary>
public sealed class SaveStartTests : System.IDisposable
{
    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void FirstStartWithoutFileGivesFreshObjectsAndWritesNothingUntilSaved()
    {
        int loadedEvents = 0;
        // Init raises the event before it returns, so a handler added after it would miss the only
        // call.
        SaveController.OnSaveLoaded += () => loadedEvents++;

        SaveController.Init(0f, false, -1f);

        Assert.Equal(["[Save Controller]: Save is loaded!"], world.Log.Messages(LogType.Log));
        Assert.Empty(world.Log.Errors);
        Assert.Empty(world.Log.Warnings);
        Assert.Equal(1, loadedEvents);
        Assert.True(SaveController.IsSaveLoaded);
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("Level Number Save")!.Value);
        Assert.Null(SaveController.GetSaveObject<SimpleStringSave>("name")!.Value);
        Assert.False(File.Exists(world.SavePath));
    }

    [Fact]
    public void CleanStartIgnoresTheFileUntilTheFirstSaveOverwritesIt()
    {
        world.WriteSave(("coins", "{\"value\":5}"), ("other", "{\"value\":9}"));
        byte[] before = File.ReadAllBytes(world.SavePath);
        bool loadedRaised = false;
        SaveController.OnSaveLoaded += () => loadedRaised = true;

        new SaveInitModule { cleanSaveStart = true }.Init();

        Assert.Equal(["[Save Controller]: Created clear save!"], world.Log.Messages(LogType.Log));
        Assert.False(loadedRaised);
        SimpleIntSave coins = SaveController.GetSaveObject<SimpleIntSave>("coins")!;
        Assert.Equal(0, coins.Value);
        Assert.Equal(before, File.ReadAllBytes(world.SavePath));

        coins.Value = 1;
        SaveController.Save(forceSave: true);

        // The old file held two containers; "other" was never loaded, so this save drops it and
        // one is left.
        SaveFileContainer only = Assert.Single(world.ReadSave().Containers);
        Assert.Equal(NameHash.Of("coins"), only.Hash);
        Assert.Equal("{\"value\":1}", only.Json);
    }

    [Fact]
    public void UnreadableFileIsKeptAsideAndPlayGoesOnWithAnEmptySave()
    {
        byte[] damaged = [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x42];
        File.WriteAllBytes(world.SavePath, damaged);

        SaveController.Init(0f, false, -1f);

        string error = Assert.Single(world.Log.Errors);
        Assert.DoesNotContain("[Save Controller]", error); // the decoder's own message, as it is
        Assert.Equal(SaveFileReader.Read(damaged).Error, error);
        Assert.Contains("[Save Controller]: Save is loaded!", world.Log.Messages(LogType.Log));
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value);
        // The damaged file now lies under the .bad suffix, which frees the save path for the next
        // save.
        Assert.False(File.Exists(world.SavePath));
        Assert.Equal(damaged, File.ReadAllBytes(world.SavePath + ".bad"));

        SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value = 4;
        SaveController.Save(forceSave: true);

        Assert.Equal("{\"value\":4}", world.StoredJson("coins"));
        Assert.Equal(damaged, File.ReadAllBytes(world.SavePath + ".bad"));
    }

    [Fact]
    public void UseBeforeInitIsRefusedAndSavingDoesNothing()
    {
        Assert.Null(SaveController.GetSaveObject<SimpleIntSave>("coins"));
        Assert.Equal(["Save controller has not been initialized"], world.Log.Errors);

        SaveController.MarkAsSaveIsRequired();
        SaveController.Save(forceSave: true);
        world.Host.SetFocus(false);
        // Lets a write that was started by mistake finish, so that the file check below cannot
        // pass too early.
        world.WaitForWrites();

        // Counts entries of all kinds: the one here is the error from GetSaveObject, so marking,
        // saving and losing focus logged nothing.
        Assert.Single(world.Log.Entries);
        Assert.False(File.Exists(world.SavePath));
    }

    [Fact]
    public void FocusLossStillSavesAfterASceneLoad()
    {
        SaveController.Init(0f, false, -1f);
        SceneManager.SetBuildList(new SceneDefinition("next", static (Scene _) => { }));
        SceneManager.LoadScene(0);
        // A frame runs after the load request, so the change of scene is handled before focus is
        // lost.
        world.Host.Step();

        SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value = 2;
        // Focus loss writes only after a declared change; setting Value alone would leave nothing
        // to save.
        SaveController.MarkAsSaveIsRequired();
        world.Host.SetFocus(false);

        Assert.Equal("{\"value\":2}", world.StoredJson("coins"));
    }
}
