/*
 * Checks that playing tweens allocate no managed memory on the stepping thread. It fills the
 * update, late and fixed lists with long tweens, warms them up, then compares the thread's
 * allocation counter around 600 steps.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.TweenEngine;

public sealed class TweenAllocationTests : IDisposable
{
    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void SteadyPlay_AllocatesNothingPerFrame()
    {
        float sink = 0f;
        Tween.TweenFloatCallback write = v => sink = v;
        for (int i = 0; i < 200; i++)
        {
            Transform target = TweenWorld.NewObject();
            target.DOMove(new Vector3(i, 1f, 2f), 1000f).SetEasing((Ease.Type)(i % 31));
            target.DORotate(new Vector3(0f, i, 0f), 1000f, updateMethod: UpdateMethod.LateUpdate);
            target.DOScale(2f, 1000f, delay: 0.5f, updateMethod: UpdateMethod.FixedUpdate);
            Tween.DoFloat(0f, 1f, 1000f, write, unscaledTime: true).OnTimeReached(0.9f, () => { });
            Tween.DelayedCall(1000f, () => { });
        }
        // Runs first-use work such as JIT compilation before the counter is read.
        world.Host.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the float callbacks really ran, so zero bytes can't come from idle tweens.
        Assert.InRange(sink, 0.001f, 0.1f);
    }
}
