/*
 * Supplies TweenBehavior with access to the local scale, a DOScale tween for each loop and the
 * shift used by incremental loops.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>A looping tween of the local scale.</summary>
public sealed class ScaleTweenBehavior : TweenBehavior<Transform, Vector3>
{
    protected override Vector3 TargetValue
    {
        get => targetComponent!.localScale;
        set => targetComponent!.localScale = value;
    }

    protected override TweenCase CreateTween(Vector3 endValue, float duration) => targetComponent!.DOScale(endValue, duration);

    /// <summary>
    /// Adds per axis rather than multiplying: scales 1 to 2 are followed by 2 to 3, not 2 to 4.
    /// </summary>
    protected override Vector3 Offset(Vector3 value, Vector3 from, Vector3 to) => value + (to - from);
}
