/*
 * Fades or recolours a UI graphic. The factories build a case that reads the starting colour or
 * alpha in its constructor, then start it; Invoke writes the eased value and DefaultComplete the
 * exact result.
 */
using Engine;

namespace Tolvane;

/// <summary>Tweens of a UI graphic's colour (images, text).</summary>
public static class GraphicTweenCases
{
    /// <summary>
    /// Tweens alpha along with the colour channels, so resultValue needs the wanted alpha too.
    /// Running it together with DOFade makes both write alpha, and the later write in a step wins.
    /// </summary>
    public static TweenCase DOColor(this Graphic tweenObject, Color resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new GraphicColor(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Tweens the alpha alone; the colour channels keep whatever they are meanwhile.</summary>
    public static TweenCase DOFade(this Graphic tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new GraphicFade(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    public sealed class GraphicColor : TweenCaseFunction<Graphic, Color>
    {
        public GraphicColor(Graphic tweenObject, Color resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.color;

        /// <summary>
        /// Unclamped, so an easing that overshoots 1 goes past resultValue for a while.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.color = Color.LerpUnclamped(startValue, resultValue, Interpolate(state));

        public override void DefaultComplete() => tweenObject.color = resultValue;
    }

    public sealed class GraphicFade : TweenCaseFunction<Graphic, float>
    {
        public GraphicFade(Graphic tweenObject, float resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.color.a;

        /// <summary>
        /// Starts from the graphic's present colour on each step and swaps in the alpha, which lets
        /// another tween change the other channels.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.color = tweenObject.color.WithAlpha(startValue + (resultValue - startValue) * Interpolate(state));

        public override void DefaultComplete() => tweenObject.color = tweenObject.color.WithAlpha(resultValue);
    }
}
