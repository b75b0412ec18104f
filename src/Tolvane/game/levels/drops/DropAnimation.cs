using Engine;

namespace Tolvane;

/// <summary>One throw style: how long the arc takes, how it is eased, where it starts and how far it lands.</summary>
public sealed class DropAnimation
{
    internal DropFallingStyle fallStyle;

    /// <summary>Easing of the movement over the road, from the start to the landing point.</summary>
    internal AnimationCurve? fallAnimationCurve;

    /// <summary>Easing of the height; values below 0 lift the item above its start before it falls.</summary>
    internal AnimationCurve? fallYAnimationCurve;

    [ContentRange(0)]
    internal float fallTime = 0.5f;

    /// <summary>Height above the drop position at which the item starts.</summary>
    internal float offsetY = 1f;

    /// <summary>Nominal throw distance; the item lands between 0.9 and 1.2 times it from the drop position.</summary>
    [ContentRange(0)]
    internal float radius = 1.5f;

    public DropFallingStyle FallStyle => fallStyle;

    public AnimationCurve? FallAnimationCurve => fallAnimationCurve;

    public AnimationCurve? FallYAnimationCurve => fallYAnimationCurve;

    public float FallTime => fallTime;

    public float OffsetY => offsetY;

    public float Radius => radius;
}
