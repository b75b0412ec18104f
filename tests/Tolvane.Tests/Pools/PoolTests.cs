/*
 * Covers pools over a single template, from creation to clearing. A take scans pooledObjects from
 * the front for an inactive instance, creates one if none is free and the cap allows it, and
 * returns null otherwise. Switching an instance off is all it takes to release it, so the tests do
 * that with SetActive(false). Initialization happens in the constructor or through Init, and is
 * tried again on a take if it failed. PoolWorld supplies the templates, the host and the log whose
 * lines are compared.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Pools;

/// <summary>One-template pools: reuse order, growth, caps, names, destroyed instances, returning and clearing.</summary>
public sealed class PoolTests : System.IDisposable
{
    private readonly PoolWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ReusesTheFirstFreeInstanceAndGrowsOnlyWhenAllAreInUse()
    {
        Pool pool = new(PoolWorld.Plain("Bullet"));

        GameObject?[] taken = [pool.GetPooledObject(), pool.GetPooledObject(), pool.GetPooledObject()];

        Assert.Equal(["Bullet e0", "Bullet e1", "Bullet e2"], Names(taken));
        Assert.All(taken, o => Assert.True(o!.activeSelf));
        // Released in the order 2, 1 but taken back as 1, 2: the position in the list decides, not
        // the time of release.
        taken[2]!.SetActive(false);
        taken[1]!.SetActive(false);
        Assert.Same(taken[1], pool.GetPooledObject());
        Assert.Same(taken[2], pool.GetPooledObject());
        Assert.Equal("Bullet e3", pool.GetPooledObject()!.name);
        Assert.Equal(4, pool.pooledObjects.Count);
        // Entries is checked instead of Errors, so ordinary use must not log any line at all.
        Assert.Empty(world.Log.Entries);
    }

    /// <summary>
    /// Uncapped, five takes owe five more and two are made per call: 5, 7, 9, 10. Capped at 4,
    /// three takes leave room for only one, so the size goes from 3 to 4 and the other owed ones
    /// are dropped.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 3)]
    public void APoolThatRanDry_MakesOneAheadForEachMadeOnDemand_AFewACall_DormantAndWithinItsCap(bool capped, int taken)
    {
        Pool pool = new(PoolWorld.Plain("Spark")) { growAheadPerFrame = 2, capSize = capped, maxSize = 4 };
        for (int i = 0; i < taken; i++) pool.GetPooledObject();
        int made = pool.pooledObjects.Count;
        // The debt counts every instance made on demand and is not trimmed to the cap: 3 are owed
        // although one place is left.
        Assert.Equal(capped ? 3 : 5, pool.OwedAhead);

        pool.GrowAhead();
        Assert.Equal(capped ? 4 : 7, pool.pooledObjects.Count);
        pool.GrowAhead();
        pool.GrowAhead();

        // Owed ones are all made (or given up at the cap), asleep, after the rest in creation order.
        Assert.Equal(capped ? 4 : 10, pool.pooledObjects.Count);
        // The debt must reach zero even at the cap, or the pool would keep trying to grow on every
        // later call.
        Assert.Equal(0, pool.OwedAhead);
        for (int i = made; i < pool.pooledObjects.Count; i++)
        {
            Assert.False(pool.pooledObjects[i].activeSelf);
            Assert.Equal("Spark e" + i, pool.pooledObjects[i].name);
        }
        // The next take wakes the first instance made ahead, so the size checked below does not
        // change.
        if (!capped) Assert.Same(pool.pooledObjects[made], pool.GetPooledObject());
        Assert.Equal(capped ? 4 : 10, pool.pooledObjects.Count);

        // Off by default: a plain pool grows only on demand.
        Pool plain = new(PoolWorld.Plain("Plain"));
        plain.GetPooledObject();
        plain.GrowAhead();
        // With growAheadPerFrame left at its default, the call adds nothing to the one instance
        // taken.
        Assert.Single(plain.pooledObjects);
    }

    [Fact]
    public void CappedPoolAnswersNoneWhenFullAndTheFreedInstanceAfterwards()
    {
        Pool pool = new(PoolWorld.Plain("Coin")) { capSize = true, maxSize = 3 };
        GameObject?[] taken = [pool.GetPooledObject(), pool.GetPooledObject(), pool.GetPooledObject()];

        Assert.Null(pool.GetPooledObject());
        taken[1]!.SetActive(false);
        Assert.Same(taken[1], pool.GetPooledObject());
        // The freed instance is in use again, so the pool is full once more and has not grown past
        // three.
        Assert.Null(pool.GetPooledObject());
        Assert.Equal(3, pool.pooledObjects.Count);
    }

    /// <summary>
    /// The count is a total that includes instances in use: with 2 held, 5 adds three. With 7 held
    /// nothing is added, and nothing is removed either.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 5)]
    [InlineData(7, 5, 7)]
    public void CreatePoolObjectsFillsUpToTheCountWithFreeInstances(int held, int count, int expected)
    {
        Pool pool = new(PoolWorld.Plain("Gate"));
        for (int i = 0; i < held; i++)
        {
            pool.GetPooledObject();
        }

        pool.CreatePoolObjects(count);

        Assert.Equal(expected, pool.pooledObjects.Count);
        // Only the instances added by the call are checked; in the second case held equals
        // expected and the loop does not run.
        for (int i = held; i < expected; i++)
        {
            Assert.False(pool.pooledObjects[i].activeSelf);
            Assert.Equal("Gate e" + i, pool.pooledObjects[i].name);
        }
    }

    [Fact]
    public void InstanceDestroyedFromOutsideIsReportedOnEveryScanAndSkipped()
    {
        Pool pool = new(PoolWorld.Plain("Drop"));
        GameObject first = pool.GetPooledObject()!;
        GameObject second = pool.GetPooledObject()!;
        second.SetActive(false);
        EngineObject.Destroy(first);

        // The scan meets the destroyed entry first, logs it and goes on to the free one behind it.
        Assert.Same(second, pool.GetPooledObject());
        GameObject third = pool.GetPooledObject()!;

        // The dead entry keeps its place in the list, so the new instance is number 2 and the size
        // becomes 3. This scan passed the dead entry too, which accounts for the second error.
        Assert.Equal("Drop e2", third.name);
        Assert.Equal([PoolWorld.Destroyed("Drop"), PoolWorld.Destroyed("Drop")], world.Log.Errors);
        Assert.Equal(3, pool.pooledObjects.Count);
    }

    [Fact]
    public void InitRefusesAMissingNameTakenNameOrMissingTemplateAndRetriesOnUse()
    {
        Pool first = new(PoolWorld.Plain("Enemy"));
        // The name is already taken, so the constructor logs an error and leaves this pool
        // uninitialized; it does not throw.
        Pool second = new(PoolWorld.Plain("Enemy"));
        Pool unnamed = new(PoolWorld.Plain("x"), "");
        // The parameterless constructor does not initialize, so Init is called explicitly to get
        // the error for the missing template.
        Pool noTemplate = new() { name = "Empty" };
        noTemplate.Init();

        Assert.Equal(
        [
            PoolWorld.NameTaken("Enemy"),
            "[Pool]: Pool initialization failed. A unique name (ID) must be provided. Please ensure the 'name' field is not empty before proceeding.",
            "[Pool] Pool initialization failed. There's no attached template at pool: Empty.",
        ], world.Log.Errors);
        Assert.True(first.inited);
        Assert.False(second.inited);
        Assert.Same(first, PoolManager.GetPoolByName("Enemy"));

        world.Log.Clear();
        // The take tries to initialize again and fails for the same reason, which logs the error a
        // second time.
        Assert.Null(second.GetPooledObject());
        Assert.Equal([PoolWorld.NameTaken("Enemy")], world.Log.Errors);
        Assert.Null(unnamed.GetPooledObject());
        Assert.Null(noTemplate.GetPooledObject());
    }

    [Fact]
    public void ReturningPutsInstancesBackUnderTheirContainerAndFreesThem()
    {
        Transform own = new GameObject("own container").transform;
        Transform fallback = new GameObject("default container").transform;
        Transform elsewhere = new GameObject("level").transform;
        Pool withContainer = new(PoolWorld.Plain("A"), own);
        Pool withoutContainer = new(PoolWorld.Plain("B"));
        // SetParent returns the object, so the instance can be moved out of its container in the
        // same expression; the return below has to undo that.
        GameObject a = withContainer.GetPooledObject()!.SetParent(elsewhere)!;
        GameObject b = withoutContainer.GetPooledObject()!.SetParent(elsewhere)!;
        // The first instance is in use, so this is a new one, created under the pool's own
        // container.
        Assert.Same(own, withContainer.GetPooledObject()!.transform.parent);

        // Passing true also resets the parent. With neither an own nor a default container set,
        // the instance becomes a root object of the active scene.
        withoutContainer.ReturnToPoolEverything(true);
        Assert.Null(b.transform.parent);
        Assert.Same(SceneManager.GetActiveScene(), b.scene);
        Assert.False(b.activeSelf);

        b.SetActive(true);
        b.SetParent(elsewhere);
        PoolManager.DefaultContainer = fallback;
        PoolManager.ReturnToPool();

        // A pool's own container takes precedence; the default one is used only for the pool
        // without a container.
        Assert.Same(own, a.transform.parent);
        Assert.Same(fallback, b.transform.parent);
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);

        // Both instances are free, so this takes the first, which is the object in a, and moves it
        // away.
        withContainer.GetPooledObject()!.SetParent(elsewhere);
        withContainer.ReturnToPoolEverything(false);
        // Passing false only switches instances off and leaves them under whatever parent they
        // have.
        Assert.Same(elsewhere, a.transform.parent);
    }

    [Fact]
    public void ClearDestroysInstancesAndThePoolStartsAgainFromTheFirstName()
    {
        Pool pool = new(PoolWorld.Plain("Text"));
        GameObject old = pool.GetPooledObject()!;
        // One instance is in use and one is free, so Clear has to deal with both kinds.
        pool.GetPooledObject()!.SetActive(false);

        pool.Clear();
        world.Host.Step();

        Assert.False(EngineObject.Exists(old));
        Assert.Empty(pool.pooledObjects);
        // Clearing empties the pool but does not unregister it; only its instances go.
        Assert.True(PoolManager.HasPool("Text"));
        Assert.Equal("Text e0", pool.GetPooledObject()!.name);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void TypedPoolHandsOutTheComponentOfItsInstances()
    {
        PoolGeneric<Marker> pool = new(PoolWorld.Marked("Char"), "Characters");
        Marker marker = pool.GetPooledComponent()!;

        Assert.Equal("Characters e0", marker.gameObject.name);
        marker.gameObject.SetActive(false);
        // The typed and the untyped take share one list, so the instance freed through its
        // component comes back as a plain object.
        Assert.Same(marker.gameObject, pool.GetPooledObject());
        Assert.NotNull(new Pool(PoolWorld.Marked("M")).GetPooledComponent<Marker>());

        PoolGeneric<Marker> unmarked = new(PoolWorld.Plain("Plain"));
        // Construction has already logged the missing component, and this take tries again and
        // logs it once more, hence the two errors.
        Assert.Null(unmarked.GetPooledComponent());
        Assert.All(world.Log.Errors, e => Assert.Equal("[Pool] Pool initialization failed. There's no attached component (Marker) to template at pool: Plain.", e));
        Assert.Equal(2, world.Log.Errors.Count);
    }

    [Fact]
    public void HolderRegistersItsPoolsWhileItLives()
    {
        Template holderTemplate = new("Holder", () =>
        {
            GameObject root = new("Holder");
            // The pool is built without being initialized, so registering it is left to the
            // holder. The null entry must be skipped when the holder is created and again when it
            // is destroyed.
            root.AddComponent<PoolSceneHolder>().pools = [new Pool { templateObject = PoolWorld.Plain("Shell"), name = "Shells" }, null];
            return root;
        });
        GameObject holder = EngineObject.Instantiate(holderTemplate);
        GameObject shell = PoolManager.GetPoolByName("Shells")!.GetPooledObject()!;

        EngineObject.Destroy(holder);
        world.Host.Step();

        // The pool goes with its holder, including instances that are still in use, and its name
        // is free again.
        Assert.False(PoolManager.HasPool("Shells"));
        Assert.False(EngineObject.Exists(shell));
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// Reads the names in order. A null entry would throw here, so callers pass only takes that
    /// succeeded.
    /// </summary>
    private static List<string> Names(GameObject?[] objects)
    {
        List<string> names = new();
        foreach (GameObject? o in objects)
        {
            names.Add(o!.name);
        }
        return names;
    }
}
