/*
 * Moves, shakes and resizes a UI rectangle. Each factory constructs a case, which reads its
 * starting value from the rectangle at once, and starts it with the given timing. Invoke then
 * computes the value from that stored start, the result and the eased state, rather than from the
 * rectangle's current value, so changes made to the same property by other code are overwritten.
 * DefaultComplete assigns the result directly, which for the shake is the position it started
 * from.
 */
using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>Tweens of a UI rectangle's anchored position and size.</summary>
public static class RectTransformTweenCases
{
    /// <summary>
    /// The type of resultValue picks the overload: a Vector2 leaves depth out, while a Vector3
    /// tweens it as well.
    /// </summary>
    public static TweenCase DOAnchoredPosition(this RectTransform tweenObject, Vector2 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new AnchoredPosition(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>The anchored position with its depth (z of the local position).</summary>
    public static TweenCase DOAnchoredPosition(this RectTransform tweenObject, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new AnchoredPosition3D(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Moves the anchored position along an arc: a quadratic Bézier curve whose control point is the
    /// midpoint raised by <paramref name="verticalOffset"/>.
    /// </summary>
    public static TweenCase DOAnchoredPositionWithVerticalOffset(this RectTransform tweenObject, Vector2 resultValue,
        float verticalOffset, float time, float delay = 0f, bool unscaledTime = false,
        UpdateMethod updateMethod = UpdateMethod.Update) =>
        new AnchoredPositionArc(tweenObject, resultValue, verticalOffset).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Shakes the anchored position by up to <paramref name="magnitude"/>, scaled by the eased progress; ends where it began.</summary>
    public static TweenCase DOAnchoredPositionShake(this RectTransform tweenObject, float magnitude, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new AnchoredPositionShake(tweenObject, magnitude).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Tweens the size delta.</summary>
    public static TweenCase DOSize(this RectTransform tweenObject, Vector2 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new SizeDelta(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Tweens the size delta to its value at the call times <paramref name="scale"/>.</summary>
    public static TweenCase DOSizeScale(this RectTransform tweenObject, float scale, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new SizeDelta(tweenObject, tweenObject.sizeDelta * scale).SetupAndStart(time, delay, unscaledTime, updateMethod);

    public sealed class AnchoredPosition : TweenCaseFunction<RectTransform, Vector2>
    {
        public AnchoredPosition(RectTransform tweenObject, Vector2 resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.anchoredPosition;

        /// <summary>
        /// An eased value outside 0..1 moves the rectangle beyond either end of the line, because
        /// nothing clamps it here.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.anchoredPosition = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.anchoredPosition = resultValue;
    }

    /// <summary>
    /// Works like AnchoredPosition but reads and writes anchoredPosition3D, so depth shares the
    /// same progress and easing as x and y.
    /// </summary>
    public sealed class AnchoredPosition3D : TweenCaseFunction<RectTransform, Vector3>
    {
        public AnchoredPosition3D(RectTransform tweenObject, Vector3 resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.anchoredPosition3D;

        public override void Invoke(float deltaTime) =>
            tweenObject.anchoredPosition3D = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.anchoredPosition3D = resultValue;
    }

    public sealed class AnchoredPositionArc : TweenCaseFunction<RectTransform, Vector2>
    {
        /// <summary>
        /// Pulls the curve towards itself without lying on it, unless verticalOffset is zero.
        /// Computed once, so the arc keeps its shape for the whole tween.
        /// </summary>
        private readonly Vector2 controlPoint;

        public AnchoredPositionArc(RectTransform tweenObject, Vector2 resultValue, float verticalOffset) : base(tweenObject, resultValue)
        {
            startValue = tweenObject.anchoredPosition;
            // startValue must be set first, as the midpoint depends on it. From (0, 0) to (100, 0)
            // with an offset of 50 the control point is (50, 50); a negative offset bends the arc
            // downwards.
            controlPoint = (startValue + resultValue) * 0.5f + new Vector2(0f, verticalOffset);
        }

        public override void Invoke(float deltaTime)
        {
            float t = Interpolate(state);
            float u = 1f - t;
            // The three weights add up to 1, giving the start at t = 0 and the result at t = 1. At
            // t = 0.5 they are 0.25, 0.5 and 0.25, so the example above passes through (50, 25):
            // the arc rises by half the offset.
            tweenObject.anchoredPosition = u * u * startValue + 2f * u * t * controlPoint + t * t * resultValue;
        }

        public override void DefaultComplete() => tweenObject.anchoredPosition = resultValue;
    }

    public sealed class AnchoredPositionShake : TweenCaseFunction<RectTransform, Vector2>
    {
        private readonly float magnitude;

        /// <summary>
        /// Hands the current position to the base as the result, so that completing the tween puts
        /// the rectangle back.
        /// </summary>
        public AnchoredPositionShake(RectTransform tweenObject, float magnitude) : base(tweenObject, tweenObject.anchoredPosition)
        {
            // The base constructor has already run, so resultValue holds the position read there.
            startValue = resultValue;
            this.magnitude = magnitude;
        }

        public override void Invoke(float deltaTime)
        {
            // A fresh random angle in radians on each step gives a unit direction, so the distance
            // depends only on the line that scales it.
            float angle = Rng.Range(0f, 2f * MathF.PI);
            Vector2 direction = new(MathF.Cos(angle), MathF.Sin(angle));
            // Offsets from the stored start, so steps do not add up to a drift. The distance grows
            // with the eased progress: a magnitude of 10 at an eased 0.5 puts the rectangle 5
            // units from its start.
            tweenObject.anchoredPosition = startValue + direction * (magnitude * Interpolate(state));
        }

        public override void DefaultComplete() => tweenObject.anchoredPosition = resultValue;
    }

    /// <summary>
    /// Serves both DOSize and DOSizeScale; the latter multiplies the size at the call, so (200,
    /// 100) with a scale of 1.5 tweens to (300, 150).
    /// </summary>
    public sealed class SizeDelta : TweenCaseFunction<RectTransform, Vector2>
    {
        public SizeDelta(RectTransform tweenObject, Vector2 resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.sizeDelta;

        public override void Invoke(float deltaTime) =>
            tweenObject.sizeDelta = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.sizeDelta = resultValue;
    }
}
