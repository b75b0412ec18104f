using System.Collections.Generic;
using System.IO;
using Engine;
using Xunit;

namespace Tolvane.Tests.Save;

/// <summary>When the save is written: the auto-save period, focus loss, and only after a declared change.</summary>
public sealed class SaveTriggerTests : System.IDisposable
{
    private const string Saved = "[Save Controller]: Game is saved!";

    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    private int SaveCount => Count(world.Log.Messages(LogType.Log), Saved);

    [Fact]
    public void AutoSaveWritesEveryPeriodOfGameTimeOnlyWhenAChangeWasDeclared()
    {
        SaveController.Init(2f, false, -1f);
        SimpleIntSave coins = SaveController.GetSaveObject<SimpleIntSave>("coins")!;
        coins.Value = 1;
        SaveController.MarkAsSaveIsRequired();

        world.Host.RunFor(1.9f);
        Assert.Equal(0, SaveCount);
        world.Host.RunFor(0.2f);
        Assert.Equal(1, SaveCount);
        Assert.Equal("{\"value\":1}", world.StoredJson("coins"));

        // Changed but not declared: the next periods write nothing.
        coins.Value = 2;
        world.Host.RunFor(4.1f);
        Assert.Equal(1, SaveCount);
        Assert.Equal("{\"value\":1}", world.StoredJson("coins"));

        // Game time stands still while the time scale is 0.
        SaveController.MarkAsSaveIsRequired();
        Time.timeScale = 0f;
        world.Host.RunFor(5f);
        Assert.Equal(1, SaveCount);
        Time.timeScale = 1f;
        world.Host.RunFor(2.1f);
        Assert.Equal(2, SaveCount);
        Assert.Equal("{\"value\":2}", world.StoredJson("coins"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void WithoutAPeriodOnlyFocusLossSaves(float autoSaveDelay)
    {
        SaveController.Init(autoSaveDelay, false, -1f);
        SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value = 3;
        SaveController.MarkAsSaveIsRequired();

        world.Host.RunFor(30f);
        Assert.Equal(0, SaveCount);

        world.Host.SetFocus(false);
        Assert.Equal(1, SaveCount);
        Assert.Equal("{\"value\":3}", world.StoredJson("coins"));

        // Focus loss without a declared change writes nothing.
        world.Host.SetFocus(true);
        world.Host.SetFocus(false);
        Assert.Equal(1, SaveCount);
    }

    [Fact]
    public void SteadyFramesWithNothingToSaveAllocateNothing()
    {
        SaveController.Init(0.5f, false, -1f);
        SaveController.GetSaveObject<SimpleIntSave>("coins");
        world.Host.Step(60);

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(600); // ten seconds: twenty auto-save ticks with no declared change
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, SaveCount);
        Assert.InRange(SaveController.GameTime, 10.9f, 11.1f);
    }

    /// <summary>
    /// Two runs of the game on one data folder, as two launches of the program would be; the second reads what
    /// the first wrote when its window closed (focus loss first, then the wait for the writer).
    /// </summary>
    [Fact]
    public void SecondRunReadsWhatTheFirstSavedOnClose()
    {
        SaveController.Init(0f, false, -1f);
        SaveController.GetSaveObject<SimpleIntSave>("Level Number Save")!.Value = 4;
        SaveController.MarkAsSaveIsRequired();
        world.Host.RunFor(3f);

        world.Restart();
        Assert.True(File.Exists(world.SavePath));
        Assert.False(File.Exists(world.SavePath + Serializer.TEMPORARY_SUFFIX));

        SaveController.Init(0f, false, -1f);
        Assert.Equal(4, SaveController.GetSaveObject<SimpleIntSave>("Level Number Save")!.Value);
        Assert.InRange(SaveController.GameTime, 2.9f, 3.1f);
        Assert.True((System.DateTime.Now - SaveController.LastExitTime).TotalMinutes < 5);

        world.Host.RunFor(1f);
        Assert.InRange(SaveController.GameTime, 3.9f, 4.1f);
    }

    private static int Count(IReadOnlyList<string> lines, string line)
    {
        int count = 0;
        foreach (string l in lines)
        {
            if (l == line)
            {
                count++;
            }
        }
        return count;
    }
}
