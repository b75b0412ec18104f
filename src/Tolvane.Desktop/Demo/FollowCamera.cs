using System;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>Keeps the camera behind the runner, following part of its sideways movement smoothly.</summary>
internal sealed class FollowCamera : Behaviour
{
    internal Transform? target;

    /// <summary>The share of the target's sideways offset the camera follows.</summary>
    internal float follow = 0.5f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    internal float sharpness = 6f;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var p = transform.position;
        var blend = 1f - MathF.Exp(-sharpness * Time.deltaTime);
        p.X += (target.position.X * follow - p.X) * blend;
        transform.position = p;
    }
}
