using System;
using System.Threading;
using Engine;

namespace Tolvane;

/// <summary>
/// Writes one save file off the main thread, at most one write at a time. A save handed over while a write
/// is in progress waits in a single slot; a newer one replaces it there, so the last save always wins and
/// the main thread never waits for file output.
/// </summary>
/// <remarks>
/// The worker takes the waiting save while it holds <see cref="Serializer.fileGate"/>, and writes made on
/// the calling thread empty the slot under that same lock: an older save can never land after a newer one.
/// </remarks>
internal sealed class SaveFileWorker : IQuitBlocker
{
    private readonly string fileName;
    private readonly object slotGate = new();
    private readonly ManualResetEventSlim idle = new(initialState: true);
    private SaveFileSnapshot? pending;
    private bool running;

    public SaveFileWorker(string fileName) => this.fileName = fileName;

    /// <summary>Hands a flushed save to the worker, starting it on a pool thread if it is not running.</summary>
    public void Enqueue(SaveFileSnapshot snapshot)
    {
        lock (slotGate)
        {
            pending = snapshot;
            if (running)
            {
                return;
            }
            running = true;
            idle.Reset();
        }
        // A pool thread: starting a thread of its own costs the main thread about a millisecond per save.
        ThreadPool.UnsafeQueueUserWorkItem(static worker => worker.Run(), this, preferLocal: false);
    }

    /// <summary>Writes on the calling thread, after any write in progress; a save still waiting is dropped as older.</summary>
    public void WriteNow(SaveFileSnapshot snapshot)
    {
        lock (Serializer.fileGate)
        {
            DropPending();
            BaseSaveWrapper.ActiveWrapper.Save(snapshot, fileName);
        }
    }

    /// <summary>Deletes the file after any write in progress; a save still waiting is dropped.</summary>
    public void DeleteNow()
    {
        lock (Serializer.fileGate)
        {
            DropPending();
            BaseSaveWrapper.ActiveWrapper.Delete(fileName);
        }
    }

    public bool WaitForCompletion(TimeSpan timeout) => idle.Wait(timeout);

    private void DropPending()
    {
        lock (slotGate)
        {
            pending = null;
        }
    }

    private void Run()
    {
        while (true)
        {
            lock (Serializer.fileGate)
            {
                SaveFileSnapshot? next;
                lock (slotGate)
                {
                    next = pending;
                    pending = null;
                    if (next is null)
                    {
                        running = false;
                        idle.Set();
                        return;
                    }
                }
                try
                {
                    BaseSaveWrapper.ActiveWrapper.Save(next, fileName);
                }
                catch (Exception e)
                {
                    // An escaping exception would end the process; the last good file is still in place.
                    Debug.LogError($"[Save Controller]: Writing the save failed: {e.GetType().Name}: {e.Message}");
                }
            }
        }
    }
}
