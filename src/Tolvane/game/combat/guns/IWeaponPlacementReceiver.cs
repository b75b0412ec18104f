using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// Something that holds guns of several ids in one holder (squad members, enemies, gun boosters) and
/// keeps a placement per gun id so every gun sits right.
/// </summary>
public interface IWeaponPlacementReceiver
{
    /// <summary>Applies the stored placement of the id, or stores the weapon's current one if there is none.</summary>
    void TransferWeaponData(string weaponId, Transform weapon);

    /// <summary>Stores the weapon's current placement for the id, replacing any entry.</summary>
    void SetWeaponData(string weaponId, Transform weapon);

    /// <summary>Whether the weapon differs from the stored entry of the id (true when there is none).</summary>
    bool HasWeaponDataChanged(string weaponId, Transform weapon);

    /// <summary>Replaces the own list by copies of the other receiver's entries, in order.</summary>
    void CloneWeaponPlacementData(IWeaponPlacementReceiver other);

    List<WeaponPlacementData> WeaponPlacementData { get; }

    Transform GunHolder { get; }

    GameObject GameObject { get; }
}
