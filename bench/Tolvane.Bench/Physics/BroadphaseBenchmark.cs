using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Tolvane.Bench.Physics;

/// <summary>
/// One trigger step over a busy road: 5,000 small volumes (boxes, some turned, and spheres) spread along
/// 1,000 units, x across ±5. Track elements drift toward the player, bullets fly the other way; every volume
/// moves every step and wraps at the road's ends (a teleport across the whole endpoint list). Each object
/// carries a behaviour that listens for reports, so dispatch is part of the cost.
/// <see cref="MoveOnly"/> is the cost of moving the transforms alone; the physics step (which also brings
/// the moved world matrices up to date) is the difference.
/// </summary>
[MemoryDiagnoser]
public class BroadphaseBenchmark
{
    private const int Volumes = 5000;
    private const float Road = 1000f;
    private const float Step = 0.02f;

    private HeadlessHost? host;
    private TriggerSystem? system;
    private Transform[] transforms = [];
    private Vector3[] positions = [];
    private float[] speeds = [];

    private sealed class ContactListener : Behaviour
    {
        public int contacts;

        protected override void OnTriggerEnter(Collider other) => contacts++;

        protected override void OnTriggerExit(Collider other) => contacts++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var random = new Random(1234);
        transforms = new Transform[Volumes];
        positions = new Vector3[Volumes];
        speeds = new float[Volumes];
        for (var i = 0; i < Volumes; i++)
        {
            var go = new GameObject("volume");
            var bullet = i % 5 == 0;
            if (bullet)
            {
                go.AddComponent<SphereCollider>().radius = 0.15f;
                speeds[i] = 40f;
            }
            else
            {
                go.AddComponent<BoxCollider>().size = new Vector3(0.4f + random.NextSingle(), 1f, 0.4f + random.NextSingle());
                if (i % 3 == 0) go.transform.eulerAngles = new Vector3(0, random.NextSingle() * 90f, 0);
                speeds[i] = -8f - random.NextSingle() * 4f;
            }
            go.AddComponent<ContactListener>();
            positions[i] = new Vector3(random.NextSingle() * 10f - 5f, 0.5f, random.NextSingle() * Road);
            go.transform.localPosition = positions[i];
            transforms[i] = go.transform;
        }
        system = TriggerSystem.Of(host.World);
        // Warm up: the first step sorts everything in and grows the buffers to the scene.
        for (var i = 0; i < 200; i++) MoveAndStep();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void MoveOnly() => Move();

    [Benchmark]
    public void MoveAndStep()
    {
        Move();
        system!.FixedStep();
    }

    // Writes local positions only, so the world matrices are left for the physics step to compute.
    private void Move()
    {
        var list = transforms;
        for (var i = 0; i < list.Length; i++)
        {
            ref var p = ref positions[i];
            p.Z += speeds[i] * Step;
            if (p.Z < 0f) p.Z += Road;
            else if (p.Z > Road) p.Z -= Road;
            list[i].localPosition = p;
        }
    }
}
