using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The squad, "Player Squad": the root with the squad component, formation slots (an arrow of five: the
/// leader ahead, two wings of two stepping back to either side, 0.78 units apart; then a crowd behind) and the target detector, a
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

    /// <summary>Rows of the crowd behind the arrow: how many there are and how far apart, world units.</summary>
    public const int CROWD_ROWS = 12;
    public const float CROWD_ROW_STEP = 0.5f;

    /// <summary>
    /// The authored slots, leader first: the arrow, then a crowd behind it that grows from the front, on a
    /// checkerboard as wide as the arrow's wings (three abreast, then two in the gaps), so a big squad reads
    /// as a crowd rather than a queue and is no wider at the gates than the first five.
    /// </summary>
    public static readonly Vector3[] FormationSlots = BuildFormation();

    private static Vector3[] BuildFormation()
    {
        var slots = new System.Collections.Generic.List<Vector3>
        {
            Vector3.Zero,
            new(-SLOT_STEP, 0f, -SLOT_STEP),
            new(SLOT_STEP, 0f, -SLOT_STEP),
            new(-2f * SLOT_STEP, 0f, -2f * SLOT_STEP),
            new(2f * SLOT_STEP, 0f, -2f * SLOT_STEP),
        };
        float rowZ = -2f * SLOT_STEP;
        for (int row = 0; row < CROWD_ROWS; row++)
        {
            bool threeAbreast = row % 2 == 0;
            if (threeAbreast)
            {
                // The first row of three shares its wings with the arrow's last pair.
                slots.Add(new Vector3(0f, 0f, rowZ));
                if (row > 0)
                {
                    slots.Add(new Vector3(-2f * SLOT_STEP, 0f, rowZ));
                    slots.Add(new Vector3(2f * SLOT_STEP, 0f, rowZ));
                }
            }
            else
            {
                slots.Add(new Vector3(-SLOT_STEP, 0f, rowZ));
                slots.Add(new Vector3(SLOT_STEP, 0f, rowZ));
            }
            rowZ -= CROWD_ROW_STEP;
        }
        return slots.ToArray();
    }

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
