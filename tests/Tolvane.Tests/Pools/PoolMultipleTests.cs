/*
 * Covers PoolMultiple, which keeps a separate list of instances for each of its weighted templates
 * under one name. Taking without an index picks a template by weight, taking with an index goes
 * straight to that template's list. The cap, the instance numbers and the prefill count apply to
 * each list by itself, while registering, returning and clearing act on the pool as a whole.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Pools;

/// <summary>Pools over several weighted templates.</summary>
public sealed class PoolMultipleTests : System.IDisposable
{
    private readonly PoolWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds one template per weight, named T0, T1 and so on, so a template's index equals that of
    /// its weight.
    /// </summary>
    private static List<MultiPoolTemplate> Templates(params int[] weights)
    {
        List<MultiPoolTemplate> list = new();
        for (int i = 0; i < weights.Length; i++)
        {
            list.Add(new MultiPoolTemplate(PoolWorld.Plain("T" + i), weights[i]));
        }
        return list;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    public void WeightsOneAndThreePickByRunningSum(int roll, int expected)
    {
        PoolMultiple pool = new(Templates(1, 3), "Drops", null);

        // The running sums are 1 and 4, and the first sum that reaches the roll wins: 1 gives
        // index 0, while 2, 3 and 4 give index 1.
        Assert.Equal(expected, pool.TemplateIndexFor(roll));
    }

    [Fact]
    public void RandomPickNeverTakesATemplateOfWeightZero()
    {
        // Zero weights stand on both sides of the 5, giving running sums 0, 5 and 5. Rolls from 1
        // to 5 all stop at index 1.
        PoolMultiple pool = new(Templates(0, 5, 0), "Drops", null);

        // Nothing is released, so each take creates an instance and the list sizes count the
        // picks.
        for (int i = 0; i < 20; i++)
        {
            Assert.NotNull(pool.GetPooledObject());
        }
        Assert.Empty(pool.multiPooledObjects[0]);
        Assert.Equal(20, pool.multiPooledObjects[1].Count);
        Assert.Empty(pool.multiPooledObjects[2]);
    }

    [Fact]
    public void EachTemplateHasItsOwnInstancesNamesAndCap()
    {
        PoolMultiple pool = new(Templates(1, 1), "Gates", null) { capSize = true, maxSize = 2 };

        GameObject a0 = pool.GetPooledObject(0)!;
        pool.GetPooledObject(0);
        GameObject b0 = pool.GetPooledObject(1)!;

        // Template 0 has both of its two places in use, although the pool holds three instances in
        // all.
        Assert.Null(pool.GetPooledObject(0));
        Assert.Equal("Gates e0", a0.name);
        // Numbers are counted per template, so instances of different templates can share a name.
        Assert.Equal("Gates e0", b0.name);
        a0.SetActive(false);
        Assert.Same(a0, pool.GetPooledObject(0));

        // Fills every list up to two: template 0 is already full, template 1 gets one inactive
        // instance.
        pool.CreatePoolObjects(2);
        Assert.Equal(2, pool.multiPooledObjects[1].Count);
        Assert.False(pool.multiPooledObjects[1][1].activeSelf);

        Assert.Null(pool.GetPooledObject(2));
        Assert.Equal(["[Pool]: Pool 'Gates' has no template at index 2."], world.Log.Errors);
    }

    [Fact]
    public void MissingTemplatesAreReportedOneByOneAndThePoolStaysUnregistered()
    {
        // The gaps are first and last, so two errors show that checking goes on after the first
        // one.
        List<MultiPoolTemplate> templates = [new(null, 1), new(PoolWorld.Plain("ok"), 1), new(null, 1)];
        PoolMultiple pool = new(templates, "Broken", null);

        Assert.Equal(2, world.Log.Errors.Count);
        Assert.All(world.Log.Errors, e => Assert.Equal("[Pool] Pool initialization failed. There's no attached template at pool: Broken.", e));
        Assert.False(PoolManager.HasPool("Broken"));
        // A pool that failed to initialize answers a take with null and does not throw.
        Assert.Null(pool.GetPooledObject());
    }

    [Fact]
    public void ReturnAndClearCoverEveryTemplate()
    {
        PoolMultiple pool = new(Templates(1, 1), "Props", null);
        GameObject a = pool.GetPooledObject(0)!;
        GameObject b = pool.GetPooledObject(1)!;

        PoolManager.ReturnToPool();
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);

        pool.Clear();
        world.Host.Step();
        Assert.False(EngineObject.Exists(a));
        Assert.False(EngineObject.Exists(b));
        // The cleared pool is still usable and numbers its instances from zero again.
        Assert.Equal("Props e0", pool.GetPooledObject(1)!.name);
    }
}
