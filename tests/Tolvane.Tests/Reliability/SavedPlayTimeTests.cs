/*
 * Writes a save file with a chosen play time, starts the save system on it and checks the time it
 * carries on from. A value that is not finite or is negative becomes 0 with one warning, while the
 * records in the same file stay readable.
 */
using System;
using System.IO;
using Engine;
using Tolvane.Tests.Save;
using Xunit;

namespace Tolvane.Tests.Reliability;

/// <summary>A damaged play time in an otherwise readable save starts again from 0, with a warning; the records are kept.</summary>
public sealed class SavedPlayTimeTests : IDisposable
{
    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-12.5f)]
    public void APlayTimeThatIsNoNumberOfSeconds_StartsAgainFromZero(float saved)
    {
        WriteSave(saved);

        SaveController.Init(0f, false, 0f);

        Assert.Equal(0f, SaveController.GameTime);
        // The record comes from the same file, so its 7 shows that the bad time did not cost the
        // whole save.
        Assert.Equal(7, SaveController.GetSaveObject<SimpleIntSave>("coins")!.Value);
        string warning = Assert.Single(world.Log.Warnings);
        Assert.Equal($"[Save Controller]: The saved play time {saved} is not a number of seconds; it starts again from 0.", warning);
        Assert.Empty(world.Log.Errors);

        // Running on shows that the clock really works from 0: a NaN left in place would stay NaN
        // after any addition and be saved again. The range allows for the length of a frame.
        world.Host.RunFor(1f);
        SaveController.Save(forceSave: true);
        Assert.InRange(world.ReadSave().GameTime, 0.9f, 1.1f);
    }

    [Fact]
    public void AGoodPlayTime_IsCarriedOnSilently()
    {
        WriteSave(30f);

        SaveController.Init(0f, false, 0f);

        // No frame has run since Init, so the time is compared exactly.
        Assert.Equal(30f, SaveController.GameTime);
        Assert.Empty(world.Log.Warnings);
    }

    /// <summary>
    /// Must run before SaveController.Init, which reads the file. The writer takes the time
    /// unchecked, so NaN and the infinities reach the disk as they are.
    /// </summary>
    private void WriteSave(float gameTime)
    {
        using FileStream file = File.Create(world.SavePath);
        new SaveFileWriter().Write(new SaveFileSnapshot([new SaveFileContainer(NameHash.Of("coins"), "{\"value\":7}", true)], gameTime, DateTime.Now, 0f, 0f), file);
    }
}
