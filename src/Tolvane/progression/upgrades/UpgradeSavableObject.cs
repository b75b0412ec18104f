using Engine;

namespace Tolvane.Upgrades;

/// <summary>An upgrade's saved progress: the index of its current stage, stored as {"upgradeLevel":3}.</summary>
public sealed class UpgradeSavableObject : ISaveObject
{
    [SerializeField]
    private int upgradeLevel;

    public UpgradeSavableObject()
    {
    }

    public UpgradeSavableObject(int upgradeLevel)
    {
        this.upgradeLevel = upgradeLevel;
    }

    public int UpgradeLevel
    {
        get => upgradeLevel;
        set => upgradeLevel = value;
    }

    /// <summary>Nothing to copy: the level is written straight into the stored field.</summary>
    public void Flush()
    {
    }
}
