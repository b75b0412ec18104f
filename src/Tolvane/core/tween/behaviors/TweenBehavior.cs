/*
 * Runs a chain of tweens, one per loop, between two values of a component's property. Awake finds
 * the component and captures the property's value, OnEnable picks the two ends, and StartLoop
 * builds a tween whose completion calls OnLoopEnd, which adjusts the ends and calls StartLoop
 * again. Subclasses supply only the property access, the tween factory and the arithmetic.
 * OnDisable kills the running tween, and enabling again begins at the first loop.
 */
using Engine;

namespace Tolvane;

/// <summary>
/// An authored, looping tween of one property of a component <typeparamref name="C"/>: runs while the
/// component is enabled, <see cref="loopAmount"/> loops (0 or less: for ever).
/// </summary>
public abstract class TweenBehavior<C, T> : Behaviour
    where C : Component
{
    internal float duration;
    internal float delay;
    internal Ease.Type easing;
    internal bool hasCustomCurve;
    internal AnimationCurve? customCurve;
    internal int loopAmount = 1;
    internal LoopType loopType;
    internal TweenTargetType type;
    internal T target = default!;

    protected C? targetComponent;
    protected int loopId;
    protected TweenCase? tweenCase;
    /// <summary>
    /// Read once in Awake, so a later enable uses the same value even if the property has moved
    /// since.
    /// </summary>
    protected T initialValue = default!;
    protected T startValue = default!;
    protected T endValue = default!;

    private readonly SimpleCallback loopEnd;
    private AnimationCurveEasingFunction? curveEasing;

    protected TweenBehavior() => loopEnd = OnLoopEnd;

    /// <summary>The animated property of <see cref="targetComponent"/>.</summary>
    protected abstract T TargetValue { get; set; }

    /// <summary>The kind's factory: a started tween from the property's current value to <paramref name="endValue"/>.</summary>
    protected abstract TweenCase CreateTween(T endValue, float duration);

    /// <summary><paramref name="value"/> moved by (<paramref name="to"/> − <paramref name="from"/>).</summary>
    protected abstract T Offset(T value, T from, T to);

    protected override void Awake()
    {
        targetComponent = GetComponent<C>();
        if (targetComponent is null)
        {
            Debug.LogError("[Tween]: " + name + " has no " + typeof(C).Name + " to animate.", this);
            return;
        }
        if (hasCustomCurve && customCurve is null)
        {
            Debug.LogError("[Tween]: " + name + " asks for a custom curve but has none; its easing is used.", this);
            hasCustomCurve = false;
        }
        initialValue = TargetValue;
    }

    protected override void OnEnable()
    {
        if (targetComponent is null) return;
        if (type == TweenTargetType.To)
        {
            startValue = initialValue;
            endValue = target;
        }
        else
        {
            startValue = target;
            endValue = initialValue;
        }
        loopId = 0;
        StartLoop(delay);
    }

    protected override void OnDisable() => tweenCase.KillActive();

    private void StartLoop(float loopDelay)
    {
        // Must come before CreateTween, whose tween starts from the property's current value; it
        // also makes the start value show during the delay.
        TargetValue = startValue;
        tweenCase = CreateTween(endValue, duration);
        loopId++;
        tweenCase.SetDelay(loopDelay);
        if (hasCustomCurve) tweenCase.SetCustomEasing(curveEasing ??= new AnimationCurveEasingFunction(customCurve!));
        else tweenCase.SetEasing(easing);
        // loopId is already counted up here: with loopAmount 2, loop 1 chains on and loop 2 does
        // not. With 0 or less the count starts past it.
        if (loopId != loopAmount) tweenCase.OnComplete(loopEnd);
    }

    private void OnLoopEnd()
    {
        switch (loopType)
        {
            case LoopType.Yoyo:
                (startValue, endValue) = (endValue, startValue);
                break;
            case LoopType.Increment:
                // Keeps the old start, since startValue is overwritten before endValue is worked
                // out: 0 to 10 becomes 10 to 20, then 20 to 30.
                T start = startValue;
                startValue = Offset(startValue, start, endValue);
                endValue = Offset(endValue, start, endValue);
                break;
        }
        // The authored delay comes before the first loop only.
        StartLoop(0f);
    }
}
