/*
 * Tweens the font size of UI text from its value at construction to a given result, with
 * DefaultComplete assigning that result exactly.
 */
using Engine;

namespace Tolvane;

/// <summary>Tweens of UI text.</summary>
public static class TextTweenCases
{
    public static TweenCase DOFontSize(this Text tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new FontSize(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    public sealed class FontSize : TweenCaseFunction<Text, float>
    {
        public FontSize(Text tweenObject, float resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.fontSize;

        /// <summary>
        /// The size takes fractional values between the ends: from 20 to 25, an eased 0.5 gives
        /// 22.5.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.fontSize = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.fontSize = resultValue;
    }
}
