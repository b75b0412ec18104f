using System.Collections.Generic;
using Engine;

namespace Tolvane.Upgrades;

/// <summary>An upgrade whose stages are of kind <typeparamref name="T"/>; stage 0 is the state before any purchase.</summary>
public abstract class Upgrade<T> : BaseUpgrade where T : BaseUpgradeStage
{
    private const string RUNTIME_ONLY_WARNING = "Debug buttons are functional only during runtime.";

    internal T[] upgrades = [];

    public override IReadOnlyList<BaseUpgradeStage> Upgrades => upgrades;

    /// <summary>The stage at the saved level; a level out of range is first pulled back to the last stage (logged).</summary>
    public T? GetCurrentStage()
    {
        int level = ValidateLevel();
        return level < 0 ? null : upgrades[level];
    }

    /// <summary>Moves to the next stage and raises <see cref="BaseUpgrade.OnUpgraded"/>; nothing on the last stage.</summary>
    public override void UpgradeStage()
    {
        if (!IsStage(UpgradeLevel + 1)) return;
        UpgradeLevel += 1;
        InvokeOnUpgraded();
    }

    public T? GetNextStage() => GetStage(UpgradeLevel + 1);

    public T? GetStage(int i) => IsStage(i) ? upgrades[i] : null;

    /// <summary>Developer aid: back to stage 0.</summary>
    public void DevResetUpgrade() => DevSetLevel(0);

    /// <summary>Developer aid: one stage back when there is one.</summary>
    public void DevPrevStage()
    {
        if (RuntimeOnly()) return;
        if (IsStage(UpgradeLevel - 1)) DevSetLevel(UpgradeLevel - 1);
    }

    /// <summary>Developer aid: one stage on when there is one.</summary>
    public void DevNextStage()
    {
        if (RuntimeOnly()) return;
        if (IsStage(UpgradeLevel + 1)) DevSetLevel(UpgradeLevel + 1);
    }

    /// <summary>Developer aid: straight to the last stage.</summary>
    public void DevMaxUpgrade() => DevSetLevel(upgrades.Length - 1);

    private bool IsStage(int i) => i >= 0 && i < upgrades.Length;

    // The developer aids change the level without a purchase, so they mark the save themselves.
    private void DevSetLevel(int level)
    {
        if (RuntimeOnly()) return;
        UpgradeLevel = level;
        SaveController.MarkAsSaveIsRequired();
        InvokeOnUpgraded();
    }

    private bool RuntimeOnly()
    {
        if (HasSave) return false;
        Debug.LogWarning(RUNTIME_ONLY_WARNING);
        return true;
    }
}
