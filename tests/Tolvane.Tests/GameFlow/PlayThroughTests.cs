using System.Linq;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>
/// Whole runs of the real levels, steered by drags and the keyboard: a chosen route through the gates that wins, a
/// route into danger that fails, and the ways a bonus stage can end.
/// </summary>
public sealed class PlayThroughTests
{
    private const int FIRST_LEVEL = 0;
    /// <summary>"Everything at once": a halving gate on the right lane, then a stronger enemy line.</summary>
    private const int SIXTH_LEVEL = 5;
    private const float LEFT_LANE = -2f;
    private const float RIGHT_LANE = 2f;

    private static int Money => CurrencyController.Get(CurrencyType.Money);

    [Fact]
    public void Taking_the_left_gates_of_the_first_level_wins_it_pays_the_chest_and_the_menu_builds_the_next_level()
    {
        using var world = new GameWorld(beforeBoot: GameWorld.WithGameData(loadLevelInMainMenu: true, randomizeLevelsAfterReachingLast: false));
        Assert.Equal(FIRST_LEVEL, world.LoadedLevelIndex);
        LevelData level = LevelController.LevelData!;

        RunLeftRouteToTheChest(world);

        // Play stops at the chest, which pays at once; the level completes three seconds later.
        ChestBehavior chest = LevelController.LevelSpawner!.BonusStage!.chest!;
        Assert.False(UIController.IsDisplayed<UIComplete>());
        Assert.Equal(FIRST_LEVEL, GameController.save!.LevelNumber);
        world.Run(BonusStageBehavior.COMPLETE_DELAY - 0.2f);
        Assert.Equal(FIRST_LEVEL, GameController.save.LevelNumber);
        Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIComplete>(), 1f, GameWorld.DT), "the complete page never opened");
        Assert.Equal(FIRST_LEVEL + 1, GameController.save.LevelNumber);
        Assert.False(GameController.IsGameplayActive);

        // The page counts the level's reward into the balance, then its decline button leads back to the menu.
        int beforeReward = Money;
        Assert.True(world.Host.RunUntil(() => Money == beforeReward + level.RewardAmount, 10f, GameWorld.DT), "the level's reward was never paid");
        world.Run(UIComplete.NO_THANKS_DELAY);
        UIController.GetPage<UIComplete>()!.NoThanksButton();
        Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIMainMenu>(), 5f, GameWorld.DT));

        Assert.True(LevelController.LevelLoaded);
        Assert.Equal(FIRST_LEVEL + 1, world.LoadedLevelIndex);
        Assert.Empty(world.Squad.Characters);
        Assert.True(chest.IsDestroyed, "the old bonus stage went with its level");
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Running_the_sixth_level_through_the_halving_gate_into_the_enemy_line_fails_it()
    {
        using var world = new GameWorld(beforeBoot: GameWorld.WithGameData(loadLevelInMainMenu: true, randomizeLevelsAfterReachingLast: false));
        world.ReturnToMenuAt(SIXTH_LEVEL);
        LevelData level = LevelController.LevelData!;
        GateLevelData halving = level.gatesData.Single(g => g.gateType == GateType.Health && g.operationType == OperationType.Divide);
        Assert.Equal(RIGHT_LANE, halving.position.X);
        GameController.StartLevel();
        world.SteerTo(RIGHT_LANE);

        Assert.True(world.RunToZ(halving.position.Z - 2f));
        float health = world.Squad.Characters.Single().Health.CurrentHealth;
        Assert.True(world.RunToZ(halving.position.Z + 2f));
        Assert.Equal(health / halving.numericalValue, world.Squad.Characters.Single().Health.CurrentHealth, 3);

        Assert.True(world.Host.RunUntil(() => !GameController.IsGameplayActive, 60f, GameWorld.DT), "the squad never fell");
        Assert.Empty(world.Squad.Characters);
        Assert.Equal(1, LevelController.StageId);
        Assert.True(world.Squad.transform.position.Z < level.finishLevelData[^1].position.Z);
        Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIGameOver>(), 5f, GameWorld.DT), "the game-over page never opened");

        // Play stays stopped: the squad's anchor stands still and the number is not advanced.
        float z = world.Squad.transform.position.Z;
        world.Run(2f);
        Assert.Equal(z, world.Squad.transform.position.Z);
        Assert.False(GameController.IsGameplayActive);
        Assert.False(UIController.IsDisplayed<UIComplete>());
        Assert.Equal(SIXTH_LEVEL, GameController.save!.LevelNumber);

        UIController.GetPage<UIGameOver>()!.NoThanksButton();
        Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIMainMenu>(), 5f, GameWorld.DT));
        Assert.Equal(SIXTH_LEVEL, world.LoadedLevelIndex);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Falling_in_the_bonus_stage_completes_the_level_at_once_without_the_chest()
    {
        using var world = new GameWorld(beforeBoot: GameWorld.WithGameData(loadLevelInMainMenu: true, randomizeLevelsAfterReachingLast: false));
        LevelSpawner spawner = LevelController.LevelSpawner!;
        ObstacleLevelData wall = WallTooStrongToShoot(LevelController.LevelData!);
        GameController.StartLevel();

        // Down the middle: no gate, the breakable crate wall taken head-on, round the strong one by the left curb
        // and back to the middle, and a lone member into the stage's walls.
        Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIGame>(), 2f, GameWorld.DT));
        Assert.True(world.RunToZ(wall.position.Z - 10f));
        world.DragTo(LeftCurb);
        Assert.True(world.RunToZ(wall.position.Z + 2f));
        Assert.Single(world.Squad.Characters);
        world.DragTo(0f);
        Assert.Equal(0f, world.SteeredX, 2);
        Assert.True(world.Host.RunUntil(() => LevelController.StageId == 2, 60f, GameWorld.DT), "the squad never crossed the finish");
        Assert.Single(world.Squad.Characters);
        Assert.True(world.Host.RunUntil(() => world.Squad.Characters.Count == 0, 30f, GameWorld.DT), "the squad never fell in the bonus stage");
        int moneyAtFall = Money;
        Assert.True(world.Squad.transform.position.Z < spawner.BonusStage!.chest!.transform.position.Z);

        // No three-second wait: the page opens as soon as it can, and the number advances.
        Assert.Equal(FIRST_LEVEL + 1, GameController.save!.LevelNumber);
        Assert.False(GameController.IsGameplayActive);
        Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIComplete>(), 1f, GameWorld.DT));

        // The level's reward is paid (with the last drops the squad had earned); the chest never opens, not even later.
        int chestReward = spawner.BonusStage!.chest!.RewardAmount;
        int reward = LevelController.LevelData!.RewardAmount;
        Assert.True(world.Host.RunUntil(() => Money >= moneyAtFall + reward, 10f, GameWorld.DT), "the level's reward was never paid");
        int paid = Money;
        world.Run(BonusStageBehavior.COMPLETE_DELAY + 1f);
        Assert.Equal(paid, Money);
        Assert.True(paid - moneyAtFall < chestReward, $"the chest paid: {moneyAtFall} at the fall, {paid} after");
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Leaving_for_the_menu_within_three_seconds_of_the_chest_cancels_the_completion()
    {
        using var world = new GameWorld(beforeBoot: GameWorld.WithGameData(loadLevelInMainMenu: true, randomizeLevelsAfterReachingLast: false));
        RunLeftRouteToTheChest(world);

        world.Run(1f);
        GameController.ReturnToMainMenu();
        world.Run(BonusStageBehavior.COMPLETE_DELAY + 2f);

        Assert.False(UIController.IsDisplayed<UIComplete>());
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        Assert.Equal(FIRST_LEVEL, GameController.save!.LevelNumber);
        Assert.Equal(FIRST_LEVEL, world.LoadedLevelIndex);
        Assert.False(GameController.IsGameplayActive);
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_squad_hugging_the_curb_still_crosses_the_finish_and_wins(int side)
    {
        using var world = new GameWorld();
        GameController.StartLevel();
        float halfRoad = MovementManager.CurrentMovementMode!.RoadWidth / 2f;
        world.SteerTo(side * halfRoad);
        Assert.Equal(side * halfRoad, world.SteeredX, 3);

        Assert.True(world.Host.RunUntil(() => LevelController.StageId == 2, 60f, GameWorld.DT), "the squad ran past the finish line");
        // At the chest or in the stage's walls, the level ends as a win.
        Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIComplete>(), 40f, GameWorld.DT), "the bonus stage never ended");
        Assert.Equal(FIRST_LEVEL + 1, GameController.save!.LevelNumber);
    }

    /// <summary>
    /// The first level along its left lane: damage up, two more soldiers, longer range; then out to the left curb,
    /// where the whole squad clears the crate wall too strong to shoot; through the finish and the bonus stage
    /// until the chest stops play.
    /// </summary>
    private static void RunLeftRouteToTheChest(GameWorld world)
    {
        LevelData level = LevelController.LevelData!;
        LevelSpawner spawner = LevelController.LevelSpawner!;
        GameController.StartLevel();
        Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIGame>(), 2f, GameWorld.DT));
        world.DragTo(LEFT_LANE);
        Assert.Equal(LEFT_LANE, world.SteeredX, 2);
        PlayerBehavior squad = world.Squad;
        int damage = squad.DamageModifiers.Count, fireRate = squad.FireRateModifiers.Count, range = squad.RangeModifiers.Count;

        GateBehavior damageGate = GateAt(spawner, LEFT_LANE, 30f, GateType.Damage);
        GateBehavior fireRateGate = GateAt(spawner, RIGHT_LANE, 30f, GateType.FireRate);
        Assert.True(world.RunToZ(32f));
        Assert.Equal(damage + 1, squad.DamageModifiers.Count);
        Assert.Equal(fireRate, squad.FireRateModifiers.Count);
        Assert.False(damageGate.CanBePickedUp);
        Assert.False(fireRateGate.CanBePickedUp); // the gate beside it went with the row

        GateBehavior characterGate = GateAt(spawner, LEFT_LANE, 75f, GateType.GiveCharacter);
        Assert.True(world.RunToZ(78f));
        Assert.Equal(1 + characterGate.Data!.CharactersAmount, squad.Characters.Count);
        Assert.Equal(damage + 1, squad.DamageModifiers.Count); // the damage-down gate beside it was not taken

        Assert.True(world.RunToZ(143f));
        Assert.Equal(range + 1, squad.RangeModifiers.Count);

        ObstacleLevelData wall = WallTooStrongToShoot(level);
        int members = squad.Characters.Count;
        world.DragTo(LeftCurb);
        Assert.Equal(LeftCurb, world.SteeredX, 2);
        Assert.True(world.RunToZ(wall.position.Z + 2f));
        Assert.Equal(members, squad.Characters.Count); // nobody ran into it
        Assert.True(spawner.Obstacles.Single(o => o.transform.position.Z == wall.position.Z).Health > 0f, "the wall was not meant to be breakable");

        Assert.True(world.Host.RunUntil(() => LevelController.StageId == 2, 30f, GameWorld.DT), "the squad never crossed the finish");
        Assert.True(GameController.IsGameplayActive);
        ChestBehavior chest = spawner.BonusStage!.chest!;
        int money = 0;
        Assert.True(world.Host.RunUntil(() =>
        {
            if (!GameController.IsGameplayActive) return true;
            money = CurrencyController.Get(CurrencyType.Money);
            return false;
        }, 30f, GameWorld.DT), "the squad never reached the chest");
        Assert.NotEmpty(squad.Characters);
        Assert.Equal(2, LevelController.StageId);
        Assert.True(Money >= money + chest.RewardAmount, $"the chest did not pay: {money} before, {Money} after");
        Assert.True(level.finishLevelData[^1].position.Z < squad.transform.position.Z);
    }

    private static float LeftCurb => -MovementManager.CurrentMovementMode!.RoadWidth / 2f;

    /// <summary>The first level's strong crate wall across the middle: a squad there loses its members, so routes go round it.</summary>
    private static ObstacleLevelData WallTooStrongToShoot(LevelData level)
    {
        ObstacleLevelData wall = level.obstaclesData.MaxBy(o => o.health)!;
        Assert.Equal(0f, wall.position.X);
        return wall;
    }

    private static GateBehavior GateAt(LevelSpawner spawner, float x, float z, GateType type) =>
        spawner.Gates.Single(g => g.Data!.Position.X == x && g.Data.Position.Z == z && g.Data.GateType == type);
}
