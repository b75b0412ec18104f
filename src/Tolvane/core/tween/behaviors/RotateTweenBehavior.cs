using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>A looping tween of the world rotation, authored as Euler angles in degrees.</summary>
public sealed class RotateTweenBehavior : TweenBehavior<Transform, Vector3>
{
    protected override Vector3 TargetValue
    {
        get => targetComponent!.eulerAngles;
        set => targetComponent!.rotation = Rotation.Euler(value);
    }

    protected override TweenCase CreateTween(Vector3 endValue, float duration) => targetComponent!.DORotate(endValue, duration);

    protected override Vector3 Offset(Vector3 value, Vector3 from, Vector3 to) => value + (to - from);
}
