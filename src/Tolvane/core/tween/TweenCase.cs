using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The handle of one timed animation or delayed call. A case waits its delay, then advances its progress
/// (<see cref="State"/>) from 0 to 1 over <see cref="Duration"/>, applies the eased value each step,
/// applies the final value and raises its completion once; a killed case never completes.
/// </summary>
/// <remarks>Every fluent operation returns the case itself.</remarks>
public abstract class TweenCase
{
    protected internal float currentDelay;
    protected internal float delay;
    protected internal float state;
    protected internal int updateMethodIndex;
    protected internal float duration;
    protected internal bool isPaused;
    protected internal bool isUnscaled;
    protected internal bool isCompleted;
    protected internal bool isKilling;
    protected internal Ease.IEasingFunction easeFunction = Ease.GetFunction(Ease.Type.Linear);
    protected internal GameObject? parentObject;

    private SimpleCallback? tweenCompleted;
    private List<CallbackData>? callbackData;

    /// <summary>The slot of the case in its update list; -1 while it is in none.</summary>
    public int ActiveID { get; internal set; } = -1;

    /// <summary>True from the start until the case is killed or completes.</summary>
    public bool IsActive { get; internal set; }

    public float CurrentDelay => currentDelay;
    public float Delay => delay;
    public float State => state;
    public int UpdateMethodIndex => updateMethodIndex;
    public UpdateMethod UpdateMethod => (UpdateMethod)updateMethodIndex;
    public float Duration => duration;
    public bool IsPaused => isPaused;
    public bool IsUnscaled => isUnscaled;
    public bool IsCompleted => isCompleted;
    public bool IsKilling => isKilling;

    /// <summary>The scene object the case animates; none for cases that only wait or call back.</summary>
    public GameObject? ParentObject => parentObject;

    /// <summary>Adds the case to its update list; it is advanced from the list's next pass on.</summary>
    public virtual TweenCase StartTween()
    {
        Tween.AddTween(this);
        return this;
    }

    /// <summary>Whether the animated object is still there; a case that answers false is killed silently.</summary>
    public abstract bool Validate();

    /// <summary>Applies the value for the current <see cref="State"/>.</summary>
    public abstract void Invoke(float deltaTime);

    /// <summary>Applies the exact final value.</summary>
    public abstract void DefaultComplete();

    /// <summary>Sets the delay before the case starts progressing and restarts its count.</summary>
    public TweenCase SetDelay(float delay)
    {
        this.delay = delay;
        currentDelay = 0f;
        return this;
    }

    public TweenCase SetDuration(float duration)
    {
        this.duration = duration;
        return this;
    }

    /// <summary>Unscaled cases advance with real frame time and keep running while the time scale is 0.</summary>
    public TweenCase SetUnscaledMode(bool isUnscaled)
    {
        this.isUnscaled = isUnscaled;
        return this;
    }

    /// <summary>Chooses the update list; only before <see cref="StartTween"/>.</summary>
    public TweenCase SetUpdateMethod(UpdateMethod updateMethod)
    {
        if ((uint)updateMethod > (uint)UpdateMethod.LateUpdate)
        {
            Debug.LogError("[Tween]: Unknown update method " + (int)updateMethod + "; the tween keeps its list.");
            return this;
        }
        if (ActiveID >= 0 && (int)updateMethod != updateMethodIndex)
        {
            Debug.LogError("[Tween]: The update method of a started tween can't be changed.");
            return this;
        }
        updateMethodIndex = (int)updateMethod;
        return this;
    }

    public TweenCase SetEasing(Ease.Type ease)
    {
        easeFunction = Ease.GetFunction(ease);
        return this;
    }

    /// <summary>Eases by a curve over [0, its last key's time].</summary>
    public TweenCase SetCurveEasing(AnimationCurve curve)
    {
        easeFunction = new AnimationCurveEasingFunction(curve);
        return this;
    }

    public TweenCase SetCustomEasing(Ease.IEasingFunction easeFunction)
    {
        this.easeFunction = easeFunction;
        return this;
    }

    /// <summary>Subscribes to the completion, raised once after the final value has been applied.</summary>
    public TweenCase OnComplete(SimpleCallback callback)
    {
        tweenCompleted += callback;
        return this;
    }

    /// <summary>Calls back once, in the first step whose progress reaches <paramref name="t"/> (before completion).</summary>
    public TweenCase OnTimeReached(float t, SimpleCallback callback)
    {
        (callbackData ??= new List<CallbackData>(2)).Add(new CallbackData(t, callback));
        return this;
    }

    /// <summary>Stops the case; it leaves its list at the end of the list's next pass. Later calls do nothing.</summary>
    public TweenCase Kill()
    {
        if (!isKilling)
        {
            IsActive = false;
            Tween.MarkForKilling(this);
            isKilling = true;
        }
        return this;
    }

    public TweenCase Pause()
    {
        isPaused = true;
        return this;
    }

    public TweenCase Resume()
    {
        isPaused = false;
        return this;
    }

    /// <summary>
    /// Jumps to the end: the final value is applied and the completion raised at the case's next advancing
    /// step (after its delay, if any is still running).
    /// </summary>
    public TweenCase Complete()
    {
        isPaused = false;
        state = 1f;
        isCompleted = true;
        return this;
    }

    /// <summary>Back to progress 0.</summary>
    public TweenCase Reset()
    {
        state = 0f;
        return this;
    }

    /// <summary>The eased value of progress <paramref name="p"/>.</summary>
    public float Interpolate(float p) => easeFunction.Interpolate(p);

    /// <summary>
    /// Advances the progress by one step. Progress stops at exactly 1, so no easing is ever asked for a
    /// value past its end; timed callbacks still pending at completion are dropped.
    /// </summary>
    internal void UpdateState(float deltaTime)
    {
        state += duration > 0f ? Math.Min(deltaTime / duration, 1f) : 1f;
        if (state >= 1f)
        {
            state = 1f;
            isCompleted = true;
            return;
        }
        if (callbackData is null) return;
        for (int i = 0; i < callbackData.Count;)
        {
            CallbackData entry = callbackData[i];
            if (entry.t <= state)
            {
                callbackData.RemoveAt(i);
                entry.callback();
            }
            else
            {
                i++;
            }
        }
    }

    internal void RaiseCompleted() => tweenCompleted?.Invoke();
}
