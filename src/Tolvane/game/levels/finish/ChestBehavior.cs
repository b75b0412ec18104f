using Engine;

namespace Tolvane;

/// <summary>
/// The chest behind the bonus stage's finish. It shakes when the squad enters the bonus stage and opens when
/// the squad reaches it, paying <see cref="rewardAmount"/> of <see cref="rewardCurrency"/> at once.
/// </summary>
public sealed class ChestBehavior : OppositeMover
{
    public static readonly int SHAKE_TRIGGER = Animator.StringToHash("Shake");
    public static readonly int OPEN_TRIGGER = Animator.StringToHash("Open");

    internal CurrencyType rewardCurrency = CurrencyType.Money;
    internal int rewardAmount = 100;
    internal Animator? animator;

    /// <summary>Played when the chest opens; optional.</summary>
    internal ParticleSystem? moneyParticle;

    public CurrencyType RewardCurrency => rewardCurrency;

    public int RewardAmount => rewardAmount;

    /// <summary>Moves with the world until it opens.</summary>
    public void Init() => RegisterMovement();

    public void ShakeChest() => animator?.SetTrigger(SHAKE_TRIGGER);

    /// <summary>Opens, pays the reward (the currencies save and announce it) and stops moving.</summary>
    public void OpenChest()
    {
        animator?.SetTrigger(OPEN_TRIGGER);
        if (moneyParticle is not null && Exists(moneyParticle)) moneyParticle.Play();
        CurrencyController.Add(rewardCurrency, rewardAmount);
        AudioController.PlaySound(AudioController.AudioClips?.reward);
        RemoveMover();
    }

    /// <summary>A chest that never opened (the squad fell in the bonus stage, or left it) leaves the movers with its stage.</summary>
    protected override void OnDestroy() => RemoveMover();
}
