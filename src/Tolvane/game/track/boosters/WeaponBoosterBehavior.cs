using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A gun booster that holds its gun in a holder, placed per gun id so that one template shows every gun right.
/// A gun without a stored placement is shown at the holder's origin, and that placement is stored for it.
/// </summary>
public class WeaponBoosterBehavior : ExplicitBoosterBehavior, IWeaponPlacementReceiver
{
    internal Transform? gunHolder;

    /// <summary>One placement per gun id; created on first use when the template authors none.</summary>
    internal List<WeaponPlacementData>? weaponPlacementData;

    public virtual List<WeaponPlacementData> WeaponPlacementData => weaponPlacementData ??= new List<WeaponPlacementData>();

    public virtual Transform GunHolder => gunHolder ?? transform;

    public virtual GameObject GameObject => gameObject;

    /// <summary>Applies the stored placement of the id, or stores the weapon's current one if there is none.</summary>
    public virtual void TransferWeaponData(string weaponId, Transform weapon) => WeaponPlacements.Transfer(WeaponPlacementData, weaponId, weapon);

    /// <summary>Stores the weapon's current placement for the id, replacing the entry if there is one.</summary>
    public virtual void SetWeaponData(string weaponId, Transform weapon) => WeaponPlacements.Set(WeaponPlacementData, weaponId, weapon);

    /// <summary>Whether the weapon stands anywhere else than the id's entry says; true when there is none.</summary>
    public virtual bool HasWeaponDataChanged(string weaponId, Transform weapon) => WeaponPlacements.HasChanged(WeaponPlacementData, weaponId, weapon);

    /// <summary>Replaces the own placements by copies of the other receiver's, in order.</summary>
    public virtual void CloneWeaponPlacementData(IWeaponPlacementReceiver other) => WeaponPlacements.Clone(WeaponPlacementData, other);

    /// <summary>Touchable unless linked; the gun goes into the holder at its stored placement.</summary>
    protected override void Init()
    {
        if (boosterCollider is not null) boosterCollider.enabled = linkedObstacle is null;
        if (BoosterData is null) return;
        string gunId = BoosterData.ExplicitId;
        boostedGun = LevelController.SkinsManager?.GetGun<GunBehavior>(gunId);
        if (boostedGun is not null)
        {
            Transform gun = boostedGun.transform;
            gun.SetParent(GunHolder, false);
            // A pooled gun keeps whatever pose its last holder left it in; start from the holder's origin.
            gun.localPosition = Vector3.Zero;
            gun.localRotation = Quaternion.Identity;
            gun.localScale = Vector3.One;
            TransferWeaponData(gunId, gun);
        }
        ShowGunLabels(gunId);
    }
}
