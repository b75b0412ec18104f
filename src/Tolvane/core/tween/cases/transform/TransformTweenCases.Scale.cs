/*
 * Tweens a transform's local scale as a whole, on one axis, or as a two-stage or there-and-back
 * pulse. Each case takes its start and target in the constructor, Invoke then writes the scale for
 * the current moment, and DefaultComplete writes the exact end value. Scale and ScaleAxis ease
 * through the inherited Interpolate(state), while PushScale and PingPongScale choose a stage from
 * elapsed time and apply that stage's own easing function.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

public static partial class TransformTweenCases
{
    /// <summary>Local scale.</summary>
    public sealed class Scale : TweenCaseFunction<Transform, Vector3>
    {
        public Scale(Transform tweenObject, Vector3 resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.localScale;

        /// <summary>
        /// The factor is not clamped here, so an easing that returns 1.1 carries a scale going from
        /// 1 to 2 on to 2.1.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.localScale = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.localScale = resultValue;
    }

    /// <summary>One axis (0 = x, 1 = y, 2 = z) of the local scale.</summary>
    public sealed class ScaleAxis : TweenCaseFunction<Transform, float>
    {
        private readonly int axis;

        public ScaleAxis(Transform tweenObject, int axis, float resultValue) : base(tweenObject, resultValue)
        {
            this.axis = axis;
            startValue = GetAxis(tweenObject.localScale, axis);
        }

        /// <summary>
        /// Reads the current scale again on each step and replaces one component, so the other two
        /// axes keep whatever other code or another ScaleAxis has written meanwhile.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.localScale = WithAxis(tweenObject.localScale, axis, startValue + (resultValue - startValue) * Interpolate(state));

        public override void DefaultComplete() => tweenObject.localScale = WithAxis(tweenObject.localScale, axis, resultValue);
    }

    /// <summary>
    /// A two-stage pulse of the local scale: to <c>firstScale</c> over the first time, then to the result
    /// (<c>secondScale</c>) over the second, each stage with its own easing.
    /// </summary>
    public sealed class PushScale : TweenCaseFunction<Transform, Vector3>
    {
        private readonly Vector3 firstScale;
        /// <summary>
        /// Length of the first stage in seconds; the second stage gets the rest of the duration, so
        /// the case must be started with the sum of both times, as DOPushScale does.
        /// </summary>
        private readonly float firstScaleTime;
        private readonly Ease.IEasingFunction firstScaleEasing;
        private readonly Ease.IEasingFunction secondScaleEasing;

        public PushScale(Transform tweenObject, Vector3 firstScale, Vector3 secondScale, float firstScaleTime,
            Ease.Type firstScaleEasing, Ease.Type secondScaleEasing) : base(tweenObject, secondScale)
        {
            startValue = tweenObject.localScale;
            this.firstScale = firstScale;
            this.firstScaleTime = firstScaleTime;
            this.firstScaleEasing = Ease.GetFunction(firstScaleEasing);
            this.secondScaleEasing = Ease.GetFunction(secondScaleEasing);
        }

        public override void Invoke(float deltaTime)
        {
            // Uses the raw state rather than Interpolate(state), because stages are split by time.
            // With times 0.2 and 0.3 the duration is 0.5, so state 0.7 gives 0.35 seconds, which
            // lies in the second stage.
            float elapsed = duration * state;
            if (elapsed <= firstScaleTime)
            {
                // A first time of zero reaches this branch only when elapsed is zero, and the
                // guard then avoids 0 / 0 and keeps the start scale.
                float p = firstScaleTime > 0f ? Mathf.Clamp01(elapsed / firstScaleTime) : 0f;
                tweenObject.localScale = startValue + (firstScale - startValue) * firstScaleEasing.Interpolate(p);
            }
            else
            {
                // Restarts progress from zero for the second stage: 0.35 seconds in the example
                // above gives 0.15 / 0.3 = 0.5. While state is at most 1, elapsed above
                // firstScaleTime means that the divisor is positive.
                float p = Mathf.Clamp01((elapsed - firstScaleTime) / (duration - firstScaleTime));
                tweenObject.localScale = firstScale + (resultValue - firstScale) * secondScaleEasing.Interpolate(p);
            }
        }

        public override void DefaultComplete() => tweenObject.localScale = resultValue;
    }

    /// <summary>
    /// A uniform scale that rises from the minimum to the maximum over the first half of the time and falls
    /// back over the second half, each half with its own easing; it ends at the minimum.
    /// </summary>
    public sealed class PingPongScale : TweenCaseFunction<Transform, float>
    {
        private readonly float maxValue;
        private readonly float halfTime;
        private readonly Ease.IEasingFunction positiveScaleEasing;
        private readonly Ease.IEasingFunction negativeScaleEasing;
        /// <summary>
        /// Seconds summed from the deltaTime passed to Invoke; this, not state, decides which half
        /// is playing.
        /// </summary>
        private float clock;

        public PingPongScale(Transform tweenObject, float minValue, float maxValue, float time,
            Ease.Type positiveScaleEasing, Ease.Type negativeScaleEasing) : base(tweenObject, minValue)
        {
            // The minimum is both start and result, so the pulse begins and completes at the same
            // scale, whatever the object's scale was before.
            startValue = minValue;
            this.maxValue = maxValue;
            halfTime = time * 0.5f;
            this.positiveScaleEasing = Ease.GetFunction(positiveScaleEasing);
            this.negativeScaleEasing = Ease.GetFunction(negativeScaleEasing);
        }

        public override void Invoke(float deltaTime)
        {
            clock += deltaTime;
            float scale;
            if (clock <= halfTime)
            {
                // With no time to spread over, p jumps to 1 instead of dividing by zero.
                float p = halfTime > 0f ? Mathf.Clamp01(clock / halfTime) : 1f;
                scale = startValue + (maxValue - startValue) * positiveScaleEasing.Interpolate(p);
            }
            else
            {
                float p = halfTime > 0f ? Mathf.Clamp01((clock - halfTime) / halfTime) : 1f;
                // Runs from maximum to minimum: with 1 and 2, a time of 1 and linear easing, a
                // clock of 0.75 gives p = 0.5 and 2 + (1 - 2) * 0.5 = 1.5.
                scale = maxValue + (startValue - maxValue) * negativeScaleEasing.Interpolate(p);
            }
            tweenObject.localScale = new Vector3(scale);
        }

        public override void DefaultComplete() => tweenObject.localScale = new Vector3(resultValue);
    }
}
