using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Describes where the real camera should be for one <see cref="CameraType"/>: a world-space offset from a
/// target, a fixed world rotation, a field of view and clip planes. While it is active or blending it
/// follows its target once per frame, after all other per-frame work and before the
/// <see cref="CameraController"/> applies the pose. It never turns with the target or looks at it.
/// </summary>
[ExecutionOrder(EXECUTION_ORDER)]
public sealed class VirtualCamera : Behaviour
{
    /// <summary>After the tween engine's late list (so late tweens of the target count), before the controller.</summary>
    public const int EXECUTION_ORDER = Tween.EXECUTION_ORDER + 100;

    internal CameraType cameraType;

    /// <summary>Vertical field of view, degrees.</summary>
    internal float fov = 60f;

    internal float nearClipPlane = 0.1f;
    internal float farClipPlane = 1000f;

    /// <summary>World-space offset from the target.</summary>
    internal Vector3 followOffset;

    /// <summary>Euler angles in degrees (x, y, z) of the fixed world rotation.</summary>
    internal Vector3 followRotation;

    internal Transform? target;
    internal bool isActive;
    internal bool isTransitioning;

    /// <summary>A shake is fading in or holding; a new shake is refused until its fade-out begins.</summary>
    internal bool isShaking;

    /// <summary>Current shake strength; the shake moves the camera while it is not 0, fade-out included.</summary>
    internal float shakeGain;

    internal TweenCase? shakeTweenCase;
    internal CameraLocalData cameraData = new();

    private readonly Tween.TweenFloatCallback setShakeGain;
    private readonly SimpleCallback holdShake;
    private readonly SimpleCallback fadeOutShake;
    private float shakeTargetGain;
    private float shakeFadeOutTime;
    private float shakeDuration;

    public VirtualCamera()
    {
        // Made once: shakes start no delegates of their own.
        setShakeGain = SetShakeGain;
        holdShake = HoldShake;
        fadeOutShake = FadeOutShake;
    }

    public CameraType CameraType => cameraType;

    public bool IsActive => isActive;

    public bool IsTransitioning => isTransitioning;

    /// <summary>The current pose.</summary>
    public CameraLocalData CameraData => cameraData;

    public Transform? Target => target;

    /// <summary>Whether the target is set and still exists; without one the real camera stays where it is.</summary>
    internal bool HasTarget => target is not null && EngineObject.Exists(target);

    /// <summary>
    /// Leaves the active and blending states and builds the pose from the authored fields. The component
    /// stays disabled (no per-frame work) until it has a target.
    /// </summary>
    public void Init()
    {
        isActive = false;
        isTransitioning = false;
        cameraData = new CameraLocalData
        {
            Position = followOffset,
            Rotation = Rotation.Euler(followRotation),
            FieldOfView = fov,
            NearClipPlane = nearClipPlane,
            FarClipPlane = farClipPlane,
        };
        enabled = HasTarget;
    }

    /// <summary>Becomes the active camera; a camera that sat idle catches up with its target at once.</summary>
    public void Activate()
    {
        isActive = true;
        Follow();
    }

    public void Disable() => isActive = false;

    /// <summary>Takes part in a blend (and keeps following); catches up with its target at once.</summary>
    public void StartTransition()
    {
        isTransitioning = true;
        Follow();
    }

    public void StopTransition() => isTransitioning = false;

    /// <summary>Follows <paramref name="target"/> from now on; the per-frame work starts.</summary>
    public void SetTarget(Transform target)
    {
        this.target = target;
        enabled = true;
    }

    /// <summary>Sets the offset; the position becomes the offset until the next follow adds the target's position.</summary>
    public void SetFollowOffset(Vector3 followOffset)
    {
        this.followOffset = followOffset;
        cameraData.Position = followOffset;
    }

    /// <summary>Sets the fixed world rotation from Euler angles in degrees (applied z, then x, then y).</summary>
    public void SetRotation(Vector3 rotation)
    {
        followRotation = rotation;
        cameraData.Rotation = Rotation.Euler(rotation);
    }

    /// <summary>Sets the vertical field of view, degrees.</summary>
    public void SetFov(float fov)
    {
        this.fov = fov;
        cameraData.FieldOfView = fov;
    }

    /// <summary>
    /// Shakes the camera: the strength rises from 0 to <paramref name="gain"/> over
    /// <paramref name="fadeInTime"/>, holds for <paramref name="duration"/>, then falls to 0 over
    /// <paramref name="fadeOutTime"/>. Each frame the camera is moved by a random unit vector × strength ×
    /// frame time. Ignored while a shake fades in or holds; a shake started during a fade-out replaces it.
    /// </summary>
    public void Shake(float fadeInTime, float fadeOutTime, float duration, float gain)
    {
        if (isShaking) return;
        isShaking = true;
        shakeTweenCase?.Kill();

        shakeTargetGain = gain;
        shakeFadeOutTime = fadeOutTime;
        shakeDuration = duration;
        shakeGain = 0f;
        shakeTweenCase = Tween.DoFloat(0f, gain, fadeInTime, setShakeGain).OnComplete(holdShake);
    }

    protected override void LateUpdate()
    {
        if (isActive || isTransitioning) Follow();
    }

    private void Follow()
    {
        if (!isActiveAndEnabled || !HasTarget) return;
        Vector3 position = target!.position + followOffset;
        if (shakeGain != 0f) position += Rng.onUnitSphere * (shakeGain * Time.deltaTime);
        cameraData.Position = position;
    }

    private void SetShakeGain(float gain) => shakeGain = gain;

    private void HoldShake()
    {
        // A delayed call of 0 would run at once and return none, overwriting the fade-out's handle.
        if (shakeDuration > 0f) shakeTweenCase = Tween.DelayedCall(shakeDuration, fadeOutShake);
        else FadeOutShake();
    }

    private void FadeOutShake()
    {
        isShaking = false;
        shakeTweenCase = Tween.DoFloat(shakeTargetGain, 0f, shakeFadeOutTime, setShakeGain);
    }
}
