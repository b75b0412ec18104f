/*
 * Supplies what the generic looping tween needs to drive a rectangle: access to its
 * anchoredPosition, the tween towards an end value, and the shift of a value.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>A looping tween of a UI rectangle's anchored position.</summary>
public sealed class AnchoredPositionTweenBehavior : TweenBehavior<RectTransform, Vector2>
{
    protected override Vector2 TargetValue
    {
        get => targetComponent!.anchoredPosition;
        set => targetComponent!.anchoredPosition = value;
    }

    protected override TweenCase CreateTween(Vector2 endValue, float duration) =>
        targetComponent!.DOAnchoredPosition(endValue, duration);

    /// <summary>
    /// With from (0, 0) and to (10, 5), a value of (10, 5) becomes (20, 10).
    /// </summary>
    protected override Vector2 Offset(Vector2 value, Vector2 from, Vector2 to) => value + (to - from);
}
