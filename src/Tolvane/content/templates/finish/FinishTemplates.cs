using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The finish templates: the first-stage "Finish Line", a checkered strip across the road whose trigger sits
/// on the "Finish" layer, and the bonus stages built behind it, each with its stripes, obstacles, second
/// finish and chest.
/// </summary>
public static class FinishTemplates
{
    public const string FINISH_LINE = "Finish Line";
    public const string BONUS_STAGE = "Bonus Stage";
    public const string BONUS_STAGE_BARRELS = "Bonus Stage Barrels";
    public const string BONUS_STAGE_MIXED = "Bonus Stage Mixed";

    /// <summary>The road width the lines span.</summary>
    public const float ROAD_WIDTH = 6f;

    private static readonly Color[] WarmStripes =
    [
        new(1f, 0.42f, 0.42f, 1f),
        new(1f, 0.66f, 0.3f, 1f),
        new(1f, 0.88f, 0.35f, 1f),
        new(0.5f, 0.88f, 0.45f, 1f),
        new(0.35f, 0.7f, 1f, 1f),
    ];

    private static readonly Color[] CoolStripes =
    [
        new(0.4f, 0.85f, 0.95f, 1f),
        new(0.55f, 0.6f, 1f, 1f),
        new(0.8f, 0.5f, 1f, 1f),
    ];

    private static readonly Color[] GoldStripes =
    [
        new(1f, 0.85f, 0.3f, 1f),
        new(1f, 0.6f, 0.25f, 1f),
        new(0.95f, 0.95f, 0.6f, 1f),
        new(1f, 0.72f, 0.4f, 1f),
    ];

    /// <summary>Registers each template under its name. Fresh templates on each call.</summary>
    public static void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (Template template in Create()) registry.Register(template);
    }

    /// <summary>The templates, in registration order.</summary>
    public static Template[] Create() =>
    [
        new Template(FINISH_LINE, BuildFinishLine),
        new Template(BONUS_STAGE, () => BonusStageTemplate.Build(BONUS_STAGE, WarmStripes,
        [
            new(10f, 10, 3f, ObstacleTemplates.BuildCrateWall),
            new(22f, 20, 5f, ObstacleTemplates.BuildCrateWall),
            new(34f, 35, 8f, ObstacleTemplates.BuildCrateWall),
            new(46f, 50, 12f, ObstacleTemplates.BuildCrateWall),
        ])),
        new Template(BONUS_STAGE_BARRELS, () => BonusStageTemplate.Build(BONUS_STAGE_BARRELS, CoolStripes,
        [
            new(12f, 15, 4f, ObstacleTemplates.BuildBarrelStack),
            new(26f, 30, 7f, ObstacleTemplates.BuildBarrelStack),
            new(40f, 45, 10f, ObstacleTemplates.BuildBarrelStack),
        ])),
        // Five short lines of alternating kinds: more, smaller payouts than the other two stages.
        new Template(BONUS_STAGE_MIXED, () => BonusStageTemplate.Build(BONUS_STAGE_MIXED, GoldStripes,
        [
            new(9f, 8, 2f, ObstacleTemplates.BuildCrateWall),
            new(18f, 15, 4f, ObstacleTemplates.BuildBarrelStack),
            new(27f, 25, 6f, ObstacleTemplates.BuildCrateWall),
            new(36f, 35, 8f, ObstacleTemplates.BuildBarrelStack),
            new(45f, 50, 11f, ObstacleTemplates.BuildRollingBarrel),
        ])),
    ];

    private static GameObject BuildFinishLine()
    {
        var root = new GameObject(FINISH_LINE);
        FinishLineParts.Volume(root);
        FinishLineParts.Build(root.transform, new Color(0.12f, 0.12f, 0.16f, 1f), Color.white, new Color(0.95f, 0.35f, 0.4f, 1f));
        FirstStageFinishBehavior finish = root.AddComponent<FirstStageFinishBehavior>();
        finish.particles = new List<ParticleSystem?>(FinishLineParts.Confetti(root.transform));
        return root;
    }
}
