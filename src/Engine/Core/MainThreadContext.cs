using System.Collections.Generic;
using System.Threading;

namespace Engine;

/// <summary>
/// Runs posted continuations on the loop's thread, once a frame before the update phase, so that
/// <c>await</c> in game code comes back to the main thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object gate = new();
    private Queue<(SendOrPostCallback callback, object? state)> pending = new();
    private Queue<(SendOrPostCallback callback, object? state)> running = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) pending.Enqueue((d, state));
    }

    /// <summary>Runs at once on the loop's thread; from another thread it is posted and waited for.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(s => { d(s); done.Set(); }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; continuations posted meanwhile wait a frame.</summary>
    internal void Pump()
    {
        lock (gate)
        {
            if (pending.Count == 0) return;
            (pending, running) = (running, pending);
        }
        while (running.Count > 0)
        {
            var (callback, state) = running.Dequeue();
            try
            {
                callback(state);
            }
            catch (System.Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
