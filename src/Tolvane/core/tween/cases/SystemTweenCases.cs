using Engine;

namespace Tolvane;

/// <summary>Tweens over engine operations and plain typed values.</summary>
public static class SystemTweenCases
{
    /// <summary>Receives the start and result values and the eased progress.</summary>
    public delegate void TweenActionCallback<in T>(T startValue, T resultValue, float t);

    /// <summary>
    /// Calls <paramref name="callback"/> in the first step (per frame, unscaled) in which the operation
    /// reports a progress of 1.
    /// </summary>
    public static TweenCase OnCompleted(this AsyncOperation operation, SimpleCallback callback) =>
        new AsyncOperationCase(operation)
            .SetDuration(float.MaxValue)
            .SetUnscaledMode(true)
            .SetUpdateMethod(UpdateMethod.Update)
            .OnComplete(callback)
            .StartTween();

    /// <summary>Hands the eased progress of a value of any kind to <paramref name="action"/>; the final call has progress 1.</summary>
    public static TweenCase DOAction<T>(TweenActionCallback<T> action, T startValue, T resultValue, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new ActionCase<T>(action, startValue, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Waits until an engine operation reports completion.</summary>
    public sealed class AsyncOperationCase(AsyncOperation operation) : TweenCase
    {
        public override bool Validate() => true;

        public override void Invoke(float deltaTime)
        {
            if (operation.progress >= 1f) isCompleted = true;
        }

        public override void DefaultComplete()
        {
        }
    }

    /// <summary>Hands its eased progress to a typed callback.</summary>
    public sealed class ActionCase<T>(TweenActionCallback<T> action, T startValue, T resultValue) : TweenCase
    {
        public override bool Validate() => true;

        public override void Invoke(float deltaTime) => action(startValue, resultValue, Interpolate(state));

        public override void DefaultComplete() => action(startValue, resultValue, 1f);
    }
}
