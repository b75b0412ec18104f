/*
 * Drives StepThread over a headless world: Begin hands over one step, and Wait blocks until that
 * step and the after-step callback are done. What happens on the other thread is seen through a
 * component that records thread id and frame on each Update, and through callbacks that log, throw
 * or block. An accepted Begin is followed by a Wait before the next step starts.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Raylib;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>The world steps on a thread of its own, one step per hand-over, and what goes wrong there reaches the caller.</summary>
public sealed class StepThreadTests
{
    private sealed class ThreadRecorder : Behaviour
    {
        public readonly List<(int Thread, int Frame)> updates = new();

        protected override void Update() => updates.Add((Environment.CurrentManagedThreadId, Time.frameCount));
    }

    [Fact]
    public void EachBeginRunsOneStepThenTheAfterStepWork_OffTheCallersThread()
    {
        using var host = new HeadlessHost();
        var recorder = new GameObject("Recorder").AddComponent<ThreadRecorder>();
        var order = new List<string>();
        // Both threads append to this unlocked list; they never overlap because the loop adds its
        // entry only after Wait returns.
        using var steps = new StepThread(host.World, () => order.Add($"after {recorder.updates.Count}"));

        for (var i = 0; i < 3; i++)
        {
            steps.Begin(0.02f);
            steps.Wait();
            order.Add($"waited {recorder.updates.Count}");
        }
        // Waiting with no step begun returns at once.
        steps.Wait();

        Assert.Equal(["after 1", "waited 1", "after 2", "waited 2", "after 3", "waited 3"], order);
        Assert.Equal(3, recorder.updates.Count);
        Assert.All(recorder.updates, u => Assert.NotEqual(Environment.CurrentManagedThreadId, u.Thread));
        // Three updates collapsing to one id show that a single thread runs all the steps, not a
        // new one per step.
        Assert.Single(new HashSet<int>(recorder.updates.ConvertAll(u => u.Thread)));
        var first = recorder.updates[0].Frame;
        Assert.Equal([first, first + 1, first + 2], recorder.updates.ConvertAll(u => u.Frame));
    }

    [Fact]
    public void WhatAStepThrows_IsRethrownByWait_AndTheNextStepStillRuns()
    {
        using var host = new HeadlessHost();
        // The callback captures the variable itself, so clearing it later lets the second step
        // pass.
        var fail = true;
        using var steps = new StepThread(host.World, () =>
        {
            if (fail) throw new InvalidOperationException("broken after step");
        });

        steps.Begin(0.02f);
        var thrown = Assert.Throws<InvalidOperationException>(steps.Wait);
        Assert.Equal("broken after step", thrown.Message);
        // The lambda's stack frame carries this method's name, so finding it shows the trace of
        // the original throw survived the move between threads.
        Assert.Contains(nameof(WhatAStepThrows_IsRethrownByWait_AndTheNextStepStillRuns), thrown.StackTrace);

        var frames = Time.frameCount;
        fail = false;
        steps.Begin(0.02f);
        steps.Wait();
        Assert.Equal(frames + 1, Time.frameCount);
    }

    [Fact]
    public void BeginWhileAStepRuns_IsRefused()
    {
        using var host = new HeadlessHost();
        using var gate = new System.Threading.ManualResetEventSlim();
        // The closed gate holds the step inside its callback, so the second Begin is certain to
        // find it running.
        using var steps = new StepThread(host.World, () => gate.Wait());

        steps.Begin(0.02f);
        Assert.Throws<InvalidOperationException>(() => steps.Begin(0.02f));
        // The gate must open before Wait, which would otherwise block forever.
        gate.Set();
        steps.Wait();
    }
}
