using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Tolvane.Bench.Particles;

/// <summary>
/// One frame of 20 looping particle systems holding about 200 live particles each (200 births a second,
/// 1 s lifetimes, capped at 200), with every per-particle module on: ranged start values, gravity,
/// damping, spin, colour and size over lifetime; half simulate in world space, half in local space, and
/// every emitter moves each frame. <see cref="Simulate"/> is the particle step alone; <see cref="Frame"/>
/// is a whole headless frame around it.
/// </summary>
[MemoryDiagnoser]
public class ParticleSimulationBenchmark
{
    private const int Systems = 20;
    private const float FrameTime = 1f / 60f;

    private HeadlessHost? host;
    private EffectsRegistry? registry;
    private Transform[] emitters = [];
    private float clock;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { RandomSeed = 1 });
        var fade = new Gradient();
        fade.SetKeys(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(new Color(1f, 0.5f, 0.1f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        emitters = new Transform[Systems];
        for (var i = 0; i < Systems; i++)
        {
            var go = new GameObject("fx");
            go.SetActive(false);
            go.transform.position = new Vector3(i * 2f, 0f, 0f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.main.duration = 1f;
            ps.main.loop = true;
            ps.main.maxParticles = 200;
            ps.main.startLifetime = 1f;
            ps.main.startSpeed = new MinMaxCurve(2f, 5f);
            ps.main.startSize = new MinMaxCurve(0.1f, 0.3f);
            ps.main.startColor = new MinMaxGradient(Color.yellow, Color.red);
            ps.main.gravityModifier = 0.5f;
            ps.main.simulationSpace = i % 2 == 0 ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
            ps.emission.rateOverTime = 200f;
            ps.shape.shapeType = i % 2 == 0 ? ParticleSystemShapeType.Cone : ParticleSystemShapeType.Sphere;
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.color = fade;
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.EaseInOut(0f, 1f, 1f, 0f));
            ps.rotationOverLifetime.enabled = true;
            ps.damping.enabled = true;
            go.SetActive(true);
            emitters[i] = go.transform;
        }
        registry = EffectsRegistry.Current;
        host.RunFor(2f, FrameTime); // fill every system to its steady population

        var live = 0;
        foreach (var ps in registry.particleSystems) live += ps.particleCount;
        System.Console.WriteLine($"// {Systems} systems, {live} live particles");
    }

    private void MoveEmitters()
    {
        clock += FrameTime;
        for (var i = 0; i < emitters.Length; i++)
            emitters[i].position = new Vector3(i * 2f, 0f, System.MathF.Sin(clock + i));
    }

    [Benchmark]
    public void Simulate()
    {
        MoveEmitters();
        registry!.Step(FrameTime, clock);
    }

    [Benchmark]
    public void Frame()
    {
        MoveEmitters();
        host!.Step(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
