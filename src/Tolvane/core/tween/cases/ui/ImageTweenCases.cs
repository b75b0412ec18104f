using Engine;

namespace Tolvane;

/// <summary>Tweens of a UI image.</summary>
public static class ImageTweenCases
{
    public static TweenCase DOFillAmount(this Image tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new FillAmount(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>How much of a filled image shows (the image keeps it within 0..1).</summary>
    public sealed class FillAmount : TweenCaseFunction<Image, float>
    {
        public FillAmount(Image tweenObject, float resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.fillAmount;

        public override void Invoke(float deltaTime) =>
            tweenObject.fillAmount = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.fillAmount = resultValue;
    }
}
