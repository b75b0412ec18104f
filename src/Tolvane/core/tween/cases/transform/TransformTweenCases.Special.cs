using System.Numerics;
using Engine;

namespace Tolvane;

// Factories of the transform tweens that are more than a straight interpolation.
public static partial class TransformTweenCases
{
    /// <summary>Scales to <paramref name="firstScale"/>, then to <paramref name="secondScale"/>; lasts both times together.</summary>
    public static TweenCase DOPushScale(this Transform tweenObject, Vector3 firstScale, Vector3 secondScale,
        float firstScaleTime, float secondScaleTime, Ease.Type firstScaleEasing = Ease.Type.Linear,
        Ease.Type secondScaleEasing = Ease.Type.Linear, float delay = 0f, bool unscaledTime = false,
        UpdateMethod tweenType = UpdateMethod.Update) =>
        new PushScale(tweenObject, firstScale, secondScale, firstScaleTime, firstScaleEasing, secondScaleEasing)
            .SetupAndStart(firstScaleTime + secondScaleTime, delay, unscaledTime, tweenType);

    /// <summary>Pulses the uniform scale from the minimum to the maximum and back over <paramref name="time"/>; always per frame.</summary>
    public static TweenCase DOPingPongScale(this Transform tweenObject, float minValue, float maxValue, float time,
        Ease.Type positiveScaleEasing = Ease.Type.Linear, Ease.Type negativeScaleEasing = Ease.Type.Linear,
        float delay = 0f, bool unscaledTime = false) =>
        new PingPongScale(tweenObject, minValue, maxValue, time, positiveScaleEasing, negativeScaleEasing)
            .SetupAndStart(time, delay, unscaledTime, UpdateMethod.Update);

    /// <summary>Shakes the world position by up to <paramref name="magnitude"/>, scaled by the eased progress; ends where it began.</summary>
    public static TweenCase DOShake(this Transform tweenObject, float magnitude, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Shake(tweenObject, magnitude).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Turns by <paramref name="rotationVector"/> degrees per second of game time for <paramref name="time"/> seconds.</summary>
    public static TweenCase DORotateConstant(this Transform tweenObject, Vector3 rotationVector, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new RotateConstant(tweenObject, rotationVector).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Chases <paramref name="target"/> at <paramref name="speed"/> units per second until within reach.</summary>
    public static TweenCase DoFollow(this Transform tweenObject, Transform target, float speed, float minimumDistance,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Follow(tweenObject, target, speed, minimumDistance).SetupAndStart(float.MaxValue, delay, unscaledTime, updateMethod);

    /// <summary>Flies a quadratic Bézier curve through the pull of one control point.</summary>
    public static TweenCase DOBezierMove(this Transform tweenObject, Vector3 resultValue, Vector3 controlPoint, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new BezierPosition(tweenObject, resultValue, controlPoint).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Flies a cubic Bézier curve through the pull of two control points.</summary>
    public static TweenCase DOBezierMove(this Transform tweenObject, Vector3 resultValue, Vector3 firstControlPoint,
        Vector3 secondControlPoint, float time, float delay = 0f, bool unscaledTime = false,
        UpdateMethod updateMethod = UpdateMethod.Update) =>
        new BezierPosition(tweenObject, resultValue, firstControlPoint, secondControlPoint)
            .SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Flies a quadratic Bézier curve whose control point sits at the path's midpoint moved by the offsets
    /// along the path's up, right and forward.
    /// </summary>
    public static TweenCase DOBezierMove(this Transform tweenObject, Vector3 resultValue, float upOffset, float rightOffset,
        float forwardOffset, float time, float delay = 0f, bool unscaledTime = false,
        UpdateMethod updateMethod = UpdateMethod.Update) =>
        new BezierPosition(tweenObject, resultValue,
                OffsetControlPoint(tweenObject.position, resultValue, upOffset, rightOffset, forwardOffset))
            .SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>As the offset form of <see cref="DOBezierMove(Transform, Vector3, float, float, float, float, float, bool, UpdateMethod)"/>, towards a moving object.</summary>
    public static TweenCase DOBezierFollow(this Transform tweenObject, Transform target, float upOffset, float rightOffset,
        float forwardOffset, float time, float delay = 0f, bool unscaledTime = false,
        UpdateMethod updateMethod = UpdateMethod.Update) =>
        new BezierFollow(tweenObject, target, upOffset, rightOffset, forwardOffset)
            .SetupAndStart(time, delay, unscaledTime, updateMethod);
}
