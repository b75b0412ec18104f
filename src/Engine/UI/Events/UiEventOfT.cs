/*
 * Listeners live in a list, but Invoke runs them from an array rebuilt only after a change, so
 * repeated runs allocate no new array.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>A <see cref="UiEvent"/> whose callbacks take an argument.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] running = Array.Empty<Action<T>>();
    private bool changed;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by target and method; searching from the end turns A, B, A into A, B.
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

    public void Invoke(T argument)
    {
        if (changed)
        {
            running = listeners.ToArray();
            changed = false;
        }
        // A callback may change the listeners and invoke this event again, replacing the field;
        // the local keeps the outer loop on its own array.
        var snapshot = running;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i](argument);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
