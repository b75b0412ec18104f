using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Poses a gun turret: its head recoils back along local −z and dips while a clip named
/// <see cref="IMPACT_CLIP"/> plays (the turret's controller plays it on "Impact").
/// </summary>
public sealed class TurretRig : AnimationRig
{
    public const string IMPACT_CLIP = "impact";

    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;

    /// <summary>The recoiling part; this object's transform when left unset.</summary>
    public Transform? head { get; set; }

    public float recoilDistance { get; set; } = 0.12f;

    public float recoilAngle { get; set; } = 8f;

    /// <summary>A fresh turret controller: trigger "Impact" plays a short kick from any state, then rests.</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Turret");
        controller.AddParameter("Impact", AnimatorControllerParameterType.Trigger);
        controller.AddClip(new AnimationClip("idle", 1f, loop: true));
        controller.AddClip(new AnimationClip(IMPACT_CLIP, 0.18f));
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        AnimatorState idle = layer.AddState("Idle", "idle");
        AnimatorState impact = layer.AddState("Impact", IMPACT_CLIP);
        AnimatorStateTransition kick = layer.AddAnyStateTransition(impact).AddCondition(AnimatorConditionMode.If, 0f, "Impact");
        kick.duration = 0f;
        kick.canTransitionToSelf = true;
        AnimatorStateTransition back = impact.AddTransition(idle);
        back.hasExitTime = true;
        back.exitTime = 1f;
        back.duration = 0.02f;
        return controller;
    }

    protected override void CaptureRestPose()
    {
        head ??= transform;
        restPosition = head.localPosition;
        restRotation = head.localRotation;
    }

    protected override void ApplyPose(Animator source, float deltaTime)
    {
        float kick = 0f;
        for (int i = 0; i < source.layerCount; i++)
        {
            float weight = source.GetLayerState(i).ClipWeight(IMPACT_CLIP, out float time);
            if (weight > 0f) kick = MathF.Max(kick, weight * MathF.Sin(MathF.PI * Mathf.Clamp01(time)));
        }
        head!.SetLocalPositionAndRotation(restPosition + new Vector3(0f, 0f, -recoilDistance * kick),
            restRotation * Rotation.Euler(recoilAngle * kick, 0f, 0f));
    }
}
