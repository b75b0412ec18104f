/*
 * Builds a level from its record and remembers what it built, so that the same objects can be
 * handed back later. Init must run before SpawnLevel, because it supplies the registry, database
 * and save that spawning reads. SpawnLevel first fills one list per kind through cached lookups
 * into the registry, then makes the passes that read those lists: linking boosters, building the
 * bonus stage and forming pick-up rows. Clear walks the same lists, drops the rows' event
 * subscriptions and destroys the bonus stage, which is instantiated rather than pooled.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// Turns one level record into scene objects: a pooled element per record at its authored position,
/// boosters tied to the obstacles they stand on, the bonus stage at the last finish line, and rows of
/// side-by-side pick-ups. Keeps what it placed per kind and clears it all again.
/// </summary>
public sealed class LevelSpawner
{
    public const string BONUS_STAGE_SAVE_NAME = "Bonus Stage Save";

    private readonly List<GateBehavior> gates = new();
    private readonly List<BoosterBehavior> boosters = new();
    private readonly List<ObstacleBehavior> obstacles = new();
    private readonly List<GameObject> roads = new();
    private readonly List<EnvironmentBehavior> environments = new();
    private readonly List<FirstStageFinishBehavior> finishes = new();
    private readonly List<EnemyBehavior> enemies = new();
    /// <summary>
    /// Each row holds event subscriptions on its elements, so emptying this list without
    /// unsubscribing first would leave pooled elements tied to old rows.
    /// </summary>
    private readonly List<HorizontalGroup> pickableGroups = new();

    // Cached lookups, so spawning allocates no delegates per level.
    private readonly Func<string, GateBehavior?> getGate;
    private readonly Func<string, ObstacleBehavior?> getObstacle;
    private readonly Func<string, EnvironmentBehavior?> getEnvironment;
    private readonly Func<string, FirstStageFinishBehavior?> getFinish;
    private readonly Func<string, EnemyBehavior?> getEnemy;
    private readonly Func<string, BoosterBehavior?> getBooster;
    private readonly Func<string, GameObject?> getRoad;

    private SkinsManager? skinsManager;
    private BonusStageSave? bonusStageSave;
    private LevelsDatabase? database;
    /// <summary>
    /// Stays null when the bonus stage could not be built; the rest of the level is still placed.
    /// </summary>
    private BonusStageBehavior? bonusStage;

    public LevelSpawner()
    {
        // The lambdas read the skinsManager field when called, not when created, so they can be
        // made before Init. Until then they answer null and elements are skipped.
        getGate = id => skinsManager?.GetGate<GateBehavior>(id);
        getObstacle = id => skinsManager?.GetObstacle<ObstacleBehavior>(id);
        getEnvironment = id => skinsManager?.GetEnvironent<EnvironmentBehavior>(id);
        getFinish = id => skinsManager?.GetFinish<FirstStageFinishBehavior>(id);
        getEnemy = id => skinsManager?.GetEnemy<EnemyBehavior>(id);
        getBooster = id => skinsManager?.GetBooster<BoosterBehavior>(id);
        getRoad = id => skinsManager?.GetRoad(id);
    }

    public IReadOnlyList<GateBehavior> Gates => gates;
    public IReadOnlyList<BoosterBehavior> Boosters => boosters;
    public IReadOnlyList<ObstacleBehavior> Obstacles => obstacles;
    public IReadOnlyList<GameObject> Roads => roads;
    public IReadOnlyList<EnvironmentBehavior> Environments => environments;
    public IReadOnlyList<FirstStageFinishBehavior> Finishes => finishes;
    public IReadOnlyList<EnemyBehavior> Enemies => enemies;
    public IReadOnlyList<HorizontalGroup> PickableGroups => pickableGroups;
    public BonusStageBehavior? BonusStage => bonusStage;

    public void Init(SkinsManager skinsManager)
    {
        this.skinsManager = skinsManager;
        // Read once, so LevelController must have its instance and database in place before it
        // calls this; its own Init sets both first.
        database = LevelController.Database;
        bonusStageSave = SaveController.GetSaveObject<BonusStageSave>(BONUS_STAGE_SAVE_NAME);
    }

    /// <summary>Places the whole level; the spawner must be empty (the level controller clears it first).</summary>
    public void SpawnLevel(LevelData levelData)
    {
        // Spawning appends to the lists and overwrites the bonus stage reference. On a spawner
        // that was not cleared, old elements would mix with new ones in the links and rows, and
        // the earlier bonus stage could no longer be destroyed by Clear.
        SpawnList(levelData.gatesData, gates, getGate);
        SpawnList(levelData.obstaclesData, obstacles, getObstacle);
        SpawnList(levelData.environmentLevelData, environments, getEnvironment);
        SpawnList(levelData.roadsData, roads, getRoad);
        SpawnList(levelData.finishLevelData, finishes, getFinish);
        SpawnList(levelData.enemiesData, enemies, getEnemy);
        SpawnList(levelData.boostersData, boosters, getBooster);

        // Needs both lists filled and every element standing at its authored position, so it runs
        // after all the spawning above.
        LinkBoostersToObstacles();
        SpawnBonusStage(levelData);

        // Both calls add to the same rows, so a gate can join a row that a booster opened.
        // Boosters go first, so their z decides such a mixed row.
        CreatePickagleGroups(boosters);
        CreatePickagleGroups(gates);
    }

    public void SpawnList<TData, TElement>(List<TData> dataList, List<TElement> entityList, Func<string, TElement?> lookup)
        where TData : AbstractLevelData
        where TElement : class, ILevelInitable
    {
        for (int i = 0; i < dataList.Count; i++)
        {
            TData data = dataList[i];
            TElement? element = lookup(data.id);
            if (element is null)
            {
                // The registry has said which id it lacks; the rest of the level still stands.
                continue;
            }
            // Init also moves the element to its record's position. Since unknown ids are skipped,
            // an index in entityList need not match the one in dataList.
            element.Init(data);
            entityList.Add(element);
        }
    }

    public void SpawnList<TData>(List<TData> dataList, List<GameObject> entityList, Func<string, GameObject?> lookup)
        where TData : AbstractLevelData
    {
        for (int i = 0; i < dataList.Count; i++)
        {
            TData data = dataList[i];
            GameObject? road = lookup(data.id);
            if (road is null)
            {
                continue;
            }
            // Roads are plain scene objects without ILevelInitable, so their position is set here.
            road.transform.position = data.position;
            entityList.Add(road);
        }
    }

    private void LinkBoostersToObstacles()
    {
        for (int b = 0; b < boosters.Count; b++)
        {
            BoosterBehavior booster = boosters[b];
            System.Numerics.Vector3 boosterPosition = booster.transform.position;
            for (int o = 0; o < obstacles.Count; o++)
            {
                System.Numerics.Vector3 obstaclePosition = obstacles[o].transform.position;
                // Height is ignored, since a booster stands on top of its obstacle. The tolerance
                // scales with the values: about 0.0001 at z 100, but practically exact near zero.
                // The first matching obstacle wins, and a booster with no match stays unlinked.
                if (Approximately(boosterPosition.X, obstaclePosition.X) && Approximately(boosterPosition.Z, obstaclePosition.Z))
                {
                    booster.LinkToObstacle(obstacles[o]);
                    break;
                }
            }
        }
    }

    private void SpawnBonusStage(LevelData levelData)
    {
        if (finishes.Count == 0)
        {
            Debug.LogError("There are no Finish elements in the level! The bonus stage is not built.");
            return;
        }
        List<BonusStageData>? stages = database?.bonusStages;
        if (stages is null || stages.Count == 0)
        {
            Debug.LogError("There are no Bonus Stages in the database! The bonus stage is not built.");
            return;
        }

        // Last in record order, which is not necessarily the farthest along the road.
        FirstStageFinishBehavior firstStageFinish = finishes[^1];
        int counter = bonusStageSave?.bonusStageId ?? 0;
        // Wraps the growing counter round the stage list. With 3 stages, counter 7 gives 1. The
        // added count keeps a negative counter in range, as % keeps the sign: -1 gives -1 + 3 = 2.
        int index = ((counter % stages.Count) + stages.Count) % stages.Count;
        BonusStageData record = stages[index];
        // An override replaces only the template; Init below still receives the record chosen by
        // the counter.
        Template? template = levelData.overrideBonusStage ?? record.templateObject;
        if (template is null)
        {
            Debug.LogError("Bonus stage with id " + record.id + " has no template.");
            return;
        }

        GameObject instance = EngineObject.Instantiate(template);
        bonusStage = instance.GetComponent<BonusStageBehavior>();
        if (bonusStage is null)
        {
            Debug.LogError("Bonus stage with id " + record.id + " has no BonusStageBehavior component.");
            // The field is null here, so Clear could not reach this instance; it has to be
            // destroyed now.
            EngineObject.Destroy(instance);
            return;
        }
        bonusStage.Init(record, firstStageFinish);
    }

    /// <summary>Sorts pick-ups into rows: each joins the first row within 0.2 of the row's opening z, or opens one.</summary>
    public void CreatePickagleGroups<T>(List<T> pickables) where T : IPickableGameplayElement
    {
        for (int i = 0; i < pickables.Count; i++)
        {
            T pickable = pickables[i];
            bool added = false;
            for (int g = 0; g < pickableGroups.Count; g++)
            {
                // Distance is measured from the row's opening z, not from its nearest member. With
                // a row opened at 10, an element at 10.15 joins, but one at 10.25 opens a new row
                // although it is only 0.1 from the previous one.
                if (pickableGroups[g].TryAdd(pickable))
                {
                    added = true;
                    break;
                }
            }
            if (!added)
            {
                pickableGroups.Add(new HorizontalGroup(pickable));
            }
        }
    }

    /// <summary>Returns every element to its pool and destroys the bonus stage. Harmless when already clear.</summary>
    public void Clear()
    {
        ClearList(gates);
        ClearList(boosters);
        ClearList(obstacles);
        ClearList(environments);
        ClearList(enemies);
        ClearList(finishes);
        ClearList(roads);

        for (int i = 0; i < pickableGroups.Count; i++)
        {
            // Pooled elements outlive the level. A handler left behind would let a pick-up in a
            // later level mark the old row's elements untakeable. Rows already taken have
            // unsubscribed themselves, and doing it again has no effect.
            pickableGroups[i].Unsubscribe();
        }
        pickableGroups.Clear();

        if (bonusStage is not null)
        {
            bonusStage.Clear();
            if (EngineObject.Exists(bonusStage.gameObject))
            {
                EngineObject.Destroy(bonusStage.gameObject);
            }
            bonusStage = null;
        }
    }

    public static void ClearList<T>(List<T> list) where T : Component, IClearable
    {
        for (int i = 0; i < list.Count; i++)
        {
            T element = list[i];
            // An element may have been destroyed since it was placed; it is then skipped but still
            // dropped from the list.
            if (EngineObject.Exists(element))
            {
                element.Clear();
            }
        }
        list.Clear();
    }

    public static void ClearList(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (EngineObject.Exists(list[i]))
            {
                // Deactivating is all a road needs to become free in its pool again.
                list[i].SetActive(false);
            }
        }
        list.Clear();
    }

    /// <summary>Float equality within a relative tolerance, so authored positions that are meant to match do.</summary>
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
