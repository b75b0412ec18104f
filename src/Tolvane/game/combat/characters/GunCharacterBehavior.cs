using Engine;

namespace Tolvane;

/// <summary>A squad member that is a gun turret: its one animation, "Impact", plays on every shot and every hit.</summary>
public sealed class GunCharacterBehavior : CharacterBehavior
{
    public static readonly int IMPACT_TRIGGER = Animator.StringToHash("Impact");

    internal Animator? animator;

    protected override void PlayShootingAnimation() => animator?.SetTrigger(IMPACT_TRIGGER);

    protected override void PlayGetHitAnimation() => animator?.SetTrigger(IMPACT_TRIGGER);
}
