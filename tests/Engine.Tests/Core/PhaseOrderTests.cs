using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Many behaviours joining the phases in one start pass (pooled objects coming back in a burst).</summary>
public sealed class PhaseOrderTests : IDisposable
{
    private static readonly List<Ticker> Heard = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        Heard.Clear();
        host.Dispose();
    }

    private class Ticker : Behaviour
    {
        protected override void Update() => Heard.Add(this);
        protected override void LateUpdate() => Heard.Add(this);
    }

    [ExecutionOrder(-5)]
    private sealed class EarlyTicker : Ticker;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void ABurstOfReturningBehaviours_RunsInExecutionThenCreationOrder(int seed)
    {
        var tickers = new List<Ticker>();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject($"t{i}");
            tickers.Add(i % 3 == 0 ? go.AddComponent<EarlyTicker>() : go.AddComponent<Ticker>());
        }
        host.Step();

        // Some go away, then come back in a shuffled burst, together with a few new ones.
        var random = new Random(seed);
        var away = new List<Ticker>();
        foreach (Ticker t in tickers)
            if (random.Next(2) == 0) away.Add(t);
        foreach (Ticker t in away) t.gameObject.SetActive(false);
        host.Step();
        for (int i = away.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (away[i], away[j]) = (away[j], away[i]);
        }
        foreach (Ticker t in away) t.gameObject.SetActive(true);
        for (int i = 0; i < 5; i++) tickers.Add(new GameObject($"new{i}").AddComponent<Ticker>());

        host.Step(); // the start pass of this frame enrols the burst
        Heard.Clear();
        host.Step();

        var expected = new List<Ticker>(tickers);
        expected.Sort((a, b) =>
        {
            int order = (a is EarlyTicker ? -5 : 0).CompareTo(b is EarlyTicker ? -5 : 0);
            return order != 0 ? order : a.InstanceId.CompareTo(b.InstanceId);
        });
        Assert.Equal([.. expected, .. expected], Heard);
    }
}
