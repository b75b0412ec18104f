using Engine;

namespace Tolvane;

// How each gun id sits in the enemy's holder; only TransferWeaponData is used in play, the rest serves authoring.
public partial class EnemyBehavior
{
    public virtual void TransferWeaponData(string weaponId, Transform weapon) => WeaponPlacements.Transfer(WeaponPlacementData, weaponId, weapon);

    public virtual void SetWeaponData(string weaponId, Transform weapon) => WeaponPlacements.Set(WeaponPlacementData, weaponId, weapon);

    public virtual bool HasWeaponDataChanged(string weaponId, Transform weapon) => WeaponPlacements.HasChanged(WeaponPlacementData, weaponId, weapon);

    /// <summary>Replaces the own placements by copies of the other receiver's; cloning from itself changes nothing.</summary>
    public virtual void CloneWeaponPlacementData(IWeaponPlacementReceiver other) => WeaponPlacements.Clone(WeaponPlacementData, other);
}
