using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Tolvane.Bench.TweenEngine;

/// <summary>
/// One pass of the per-frame tween list with 10,000 running cases that never finish within the run:
/// transform moves (eased world position writes) or plain values handed to a callback.
/// <see cref="UpdatePass"/> is the list alone; <see cref="Frame"/> is a whole headless frame around it.
/// The allocation column is the figure to watch: it must read zero.
/// </summary>
[MemoryDiagnoser]
public class TweenPassBenchmark
{
    private const int Tweens = 10_000;
    private const float FrameTime = 1f / 60f;

    private HeadlessHost? host;
    private TweensHolder? list;
    private float sink;

    public enum CaseKind
    {
        Transform,
        Value,
    }

    [Params(CaseKind.Transform, CaseKind.Value)]
    public CaseKind Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        new TweenInitModule { tweensUpdateCount = Tweens }.Init();
        list = Tween.Tweens![(int)UpdateMethod.Update];
        Tween.TweenFloatCallback write = v => sink = v;
        for (int i = 0; i < Tweens; i++)
        {
            TweenCase tween = Kind == CaseKind.Transform
                ? new GameObject("mover").transform.DOMove(new Vector3(i, 1f, 2f), 1e9f)
                : Tween.DoFloat(0f, i, 1e9f, write);
            tween.SetEasing((Ease.Type)(i % 31));
        }
        host.Step(10, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Tween.UnloadStatic();
        host?.Dispose();
    }

    [Benchmark]
    public void UpdatePass() => list!.Update(FrameTime, FrameTime);

    [Benchmark]
    public void Frame() => host!.Step(FrameTime);

    /// <summary>Keeps the callback's writes observable.</summary>
    public float Sink => sink;
}
