namespace Tolvane;

/// <summary>What a booster changes; there is no money booster. The numbers are stored in content.</summary>
public enum BoosterType
{
    GiveCharacter = 0,
    GiveWeapon = 1,
    Health = 2,
    Damage = 3,
    FireRate = 4,
    Range = 5,
}
