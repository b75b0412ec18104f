namespace Tolvane;

/// <summary>
/// The squad's base values: damage, fire rate and member health from the bought upgrades (each replaceable by
/// an authored override), the base bullet range, and the lower bounds the computed stats never go below.
/// </summary>
/// <remarks>
/// The upgrades are read at their current stage every time a value is asked for, so a purchase counts for
/// members and modifier lists made after it.
/// </remarks>
public sealed class PlayerStats
{
    public const float DEFAULT_MIN_VALUE = 0.1f;

    internal FloatToggle damageOverride = new();
    internal FloatToggle fireRateOverride = new();
    internal FloatToggle healthOverride = new();

    /// <summary>Base bullet range in world units.</summary>
    internal float bullerRange;

    internal float minDamage = DEFAULT_MIN_VALUE;
    internal float minFireRate = DEFAULT_MIN_VALUE;
    internal float minRange = DEFAULT_MIN_VALUE;

    internal FloatUpgrade? damageUpgrade;
    internal FloatUpgrade? fireRateUpgrade;
    internal FloatUpgrade? healthUpgrade;

    /// <summary>Damage per bullet before the gun's multiplier.</summary>
    public float Damage => damageOverride.Handle(StageValue(damageUpgrade));

    /// <summary>Volleys per second before the gun's multiplier.</summary>
    public float FireRate => fireRateOverride.Handle(StageValue(fireRateUpgrade));

    /// <summary>A member's max health.</summary>
    public float Health => healthOverride.Handle(StageValue(healthUpgrade));

    public float BulletRange => bullerRange;

    public float MinDamage => minDamage;

    public float MinFireRate => minFireRate;

    public float MinRange => minRange;

    /// <summary>Links the registered upgrades of the kinds Damage, FireRate and PlayerHealth.</summary>
    public void Init()
    {
        damageUpgrade = UpgradesController.GetUpgrade<FloatUpgrade>(UpgradeType.Damage);
        fireRateUpgrade = UpgradesController.GetUpgrade<FloatUpgrade>(UpgradeType.FireRate);
        healthUpgrade = UpgradesController.GetUpgrade<FloatUpgrade>(UpgradeType.PlayerHealth);
    }

    private static float StageValue(FloatUpgrade? upgrade) => upgrade?.GetCurrentStage()?.Value ?? 0f;
}
