/*
 * Ties the generic looping tween to a graphic's color, which DOColor animates towards each
 * requested end value.
 */
using Engine;

namespace Tolvane;

/// <summary>A looping tween of a UI graphic's colour.</summary>
public sealed class ColorTweenBehavior : TweenBehavior<Graphic, Color>
{
    protected override Color TargetValue
    {
        get => targetComponent!.color;
        set => targetComponent!.color = value;
    }

    protected override TweenCase CreateTween(Color endValue, float duration) => targetComponent!.DOColor(endValue, duration);

    /// <summary>
    /// Shifts by the signed difference: red 0.5, from 0.2 to 0.4, gives 0.7.
    /// </summary>
    protected override Color Offset(Color value, Color from, Color to) => value + (to - from);
}
