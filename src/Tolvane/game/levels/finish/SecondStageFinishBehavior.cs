using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The finish line at the far end of the bonus stage. The first squad member to cross it advances the saved
/// bonus-stage counter, so the next level builds the next bonus stage, and raises <see cref="onFinishReached"/>;
/// then its volume goes off, so no later member triggers it again.
/// </summary>
public sealed class SecondStageFinishBehavior : OppositeMover, IClearable
{
    internal List<ParticleSystem?> particles = new();

    /// <summary>Detects squad members; switched off after the first crossing.</summary>
    internal Collider? finishCollider;

    /// <summary>Raised once, on the first crossing.</summary>
    public event SimpleCallback? onFinishReached;

    /// <summary>Registers as a mover and arms the volume.</summary>
    public void Init()
    {
        RegisterMovement();
        if (finishCollider is not null) finishCollider.enabled = true;
    }

    public void Clear()
    {
        FinishParticles.StopAndClear(particles);
        gameObject.SetActive(false);
        RemoveMover();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CharacterBehavior>() is null) return;

        FinishParticles.Play(particles);

        // No save is asked for here: the chest's payment right after asks for one.
        BonusStageSave? save = SaveController.GetSaveObject<BonusStageSave>(BonusStageSave.SAVE_NAME);
        if (save is not null) save.BonusStageId++;

        onFinishReached?.Invoke();

        if (finishCollider is not null) finishCollider.enabled = false;
    }
}
