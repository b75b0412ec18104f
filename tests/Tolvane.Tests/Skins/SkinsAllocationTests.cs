/*
 * Measures the managed memory used by taking and returning pooled elements. Level takes four of
 * each of eight kinds, steps the host one frame and deactivates them all; the test runs it twice
 * to fill the pools, then counts bytes over a hundred more runs.
 */
using System;
using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Tolvane.Tests.Skins;

/// <summary>What taking pooled elements and returning them costs once the pools are warm.</summary>
public sealed class SkinsAllocationTests : IDisposable
{
    private const int PER_KIND = 4;

    private readonly SkinsWorld world = new();
    private readonly ITestOutputHelper output;
    /// <summary>
    /// Eight is the number of takes in one pass of Level's loop, so there are 32 slots; another
    /// kind there needs a larger factor here. It is allocated once, outside the measured part.
    /// </summary>
    private readonly GameObject?[] taken = new GameObject?[PER_KIND * 8];

    public SkinsAllocationTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Levels_of_pooled_elements_allocate_nothing_once_the_pools_are_warm()
    {
        world.Skins.Init(SkinsWorld.Database());
        Level();
        // The first run creates the instances; the second goes through the reuse path once before
        // counting starts.
        Level();

        // Counts this thread's allocations alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Level();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Comes after the count is taken, because building this string allocates.
        output.WriteLine($"100 levels of {taken.Length} pooled elements: {allocated} bytes");
        Assert.Equal(0, allocated);
        Assert.Empty(world.Log.Entries);
    }

    /// <summary>Takes every kind's elements, plays a frame, and returns them as an unloading level does.</summary>
    private void Level()
    {
        int n = 0;
        for (int i = 0; i < PER_KIND; i++)
        {
            taken[n++] = world.Skins.GetGate<SkinProbe>("gate_damage")!.gameObject;
            taken[n++] = world.Skins.GetObstacle<SkinProbe>("box")!.gameObject;
            taken[n++] = world.Skins.GetBooster<SkinProbe>("booster_range")!.gameObject;
            taken[n++] = world.Skins.GetEnemy<SkinProbe>("grunt")!.gameObject;
            taken[n++] = world.Skins.GetFinish<SkinProbe>("finish")!.gameObject;
            taken[n++] = world.Skins.GetEnvironent<SkinProbe>("trees")!.gameObject;
            taken[n++] = world.Skins.GetRoad("road");
            taken[n++] = world.Skins.GetGun<ProbeGun>("pistol")!.gameObject;
        }
        // Steps while the elements are active, so their frame updates fall within the measurement
        // too.
        world.Host.Step();
        foreach (GameObject? element in taken) element!.SetActive(false);
    }
}
