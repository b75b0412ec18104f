using System;
using System.Numerics;
using Engine;

namespace Tolvane;

// How each gun id sits in the enemy's holder; only TransferWeaponData is used in play, the rest serves authoring.
public partial class EnemyBehavior
{
    /// <summary>Two placement vectors closer than this (squared) count as equal.</summary>
    private const float PLACEMENT_EQUALITY_SQR = 9.9999994e-11f;

    public virtual void TransferWeaponData(string weaponId, Transform weapon)
    {
        WeaponPlacementData? entry = FindPlacement(weaponId);
        if (entry is not null) entry.ApplyTo(weapon);
        else WeaponPlacementData.Add(new WeaponPlacementData(weaponId, weapon));
    }

    public virtual void SetWeaponData(string weaponId, Transform weapon)
    {
        WeaponPlacementData? entry = FindPlacement(weaponId);
        if (entry is not null) entry.Store(weapon);
        else WeaponPlacementData.Add(new WeaponPlacementData(weaponId, weapon));
    }

    public virtual bool HasWeaponDataChanged(string weaponId, Transform weapon)
    {
        WeaponPlacementData? entry = FindPlacement(weaponId);
        if (entry is null) return true;
        return !Same(weapon.localPosition, entry.localOffset)
            || !Same(weapon.localEulerAngles, entry.localEulerAngles)
            || !Same(weapon.localScale, entry.localScale);
    }

    public virtual void CloneWeaponPlacementData(IWeaponPlacementReceiver other)
    {
        // Cloning from itself would empty the list it reads.
        if (ReferenceEquals(other, this)) return;
        WeaponPlacementData.Clear();
        foreach (WeaponPlacementData entry in other.WeaponPlacementData) weaponPlacementData.Add(entry.Clone());
    }

    private WeaponPlacementData? FindPlacement(string weaponId)
    {
        var entries = WeaponPlacementData;
        for (int i = 0; i < entries.Count; i++)
            if (string.Equals(entries[i].weaponId, weaponId, StringComparison.Ordinal)) return entries[i];
        return null;
    }

    private static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < PLACEMENT_EQUALITY_SQR;
}
