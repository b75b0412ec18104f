using Engine;

namespace Tolvane;

/// <summary>
/// The look of an animated character (squad humanoid or enemy): animation parameters, the shooting pose per
/// gun, the shot's kick-back, the red hit flash and the grey death colours. Sits on the character's graphics
/// object, whose local position the kick-back moves.
/// </summary>
/// <remarks>
/// The character's renderer gets a material of its own when the component is created, and every part in
/// <see cref="additionalRenderers"/> draws with that same material, so a flash or the death colours reach the
/// whole body and no other character.
/// </remarks>
public sealed class CharacterGraphicsBehavior : Behaviour
{
    /// <summary>The clip of the controller that the gun's pose replaces.</summary>
    public const string SHOOTING_POSE_CLIP = "minigun_pose";

    /// <summary>The hit flash's length, seconds.</summary>
    public const float OVERLAY_DURATION = 0.15f;

    public static readonly int SHOOTING_BOOL_HASH = Animator.StringToHash("Shooting");
    public static readonly int MOVEMENT_SPEED_FLOAT_HASH = Animator.StringToHash("Movement Speed");
    public static readonly int SHOOTING_ANIMATION_SPEED_FLOAT_HASH = Animator.StringToHash("Shooting Animation Speed");
    public static readonly int IMPACT_TRIGGER_HASH = Animator.StringToHash("Impact");
    public static readonly int DYING_TRIGGER_HASH = Animator.StringToHash("Dying");

    public static readonly int EMISSION_COLOR_ID = Material.PropertyToID("_EmissionColor");
    public static readonly int RAMP_MIN_ID = Material.PropertyToID("_RampMin");
    public static readonly int RAMP_MAX_ID = Material.PropertyToID("_RampMax");
    public static readonly int RIM_ON_ID = Material.PropertyToID("_RimOn");
    public const string RIM_KEYWORD = "RIM_ON";

    private static readonly int REVERSABLE_BOUNCE_HASH = NameHash.Of(TweenEasingCurves.REVERSABLE_BOUNCE);
    private static readonly Color OverlayColor = new(1f, 0f, 0f, 1f);
    private static readonly Color NoEmission = new(0f, 0f, 0f, 0f);
    private static readonly Color DeathRamp = new(0.5f, 0.5f, 0.5f, 1f);

    internal Animator? animator;
    internal MeshRenderer? characterRenderer;
    internal MeshRenderer[] additionalRenderers = [];
    internal AnimationClip? defaultPose;

    private AnimatorOverrideController? overrideController;
    private Material? material;
    private Color rampMinCache = Color.white;
    private Color rampMaxCache = Color.white;
    private MaterialColorTween? overlayCase;
    private KickBackTween? shootingImpactCase;
    private SimpleCallback? overlayCompleted;
    private SimpleCallback? shootingImpactCompleted;
    private AnimationCurve? easingCurve;
    private Ease.IEasingFunction? curveEasing;

    public Animator? Animator => animator;

    /// <summary>The controller the animator plays: the authored one wrapped in this character's own overrides.</summary>
    public AnimatorOverrideController? OverrideController => overrideController;

    /// <summary>The material this character draws with; none without a renderer.</summary>
    public Material? Material => material;

    public TweenCase? OverlayCase => overlayCase;

    public TweenCase? ShootingImpactCase => shootingImpactCase;

    protected override void Awake()
    {
        AnimatorController? source = animator?.runtimeAnimatorController switch
        {
            AnimatorController controller => controller,
            AnimatorOverrideController overridden => overridden.runtimeAnimatorController,
            _ => null,
        };
        if (animator is not null && source is not null)
        {
            overrideController = new AnimatorOverrideController(source);
            animator.runtimeAnimatorController = overrideController;
        }

        if (characterRenderer is null) return;
        bool authored = characterRenderer.hasMaterial;
        material = characterRenderer.material;
        foreach (MeshRenderer part in additionalRenderers)
        {
            if (part is not null) part.material = material;
        }
        if (!authored) return;
        rampMinCache = material.GetColor(RAMP_MIN_ID);
        rampMaxCache = material.GetColor(RAMP_MAX_ID);
    }

    protected override void OnDestroy()
    {
        overlayCase.KillActive();
        shootingImpactCase.KillActive();
    }

