using System;
using Engine;

namespace Tolvane;

/// <summary>
/// A piece of start-up work the loading screen waits for (consent, tracking permission). The loading routine
/// activates the tasks one at a time, in the order they were added, and moves on once a task completes.
/// </summary>
public abstract class LoadingTask
{
    /// <summary>How a task ended.</summary>
    public enum CompleteStatus
    {
        Skipped = 0,
        Completed = 1,
        Failed = 2,
    }

    public delegate void TaskCompletedCallback(CompleteStatus status);

    /// <summary>The loading routine has activated the task.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The task has completed, with <see cref="Status"/>.</summary>
    public bool IsFinished { get; private set; }

    public CompleteStatus Status { get; private set; }

    /// <summary>Raised once, when the task completes.</summary>
    public event TaskCompletedCallback? OnTaskCompleted;

    /// <summary>Starts the task; a task that throws while starting completes as <see cref="CompleteStatus.Failed"/>.</summary>
    public void Activate()
    {
        IsActive = true;
        try
        {
            OnTaskActivated();
        }
        catch (Exception e)
        {
            Debug.LogError("[Loading]: The loading task " + GetType().Name + " failed to start: " + e.Message);
            CompleteTask(CompleteStatus.Failed);
        }
    }

    /// <summary>Ends the task with <paramref name="status"/>; only the first call counts.</summary>
    public void CompleteTask(CompleteStatus status)
    {
        if (IsFinished) return;
        Status = status;
        IsFinished = true;
        OnTaskCompleted?.Invoke(status);
    }

    /// <summary>The task's work; it calls <see cref="CompleteTask"/> when done, now or in a later frame.</summary>
    protected abstract void OnTaskActivated();
}
