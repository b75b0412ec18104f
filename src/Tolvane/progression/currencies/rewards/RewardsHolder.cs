using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// Base of an offer: the reward components on its scene object, initialised together and applied together.
/// How the offer is paid for (money, advertisements) is the derived holder's business.
/// </summary>
public abstract class RewardsHolder : Behaviour
{
    private Reward[] rewards = [];

    /// <summary>Raised after all rewards were applied.</summary>
    public event SimpleCallback? rewardReceived;

    public IReadOnlyList<Reward> Rewards => rewards;

    /// <summary>Collects the reward components on this object and initialises each.</summary>
    protected void InitializeComponents()
    {
        List<Reward> found = new();
        gameObject.GetComponents(found);
        rewards = found.ToArray();
        for (int i = 0; i < rewards.Length; i++)
        {
            rewards[i].Init();
        }
    }

    /// <summary>Whether any reward reports that it no longer applies.</summary>
    protected bool IsAnyRewardDisabled()
    {
        for (int i = 0; i < rewards.Length; i++)
        {
            if (rewards[i].CheckDisableState()) return true;
        }
        return false;
    }

    /// <summary>Applies every reward in order, then raises <see cref="rewardReceived"/>.</summary>
    protected void ApplyRewards()
    {
        for (int i = 0; i < rewards.Length; i++)
        {
            rewards[i].ApplyReward();
        }
        rewardReceived?.Invoke();
    }
}
