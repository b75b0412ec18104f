namespace Engine;

/// <summary>
/// Ready-made controllers whose parameters and clip names match the engine's rigs. Each call builds a
/// fresh controller, so a template may add clips, events or states to its own copy.
/// </summary>
public static class RigControllers
{
    /// <summary>The clip of the humanoid's pose layer, replaced per gun by an override.</summary>
    public const string DefaultPoseClip = "minigun_pose";

    /// <summary>
    /// Parameters "Movement Speed", "Shooting", "Shooting Animation Speed" (default 1), "Impact" and
    /// "Dying". Layers: "Base" (Idle; any state → Dying on "Dying"), "Upper" (the pose state playing
    /// <see cref="DefaultPoseClip"/>, its rate multiplied by "Shooting Animation Speed", so events on that
    /// clip keep time with the shooting), "Impact" (any state → Impact on "Impact", restarting on every
    /// hit, back to Rest at its end).
    /// </summary>
    public static AnimatorController Humanoid()
    {
        var controller = new AnimatorController("Humanoid");
        controller.AddParameter("Movement Speed", AnimatorControllerParameterType.Float);
        controller.AddParameter("Shooting", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Shooting Animation Speed", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        controller.AddParameter("Impact", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Dying", AnimatorControllerParameterType.Trigger);
        controller.AddClip(new AnimationClip("idle", 1f, loop: true));
        controller.AddClip(new AnimationClip(HumanoidRig.DyingClip, 0.6f));
        controller.AddClip(new AnimationClip(DefaultPoseClip, 1f, loop: true));
        controller.AddClip(new AnimationClip("rest", 1f, loop: true));
        controller.AddClip(new AnimationClip(HumanoidRig.ImpactClip, 0.25f));

        var baseLayer = controller.AddLayer("Base");
        baseLayer.AddState("Idle", "idle");
        var dying = baseLayer.AddState("Dying", HumanoidRig.DyingClip);
        baseLayer.AddAnyStateTransition(dying).AddCondition(AnimatorConditionMode.If, 0f, "Dying").duration = 0.05f;

        var upper = controller.AddLayer("Upper");
        upper.AddState("Pose", DefaultPoseClip).speedParameter = "Shooting Animation Speed";

        var impactLayer = controller.AddLayer("Impact");
        var rest = impactLayer.AddState("Rest", "rest");
        var impact = impactLayer.AddState("Impact", HumanoidRig.ImpactClip);
        var kick = impactLayer.AddAnyStateTransition(impact).AddCondition(AnimatorConditionMode.If, 0f, "Impact");
        kick.duration = 0f;
        kick.canTransitionToSelf = true;
        var back = impact.AddTransition(rest);
        back.hasExitTime = true;
        back.exitTime = 1f;
        back.duration = 0.05f;
        return controller;
    }

    /// <summary>
    /// Triggers "Shake" and "Open". One layer: Closed → Shake on "Shake" (back to Closed at its end), any
    /// state → Open on "Open", which holds open.
    /// </summary>
    public static AnimatorController Chest()
    {
        var controller = new AnimatorController("Chest");
        controller.AddParameter("Shake", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        controller.AddClip(new AnimationClip("closed", 1f, loop: true));
        controller.AddClip(new AnimationClip(ChestRig.ShakeClip, 0.6f));
        controller.AddClip(new AnimationClip(ChestRig.OpenClip, 0.5f));

        var layer = controller.AddLayer("Base");
        var closed = layer.AddState("Closed", "closed");
        var shake = layer.AddState("Shake", ChestRig.ShakeClip);
        var open = layer.AddState("Open", ChestRig.OpenClip);
        closed.AddTransition(shake).AddCondition(AnimatorConditionMode.If, 0f, "Shake").duration = 0.05f;
        var settle = shake.AddTransition(closed);
        settle.hasExitTime = true;
        settle.duration = 0.1f;
        layer.AddAnyStateTransition(open).AddCondition(AnimatorConditionMode.If, 0f, "Open").duration = 0.05f;
        return controller;
    }

    /// <summary>Float "Rolling Speed", one looping state.</summary>
    public static AnimatorController Rolling()
    {
        var controller = new AnimatorController("Rolling");
        controller.AddParameter("Rolling Speed", AnimatorControllerParameterType.Float);
        controller.AddClip(new AnimationClip("roll", 1f, loop: true));
        controller.AddLayer("Base").AddState("Roll", "roll");
        return controller;
    }
}
