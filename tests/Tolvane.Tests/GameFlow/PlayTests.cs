using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>The real game, start-up to play: the saved level behind the menu, running, steering, the camera.</summary>
public sealed class PlayTests
{
    [Fact]
    public void The_saved_level_runs_from_its_spawn_at_its_speed_steered_by_drags_and_followed_by_the_camera()
    {
        using var world = new GameWorld();
        LevelsDatabase database = LevelController.Database!;
        Assert.True(LevelController.LevelLoaded, "the level is built behind the menu");
        Assert.Same(database.Levels[GameController.save!.LevelNumber], LevelController.LevelData);
        LevelData level = LevelController.LevelData!;
        Assert.Equal(MovementModeType.Classic, level.MovementMode);
        Assert.Equal(level.PlayerSpawnPositionZ, world.Squad.transform.position.Z, 3);
        Assert.False(GameController.IsGameplayActive);

        GameController.StartLevel();
        Assert.True(GameController.IsGameplayActive);
        Assert.Single(world.Squad.Characters);
        Assert.True(UIController.IsDisplayed<UIGame>() || UIController.GetPage<UIGame>() is not null);

        float speed = MovementModeDatabaseSpeed(level.MovementMode);
        world.Run(1f);
        Assert.Equal(level.PlayerSpawnPositionZ + speed * 1f, world.Squad.transform.position.Z, 1);

        // A quarter of the screen's width to the right: a quarter of the drag sensitivity across the road.
        float before = MovementManager.CurrentMovementMode!.Position.X;
        world.Drag(new Vector2(GameWorld.WIDTH / 4f, 0f));
        float moved = MovementManager.CurrentMovementMode.Position.X - before;
        Assert.Equal(UIController.GetPage<UIGame>()!.InputHandler.dragSensitivity / 4f, moved, 3);

        // The classic camera keeps the squad's root on the centre line; the members carry the steering.
        CharacterBehavior member = world.Squad.Characters[0];
        Assert.Equal(0f, world.Squad.transform.position.X, 3);
        Assert.Equal(MovementManager.CurrentMovementMode.Position.X, member.transform.position.X - member.FormationPosition!.transform.position.X, 2);

        // However far the drag, the target stays on the road.
        world.Drag(new Vector2(GameWorld.WIDTH * 3f, 0f));
        float halfRoad = database.GetRoadData(level.RoadsData[^1].Id)!.RoadWidth / 2f;
        Assert.Equal(halfRoad, MovementManager.CurrentMovementMode.Position.X, 3);
        world.Drag(new Vector2(-GameWorld.WIDTH * 3f, 0f));
        Assert.Equal(-halfRoad, MovementManager.CurrentMovementMode.Position.X, 3);

        // The gameplay camera stands at the level's offset from the squad, turned as the level's record says.
        CameraData camera = database.GetCameraData(level.CameraDataId)!;
        Vector3 expected = world.Squad.transform.position + camera.FollowOffset;
        Assert.True(Vector3.Distance(expected, world.Camera.transform.position) < 0.05f,
            $"camera at {world.Camera.transform.position}, expected {expected}");
        Assert.Equal(camera.FOV, world.Camera.fieldOfView, 2);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void The_squad_opens_fire_when_the_first_target_comes_in_front_of_it()
    {
        using var world = new GameWorld();
        GameController.StartLevel();
        Assert.False(world.Squad.IsShooting);

        Assert.True(world.Host.RunUntil(() => world.Squad.IsShooting, 10f, GameWorld.DT), "the squad never opened fire");
        world.Run(0.5f);
        Assert.Contains(world.Squad.Characters[0].GunBehavior!.BulletPool!.pooledObjects, bullet => bullet.gameObject.activeSelf);
        Assert.Empty(world.Log.Errors);
    }

    private static float MovementModeDatabaseSpeed(MovementModeType type) =>
        MovementManager.CurrentMovementMode!.ModeData.ForwardSpeed;
}
