/*
 * Runs the save system on a real file in a temporary folder and compares the JSON text stored for
 * save objects with exact expected strings. A test calls SaveController.Init, asks for objects by
 * name or hash, changes them, forces a save and reads the text back through SaveWorld, which waits
 * for pending writes before it opens the file. SaveController is static, so SaveWorld unloads it
 * when built and again on disposal. Restart unloads it too, so Init has to come again before the
 * next object is asked for.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.Save;

/// <summary>What is stored of save objects: untouched ones verbatim, shared hashes, bad texts, the ready-made kinds.</summary>
public sealed class SaveObjectTests : System.IDisposable
{
    // Two names with one hash (302698619): they must share a container.
    private const string CollidingA = "save768719";
    private const string CollidingB = "save8688404";

    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ObjectNeverAskedForSurvivesSavesVerbatim()
    {
        // Not what this build would write (spacing, an unknown member): re-encoding it would show.
        const string Foreign = "{ \"value\" : 3, \"fromAnOlderBuild\": [1, 2] }";
        world.WriteSave(("untouched", Foreign), ("coins", "{\"value\":1}"));
        SaveController.Init(0f, false, -1f);

        SimpleIntSave coins = SaveController.GetSaveObject<SimpleIntSave>("coins")!;
        for (int i = 2; i <= 3; i++)
        {
            coins.Value = i;
            SaveController.Save(forceSave: true);
            // Waiting after each save lets both 2 and 3 reach the file; without it the second save
            // could replace the first while that one is still queued for the writer.
            world.WaitForWrites();
        }
        // The second run loads a file the save system wrote itself, so the foreign text has to
        // survive being read and written again, not just one pass.
        world.Restart();
        SaveController.Init(0f, false, -1f);
        SaveController.GetSaveObject<SimpleIntSave>("new")!.Value = 8;
        SaveController.Save(forceSave: true);

        SaveFileSnapshot saved = world.ReadSave();
        Assert.Equal(3, saved.Containers.Length);
        Assert.Equal(Foreign, world.StoredJson("untouched"));
        Assert.Equal("{\"value\":3}", world.StoredJson("coins"));
        Assert.Equal("{\"value\":8}", world.StoredJson("new"));
        Assert.Equal(NameHash.Of("untouched"), saved.Containers[0].Hash); // file order first, then new ones
    }

    [Fact]
    public void NamesWithEqualHashesShareOneObject()
    {
        // Checks the pair first: if the hash function changed and the names no longer collided,
        // the asserts below would fail for an unclear reason.
        Assert.Equal(NameHash.Of(CollidingA), NameHash.Of(CollidingB));
        SaveController.Init(0f, false, -1f);

        SimpleIntSave a = SaveController.GetSaveObject<SimpleIntSave>(CollidingA)!;
        Assert.Same(a, SaveController.GetSaveObject<SimpleIntSave>(CollidingB));
        Assert.Same(a, SaveController.GetSaveObject<SimpleIntSave>(NameHash.Of(CollidingA)));
        a.Value = 6;
        SaveController.Save(forceSave: true);

        Assert.Single(world.ReadSave().Containers);
        // The object was created under the first name and is looked up by the second; StoredJson
        // compares hashes only, so it finds the same container.
        Assert.Equal("{\"value\":6}", world.StoredJson(CollidingB));
    }

    [Fact]
    public void UnparsableTextGivesAFreshObjectAndLeavesOthersIntact()
    {
        world.WriteSave(("broken", "{\"value\":"), ("coins", "{\"value\":7}"));
        SaveController.Init(0f, false, -1f);

        SimpleIntSave broken = SaveController.GetSaveObject<SimpleIntSave>("broken")!;

        string error = Assert.Single(world.Log.Errors);
        Assert.StartsWith("[Save Controller]: ", error);
        Assert.Contains(NameHash.Of("broken").ToString(System.Globalization.CultureInfo.InvariantCulture), error);
        Assert.Equal(0, broken.Value);
        Assert.Equal(7, SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value);

        SaveController.Save(forceSave: true);
        // The fresh object replaces the cut-off text at the next save, so the container ends up
        // with complete JSON and the default 0.
        Assert.Equal("{\"value\":0}", world.StoredJson("broken"));
        Assert.Equal("{\"value\":7}", world.StoredJson("coins"));
    }

    [Fact]
    public void ReadyMadeKindsStoreTheirValueAndReadItBack()
    {
        SaveController.Init(0f, false, -1f);
        SaveController.GetSaveObject<SimpleBoolSave>("b")!.Value = true;
        SaveController.GetSaveObject<SimpleIntSave>("i")!.Value = 7;
        // 1L << 40 is 1099511627776, beyond the int range; cut to 32 bits it would come back as 0.
        SaveController.GetSaveObject<SimpleLongSave>("l")!.Value = 1L << 40;
        SaveController.GetSaveObject<SimpleFloatSave>("f")!.Value = 0.5f;
        SaveController.GetSaveObject<SimpleStringSave>("s")!.Value = "text \"quoted\"";
        SaveController.Save(forceSave: true);

        Assert.Equal("{\"value\":true}", world.StoredJson("b"));
        Assert.Equal("{\"value\":7}", world.StoredJson("i"));
        Assert.Equal("{\"value\":1099511627776}", world.StoredJson("l"));
        Assert.Equal("{\"value\":0.5}", world.StoredJson("f"));
        Assert.Equal("{\"value\":\"text \\\"quoted\\\"\"}", world.StoredJson("s"));

        world.Restart();
        SaveController.Init(0f, false, -1f);
        Assert.True(SaveController.GetSaveObject<SimpleBoolSave>("b")!.Value);
        Assert.Equal(7, SaveController.GetSaveObject<SimpleIntSave>("i")!.Value);
        Assert.Equal(1L << 40, SaveController.GetSaveObject<SimpleLongSave>("l")!.Value);
        Assert.Equal(0.5f, SaveController.GetSaveObject<SimpleFloatSave>("f")!.Value);
        Assert.Equal("text \"quoted\"", SaveController.GetSaveObject<SimpleStringSave>("s")!.Value);
    }

    [Fact]
    public void FlushCopiesLiveStateAndAFaultyObjectKeepsItsLastText()
    {
        SaveController.Init(0f, false, -1f);
        CounterSave counter = SaveController.GetSaveObject<CounterSave>("counter")!;
        SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value = 1;
        counter.live = 4;
        SaveController.Save(forceSave: true);
        Assert.Equal("{\"stored\":4}", world.StoredJson("counter"));

        counter.live = 5;
        // Flush now throws before it copies, so live is 5 while stored stays 4, and the text of
        // the last good save must remain.
        counter.fail = true;
        SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value = 2;
        SaveController.Save(forceSave: true);

        Assert.Contains(world.Log.Errors, e => e.StartsWith("[Save Controller]: Save object with hash " + NameHash.Of("counter"), System.StringComparison.Ordinal));
        Assert.Equal("{\"stored\":4}", world.StoredJson("counter"));
        // One object's exception must not end the save: coins goes from 1 to 2 in the same call.
        Assert.Equal("{\"value\":2}", world.StoredJson("coins"));
    }

    [Fact]
    public void AskingForAnotherKindIsRefused()
    {
        SaveController.Init(0f, false, -1f);
        SaveController.GetSaveObject<SimpleIntSave>("coins");

        // Refusal is null plus one logged error, not an exception, and the int object stays
        // available under the name.
        Assert.Null(SaveController.GetSaveObject<SimpleBoolSave>("coins"));
        Assert.Single(world.Log.Errors);
        Assert.NotNull(SaveController.GetSaveObject<SimpleIntSave>("coins"));
    }

    private sealed class CounterSave : ISaveObject
    {
        /// <summary>
        /// Of the three fields only this public one appears in the stored text; the expected
        /// {"stored":4} depends on the internal ones being left out.
        /// </summary>
        public int stored;
        internal int live;
        internal bool fail;

        public void Flush()
        {
            if (fail)
            {
                throw new System.InvalidOperationException("live state is inconsistent");
            }
            stored = live;
        }
    }
}
