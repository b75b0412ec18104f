using Engine;

namespace Tolvane;

/// <summary>
/// One thing an offer gives, as a component on the offer's scene object. The offer's <see cref="RewardsHolder"/>
/// initialises every reward on its object once and applies them all when the offer is paid for.
/// </summary>
public abstract class Reward : Behaviour
{
    /// <summary>Shows what the reward gives.</summary>
    public abstract void Init();

    /// <summary>Gives the reward.</summary>
    public abstract void ApplyReward();

    /// <summary>True when the reward no longer applies (something that can be owned only once and is owned): the offer is hidden.</summary>
    public virtual bool CheckDisableState() => false;
}
