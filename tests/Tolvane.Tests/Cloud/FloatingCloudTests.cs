/*
 * Plays clouds of icons from one UI rectangle to another and checks when the payout callback runs,
 * where the icons go and what remains afterwards. SpawnCurrency looks up a case by name, hangs
 * pooled icons under a fake target lying on the real one and lists the flight in ActiveClouds;
 * host steps then scatter the icons, fly them home and clean up. Cases and flights are static, so
 * CloudWorld registers "Coin" before each test and clears everything after it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Cloud;

public sealed class FloatingCloudTests : IDisposable
{
    private const float DT = 0.02f;

    private readonly CloudWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // unscaled: a paused game still pays
    public void TenIcons_CallBackOnceAtTheFirstArrival_WithARisingCollectSoundPerIcon(float timeScale)
    {
        Time.timeScale = timeScale;
        // The callback runs inside Step, before elapsed is advanced, so the time it records is
        // that of the frame's start, up to one DT early.
        var hits = new List<float>();
        float elapsed = 0f;
        Assert.True(FloatingCloud.SpawnCurrency(CloudWorld.CASE, world.Source, world.Target, 10, "", () => hits.Add(elapsed)));
        FloatingCloud.Animation animation = Assert.Single(FloatingCloud.ActiveClouds);
        Assert.Equal(10, animation.FakeTargetTransform.childCount);
        // The appear sound plays once for the whole cloud, at normal pitch and within the spawn
        // call.
        Assert.Equal([1f], world.Pitches(world.Appear));

        while (elapsed < 3f)
        {
            world.Host.Step(DT);
            elapsed += DT;
        }

        // Ten icons arrive, but only the first arrival pays.
        float hit = Assert.Single(hits);
        Assert.InRange(hit, 1.2f, 1.4f + 2 * DT);
        List<float> pitches = world.Pitches(world.Collect);
        Assert.Equal(10, pitches.Count);
        // Sorted because the emitters' order is not what is tested: the ten icons must give 0.90,
        // 0.91 and so on up to 0.99, each once.
        pitches.Sort();
        for (int i = 0; i < 10; i++) Assert.Equal(0.9f + 0.01f * i, pitches[i], 1e-4f);

        Assert.Empty(FloatingCloud.ActiveClouds);
        Assert.False(EngineObject.Exists(animation.FakeTargetTransform));
        Assert.Equal(Vector3.One, world.Target.localScale); // each pulse settles back
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Icons_StartAtTheSourceRect_AndLandOnTheTarget()
    {
        var icons = new List<Transform>();
        var landed = new List<Vector3>();
        // An icon at local zero has arrived, since its parent lies on the target. The icons list
        // is filled only after this call, in time because the callback waits for an arrival in a
        // later step.
        FloatingCloud.SpawnCurrency(CloudWorld.CASE, world.Source, world.Target, 5, "", () =>
        {
            foreach (Transform icon in icons)
                if (icon.localPosition == Vector3.Zero) landed.Add(icon.position);
        });
        FloatingCloud.Animation animation = FloatingCloud.ActiveClouds[0];
        Assert.Equal(world.Target.position, animation.FakeTargetTransform.position);
        Assert.Same(world.Target.parent, animation.FakeTargetTransform.parent);
        for (int i = 0; i < animation.FakeTargetTransform.childCount; i++)
        {
            Transform icon = animation.FakeTargetTransform.GetChild(i);
            icons.Add(icon);
            // Although parented at the target, each icon starts at the source.
            AssertNear(world.Source.position, icon.position);
        }

        // At 0.9 s no icon has set off for the target yet, so all must be within the scatter
        // radius of the source.
        world.Host.RunFor(0.9f, DT);
        foreach (Transform icon in icons)
        {
            float scattered = Vector3.Distance(world.Source.position, icon.position);
            Assert.InRange(scattered, 0f, FloatingCloudSettings.DEFAULT_RADIUS + 1e-3f);
        }

        world.Host.RunFor(1f, DT);
        // Guards the loop below, which would pass on an empty list.
        Assert.NotEmpty(landed);
        foreach (Vector3 position in landed) AssertNear(world.Target.position, position);
        foreach (Transform icon in icons) Assert.False(icon.gameObject.activeSelf); // back in the pool
    }

    [Fact]
    public void UnknownCase_IsReported_AndNothingPlays()
    {
        int hits = 0;
        Assert.False(FloatingCloud.SpawnCurrency("Gems", world.Source, world.Target, 10, "", () => hits++));
        // Three seconds outlast a whole flight, so a late callback would be noticed.
        world.Host.RunFor(3f, DT);

        string expected = string.Format(CultureInfo.InvariantCulture, "Cloud with hash {0} isn't registered!", NameHash.Of("Gems"));
        Assert.Equal([expected], world.Log.Errors);
        Assert.Equal(0, hits);
        Assert.Empty(FloatingCloud.ActiveClouds);
        Assert.Empty(world.Pitches(world.Appear));
    }

    [Fact]
    public void RegisteringANameTwice_IsReported_AndTheFirstCaseStays()
    {
        var other = new Template("Other", () => GameObject.WithTransform<RectTransform>("Other"));
        // CloudWorld has already registered this name. The different radius shows below which of
        // the two settings is in use.
        FloatingCloud.RegisterCase(new FloatingCloudSettings(CloudWorld.CASE, other).SetRadius(5f));

        Assert.Equal(["Cloud Coin already registered!"], world.Log.Errors);
        FloatingCloud.SpawnCurrency(CloudWorld.CASE, world.Source, world.Target, 1, "", () => { });
        Assert.Equal(FloatingCloudSettings.DEFAULT_RADIUS, FloatingCloud.ActiveClouds[0].FloatingCloudData.CloudRadius);
    }

    [Fact]
    public void Unload_MidFlight_ReturnsTheIconsToThePool_AndNeverCallsBack()
    {
        int hits = 0;
        FloatingCloud.SpawnCurrency(CloudWorld.CASE, world.Source, world.Target, 4, "", () => hits++);
        RectTransform fake = FloatingCloud.ActiveClouds[0].FakeTargetTransform;
        // Half a second is well before the first arrival, so nothing has been paid when the flight
        // is cut off.
        world.Host.RunFor(0.5f, DT);

        // Unload ends the running flights but keeps the registered cases, which is why the same
        // case can be spawned again below; Clear removes the cases too.
        FloatingCloud.Unload();
        world.Host.RunFor(2f, DT);
        Assert.Equal(0, hits);
        Assert.False(EngineObject.Exists(fake));
        Assert.Empty(FloatingCloud.ActiveClouds);

        // The same icons serve the next flight: none was lost with the fake target.
        FloatingCloud.SpawnCurrency(CloudWorld.CASE, world.Source, world.Target, 4, "", () => hits++);
        world.Host.RunFor(2f, DT);
        // The single hit belongs to the second flight.
        Assert.Equal(1, hits);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void ZeroIcons_PayAtOnce_AndLeaveNothingRunning()
    {
        int hits = 0;
        FloatingCloud.SpawnCurrency(CloudWorld.CASE, world.Source, world.Target, 0, "", () => hits++);
        // With no icon to arrive, the callback has to run inside the spawn call; waiting for an
        // arrival would never pay.
        Assert.Equal(1, hits);
        Assert.Empty(FloatingCloud.ActiveClouds);
    }

    [Fact]
    public void Init_RegistersAuthoredCases_AndAttachesAsTheCurrencyCloud()
    {
        var icon = new Template("Gem Icon", () => GameObject.WithTransform<RectTransform>("Gem Icon"));
        FloatingCloud cloud = new GameObject("UI Root").AddComponent<FloatingCloud>();
        cloud.floatingCloudCases = [new FloatingCloud.Data { name = "Gem", template = icon }];
        // Init does two things checked below: it registers each authored case with a pool named by
        // prefix and case name, and it makes this cloud the current one.
        cloud.Init();

        Assert.True(FloatingCloud.HasCase("Gem"));
        Assert.Same(cloud, CurrencyCloud.Current);
        int hits = 0;
        Assert.True(CurrencyCloud.Current!.SpawnCurrency("Gem", world.Source, world.Target, 3, "", () => hits++));
        world.Host.RunFor(2f, DT);
        Assert.Equal(1, hits);

        // Clear must undo all of that: the current cloud, the case and its pool.
        FloatingCloud.Clear();
        Assert.Null(CurrencyCloud.Current);
        Assert.False(FloatingCloud.HasCase("Gem"));
        Assert.False(PoolManager.HasPool(FloatingCloud.Data.POOL_PREFIX + "Gem"));
    }

    [Fact]
    public void SteadyFlight_AllocatesNothingPerFrame()
    {
        FloatingCloud.SpawnCurrency(CloudWorld.CASE, world.Source, world.Target, 10, "", () => { });
        // The first frames run unmeasured, so that one-time allocations at the start of a flight
        // are not counted.
        world.Host.Step(3, DT);

        // This counter covers only the calling thread and never falls when garbage is collected,
        // so the difference is exactly what the steps allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The measured frames run from 0.06 s to 0.46 s, long before an arrival with its sounds
        // and pulses.
        world.Host.Step(20, DT); // mid-scatter: fades and moves only
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
