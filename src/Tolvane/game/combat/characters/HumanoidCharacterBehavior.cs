namespace Tolvane;

/// <summary>
/// An animated squad member whose look is driven by a <see cref="CharacterGraphicsBehavior"/>: it runs,
/// takes its gun's pose, kicks back and plays its impact on shots as its record says, flashes red when hit,
/// and on death falls and stays on the road for <see cref="BODY_REMOVAL_DELAY"/> seconds.
/// </summary>
public sealed class HumanoidCharacterBehavior : CharacterBehavior
{
    /// <summary>How long a fallen body stays, seconds.</summary>
    public const float BODY_REMOVAL_DELAY = 3f;

    internal CharacterGraphicsBehavior? characterGraphicsBehavior;

    private TweenCase? disablingCase;
    private SimpleCallback? removeBody;

    public CharacterGraphicsBehavior? Graphics => characterGraphicsBehavior;

    /// <summary>The pending removal of the fallen body.</summary>
    public TweenCase? DisablingCase => disablingCase;

    public override void Init(PlayerBehavior player, Engine.GameObject formationPosition, float maxHealth)
    {
        base.Init(player, formationPosition, maxHealth);
        disablingCase.KillActive();
        characterGraphicsBehavior?.Init();
    }

    public override void LoadGun()
    {
        base.LoadGun();
        characterGraphicsBehavior?.SetShootingPose(GunBehavior?.GunData?.poseAnimation);
    }

    public override void EnableMovingAnimation() => characterGraphicsBehavior?.EnableMovingAnimation();

    public override void DisableMovingAnimation() => characterGraphicsBehavior?.DisableMovingAnimation();

    protected override void PlayShootingAnimation()
    {
        if (characterGraphicsBehavior is null || Data is null) return;
        ShootingImpactType impact = Data.shootingImpactType;
        if (impact is ShootingImpactType.Shift or ShootingImpactType.Both && GunBehavior?.GunData is { } gun)
        {
            characterGraphicsBehavior.DoShootingImpact(gun.shootingImpactDistance, gun.shootingImpactDuration, gun.shootingImpactCurve);
        }
        if (impact is ShootingImpactType.Animation or ShootingImpactType.Both)
        {
            characterGraphicsBehavior.PlayShootingImpactAnimation();
        }
    }

    protected override void PlayGetHitAnimation()
    {
        PlayShootingAnimation();
        characterGraphicsBehavior?.DoRedOverlayColor();
    }

    /// <summary>Once: leaves the squad, falls, stops shooting, and is cleared three seconds later where it fell.</summary>
    public override void Die()
    {
        if (!MarkDead()) return;
        Player?.OnCharacterDied(this);
        characterGraphicsBehavior?.PlayDyingAnimation();
        StopShooting();
        removeBody ??= Clear;
        disablingCase = Tween.DelayedCall(BODY_REMOVAL_DELAY, removeBody);
    }

    public override void Clear()
    {
        disablingCase.KillActive();
        base.Clear();
    }

    // A body destroyed with its scene must not be cleared again by its pending removal.
    protected override void OnDestroy() => disablingCase.KillActive();
}
