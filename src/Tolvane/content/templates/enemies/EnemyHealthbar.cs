using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The floating bar over an enemy: a world-space canvas 1.2 × 0.16 units that turns to the camera, a dark
/// back, a pale mask and a red fill. Hidden until the enemy survives its first hit.
/// </summary>
internal static class EnemyHealthbar
{
    private static readonly HealthbarLook Look = new(new Vector2(120f, 16f), 4f, ToonPalette.Outline, ToonPalette.Cream.main,
        ToonPalette.Red.main);

    private static readonly Vector3 Offset = new(0f, 2.35f, 0f);

    /// <summary>Builds the bar under <paramref name="parent"/> and links it to <paramref name="health"/>.</summary>
    public static HealthbarBehaviour Build(Transform parent, HealthBehavior health)
    {
        HealthbarBehaviour healthbar = HealthbarTemplate.Add(parent.gameObject, Offset, Look);
        health.healthbar = healthbar;
        return healthbar;
    }
}