    /// <summary>Fresh colours and every upper animation layer at full weight, as for a new character.</summary>
    public void Init()
    {
        SetUpperLayersWeight(1f);
        if (material is null) return;
        material.SetColor(EMISSION_COLOR_ID, NoEmission);
        material.SetColor(RAMP_MIN_ID, rampMinCache);
        material.SetColor(RAMP_MAX_ID, rampMaxCache);
        material.SetFloat(RIM_ON_ID, 1f);
        material.EnableKeyword(RIM_KEYWORD);
    }

    public void EnableMovingAnimation() => animator?.SetFloat(MOVEMENT_SPEED_FLOAT_HASH, 1f);

    public void DisableMovingAnimation() => animator?.SetFloat(MOVEMENT_SPEED_FLOAT_HASH, 0f);

    /// <summary>Plays <paramref name="pose"/> in place of the controller's shooting pose; the default pose for none.</summary>
    public void SetShootingPose(AnimationClip? pose)
    {
        if (overrideController is null) return;
        AnimationClip? clip = pose ?? defaultPose;
        if (clip is null) overrideController.ClearOverride(SHOOTING_POSE_CLIP);
        else overrideController.SetOverride(SHOOTING_POSE_CLIP, clip);
    }

    public void PlayShootingImpactAnimation() => animator?.SetTrigger(IMPACT_TRIGGER_HASH);

    /// <summary>
    /// Kicks the graphics object back by <paramref name="distance"/> along its local z over
    /// <paramref name="duration"/>, shaped by <paramref name="easing"/>, and puts it back where it was; nothing
    /// while the previous kick is still running.
    /// </summary>
    public void DoShootingImpact(float distance, float duration, AnimationCurve? easing)
    {
        if (shootingImpactCase.ExistsAndActive()) return;
        if (shootingImpactCase is null || !shootingImpactCase.CanRestart)
        {
            shootingImpactCompleted ??= OnShootingImpactCompleted;
            shootingImpactCase = new KickBackTween(transform, shootingImpactCompleted);
        }
        shootingImpactCase.Run(distance, duration, CurveEasing(easing));
    }

    /// <summary>A short red flash of the emission; nothing while one is running.</summary>
    public void DoRedOverlayColor()
    {
        if (material is null || overlayCase.ExistsAndActive()) return;
        if (overlayCase is null || !overlayCase.CanRestart)
        {
            overlayCompleted ??= OnOverlayCompleted;
            overlayCase = new MaterialColorTween(gameObject, material, EMISSION_COLOR_ID, overlayCompleted);
        }
        overlayCase.Run(OverlayColor, OVERLAY_DURATION, Ease.GetCustomEasingFunction(REVERSABLE_BOUNCE_HASH));
    }

    /// <summary>The grey, rimless look of a dead character.</summary>
    public void DoDeathOverlayColor()
    {
        if (material is null) return;
        material.SetColor(RAMP_MAX_ID, DeathRamp);
        material.SetColor(RAMP_MIN_ID, DeathRamp);
        material.SetFloat(RIM_ON_ID, 0f);
        material.DisableKeyword(RIM_KEYWORD);
    }

    public void PlayDyingAnimation()
    {
        animator?.SetTrigger(DYING_TRIGGER_HASH);
        SetUpperLayersWeight(0f);
    }

    public void StartShootingAnimation() => animator?.SetBool(SHOOTING_BOOL_HASH, true);

    public void StopShootingAnimation() => animator?.SetBool(SHOOTING_BOOL_HASH, false);

    public void SetShootingAnimationSpeed(float value) => animator?.SetFloat(SHOOTING_ANIMATION_SPEED_FLOAT_HASH, value);

    public float GetShootingAnimationSpeed() => animator?.GetFloat(SHOOTING_ANIMATION_SPEED_FLOAT_HASH) ?? 0f;

    private void SetUpperLayersWeight(float weight)
    {
        if (animator is null) return;
        for (int i = 1; i < animator.layerCount; i++) animator.SetLayerWeight(i, weight);
    }

    // One easing per curve, made again only when a gun with another curve fires.
    private Ease.IEasingFunction CurveEasing(AnimationCurve? curve)
    {
        if (curve is null) return Ease.GetFunction(Ease.Type.Linear);
        if (!ReferenceEquals(curve, easingCurve) || curveEasing is null)
        {
            easingCurve = curve;
            curveEasing = new AnimationCurveEasingFunction(curve);
        }
        return curveEasing;
    }

    private void OnShootingImpactCompleted()
    {
        if (shootingImpactCase is not null) transform.localPosition = shootingImpactCase.From;
    }

    private void OnOverlayCompleted() => material?.SetColor(EMISSION_COLOR_ID, NoEmission);
}
