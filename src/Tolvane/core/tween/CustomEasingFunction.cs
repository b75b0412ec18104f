using Engine;

namespace Tolvane;

/// <summary>
/// An authored easing: a keyframe curve whose time runs from 0 to its last key, looked up by name.
/// Progress p reads the curve at p × <see cref="totalEasingTime"/>.
/// </summary>
public sealed class CustomEasingFunction : Ease.IEasingFunction
{
    public string name;
    public AnimationCurve easingCurve;
    public float totalEasingTime;

    public CustomEasingFunction(string name, AnimationCurve easingCurve)
    {
        this.name = name;
        this.easingCurve = easingCurve;
        Init();
    }

    public string Name => name;

    /// <summary>Takes the curve's length from its last key (0 for a curve without keys).</summary>
    public void Init()
    {
        int keys = easingCurve.length;
        totalEasingTime = keys > 0 ? easingCurve[keys - 1].time : 0f;
    }

    public float Interpolate(float p) => easingCurve.Evaluate(p * totalEasingTime);
}
