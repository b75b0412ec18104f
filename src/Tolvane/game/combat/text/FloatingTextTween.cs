using Engine;

namespace Tolvane;

/// <summary>
/// A tween case that a floating text owns for its whole life and starts again on every spawn, so a text
/// that comes back from its pool animates without allocating. Its completion handler is subscribed once.
/// </summary>
/// <remarks>
/// A case can only start again once its list has let it go (<see cref="CanRestart"/>); a text spawned again
/// inside the same tween pass that ended it gets a fresh case instead.
/// </remarks>
internal abstract class FloatingTextTween : TweenCase
{
    protected readonly Transform target;

    protected FloatingTextTween(Transform target, SimpleCallback? completed)
    {
        this.target = target;
        parentObject = target.gameObject;
        if (completed is not null) OnComplete(completed);
    }

    /// <summary>
    /// False while the case still sits in an update list (running, or killed or completed in the current
    /// pass), and once a time-reached callback was added: those outlive a run, so the case is not reused.
    /// </summary>
    public bool CanRestart => ActiveID < 0 && !HasTimeCallbacks;

    /// <summary>Set when a caller asked for a time-reached callback on this run.</summary>
    public bool HasTimeCallbacks { get; private set; }

    public override bool Validate() => EngineObject.Exists(parentObject);

    /// <summary>Subscribes a time-reached callback (progress 0..1) and marks the case as not reusable.</summary>
    public void AddTimeCallback(float t, SimpleCallback callback)
    {
        HasTimeCallbacks = true;
        OnTimeReached(t, callback);
    }

    /// <summary>Rewinds the case to progress 0 and starts it in the per-frame list.</summary>
    protected void Restart(float time, float delay, Ease.IEasingFunction ease)
    {
        state = 0f;
        isCompleted = false;
        isPaused = false;
        easeFunction = ease;
        SetDelay(delay);
        SetDuration(time);
        StartTween();
    }
}
