using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The placement list operations every <see cref="IWeaponPlacementReceiver"/> shares (squad members, enemies,
/// gun boosters): each receiver keeps its own list and forwards to these.
/// </summary>
public static class WeaponPlacements
{
    /// <summary>The first entry of the id; none when the list has none.</summary>
    public static WeaponPlacementData? Find(List<WeaponPlacementData> list, string weaponId)
    {
        for (int i = 0; i < list.Count; i++)
        {
            WeaponPlacementData entry = list[i];
            if (entry is not null && string.Equals(entry.weaponId, weaponId, System.StringComparison.Ordinal)) return entry;
        }
        return null;
    }

    /// <summary>Applies the id's entry to the weapon, or records the weapon's placement as a new entry.</summary>
    public static void Transfer(List<WeaponPlacementData> list, string weaponId, Transform weapon)
    {
        WeaponPlacementData? entry = Find(list, weaponId);
        if (entry is null) list.Add(new WeaponPlacementData(weaponId, weapon));
        else entry.ApplyTo(weapon);
    }

    /// <summary>Records the weapon's placement in the id's entry, or in a new one.</summary>
    public static void Set(List<WeaponPlacementData> list, string weaponId, Transform weapon)
    {
        WeaponPlacementData? entry = Find(list, weaponId);
        if (entry is null) list.Add(new WeaponPlacementData(weaponId, weapon));
        else entry.Store(weapon);
    }

    /// <summary>True when the weapon differs from the id's entry, or when there is none.</summary>
    public static bool HasChanged(List<WeaponPlacementData> list, string weaponId, Transform weapon) =>
        Find(list, weaponId)?.Differs(weapon) ?? true;

    /// <summary>Replaces the list's entries by copies of the other receiver's, in order.</summary>
    public static void Clone(List<WeaponPlacementData> list, IWeaponPlacementReceiver other)
    {
        List<WeaponPlacementData> source = other.WeaponPlacementData;
        if (ReferenceEquals(source, list)) return;
        list.Clear();
        for (int i = 0; i < source.Count; i++)
        {
            if (source[i] is { } entry) list.Add(entry.Clone());
        }
    }
}
