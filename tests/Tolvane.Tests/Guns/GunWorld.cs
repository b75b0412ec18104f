using System.Collections.Generic;
using System.Numerics;
using Engine;
using Tolvane.Tests.Combat;

namespace Tolvane.Tests.Guns;

/// <summary>Guns taken from the combat world's registry, placed and ranged by hand, and the bullets they fired.</summary>
internal static class GunWorld
{
    /// <summary>A gun of the record <paramref name="id"/> at <paramref name="position"/> with range multiplier 1 plus <paramref name="baseRange"/>.</summary>
    public static GunBehavior Gun(CombatWorld world, string id, Vector3 position, float baseRange = 20f)
    {
        GunBehavior gun = world.Skins.GetGun<GunBehavior>(id)!;
        gun.transform.position = position;
        gun.RecalculateBulletRange(new List<StatModifier> { StatModifier.Plus(baseRange) }, 0.1f);
        return gun;
    }

    /// <summary>The pool's bullets in flight, in the pool's order (the order a volley takes them).</summary>
    public static List<BulletBehavior> Flying(GunBehavior gun)
    {
        var flying = new List<BulletBehavior>();
        foreach (BulletBehavior bullet in gun.BulletPool!.pooledObjects)
        {
            if (bullet.gameObject.activeSelf) flying.Add(bullet);
        }
        return flying;
    }
}

/// <summary>A target that records the hits it takes.</summary>
internal sealed class TargetProbe : Behaviour, ITargetable
{
    public readonly List<(float damage, float gunModifier)> Hits = new();

    public void GetHit(float damage, Vector3 hitPoint, float gunModifier) => Hits.Add((damage, gunModifier));

    /// <summary>A probe with a box volume on the obstacle layer.</summary>
    public static TargetProbe At(Vector3 position, Vector3? size = null)
    {
        var root = new GameObject("Target") { layer = GameLayers.OBSTACLE };
        root.AddComponent<BoxCollider>().size = size ?? new Vector3(1f, 2f, 1f);
        root.transform.position = position;
        return root.AddComponent<TargetProbe>();
    }
}
