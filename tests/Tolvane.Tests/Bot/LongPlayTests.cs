using System;
using System.Collections.Generic;
using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Tolvane.Tests.Bot;

/// <summary>
/// Two hundred levels in one process, the bot playing through the real screens: nothing throws, nothing is
/// logged as an error, and once warm the managed heap and the scene (pooled elements included) stop growing.
/// </summary>
public sealed class LongPlayTests(ITestOutputHelper output)
{
    private const int LEVELS = 200;
    private const int WARM = 40;
    private const int SAMPLE_EVERY = 20;

    [Fact]
    public void Two_hundred_levels_leave_memory_and_pools_flat_after_warm_up()
    {
        using var world = new BotWorld(LEVELS);
        var heap = new Dictionary<int, long>();
        var objects = new Dictionary<int, int>();
        world.Bot.LevelFinished += result =>
        {
            int played = world.Bot.Results.Count; // the reported result is already in the list
            if (played % SAMPLE_EVERY != 0) return;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            heap[played] = GC.GetTotalMemory(forceFullCollection: true);
            objects[played] = CountSceneObjects();
        };

        IReadOnlyList<BotLevelResult> results = world.Play();

        Assert.Equal(LEVELS, results.Count);
        int won = 0;
        foreach (BotLevelResult result in results) if (result.Won) won++;
        foreach (int level in heap.Keys)
        {
            output.WriteLine($"after level {level}: heap {heap[level] / 1024} KiB, scene objects {objects[level]}");
        }
        output.WriteLine($"won {won} of {LEVELS}");

        Assert.Empty(world.Game.Log.Messages(LogType.Exception));
        Assert.Empty(world.Game.Log.Errors);
        // Flat after warm-up: a little slack for the allocator's own bookkeeping, nothing that grows per level.
        Assert.True(heap[LEVELS] <= heap[WARM] * 1.15 + 2 * 1024 * 1024,
            $"the heap grew from {heap[WARM] / 1024} KiB to {heap[LEVELS] / 1024} KiB");
        Assert.True(objects[LEVELS] <= objects[WARM] * 1.1 + 50,
            $"the scene grew from {objects[WARM]} to {objects[LEVELS]} objects");
    }

    private static int CountSceneObjects()
    {
        var roots = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(roots);
        int count = 0;
        var children = new List<Transform>();
        foreach (GameObject root in roots)
        {
            children.Clear();
            root.GetComponentsInChildren(true, children);
            count += children.Count;
        }
        return count;
    }
}
