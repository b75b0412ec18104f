namespace Tolvane;

/// <summary>Asks its callback every step; the callback completes or kills the case.</summary>
internal sealed class ConditionCase(Tween.TweenConditionCallback callback) : TweenCase
{
    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback(this);

    public override void DefaultComplete()
    {
    }
}
