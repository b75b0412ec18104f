/*
 * Hands one registry to each template family's Register method in turn, so a single call makes the
 * world templates available by name. The boosters, bullets and characters register factories,
 * whose objects are built by the templates' delegates.
 */
using Engine;

namespace Tolvane;

/// <summary>Registers every world template by name, so data assets can name them.</summary>
public static class GameTemplates
{
    public static void Register(ContentRegistry registry, SpriteAtlas sprites)
    {
        RoadTemplates.Register(registry);
        EnvironmentTemplates.Register(registry);
        BulletTemplates.Register(registry);
        GunTemplates.Register(registry);
        CharacterTemplates.Register(registry);
        SquadTemplates.Register(registry);
        GateTemplates.Register(registry);
        BoosterTemplates.Register(registry);
        ObstacleTemplates.Register(registry);
        FinishTemplates.Register(registry);
        EnemyTemplates.Register(registry);
        DropTemplates.Register(registry);
    }
}
