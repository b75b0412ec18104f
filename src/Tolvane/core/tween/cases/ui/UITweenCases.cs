/*
 * Extension methods build a tween case and hand it to SetupAndStart, which takes the timing and
 * yields the returned handle. Each case stores its start value when constructed, blends from it in
 * Invoke, and writes the exact target in DefaultComplete.
 */
using Engine;

namespace Tolvane;

/// <summary>Tweens of UI groups and layout elements.</summary>
public static class UITweenCases
{
    /// <summary>Fades a whole UI group.</summary>
    public static TweenCase DOFade(this CanvasGroup tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new GroupFade(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    public static TweenCase DOPreferredHeight(this LayoutElement tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new PreferredHeight(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>The group's alpha (the group keeps it within 0..1).</summary>
    public sealed class GroupFade : TweenCaseFunction<CanvasGroup, float>
    {
        /// <summary>
        /// Alpha is read at creation, before any delay, so a change made during the delay is not
        /// picked up as the start.
        /// </summary>
        public GroupFade(CanvasGroup tweenObject, float resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.alpha;

        /// <summary>
        /// Progress comes from state, not deltaTime: from 1 to 0, an interpolated 0.25 gives 0.75.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.alpha = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.alpha = resultValue;
    }

    public sealed class PreferredHeight : TweenCaseFunction<LayoutElement, float>
    {
        public PreferredHeight(LayoutElement tweenObject, float resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.preferredHeight;

        /// <summary>
        /// Nothing is clamped here: from 40 to 100, an interpolated 0.5 gives 70 and 1.1 gives 106.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.preferredHeight = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.preferredHeight = resultValue;
    }
}
