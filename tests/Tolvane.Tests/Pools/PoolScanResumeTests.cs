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

    [Theory]
    [InlineData(new[] { 2, 0 })]
    [InlineData(new[] { 0, 2 })]
    [InlineData(new[] { 3, 1, 2 })]
    public void ReleasesInAnyOrder_AreTakenBackLowestFirst(int[] released)
    {
        Pool pool = new(PoolWorld.Plain("Shot"));
        for (int i = 0; i < 5; i++) pool.GetPooledObject();
        // Objects of no pool come and go in between: they must not hide the pool's own releases.
        var bystander = new GameObject("Bystander");
        foreach (int slot in released)
        {
            pool.pooledObjects[slot].SetActive(false);
            bystander.SetActive(false);
            bystander.SetActive(true);
        }

        int[] sorted = (int[])released.Clone();
        System.Array.Sort(sorted);
        foreach (int slot in sorted) Assert.Same(pool.pooledObjects[slot], pool.GetPooledObject());
        GameObject grown = pool.GetPooledObject()!;
        Assert.Same(pool.pooledObjects[5], grown);
    }

    [Fact]
    public void AnEntrySwitchedOffWhileANewOneWakesUp_IsTheNextTake()
    {
        var pool = new Pool(new Template("Switcher", () =>
        {
            GameObject root = new("Switcher");
            root.AddComponent<SwitchOffOnEnable>();
            return root;
        }));
        GameObject first = pool.GetPooledObject()!;
        SwitchOffOnEnable.Target = first;
        try
        {
            // The pool grows, and the new instance switches the first one off as it wakes.
            pool.GetPooledObject();
            Assert.False(first.activeSelf);
            SwitchOffOnEnable.Target = null;
            Assert.Same(first, pool.GetPooledObject());
            Assert.Equal(2, pool.pooledObjects.Count);
        }
        finally
        {
            SwitchOffOnEnable.Target = null;
        }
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

/// <summary>Switches another object off when it wakes: a release in the middle of a take.</summary>
internal sealed class SwitchOffOnEnable : Behaviour
{
    public static GameObject? Target;

    protected override void OnEnable() => Target?.SetActive(false);
}
