using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The squad, "Player Squad": the root with the squad component, five formation slots in an arrow (the
/// leader ahead, two wings of two stepping back to either side, 0.78 units apart) and the target detector, a
/// box as wide as the road reaching <see cref="DETECTOR_LENGTH"/> units ahead.
/// </summary>
public static class SquadTemplates
{
    public const string PLAYER_SQUAD = "Player Squad";

    /// <summary>Sideways and backward step between neighbouring slots of the arrow, world units.</summary>
    public const float SLOT_STEP = 0.55f;

    /// <summary>The base bullet range the squad's range list starts from, world units.</summary>
    public const float BASE_BULLET_RANGE = 20f;

    /// <summary>Width of the detector: the widest road with some margin, world units.</summary>
    public const float DETECTOR_WIDTH = 10f;

    /// <summary>How far ahead of the squad the detector reaches, world units: a little past the base range.</summary>
    public const float DETECTOR_LENGTH = 25f;

    /// <summary>Gap between the squad's origin and the detector's near face, world units.</summary>
    public const float DETECTOR_NEAR = 0.5f;

    public const float DETECTOR_HEIGHT = 3f;

    /// <summary>The authored slots, leader first.</summary>
    public static readonly Vector3[] FormationSlots =
    [
        Vector3.Zero,
        new(-SLOT_STEP, 0f, -SLOT_STEP),
        new(SLOT_STEP, 0f, -SLOT_STEP),
        new(-2f * SLOT_STEP, 0f, -2f * SLOT_STEP),
        new(2f * SLOT_STEP, 0f, -2f * SLOT_STEP),
    ];

    /// <summary>Registers the squad under its name; a fresh template on each call.</summary>
    public static void Register(ContentRegistry registry)
    {
        System.ArgumentNullException.ThrowIfNull(registry);
        registry.Register(CreatePlayerSquad());
    }

    public static Template CreatePlayerSquad() => new(PLAYER_SQUAD, BuildPlayerSquad);

    private static GameObject BuildPlayerSquad()
    {
        var root = new GameObject(PLAYER_SQUAD) { layer = GameLayers.PLAYER };
        PlayerBehavior squad = root.AddComponent<PlayerBehavior>();
        squad.playerStats = new PlayerStats { bullerRange = BASE_BULLET_RANGE };

        GameObject formation = TemplateShapes.Child(root, "Formation", Vector3.Zero);
        for (int i = 0; i < FormationSlots.Length; i++)
        {
            squad.characterPositions.Add(TemplateShapes.Child(formation, "Character Position " + i, FormationSlots[i]));
        }

        var detectorObject = new GameObject("Target Detector") { layer = GameLayers.DETECTOR };
        detectorObject.transform.SetParent(root.transform, false);
        BoxCollider volume = detectorObject.AddComponent<BoxCollider>();
        volume.center = new Vector3(0f, DETECTOR_HEIGHT * 0.5f, DETECTOR_NEAR + DETECTOR_LENGTH * 0.5f);
        volume.size = new Vector3(DETECTOR_WIDTH, DETECTOR_HEIGHT, DETECTOR_LENGTH);
        TargetDetector detector = detectorObject.AddComponent<TargetDetector>();
        detector.detectorCollider = volume;
        squad.targetDetector = detector;
        return root;
    }
}
