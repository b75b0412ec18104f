/*
 * Plugs a canvas group's alpha into the TweenBehavior loop: the base class reads and writes it,
 * asks for each loop's tween and shifts both ends for Increment.
 */
using Engine;

namespace Tolvane;

/// <summary>A looping tween of a UI group's alpha.</summary>
public sealed class FadeTweenBehavior : TweenBehavior<CanvasGroup, float>
{
    protected override float TargetValue
    {
        get => targetComponent!.alpha;
        set => targetComponent!.alpha = value;
    }

    protected override TweenCase CreateTween(float endValue, float duration) => targetComponent!.DOFade(endValue, duration);

    protected override float Offset(float value, float from, float to) => value + (to - from);
}
