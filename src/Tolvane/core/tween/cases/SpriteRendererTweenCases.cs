/*
 * Tweens a sprite renderer's whole colour or just its alpha. Both extension methods build a case
 * that captures its start at construction and then start it with the given timing. The two cases
 * share the renderer's one colour property, so when they run together the last to write in a step
 * decides the alpha.
 */
using Engine;

namespace Tolvane;

/// <summary>Tweens of a sprite renderer's colour and alpha.</summary>
public static class SpriteRendererTweenCases
{
    public static TweenCase DOColor(this SpriteRenderer tweenObject, Color resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new SpriteColor(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Tweens the alpha alone; the colour channels keep whatever they are meanwhile.</summary>
    public static TweenCase DOFade(this SpriteRenderer tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new SpriteFade(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Writes all four channels from its own captured start, so colour changes made elsewhere while
    /// it runs are overwritten.
    /// </summary>
    public sealed class SpriteColor : TweenCaseFunction<SpriteRenderer, Color>
    {
        public SpriteColor(SpriteRenderer tweenObject, Color resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.color;

        public override void Invoke(float deltaTime) =>
            tweenObject.color = Color.LerpUnclamped(startValue, resultValue, Interpolate(state));

        public override void DefaultComplete() => tweenObject.color = resultValue;
    }

    public sealed class SpriteFade : TweenCaseFunction<SpriteRenderer, float>
    {
        public SpriteFade(SpriteRenderer tweenObject, float resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.color.a;

        /// <summary>
        /// Rereads the current colour and replaces only its alpha, which lets something else change
        /// red, green and blue during the fade. From 1 to 0, a progress of 0.25 gives alpha 0.75.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.color = tweenObject.color.WithAlpha(startValue + (resultValue - startValue) * Interpolate(state));

        public override void DefaultComplete() => tweenObject.color = tweenObject.color.WithAlpha(resultValue);
    }
}
