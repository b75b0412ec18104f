using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Tolvane.Bench.Combat;

/// <summary>
/// Bullets of the game's own template (trigger sphere on the bullet layer, fading trail) in flight: each frame
/// every one moves by its speed, checks its range, and records its trail. Bullets fly out to their range, vanish
/// back into their pool, and are fired again from the pool at the start line, so the pool's take, the
/// activation and the trail's reset are part of the cost, as in play. <see cref="Frame"/> is a whole headless
/// frame (physics step included); the allocation column must read zero.
/// </summary>
[MemoryDiagnoser]
public class BulletFlightBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float Speed = 20f;
    private const float Range = 20f;

    private HeadlessHost? host;
    private PoolGeneric<BulletBehavior>? pool;
    private int frame;

    [Params(1000, 5000)]
    public int Bullets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { RandomSeed = 7 });
        GameLayers.Register();
        pool = new PoolGeneric<BulletBehavior>(BulletTemplates.Create(BulletTemplates.BULLET, Color.white), "Bench Bullets");
        // A bullet lives Range / Speed seconds; firing Bullets of them over that time keeps about Bullets alive.
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PoolManager.UnloadStatic();
        host?.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        int perFrame = (int)(Bullets * FrameTime * Speed / Range) + 1;
        for (int i = 0; i < perFrame; i++)
        {
            BulletBehavior? bullet = pool!.GetPooledComponent();
            if (bullet is null) break;
            int lane = (frame * perFrame + i) % 40;
            bullet.transform.SetPositionAndRotation(new Vector3(lane * 0.25f - 5f, 0.5f, 0f), Quaternion.Identity);
            bullet.Init(null!, 1f, Speed, Range, isPlayerShooting: true, applyMagnet: (lane & 1) == 0);
        }
        frame++;
        host!.Step(FrameTime);
    }
}
