using System.Numerics;

namespace Engine;

/// <summary>
/// Poses a template's parts from its <see cref="Animator"/> every frame, after the animator has
/// evaluated. While the animator is disabled (or missing) the rig leaves the parts as they are, so the
/// model holds its last pose.
/// </summary>
[ExecutionOrder(AnimationOrder.Rig)]
public abstract class AnimationRig : Behaviour
{
    private bool reportedMissingAnimator;

    /// <summary>The animator read; the one on this object when left unset.</summary>
    public Animator? animator { get; set; }

    protected sealed override void Awake()
    {
        animator ??= GetComponent<Animator>();
        CaptureRestPose();
    }

    protected sealed override void LateUpdate()
    {
        var source = animator;
        if (source is null || source.IsDestroyed)
        {
            if (!reportedMissingAnimator)
            {
                reportedMissingAnimator = true;
                Debug.LogWarning($"{GetType().Name} on '{name}' has no animator to follow.", this);
            }
            return;
        }
        if (!source.isActiveAndEnabled || source.runtimeAnimatorController is null) return;
        ApplyPose(source, Time.deltaTime * source.speed);
    }

    /// <summary>Records each part's local pose as authored; offsets are applied relative to it.</summary>
    protected abstract void CaptureRestPose();

    /// <summary>Poses the parts for this frame from the animator's parameters and layer states.</summary>
    protected abstract void ApplyPose(Animator source, float deltaTime);

    /// <summary>A part's rest rotation, or identity for a missing part.</summary>
    protected static Quaternion RestRotation(Transform? part) => part is null ? Quaternion.Identity : part.localRotation;

    protected static Vector3 RestPosition(Transform? part) => part is null ? Vector3.Zero : part.localPosition;

    /// <summary>Eases 0 → 1 quickly and settles (cubic ease-out), clamped.</summary>
    protected static float EaseOut(float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return 1f - u * u * u;
    }
}
