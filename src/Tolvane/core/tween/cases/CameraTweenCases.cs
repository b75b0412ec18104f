/*
 * Zooms a camera by tweening its field of view: the extension method builds a case and starts it,
 * and each step writes a value computed from the captured start.
 */
using Engine;

namespace Tolvane;

/// <summary>Tweens of a camera.</summary>
public static class CameraTweenCases
{
    public static TweenCase DOFieldOfView(this Camera tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new FieldOfView(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>The vertical field of view, in degrees.</summary>
    public sealed class FieldOfView : TweenCaseFunction<Camera, float>
    {
        /// <summary>
        /// The start is taken here, not when the delay ends.
        /// </summary>
        public FieldOfView(Camera tweenObject, float resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.fieldOfView;

        /// <summary>
        /// From 60 to 40, an interpolated progress of 0.5 gives 50.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.fieldOfView = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.fieldOfView = resultValue;
    }
}
