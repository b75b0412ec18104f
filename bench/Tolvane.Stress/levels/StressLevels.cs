using System.Collections.Generic;
using System.Numerics;

namespace Tolvane.Stress;

/// <summary>
/// The levels the stress scenarios play, built in code from the game's own level records and catalogue ids, so
/// they spawn through the real spawner and pools. They never join the game's level list on disk.
/// </summary>
internal static class StressLevels
{
    /// <summary>A gun record added to the catalogue for the large squad: the pistol's look, three bullets a volley.</summary>
    public const string TRIPLE_GUN_ID = "stress_triple";

    private const float ROAD_PIECE_LENGTH = 40f;

    /// <summary>About a real level's mix, on a road long enough for a minute of running.</summary>
    public static LevelData Typical()
    {
        var level = NewLevel(roadLength: 600f);
        for (int row = 0; row < 6; row++)
        {
            float z = 30f + row * 90f;
            level.gatesData.Add(Gate("gate_damage", GateType.Damage, -2f, z, OperationType.Plus, 1f));
            level.gatesData.Add(Gate(row % 2 == 0 ? "gate_firerate" : "gate_range", row % 2 == 0 ? GateType.FireRate : GateType.Range, 2f, z, OperationType.Plus, 1f));
        }
        for (int i = 0; i < 8; i++)
        {
            ObstacleLevelData obstacle = Obstacle(i % 2 == 0 ? "obstacle_crates" : "obstacle_barrels", (i % 3 - 1) * 2f, 60f + i * 65f, 40);
            level.obstaclesData.Add(obstacle);
            // Two of them carry a booster, as the game's levels do.
            if (i == 3 || i == 6)
            {
                obstacle.boosterHeight = 1.6f;
                level.boostersData.Add(Booster(i == 3 ? BoosterType.Damage : BoosterType.FireRate, obstacle.position.X, obstacle.position.Z));
            }
        }
        for (int i = 0; i < 10; i++)
        {
            level.enemiesData.Add(Enemy((i % 3 - 1) * 2f, 80f + i * 50f, health: 40f, damage: 1f, fireRate: 1f));
        }
        return level;
    }

    /// <summary>
    /// 300 enemies and obstacles packed over the first stretch of road with health to last, so a big squad
    /// keeps firing at them for the whole run.
    /// </summary>
    public static LevelData LargeSquad()
    {
        var level = NewLevel(roadLength: 1200f);
        for (int i = 0; i < 300; i++)
        {
            float x = (i % 5 - 2) * 1.5f;
            float z = 25f + i * 2.5f;
            if (i % 3 == 0) level.obstaclesData.Add(Obstacle(i % 2 == 0 ? "obstacle_crates" : "obstacle_barrels", x, z, 4000));
            else level.enemiesData.Add(Enemy(x, z, health: 4000f, damage: 1f, fireRate: 1f));
        }
        return level;
    }

    /// <summary>2,000 elements: gates, obstacles, enemies, roads and scenery, to price spawning and unloading.</summary>
    public static LevelData LongLevel()
    {
        const float length = 4000f;
        var level = NewLevel(roadLength: length);
        // Roads and scenery make up 2 × 100 of the elements; the rest is spread evenly along the road.
        int placed = level.roadsData.Count + level.environmentLevelData.Count + level.finishLevelData.Count;
        int remaining = 2000 - placed;
        for (int i = 0; i < remaining; i++)
        {
            float z = 30f + i * (length - 60f) / remaining;
            float x = (i % 3 - 1) * 2f;
            switch (i % 4)
            {
                case 0:
                    level.gatesData.Add(Gate("gate_damage", GateType.Damage, x, z, OperationType.Plus, 1f));
                    break;
                case 1:
                    level.obstaclesData.Add(Obstacle("obstacle_crates", x, z, 5));
                    break;
                case 2:
                    level.enemiesData.Add(Enemy(x, z, health: 5f, damage: 1f, fireRate: 1f));
                    break;
                default:
                    level.gatesData.Add(Gate("gate_firerate", GateType.FireRate, x, z, OperationType.Plus, 0.1f));
                    break;
            }
        }
        return level;
    }

    /// <summary>Total elements a level places.</summary>
    public static int ElementCount(LevelData level) =>
        level.gatesData.Count + level.boostersData.Count + level.obstaclesData.Count + level.enemiesData.Count +
        level.finishLevelData.Count + level.roadsData.Count + level.environmentLevelData.Count;

    /// <summary>The pistol's record with three bullets a volley and a fire-rate multiplier of 1.</summary>
    public static GunData TripleGun(LevelsDatabase database)
    {
        GunData? pistol = database.GetGunData("pistol");
        var gun = new GunData
        {
            id = TRIPLE_GUN_ID,
            templateObject = pistol?.templateObject,
            fireRateMultiplier = 1f,
            damageMultiplier = 1f,
            bulletRangeMultiplier = pistol?.bulletRangeMultiplier ?? 1f,
            bulletSpeed = pistol?.bulletSpeed ?? 20f,
            bulletsCount = 3,
            spread = 6f,
            displayName = "Stress Triple",
        };
        if (pistol is not null) gun.shootingImpactCurve = pistol.shootingImpactCurve;
        return gun;
    }

    private static LevelData NewLevel(float roadLength)
    {
        var level = new LevelData
        {
            note = "Stress level.",
            movementMode = MovementModeType.Classic,
            cameraDataId = "default_camera",
            playerSpawnPositionZ = 0f,
            characterType = CharacterType.Humanoid,
        };
        for (float z = -ROAD_PIECE_LENGTH; z < roadLength + ROAD_PIECE_LENGTH; z += ROAD_PIECE_LENGTH)
        {
            level.roadsData.Add(new RoadLevelData { id = "road_straight", position = new Vector3(0f, 0f, z) });
            level.environmentLevelData.Add(new EnvironmentLevelData { id = "env_forest", position = new Vector3(0f, 0f, z) });
        }
        level.finishLevelData.Add(new FinishLevelData { id = "finish_line", position = new Vector3(0f, 0f, roadLength) });
        return level;
    }

    private static GateLevelData Gate(string id, GateType type, float x, float z, OperationType operation, float value) => new()
    {
        id = id,
        position = new Vector3(x, 0f, z),
        gateType = type,
        operationType = operation,
        numericalValue = value,
    };

    private static BoosterLevelData Booster(BoosterType type, float x, float z) => new()
    {
        id = type == BoosterType.Damage ? "booster_damage" : "booster_firerate",
        position = new Vector3(x, 0f, z),
        boosterType = type,
        operationType = OperationType.Plus,
        numericalValue = 1f,
    };

    private static ObstacleLevelData Obstacle(string id, float x, float z, int health) => new()
    {
        id = id,
        position = new Vector3(x, 0f, z),
        health = health,
        dropType = DropableItemType.Money,
        dropCurrencyType = CurrencyType.Money,
        dropItemsCount = 2,
        dropItemValue = 1f,
    };

    private static EnemyLevelData Enemy(float x, float z, float health, float damage, float fireRate) => new()
    {
        id = "enemy_soldier",
        position = new Vector3(x, 0f, z),
        health = health,
        damage = damage,
        fireRate = fireRate,
        gunId = "enemy_pistol",
        dropType = DropableItemType.Money,
        dropCurrencyType = CurrencyType.Money,
        dropItemsCount = 1,
        dropItemValue = 1f,
    };

    /// <summary>Every scenario level, so one catalogue serves them all.</summary>
    public static List<LevelData> All() => [Typical(), LargeSquad(), LongLevel()];
}
