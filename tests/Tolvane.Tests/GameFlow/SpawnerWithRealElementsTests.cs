using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>The level spawner placing the game's real elements from its real registry and pools.</summary>
public sealed class SpawnerWithRealElementsTests
{
    private static GameWorld EmptyMenuWorld() =>
        new(beforeBoot: GameWorld.WithGameData(loadLevelInMainMenu: false, randomizeLevelsAfterReachingLast: false));

    /// <summary>A short straight with a finish: the least a level needs to be placed.</summary>
    private static LevelData Straight() => new()
    {
        cameraDataId = "default_camera",
        roadsData = { new RoadLevelData { id = "road_straight" } },
        finishLevelData = { new FinishLevelData { id = "finish_line", position = new Vector3(0f, 0f, 60f) } },
    };

    private static ObstacleLevelData Obstacle(float x, float z, float boosterHeight) =>
        new() { id = "obstacle_crates", position = new Vector3(x, 0f, z), health = 10, boosterHeight = boosterHeight };

    [Fact]
    public void A_booster_is_linked_to_the_first_obstacle_at_its_x_and_z_and_to_none_a_hundredth_beside_one()
    {
        using var world = EmptyMenuWorld();
        LevelData level = Straight();
        level.obstaclesData.Add(Obstacle(2f, 20f, 2.5f));
        level.obstaclesData.Add(Obstacle(2f, 20f, 3.5f));   // a second one on the same spot never gets a booster
        level.obstaclesData.Add(Obstacle(-2f, 40f, 2f));

        // Booster position, and the obstacle it stands on (-1: none).
        (float x, float z, int obstacle)[] cases =
        [
            (2f, 20f, 0),
            (2f, 20f, 0),           // several boosters may share one obstacle
            (2.0000005f, 20f, 0),   // within the tolerance of a millionth
            (2.01f, 20f, -1),
            (1.99f, 20f, -1),
            (2f, 20.01f, -1),
            (-2f, 40f, 2),
            (-2f, 39.99f, -1),
            (0f, 40f, -1),
        ];
        foreach ((float x, float z, _) in cases)
        {
            level.boostersData.Add(new BoosterLevelData
            {
                id = "booster_damage", position = new Vector3(x, 0f, z),
                boosterType = BoosterType.Damage, operationType = OperationType.Plus, numericalValue = 1f,
            });
        }

        LevelSpawner spawner = LevelController.LevelSpawner!;
        spawner.SpawnLevel(level);

        Assert.Equal(cases.Length, spawner.Boosters.Count);
        for (int i = 0; i < cases.Length; i++)
        {
            BoosterBehavior booster = spawner.Boosters[i];
            int expected = cases[i].obstacle;
            float height = expected < 0 ? 0f : spawner.Obstacles[expected].BoosterHeight;
            Assert.True(height == booster.transform.position.Y, $"booster {i}: at height {booster.transform.position.Y}, expected {height}");
            // A linked booster cannot be touched until its obstacle breaks.
            Assert.True(booster.boosterCollider!.enabled == (expected < 0), $"booster {i}: collider enabled {booster.boosterCollider.enabled}");
        }
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData(0, null, 0, "Bonus Stage")]
    [InlineData(1, null, 1, "Bonus Stage Barrels")]
    [InlineData(2, null, 2, "Bonus Stage Mixed")]
    [InlineData(3, null, 0, "Bonus Stage")]
    [InlineData(7, null, 1, "Bonus Stage Barrels")]
    [InlineData(8, null, 2, "Bonus Stage Mixed")]
    // The level's own template replaces the record's, but the record is still the one the counter picks.
    [InlineData(7, "Bonus Stage", 1, "Bonus Stage")]
    [InlineData(3, "Bonus Stage Barrels", 0, "Bonus Stage Barrels")]
    [InlineData(5, "Bonus Stage Barrels", 2, "Bonus Stage Barrels")]
    public void The_bonus_stage_is_the_saved_counter_modulo_the_count_unless_the_level_overrides_its_template(
        int counter, string? overrideTemplate, int record, string template)
    {
        using var world = EmptyMenuWorld();
        Assert.Equal(3, world.Database.bonusStages.Count); // the table is written for the three shipped stages
        SaveController.GetSaveObject<BonusStageSave>(BonusStageSave.SAVE_NAME)!.bonusStageId = counter;
        LevelData level = Straight();
        if (overrideTemplate is not null) level.overrideBonusStage = world.Content.Registry.Resolve<Template>(overrideTemplate);

        LevelSpawner spawner = LevelController.LevelSpawner!;
        spawner.SpawnLevel(level);

        BonusStageBehavior stage = spawner.BonusStage!;
        Assert.Same(world.Database.bonusStages[record], stage.Data);
        // The whole name: "Bonus Stage" is also the start of the other stages' names.
        Assert.Equal(template, stage.gameObject.name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.Equal(spawner.Finishes[^1].transform.position, stage.transform.position);
        Assert.Equal(counter, SaveController.GetSaveObject<BonusStageSave>(BonusStageSave.SAVE_NAME)!.bonusStageId);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void The_next_level_gets_the_same_pooled_instances_back_and_only_the_bonus_stage_is_built_afresh()
    {
        using var world = EmptyMenuWorld();
        LevelController controller = GameController.levelController!;
        LevelSpawner spawner = LevelController.LevelSpawner!;

        controller.LoadLevel(0);
        List<Component> first = Placed(spawner);
        BonusStageBehavior firstStage = spawner.BonusStage!;

        controller.UnloadLevel();
        world.Host.Step(GameWorld.DT);
        Assert.All(first, element => Assert.False(element.gameObject.activeSelf));
        Assert.True(firstStage.IsDestroyed);

        // Another level in between takes from the same pools; level 1 again gets its instances back.
        controller.LoadLevel(5);
        controller.LoadLevel(0);
        List<Component> again = Placed(spawner);
        Assert.Equal(new HashSet<Component>(first, ReferenceEqualityComparer.Instance), new HashSet<Component>(again, ReferenceEqualityComparer.Instance));
        Assert.All(again, element => Assert.True(element.gameObject.activeSelf));
        Assert.NotSame(firstStage, spawner.BonusStage);

        // A pooled gate from the earlier level is free of that level's rows: it can be taken again.
        Assert.All(spawner.Gates, gate => Assert.True(gate.CanBePickedUp));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Clearing_twice_is_harmless()
    {
        using var world = EmptyMenuWorld();
        GameController.levelController!.LoadLevel(2);
        LevelSpawner spawner = LevelController.LevelSpawner!;
        List<Component> placed = Placed(spawner);
        BonusStageBehavior stage = spawner.BonusStage!;

        spawner.Clear();
        spawner.Clear();
        world.Host.Step(GameWorld.DT);

        Assert.Empty(spawner.Gates);
        Assert.Empty(spawner.Boosters);
        Assert.Empty(spawner.Obstacles);
        Assert.Empty(spawner.Enemies);
        Assert.Empty(spawner.Finishes);
        Assert.Empty(spawner.Environments);
        Assert.Empty(spawner.Roads);
        Assert.Empty(spawner.PickableGroups);
        Assert.Null(spawner.BonusStage);
        Assert.True(stage.IsDestroyed);
        Assert.All(placed, element => Assert.False(element.gameObject.activeSelf));
        Assert.Empty(world.Log.Errors);
    }

    private static List<Component> Placed(LevelSpawner spawner)
    {
        var placed = new List<Component>();
        placed.AddRange(spawner.Gates);
        placed.AddRange(spawner.Boosters);
        placed.AddRange(spawner.Obstacles);
        placed.AddRange(spawner.Enemies);
        placed.AddRange(spawner.Finishes);
        placed.AddRange(spawner.Environments);
        foreach (GameObject road in spawner.Roads) placed.Add(road.transform);
        Assert.NotEmpty(placed);
        return placed;
    }
}
