/*
 * Computes each value from fixed ends and passes it on, keeping no target object, so the callback
 * decides what to change.
 */
namespace Tolvane;

/// <summary>Hands an eased number to a callback.</summary>
internal sealed class FloatCase(float startValue, float resultValue, Tween.TweenFloatCallback callback) : TweenCase
{
    public override bool Validate() => true;

    public override void Invoke(float deltaTime) =>
        callback(startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => callback(resultValue);
}
