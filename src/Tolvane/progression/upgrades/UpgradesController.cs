using System.Collections.Generic;
using System.Globalization;
using Engine;
using Tolvane.Upgrades;

namespace Tolvane;

/// <summary>
/// The upgrade registry: a scene component that, once at start-up, links every upgrade of its database to its
/// save object "upgrades:" + kind name and registers the first upgrade of each kind; the squad and the menu then
/// get upgrades by kind through the static lookups. Main thread only.
/// </summary>
public sealed class UpgradesController : Behaviour
{
    /// <summary>Save name of an upgrade's level; {0} is the kind's name ("upgrades:Damage").</summary>
    public const string SAVE_IDENTIFIER = "upgrades:{0}";

    private static BaseUpgrade[] activeUpgrades = [];
    private static Dictionary<UpgradeType, BaseUpgrade> activeUpgradesLink = new();

    internal UpgradesDatabase? upgradesDatabase;

    /// <summary>The database's upgrades in order, those not registered (a repeated kind) included.</summary>
    public static IReadOnlyList<BaseUpgrade> ActiveUpgrades => activeUpgrades;

    /// <summary>
    /// Links each upgrade of the database, in order, to its save object (created at level 0 when the save has
    /// none) and registers it unless its kind is registered already: of two upgrades of one kind the first is used.
    /// </summary>
    public void Initialise()
    {
        activeUpgradesLink = new Dictionary<UpgradeType, BaseUpgrade>();
        if (upgradesDatabase is null)
        {
            activeUpgrades = [];
            Debug.LogError(BaseUpgrade.LOG_PREFIX + "No upgrades database is linked; there are no upgrades.", this);
            return;
        }

        IReadOnlyList<BaseUpgrade> upgrades = upgradesDatabase.Upgrades;
        activeUpgrades = new BaseUpgrade[upgrades.Count];
        for (int i = 0; i < upgrades.Count; i++)
        {
            BaseUpgrade upgrade = upgrades[i];
            activeUpgrades[i] = upgrade;

            string saveName = string.Format(CultureInfo.InvariantCulture, SAVE_IDENTIFIER, upgrade.UpgradeType);
            UpgradeSavableObject? save = SaveController.GetSaveObject<UpgradeSavableObject>(saveName);
            // Without a save system (reported already) progress still counts for this run.
            upgrade.SetSave(save ?? new UpgradeSavableObject());

            if (activeUpgradesLink.ContainsKey(upgrade.UpgradeType)) continue;
            if (upgrade.UpgradesCount == 0)
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture,
                    BaseUpgrade.LOG_PREFIX + "Upgrade with type {0} has no stages!", upgrade.UpgradeType), this);
            }
            upgrade.Initialise();
            activeUpgradesLink.Add(upgrade.UpgradeType, upgrade);
        }
    }

    /// <summary>The registered upgrade of <paramref name="type"/> as a <typeparamref name="T"/>; none, with an error, when there is none.</summary>
    public static T? GetUpgrade<T>(UpgradeType type) where T : BaseUpgrade
    {
        BaseUpgrade? upgrade = GetUpgradeByType(type);
        if (upgrade is null) return null;
        if (upgrade is T typed) return typed;
        Debug.LogError(string.Format(CultureInfo.InvariantCulture,
            BaseUpgrade.LOG_PREFIX + "Upgrade with type {0} isn't a {1}!", type, typeof(T).Name));
        return null;
    }

    /// <summary>The registered upgrade of <paramref name="perkType"/>; none, with an error, when there is none.</summary>
    public static BaseUpgrade? GetUpgradeByType(UpgradeType perkType)
    {
        if (activeUpgradesLink.TryGetValue(perkType, out BaseUpgrade? upgrade)) return upgrade;
        Debug.LogError(string.Format(CultureInfo.InvariantCulture,
            BaseUpgrade.LOG_PREFIX + "Upgrade with type {0} isn't registered!", perkType));
        return null;
    }

    /// <summary>Forgets every registered upgrade.</summary>
    public static void UnloadStatic()
    {
        activeUpgrades = [];
        activeUpgradesLink = new Dictionary<UpgradeType, BaseUpgrade>();
    }
}
