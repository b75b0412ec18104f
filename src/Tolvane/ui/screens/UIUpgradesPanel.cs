using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The main menu's upgrade rows: one per listed kind, in list order, made from one row template.</summary>
public sealed class UIUpgradesPanel : Behaviour
{
    internal List<UpgradeType> upgrades = new() { UpgradeType.Damage, UpgradeType.FireRate, UpgradeType.PlayerHealth };

    internal RectTransform? upgradeItemsParent;

    /// <summary>A row: a template whose root carries a <see cref="UIUpgradeItem"/>.</summary>
    internal Template? upgradeItemTemplate;

    private List<UIUpgradeItem> upgradeItems = new();

    /// <summary>The rows made by <see cref="Init"/>, hidden ones (maxed out) included.</summary>
    public IReadOnlyList<UIUpgradeItem> UpgradeItems => upgradeItems;

    /// <summary>Creates the rows.</summary>
    public void Init()
    {
        upgradeItems = new List<UIUpgradeItem>(upgrades.Count);
        if (upgradeItemTemplate is null)
        {
            Debug.LogError("[UI Upgrades]: The upgrades panel has no row template; no upgrades are offered.", this);
            return;
        }

        Transform parent = upgradeItemsParent ?? transform;
        for (int i = 0; i < upgrades.Count; i++)
        {
            GameObject row = Instantiate(upgradeItemTemplate, parent);
            Transform rowTransform = row.transform;
            rowTransform.localPosition = Vector3.Zero;
            rowTransform.localRotation = Quaternion.Identity;
            rowTransform.localScale = Vector3.One;

            UIUpgradeItem? item = row.GetComponent<UIUpgradeItem>();
            if (item is null)
            {
                Debug.LogError("[UI Upgrades]: The row template " + upgradeItemTemplate.name + " carries no upgrade row.", this);
                Destroy(row);
                return;
            }
            item.Init(upgrades[i]);
            upgradeItems.Add(item);
        }
    }
}
