namespace Tolvane;

/// <summary>What a gate changes. The numbers are stored in content.</summary>
public enum GateType
{
    GiveCharacter = 0,
    GiveWeapon = 1,
    Health = 2,
    Damage = 3,
    FireRate = 4,
    Range = 5,
    Money = 6,
}
