using System;

namespace Engine;

// One frame of the loop.
public sealed partial class World
{
    /// <summary>The context that runs async continuations on the loop's thread, pumped once a frame.</summary>
    public MainThreadContext MainThread { get; } = new();

    /// <summary>
    /// Advances the world by one frame of <paramref name="unscaledDelta"/> real seconds:
    /// input and events, fixed steps (each: fixed update, then trigger reports), starts, async continuations,
    /// update, routines, late update, the frame's destroys. Rendering is the host's business after this.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        var previousContext = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            StepFrame(unscaledDelta);
        }
        finally
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void StepFrame(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f) || float.IsInfinity(unscaledDelta)) unscaledDelta = 0f;
        var clock = Clock;
        clock.frameCount++;
        clock.unscaledDeltaTime = unscaledDelta;
        clock.unscaledTime += unscaledDelta;
        clock.realtimeSinceStartup = RealTime?.Invoke() ?? clock.unscaledTime;
        clock.deltaTime = Math.Min(unscaledDelta * clock.timeScale, clock.maximumDeltaTime);
        clock.time += clock.deltaTime;
        PhysicsTicksThisFrame = 0;

        SceneRegistry.Advance();
        Pointer.BeginFrame();
        Keyboard.BeginFrame();

        for (var i = 0; i < systems.Count; i++) systems[i].BeginFrame();

        StartPass();
        RunFixedSteps(clock);
        StartPass();
        MainThread.Pump();

        RunPhase(updateList, Hook.Update);
        Routines.Pass();
        RunPhase(lateList, Hook.LateUpdate);

        FlushDestroys();
        CompactPhaseLists();
        for (var i = 0; i < systems.Count; i++) systems[i].EndFrame();
    }

    /// <summary>A real clock, in seconds since start; the headless host leaves it unset (real = unscaled).</summary>
    public Func<double>? RealTime { get; set; }

    /// <summary>
    /// <see cref="System.Diagnostics.Stopwatch"/> ticks the last frame spent in the physics step (trigger
    /// detection and dispatch, over all of its fixed steps); read by the stress benchmark.
    /// </summary>
    public long PhysicsTicksThisFrame { get; private set; }

    private void RunFixedSteps(TimeState clock)
    {
        if (clock.timeScale <= 0f) return;
        clock.fixedAccumulator += clock.deltaTime;
        var step = clock.fixedDeltaTime;
        // A small tolerance so that a frame of exactly one step is not lost to rounding.
        while (clock.fixedAccumulator + 1e-7 >= step)
        {
            clock.fixedAccumulator -= step;
            clock.fixedTime += step;
            clock.fixedUnscaledTime += step / clock.timeScale;
            clock.inFixedStep = true;
            try
            {
                RunPhase(fixedList, Hook.FixedUpdate);
                var physicsStart = System.Diagnostics.Stopwatch.GetTimestamp();
                for (var i = 0; i < systems.Count; i++) systems[i].FixedStep();
                PhysicsTicksThisFrame += System.Diagnostics.Stopwatch.GetTimestamp() - physicsStart;
            }
            finally
            {
                clock.inFixedStep = false;
            }
            StartPass();
        }
        if (clock.fixedAccumulator < 0) clock.fixedAccumulator = 0;
    }

    private static void RunPhase(PhaseList list, Hook hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.scheduled || b.IsDestroyed) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Update: b.CallUpdate(); break;
                    case Hook.FixedUpdate: b.CallFixedUpdate(); break;
                    default: b.CallLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
