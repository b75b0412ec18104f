namespace Tolvane;

/// <summary>The upgrade kinds. The names are part of the save names ("upgrades:Damage").</summary>
public enum UpgradeType
{
    None = -1,
    Damage = 0,
    FireRate = 1,
    PlayerHealth = 2,
}
