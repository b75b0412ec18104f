using Engine;

namespace Tolvane;

/// <summary>The enemy templates the levels database names, and the rig pose they stand in without a gun.</summary>
public static class EnemyTemplates
{
    /// <summary>An armed humanoid in red fatigues; the record's gun id decides whether it carries a gun.</summary>
    public const string ENEMY_SOLDIER = "Enemy Soldier";

    /// <summary>
    /// Registers fresh templates (a template keeps an inspection copy in the world that first looks at it) and
    /// the unarmed pose the soldiers' graphics fall back to.
    /// </summary>
    public static void Register(ContentRegistry registry)
    {
        System.ArgumentNullException.ThrowIfNull(registry);
        EnemyPoses.Register();
        registry.Register(new Template(ENEMY_SOLDIER, EnemySoldierTemplate.Build));
    }
}
