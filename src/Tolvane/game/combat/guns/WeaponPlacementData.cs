using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>How one gun sits in one holder: offset, rotation and scale, keyed by the gun's id.</summary>
public sealed class WeaponPlacementData
{
    [SerializeField] public string weaponId = string.Empty;
    [SerializeField] public Vector3 localOffset;
    [SerializeField] public Vector3 localEulerAngles;
    [SerializeField] public Vector3 localScale = Vector3.One;

    public WeaponPlacementData()
    {
    }

    public WeaponPlacementData(string weaponId, Transform weapon)
    {
        this.weaponId = weaponId;
        Store(weapon);
    }

    public string WeaponId => weaponId;

    /// <summary>Takes the weapon's current local placement.</summary>
    public void Store(Transform weapon)
    {
        localOffset = weapon.localPosition;
        localEulerAngles = weapon.localEulerAngles;
        localScale = weapon.localScale;
    }

    /// <summary>Puts the weapon where this entry says.</summary>
    public void ApplyTo(Transform weapon)
    {
        weapon.localPosition = localOffset;
        weapon.localEulerAngles = localEulerAngles;
        weapon.localScale = localScale;
    }

    /// <summary>Whether the weapon stands anywhere else than this entry says.</summary>
    public bool Differs(Transform weapon) =>
        weapon.localPosition != localOffset || weapon.localEulerAngles != localEulerAngles || weapon.localScale != localScale;

    public WeaponPlacementData Clone() => new()
    {
        weaponId = weaponId,
        localOffset = localOffset,
        localEulerAngles = localEulerAngles,
        localScale = localScale,
    };
}
