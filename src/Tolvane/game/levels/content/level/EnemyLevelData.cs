namespace Tolvane;

/// <summary>An enemy placed in a level.</summary>
public sealed class EnemyLevelData : AbstractLevelDataWithDrop
{
    /// <summary>The gun id that means "no gun".</summary>
    public const string NO_GUN_ID = "none";

    [ContentRange(0)]
    internal float health;

    /// <summary>Damage of each of its shots.</summary>
    [ContentRange(0)]
    internal float damage;

    /// <summary>Shots per second.</summary>
    [ContentRange(0)]
    internal float fireRate;

    /// <summary>The <see cref="GunData"/> id of its gun, or <see cref="NO_GUN_ID"/>.</summary>
    internal string gunId = string.Empty;

    public float Health => health;

    public float Damage => damage;

    public float FireRate => fireRate;

    public string GunId => gunId;
}
