using Engine;

namespace Tolvane;

/// <summary>
/// Base of the property cases: animates one property of <see cref="tweenObject"/> from its value when
/// the case is made (<see cref="startValue"/>, captured by the concrete case) to <see cref="resultValue"/>.
/// A component target's scene object becomes the case's <see cref="TweenCase.ParentObject"/>; the case is
/// valid while that object exists.
/// </summary>
public abstract class TweenCaseFunction<TBaseObject, TValue> : TweenCase
{
    protected readonly TBaseObject tweenObject;
    protected TValue startValue = default!;
    protected TValue resultValue;

    protected TweenCaseFunction(TBaseObject tweenObject, TValue resultValue)
    {
        this.tweenObject = tweenObject;
        this.resultValue = resultValue;
        parentObject = (tweenObject as Component)?.gameObject;
    }

    public override bool Validate() => EngineObject.Exists(parentObject);
}
