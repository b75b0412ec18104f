using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Pools;

/// <summary>
/// Takes in a row resume their scan where the last one stopped; whatever is released in between (switched off,
/// destroyed) must still be found exactly as a scan from the first entry would find it.
/// </summary>
public sealed class PoolScanResumeTests : System.IDisposable
{
    private readonly PoolWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheFirstFreeEntryIsHandedOut_WhateverWasReleasedSinceTheLastTake()
    {
        Pool pool = new(PoolWorld.Plain("Shot"));
        pool.CreatePoolObjects(6);
        var taken = new List<GameObject>();
        for (int i = 0; i < 4; i++) taken.Add(pool.GetPooledObject()!);
        Assert.Equal(pool.pooledObjects.GetRange(0, 4), taken);

        // A release before the resume point: the next take goes back for it.
        taken[1].SetActive(false);
        Assert.Same(pool.pooledObjects[1], pool.GetPooledObject());
        Assert.Same(pool.pooledObjects[4], pool.GetPooledObject());

        // The typed pool behaves the same.
        var generic = new PoolGeneric<Marker>(PoolWorld.Marked("Marked"));
        Marker first = generic.GetPooledComponent()!;
        Marker second = generic.GetPooledComponent()!;
        first.gameObject.SetActive(false);
        Assert.Same(first, generic.GetPooledComponent());
        Assert.NotSame(second, generic.GetPooledComponent());
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void AnEntryDestroyedFromOutsideIsReportedByEveryTake()
    {
        Pool pool = new(PoolWorld.Plain("Shot"));
        GameObject a = pool.GetPooledObject()!;
        pool.GetPooledObject();
        EngineObject.Destroy(a);

        pool.GetPooledObject();
        pool.GetPooledObject();

        Assert.Equal([PoolWorld.Destroyed("Shot"), PoolWorld.Destroyed("Shot")], world.Log.Errors);
        Assert.Equal(4, pool.pooledObjects.Count);
    }
}
