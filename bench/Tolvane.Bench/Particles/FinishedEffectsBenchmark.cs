using BenchmarkDotNet.Attributes;
using System.Numerics;
using Engine;

namespace Tolvane.Bench.Particles;

/// <summary>
/// The effects step of a squad's hits: thousands of short bursts registered (on active objects), of which only a
/// few are still playing; the finished ones wait for their owner to switch them off.
/// </summary>
[MemoryDiagnoser]
public class FinishedEffectsBenchmark
{
    private const int Registered = 3000;
    private const int Playing = 300;
    private const float FrameTime = 1f / 60f;

    private HeadlessHost? host;
    private EffectsRegistry? registry;
    private ParticleSystem[] systems = [];
    private double clock;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { RandomSeed = 1 });
        systems = new ParticleSystem[Registered];
        for (var i = 0; i < Registered; i++)
        {
            var go = new GameObject("hit");
            go.SetActive(false);
            go.transform.position = new Vector3(i % 50, 0f, i / 50);
            var ps = go.AddComponent<ParticleSystem>();
            ps.main.duration = 0.3f;
            ps.main.loop = false;
            ps.main.startLifetime = new MinMaxCurve(0.2f, 0.4f);
            ps.main.startSpeed = new MinMaxCurve(2f, 5f);
            ps.emission.rateOverTime = 0f;
            ps.emission.SetBursts(new ParticleBurst(0f, 6));
            go.SetActive(true);
            systems[i] = ps;
        }
        registry = EffectsRegistry.Current;
        host.RunFor(1f, FrameTime); // every burst has finished
        for (var i = 0; i < Playing; i++) Replay();
    }

    /// <summary>A new hit: the oldest finished effect plays again.</summary>
    private void Replay()
    {
        systems[next].Play();
        next = (next + 1) % Registered;
    }

    [Benchmark]
    public void Step()
    {
        // About a playing set's worth of hits a second at 60 frames a second.
        for (var i = 0; i < Playing / 20; i++) Replay();
        clock += FrameTime;
        registry!.Step(FrameTime, clock);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
