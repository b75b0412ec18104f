using System;
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Threading;

namespace Engine.Raylib;

/// <summary>
/// Steps a world on a thread of its own, one step at a time, while the main thread hands the frame before to the GL.
/// The world is only ever touched by one thread at a time: the main thread reads or changes it only between
/// <see cref="Wait"/> and the next <see cref="Begin"/>, and the hand-over through the two semaphores orders every
/// write on either side. A step that throws rethrows on the main thread at <see cref="Wait"/>, with its own trace.
/// </summary>
internal sealed class StepThread : IDisposable
{
    // The main thread's default on Linux, for game code that recurses as deeply there.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly World world;
    private readonly Action? afterStep;
    private readonly Thread thread;
    private readonly SemaphoreSlim go = new(0, 1);
    private readonly SemaphoreSlim done = new(0, 1);
    private float delta;
    private bool stepping;
    private bool stopping;
    private ExceptionDispatchInfo? failure;
    private long allocatedBytes;

    /// <param name="world">The world to step.</param>
    /// <param name="afterStep">Run on the step's thread after each step, while the world is still the step's.</param>
    public StepThread(World world, Action? afterStep = null)
    {
        this.world = world;
        this.afterStep = afterStep;
        thread = new Thread(Loop, StackBytes) { Name = "World step", IsBackground = true };
        thread.Start();
    }

    /// <summary>Milliseconds the last step took on its thread.</summary>
    public double LastStepMs { get; private set; }

    /// <summary>Milliseconds the work after the last step took.</summary>
    public double LastAfterStepMs { get; private set; }

    /// <summary>Bytes the steps allocated on their thread so far; read it between steps.</summary>
    public long AllocatedBytes => allocatedBytes;

    /// <summary>Starts a step of <paramref name="unscaledDelta"/> seconds; the world is the step's until <see cref="Wait"/>.</summary>
    public void Begin(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(stopping, this);
        if (stepping) throw new InvalidOperationException("A step is already running.");
        delta = unscaledDelta;
        stepping = true;
        go.Release();
    }

    /// <summary>Waits for the step begun last (if any) to end; rethrows what it threw.</summary>
    public void Wait()
    {
        if (!stepping) return;
        done.Wait();
        stepping = false;
        var thrown = failure;
        failure = null;
        thrown?.Throw();
    }

    private void Loop()
    {
        while (true)
        {
            go.Wait();
            if (stopping) return;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            var stepped = start;
            try
            {
                world.Step(delta);
                stepped = Stopwatch.GetTimestamp();
                afterStep?.Invoke();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            var end = Stopwatch.GetTimestamp();
            if (stepped == start) stepped = end;
            LastStepMs = (stepped - start) * 1000.0 / Stopwatch.Frequency;
            LastAfterStepMs = (end - stepped) * 1000.0 / Stopwatch.Frequency;
            allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            done.Release();
        }
    }

    public void Dispose()
    {
        if (stopping) return;
        if (stepping) done.Wait();
        stepping = false;
        stopping = true;
        go.Release();
        thread.Join();
        go.Dispose();
        done.Dispose();
    }
}
