using Engine;

namespace Tolvane;

/// <summary>Hands an eased colour to a callback; the four channels are interpolated each.</summary>
internal sealed class ColorCase(Color startValue, Color resultValue, Tween.TweenColorCallback callback) : TweenCase
{
    public override bool Validate() => true;

    public override void Invoke(float deltaTime) =>
        callback(Color.LerpUnclamped(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => callback(resultValue);
}
