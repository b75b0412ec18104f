using Engine;

namespace Tolvane;

/// <summary>Eases by a curve handed in at run time; its length is its last key's time when the easing is made.</summary>
public sealed class AnimationCurveEasingFunction : Ease.IEasingFunction
{
    private readonly AnimationCurve easingCurve;
    private readonly float timeScale;

    public AnimationCurveEasingFunction(AnimationCurve easingCurve)
    {
        this.easingCurve = easingCurve;
        int keys = easingCurve.length;
        timeScale = keys > 0 ? easingCurve[keys - 1].time : 0f;
    }

    public float Interpolate(float p) => easingCurve.Evaluate(p * timeScale);
}
