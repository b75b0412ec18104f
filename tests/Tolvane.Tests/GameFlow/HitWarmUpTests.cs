/*
 * Boots a game world, gathers the pools that hits take from, and checks them twice: after the
 * level is built behind the menu, and after a return to the menu. The same pool objects serve both
 * passes, so growth shows as a changed count.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>The pools the first hits take from are filled while the level loads, once, and stay dormant until play.</summary>
public sealed class HitWarmUpTests
{
    private static List<Pool> HitPools()
    {
        var names = new List<string>
        {
            "Particle_" + NamedEffects.HIT,
            "Particle_" + NamedEffects.GATE_HIT,
            "Particle_" + NamedEffects.OBSTACLE_HIT,
            FloatingTextCase.POOL_PREFIX + DamageText.NAME,
        };
        var pools = new List<Pool>();
        foreach (string name in names) pools.Add(Assert.IsType<Pool>(PoolManager.GetPoolByName(name)));
        // Currencies without a drop pool are skipped, so the length of the list depends on the
        // currency data.
        foreach (Currency currency in CurrencyController.Currencies)
        {
            if (currency.Data.DropPool is { } drops) pools.Add(drops);
        }
        return pools;
    }

    [Fact]
    public void The_level_built_behind_the_menu_leaves_each_hit_pool_its_first_dormant_instances_and_a_reload_adds_none()
    {
        using var world = new GameWorld();
        Assert.True(LevelController.LevelLoaded);
        List<Pool> pools = HitPools();
        // Four pools are named outright, so a fifth entry can only come from a currency's drop
        // pool.
        Assert.True(pools.Count > 4, "the money drops have a pool");
        var sizes = new List<int>();
        foreach (Pool pool in pools)
        {
            Assert.True(pool.pooledObjects.Count >= CombatWarmUp.FIRST_INSTANCES, pool.Name);
            Assert.All(pool.pooledObjects, instance => Assert.False(instance.activeSelf, pool.Name));
            sizes.Add(pool.pooledObjects.Count);
        }

        world.ReturnToMenuAt(0);

        Assert.True(LevelController.LevelLoaded);
        // Sizes were added in pool order, so one index pairs each pool with its earlier count.
        for (int i = 0; i < pools.Count; i++) Assert.Equal(sizes[i], pools[i].pooledObjects.Count);
        Assert.Empty(world.Log.Errors);
    }
}
