using System.Collections.Generic;
using System.Globalization;
using Engine;

namespace Tolvane.Upgrades;

/// <summary>
/// An upgrade asset: its kind, its title and its stages (given by the derived kind), linked at registration to
/// the save object that holds the index of its current stage.
/// </summary>
public abstract class BaseUpgrade : IUpgrade
{
    internal const string LOG_PREFIX = "[Perks]: ";

    internal UpgradeType upgradeType = UpgradeType.None;

    internal string title = string.Empty;

    // Run-time only: linked by the registry.
    private UpgradeSavableObject? save;

    /// <summary>Raised after the current stage changed.</summary>
    public event SimpleCallback? OnUpgraded;

    public virtual UpgradeType UpgradeType => upgradeType;

    public virtual string Title => title;

    public abstract IReadOnlyList<BaseUpgradeStage> Upgrades { get; }

    public abstract void Initialise();

    public abstract void UpgradeStage();

    public virtual void SetSave(UpgradeSavableObject save) => this.save = save;

    /// <summary>Whether a save object is linked: the upgrade is registered in a running game.</summary>
    public bool HasSave => save is not null;

    /// <summary>The index of the current stage, as saved; 0 while no save object is linked (writes are then ignored).</summary>
    public int UpgradeLevel
    {
        get => save?.UpgradeLevel ?? 0;
        set
        {
            if (save is not null) save.UpgradeLevel = value;
        }
    }

    public int UpgradesCount => Upgrades.Count;

    public bool IsMaxedOut => UpgradeLevel + 1 >= UpgradesCount;

    /// <summary>The stage at <see cref="UpgradeLevel"/>, after pulling a level out of range back to the last stage.</summary>
    public BaseUpgradeStage? CurrentStage
    {
        get
        {
            int level = ValidateLevel();
            return level < 0 ? null : Upgrades[level];
        }
    }

    /// <summary>The stage after the current one; none on the last stage.</summary>
    public BaseUpgradeStage? NextStage
    {
        get
        {
            int next = UpgradeLevel + 1;
            return next >= 0 && next < UpgradesCount ? Upgrades[next] : null;
        }
    }

    /// <summary>The price of stage <paramref name="level"/>; −1 when there is no such stage.</summary>
    public int GetUpgradeCost(int level) => level >= 0 && level < UpgradesCount ? Upgrades[level].Price : -1;

    /// <summary>The picture of stage <paramref name="level"/>; none when there is no such stage.</summary>
    public Sprite? GetPreviewImage(int level) => level >= 0 && level < UpgradesCount ? Upgrades[level].PreviewSprite : null;

    /// <summary>
    /// Buys the next stage: its price, paid in the current stage's currency, is taken when the balance holds it,
    /// and the upgrade moves on. False, with nothing changed, on the last stage or without enough money.
    /// </summary>
    public bool TryPurchase()
    {
        BaseUpgradeStage? next = NextStage;
        BaseUpgradeStage? current = CurrentStage;
        if (next is null || current is null) return false;
        if (!CurrencyController.HasAmount(current.CurrencyType, next.Price)) return false;
        CurrencyController.Substract(current.CurrencyType, next.Price);
        UpgradeStage();
        return true;
    }

    /// <summary>Raises <see cref="OnUpgraded"/>.</summary>
    public void InvokeOnUpgraded() => OnUpgraded?.Invoke();

    /// <summary>The level as text, or "(runtime only)" while no save object is linked.</summary>
    public string DebugLevel => save is null ? "(runtime only)" : save.UpgradeLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The current stage's index. A level that is not a stage index (negative, or past the stages the content
    /// now has) is set to the last stage's index, with one log line; the save object keeps the corrected level.
    /// −1 for an upgrade without stages (reported when it was registered).
    /// </summary>
    protected int ValidateLevel()
    {
        int count = UpgradesCount;
        if (count == 0) return -1;
        int level = UpgradeLevel;
        if (level >= 0 && level < count) return level;
        UpgradeLevel = count - 1;
        Debug.LogError(LOG_PREFIX + "Perk level is out of range!");
        return count - 1;
    }
}
