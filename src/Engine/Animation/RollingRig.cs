using System.Numerics;

namespace Engine;

/// <summary>Spins a part about an axis at "Rolling Speed" turns of <see cref="degreesPerSecond"/> (a rolling obstacle).</summary>
public sealed class RollingRig : AnimationRig
{
    private static readonly int RollingSpeedId = Animator.StringToHash("Rolling Speed");

    private Quaternion rest = Quaternion.Identity;
    private float angle;

    /// <summary>The spinning part; this object's transform when left unset.</summary>
    public Transform? part { get; set; }

    /// <summary>The spin axis in the part's rest frame (across the road by default).</summary>
    public Vector3 axis { get; set; } = Vector3.UnitX;

    /// <summary>Degrees per second at a rolling speed of 1.</summary>
    public float degreesPerSecond { get; set; } = 360f;

    protected override void CaptureRestPose()
    {
        part ??= transform;
        rest = part.localRotation;
    }

    protected override void ApplyPose(Animator source, float deltaTime)
    {
        float rate = source.GetFloat(RollingSpeedId) * degreesPerSecond;
        if (rate == 0f) return;
        angle = (angle + rate * deltaTime) % 360f;
        part!.localRotation = rest * Rotation.AngleAxis(angle, axis);
    }
}
