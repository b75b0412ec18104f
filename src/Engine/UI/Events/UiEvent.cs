using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A list of callbacks run in the order they were added. A callback that throws is logged and the rest still run;
/// callbacks added or removed while the event runs take effect from the next run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] running = Array.Empty<Action>();
    private bool changed;

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>Removes the last added occurrence of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        var at = listeners.LastIndexOf(listener);
        if (at < 0) return;
        listeners.RemoveAt(at);
        changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed)
        {
            running = listeners.ToArray();
            changed = false;
        }
        var snapshot = running;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
