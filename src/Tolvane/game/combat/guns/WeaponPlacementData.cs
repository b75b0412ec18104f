using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>How one gun sits in one holder: offset, rotation and scale, keyed by the gun's id.</summary>
public sealed class WeaponPlacementData
{
    /// <summary>Squared length below which two placement vectors are the same.</summary>
    public const float EQUALITY_SQUARED_DISTANCE = 9.9999994e-11f;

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

    /// <summary>
    /// Whether the weapon stands anywhere else than this entry says. Vectors closer than
    /// <see cref="EQUALITY_SQUARED_DISTANCE"/> (squared) count as equal, so Euler angles read back from a
    /// rotation do not report a change for rounding alone.
    /// </summary>
    public bool Differs(Transform weapon) =>
        !Same(weapon.localPosition, localOffset) || !Same(weapon.localEulerAngles, localEulerAngles) || !Same(weapon.localScale, localScale);

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EQUALITY_SQUARED_DISTANCE;

    public WeaponPlacementData Clone() => new()
    {
        weaponId = weaponId,
        localOffset = localOffset,
        localEulerAngles = localEulerAngles,
        localScale = localScale,
    };
}
