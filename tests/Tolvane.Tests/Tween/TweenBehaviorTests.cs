using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.TweenEngine;

public sealed class TweenBehaviorTests : IDisposable
{
    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    private static GameObject Spawn(LoopType loopType, int loopAmount, TweenTargetType type = TweenTargetType.To) =>
        EngineObject.Instantiate(new Template("pulse", () =>
        {
            var go = new GameObject("pulse");
            ScaleTweenBehavior pulse = go.AddComponent<ScaleTweenBehavior>();
            pulse.duration = 0.5f;
            pulse.target = new Vector3(2f);
            pulse.loopType = loopType;
            pulse.loopAmount = loopAmount;
            pulse.type = type;
            return go;
        }));

    [Theory]
    [InlineData(LoopType.Yoyo, 1f)]      // out and back: stops at the start
    [InlineData(LoopType.Repeat, 2f)]    // restarts from the start: ends at the target again
    [InlineData(LoopType.Increment, 3f)] // carries on by the same step
    public void TwoLoops_EndWhereTheirTypeLeadsThem(LoopType loopType, float afterBoth)
    {
        Transform pulse = Spawn(loopType, 2).transform;

        // Each loop lasts two steps; the second starts inside the step that ends the first.
        world.Host.Step(3, 0.25f);
        Assert.Equal(new Vector3(afterBoth), pulse.localScale);
        world.Host.Step(4, 0.25f);
        Assert.Equal(new Vector3(afterBoth), pulse.localScale);
        Assert.Equal(0, world.List(UpdateMethod.Update).TweensCount);
    }

    [Fact]
    public void From_StartsAtTheAuthoredValue_AndDisablingStopsTheLoop()
    {
        GameObject go = Spawn(LoopType.Yoyo, 0, TweenTargetType.From);
        Assert.Equal(new Vector3(2f), go.transform.localScale);

        world.Host.Step(20, 0.25f); // loops for ever
        Assert.Equal(1, world.List(UpdateMethod.Update).TweensCount);

        go.GetComponent<ScaleTweenBehavior>()!.enabled = false;
        world.Host.Step(0.25f);
        Assert.Equal(0, world.List(UpdateMethod.Update).TweensCount);
    }
}
