using Engine;

namespace Tolvane;

// The static shortcuts: delayed calls, plain values handed to callbacks, waits.
public sealed partial class Tween
{
    public delegate void TweenFloatCallback(float value);

    public delegate void TweenColorCallback(Color color);

    /// <summary>Called every step with the waiting case; complete or kill the case to end the wait.</summary>
    public delegate void TweenConditionCallback(TweenCase tweenCase);

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds: at the end of the first
    /// step in which that much time has accumulated. A delay of 0 or less calls it at once and returns none.
    /// </summary>
    public static TweenCase? DelayedCall(float delay, SimpleCallback callback, bool unscaledTime = false,
        UpdateMethod tweenType = UpdateMethod.Update)
    {
        if (delay <= 0f)
        {
            callback();
            return null;
        }
        return new WaitCase()
            .SetDuration(delay)
            .SetUnscaledMode(unscaledTime)
            .SetUpdateMethod(tweenType)
            .OnComplete(callback)
            .StartTween();
    }

    /// <summary>Hands the eased value from start to result to the callback every step, and the result at the end.</summary>
    public static TweenCase DoFloat(float startValue, float resultValue, float time, TweenFloatCallback callback,
        float delay = 0f, bool unscaledTime = false, UpdateMethod tweenType = UpdateMethod.Update) =>
        new FloatCase(startValue, resultValue, callback)
            .SetDelay(delay)
            .SetDuration(time)
            .SetUnscaledMode(unscaledTime)
            .SetUpdateMethod(tweenType)
            .StartTween();

    /// <summary>As <see cref="DoFloat"/> for a colour, each channel eased on its own.</summary>
    public static TweenCase DoColor(Color startValue, Color resultValue, float time, TweenColorCallback callback,
        bool unscaledTime = false, UpdateMethod tweenType = UpdateMethod.Update) =>
        new ColorCase(startValue, resultValue, callback)
            .SetDuration(time)
            .SetUnscaledMode(unscaledTime)
            .SetUpdateMethod(tweenType)
            .StartTween();

    /// <summary>Calls the callback with the case every step; it never completes by itself.</summary>
    public static TweenCase DoWaitForCondition(TweenConditionCallback callback, bool unscaledTime = false,
        UpdateMethod tweenType = UpdateMethod.Update) =>
        new ConditionCase(callback)
            .SetDuration(float.MaxValue)
            .SetUnscaledMode(unscaledTime)
            .SetUpdateMethod(tweenType)
            .StartTween();

    /// <summary>
    /// Calls back on step <paramref name="framesOffset"/> + 1 of its list after this call: with the
    /// default offset, in the next frame when called from game code (whose updates run before the tweens').
    /// </summary>
    public static TweenCase NextFrame(SimpleCallback callback, int framesOffset = 1, bool unscaledTime = true,
        UpdateMethod updateMethod = UpdateMethod.Update) =>
        new NextFrameCase(framesOffset + 1)
            .SetDuration(float.MaxValue)
            .SetUnscaledMode(unscaledTime)
            .SetUpdateMethod(updateMethod)
            .OnComplete(callback)
            .StartTween();
}
