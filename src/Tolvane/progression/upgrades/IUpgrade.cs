using System.Collections.Generic;

namespace Tolvane.Upgrades;

/// <summary>An upgrade: a kind, a title and an ordered list of stages, stage 0 being the state before any purchase.</summary>
public interface IUpgrade
{
    UpgradeType UpgradeType { get; }

    string Title { get; }

    IReadOnlyList<BaseUpgradeStage> Upgrades { get; }

    void Initialise();

    /// <summary>Moves to the next stage when there is one.</summary>
    void UpgradeStage();
}
