using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The finish line at the end of the main road, a pooled level element. Every squad member that crosses it
/// sets off the celebration effects and raises <see cref="onFinishReached"/>; the bonus stage behind it listens.
/// Its trigger sits on the "Finish" layer, where members recognise it and move the level to stage 2.
/// </summary>
public sealed class FirstStageFinishBehavior : OppositeMover, ILevelInitable, IClearable
{
    public const string WRONG_DATA_MESSAGE = "You are trying to init FirstStageFinishBehavior with the wrong data!";

    /// <summary>Celebration effects played when a squad member crosses.</summary>
    internal List<ParticleSystem?> particles = new();

    /// <summary>Raised each time a squad member crosses.</summary>
    public event SimpleCallback? onFinishReached;

    /// <summary>Registers as a mover and moves to the record's position; a pooled line starts with no listeners.</summary>
    public void Init(AbstractLevelData data)
    {
        if (data is null)
        {
            Debug.LogError(WRONG_DATA_MESSAGE);
            return;
        }

        RegisterMovement();
        transform.position = data.Position;
        onFinishReached = null;
    }

    public void Clear()
    {
        RemoveMover();
        gameObject.SetActive(false);
        FinishParticles.StopAndClear(particles);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CharacterBehavior>() is null) return;

        FinishParticles.Play(particles);
        onFinishReached?.Invoke();
    }
}
