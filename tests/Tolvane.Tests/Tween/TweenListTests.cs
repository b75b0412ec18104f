/*
 * Checks the storage of running cases through ProbeCase, which counts its invocations. A started
 * case takes a slot in its list and holds the index as ActiveID; a kill only queues it, the end of
 * the pass removes it, and the next pass first closes the gaps. Tests therefore often step twice:
 * once to remove, once to compact. The rest covers growth, pausing, throwing callbacks and
 * shutdown.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.TweenEngine;

/// <summary>The slot scheme of one update list: order kept across removals, kills during a pass, growth.</summary>
public sealed class TweenListTests : IDisposable
{
    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Starts the probes in array order, so on a fresh list probes[i] takes slot i. Their default
    /// duration of 100 seconds keeps them from ending by themselves in these tests.
    /// </summary>
    private static ProbeCase[] StartProbes(int count)
    {
        var probes = new ProbeCase[count];
        for (int i = 0; i < count; i++)
        {
            probes[i] = new ProbeCase();
            probes[i].StartTween();
        }
        return probes;
    }

    [Fact]
    public void KillingThreeInTheMiddle_LeavesTheOthersInOrderInTheFirstSlots()
    {
        ProbeCase[] probes = StartProbes(10);
        // Slots 3, 4 and 7 fall empty. Compaction then moves 5 to 3, 6 to 4, 8 to 5 and 9 to 6, so
        // seven cases remain, the highest slot is 6 and order is kept.
        probes[3].Kill();
        probes[4].Kill();
        probes[7].Kill();
        world.Host.Step(); // removed at the end of this pass
        world.Host.Step(); // compacted before this one

        TweensHolder list = world.List(UpdateMethod.Update);
        var expected = new List<ProbeCase>();
        foreach (ProbeCase probe in probes)
            if (!probe.IsKilling) expected.Add(probe);

        Assert.Equal(7, list.TweensCount);
        Assert.Equal(6, list.maxActiveLookupID);
        Assert.Equal(-1, list.reorganizeFromID);
        for (int slot = 0; slot < 10; slot++)
        {
            Assert.Same(slot < 7 ? expected[slot] : null, list.tweens[slot]);
            if (slot < 7) Assert.Equal(slot, expected[slot].ActiveID);
        }
        Assert.All(new[] { probes[3], probes[4], probes[7] }, p => Assert.Equal(-1, p.ActiveID));
        // One invocation for each step: moving to a lower slot neither skipped a case nor ran it
        // twice.
        Assert.All(expected, p => Assert.Equal(2, p.Invokes));
    }

    [Fact]
    public void RemovingTheLastCase_ResetsBothIndices()
    {
        ProbeCase probe = StartProbes(1)[0];
        probe.Kill();
        world.Host.Step();

        TweensHolder list = world.List(UpdateMethod.Update);
        Assert.False(list.HasActiveTweens);
        // Called directly, without a further pass, to show that compacting an empty list resets
        // both indices to -1. The next start then takes slot 0 again.
        list.ReorganizeUpdateActiveTweens();
        Assert.Equal(-1, list.reorganizeFromID);
        Assert.Equal(-1, list.maxActiveLookupID);

        ProbeCase next = StartProbes(1)[0];
        Assert.Equal(0, next.ActiveID);
    }

    [Fact]
    public void KillsDuringAPass_SkipLaterCasesAndTakeEffectAtItsEnd_AdditionsJoinTheSamePass()
    {
        ProbeCase[] probes = StartProbes(3); // a, b, c
        var added = new ProbeCase();
        probes[1].OnInvoke = self =>
        {
            // Acts on the first invocation only; otherwise the second step would start the added
            // case again.
            if (self.Invokes != 1) return;
            probes[0].Kill();
            probes[2].Kill();
            added.StartTween();
        };

        world.Host.Step();

        // The first probe had already run when it was killed, the third had not and is skipped.
        Assert.Equal(new[] { 1, 1, 0 }, new[] { probes[0].Invokes, probes[1].Invokes, probes[2].Invokes });
        Assert.Equal(1, added.Invokes);
        Assert.Equal(2, world.List(UpdateMethod.Update).TweensCount);

        world.Host.Step();
        // The middle probe moves from slot 1 to 0 and the added case follows it into slot 1.
        Assert.Equal(0, probes[1].ActiveID);
        Assert.Equal(1, added.ActiveID);
        Assert.Equal(2, probes[1].Invokes);
    }

    [Fact]
    public void KillTwice_QueuesOnce_AndKillAfterRemovalDoesNothing()
    {
        ProbeCase probe = StartProbes(1)[0];
        probe.Kill();
        probe.Kill();
        Assert.Single(world.List(UpdateMethod.Update).killingTweens);

        world.Host.Step();
        probe.Kill();
        Assert.Empty(world.List(UpdateMethod.Update).killingTweens);
        Assert.False(probe.IsActive);
    }

    [Fact]
    public void TheFirstCaseBeyondTheCapacity_GrowsTheListBy50WithOneWarning()
    {
        // Exactly fills the starting capacity, which must not warn. The next start grows the array
        // to 350, and the 49 after it fill that up without a second warning.
        StartProbes(300);
        Assert.Empty(world.Log.Warnings);

        StartProbes(1);
        StartProbes(49);

        Assert.Equal(350, world.List(UpdateMethod.Update).tweens.Length);
        Assert.Equal(
            ["[Tween]: The amount of the tweens (update) was adjusted. Current size - 350. Change the default amount to prevent performance leak!"],
            world.Log.Warnings);
    }

    [Fact]
    public void PauseAndResume_OfOneList_LeaveTheOthersRunning()
    {
        var perFrame = new ProbeCase();
        perFrame.StartTween();
        var late = new ProbeCase();
        late.SetUpdateMethod(UpdateMethod.LateUpdate).StartTween();

        Tween.Pause(UpdateMethod.Update);
        world.Host.Step(2, 0.125f);
        Assert.Equal((0, 2), (perFrame.Invokes, late.Invokes));

        Tween.Resume(UpdateMethod.Update);
        world.Host.Step(0.125f);
        Assert.Equal((1, 3), (perFrame.Invokes, late.Invokes));

        // Takes effect before the next step invokes anything, so both counts stay where they were,
        // in the late list too.
        Tween.RemoveAll();
        world.Host.Step(0.125f);
        Assert.Equal((1, 3), (perFrame.Invokes, late.Invokes));
        Assert.All(Tween.Tweens!, list => Assert.Equal(0, list.TweensCount));
    }

    [Fact]
    public void ACaseThatThrows_IsLoggedOnceAndDropped_TheOthersRunOn()
    {
        var thrower = Tween.DoFloat(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        var other = new ProbeCase();
        other.StartTween();

        // The callback throws on its first invocation. A single logged error after three steps
        // shows that the case wasn't invoked again, while the other ran in each step.
        world.Host.Step(3, 0.125f);

        Assert.Single(world.Log.Errors);
        Assert.Contains("boom", world.Log.Errors[0]);
        Assert.False(thrower.IsActive);
        Assert.Equal(3, other.Invokes);
    }

    [Fact]
    public void UnloadStatic_EmptiesTheLists_AndLaterStartsAreReported()
    {
        ProbeCase probe = StartProbes(1)[0];
        Tween.UnloadStatic();

        // Unloading deactivates the running cases as well as dropping the lists. A later start
        // finds no lists and logs an error instead of throwing.
        Assert.False(probe.IsActive);
        Assert.Null(Tween.Tweens);
        new ProbeCase().StartTween();
        Assert.Equal(["[Tween]: The tween engine isn't initialised; the tween is ignored."], world.Log.Errors);
    }
}
