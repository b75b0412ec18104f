using System;
using System.IO;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>
/// The real game booted on a copy of its data with one level broken: each fault is its error lines, the
/// level is built as far as it can be, and the game goes on.
/// </summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "tolvane-data-" + Guid.NewGuid().ToString("N"));

    public BrokenContentTests() => CopyDirectory(ContentLoader.DefaultDataFolder, dataFolder);

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    public enum Fault { UnknownGateId, NoRoads, MissingCamera }

    [Theory]
    [InlineData(Fault.UnknownGateId, 0, new[]
    {
        "[Content] levels/level_01.json: gatesData[0].id: no GateData with id 'gate_nowhere'",
        "Gate with id gate_nowhere is not found.",
    })]
    [InlineData(Fault.NoRoads, 1, new[] { "There are no Roads elements in the level #1!" })]
    [InlineData(Fault.MissingCamera, 2, new[]
    {
        "[Content] levels/level_03.json: cameraDataId: no CameraData with id 'camera_nowhere'",
        "There are no Camera Data with 'camera_nowhere' id in the database!",
    })]
    public void A_broken_level_logs_its_lines_and_the_game_goes_on(Fault fault, int level, string[] expected)
    {
        string file = $"levels/level_{level + 1:00}.json";
        EditJson(file, json =>
        {
            switch (fault)
            {
                case Fault.UnknownGateId: json["gatesData"]![0]!["id"] = "gate_nowhere"; break;
                case Fault.NoRoads: json.AsObject().Remove("roadsData"); break;
                case Fault.MissingCamera: json["cameraDataId"] = "camera_nowhere"; break;
            }
        });

        using var world = new GameWorld(dataFolder, GameWorld.WithGameData(loadLevelInMainMenu: false, randomizeLevelsAfterReachingLast: false));
        // A sound level first, so the camera has a set-up of its own to keep.
        int previous = level == 1 ? 0 : 1;
        GameController.levelController!.LoadLevel(previous);
        VirtualCamera camera = CameraController.GetCamera(CameraType.Gameplay)!;
        (System.Numerics.Vector3 offset, System.Numerics.Vector3 rotation, float fov) before = (camera.followOffset, camera.followRotation, camera.fov);
        Assert.Equal(world.Database.GetCameraData(world.Database.levels[previous].cameraDataId)!.FOV, before.fov);

        GameController.levelController.LoadLevel(level);
        world.Host.Step(GameWorld.DT);

        Assert.Equal(expected, world.Log.Errors);
        Assert.Equal(level, world.LoadedLevelIndex);
        LevelSpawner spawner = LevelController.LevelSpawner!;
        switch (fault)
        {
            case Fault.UnknownGateId:
                // The rest of the level stands; only the unresolved gate is missing.
                Assert.True(LevelController.LevelLoaded);
                Assert.Equal(world.Database.levels[level].gatesData.Count - 1, spawner.Gates.Count);
                Assert.NotNull(spawner.BonusStage);
                Assert.Equal(1, LevelController.StageId);
                break;
            case Fault.NoRoads:
                Assert.False(LevelController.LevelLoaded);
                Assert.Empty(spawner.Gates);
                Assert.Null(spawner.BonusStage);
                // Play cannot start there: the load is tried again, fails again, and the menu stays.
                world.ReturnToMenuAt(level);
                GameController.StartLevel();
                world.Run(0.5f);
                Assert.False(GameController.IsGameplayActive);
                Assert.False(LevelController.LevelLoaded);
                Assert.Empty(world.Squad.Characters);
                Assert.Equal(new[] { expected[0], expected[0] }, world.Log.Errors);
                break;
            case Fault.MissingCamera:
                // Elements spawned, the gameplay camera keeps the set-up it had.
                Assert.True(LevelController.LevelLoaded);
                Assert.NotEmpty(spawner.Gates);
                Assert.Equal(before, (camera.followOffset, camera.followRotation, camera.fov));
                break;
        }

        // The game keeps running, with no further faults: frames step, the menu starts play on a sound level.
        int faults = world.Log.Errors.Count;
        int frame = world.Host.Frame;
        world.Run(0.5f);
        Assert.True(world.Host.Frame > frame);
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        int sound = level == 0 ? 3 : 0; // a classic level, where the squad runs forward
        world.ReturnToMenuAt(sound);
        GameController.StartLevel();
        Assert.True(LevelController.LevelLoaded);
        world.Run(2f);
        Assert.True(GameController.IsGameplayActive);
        Assert.True(world.Squad.transform.position.Z > world.Database.levels[sound].playerSpawnPositionZ + 5f);
        Assert.Equal(faults, world.Log.Errors.Count);
    }

    [Fact]
    public void A_database_naming_a_missing_level_file_loads_the_rest_and_plays_on_without_it()
    {
        int listed = 0;
        EditJson("levels_database.json", json =>
        {
            listed = json["levels"]!.AsArray().Count;
            json["levels"]![1] = "levels/level_missing";
        });

        using var world = new GameWorld(dataFolder, GameWorld.WithGameData(loadLevelInMainMenu: true, randomizeLevelsAfterReachingLast: false));

        Assert.Equal(new[] { "[Content] levels_database.json: levels[1]: file 'levels/level_missing.json' not found" }, world.Log.Errors);
        int loaded = world.Database.levels.Count;
        Assert.Equal(listed - 1, loaded);
        // Past the end of the shortened list, the last level that did load is replayed.
        world.ReturnToMenuAt(listed + 6);
        Assert.True(LevelController.LevelLoaded);
        Assert.Equal(loaded - 1, world.LoadedLevelIndex);
        GameController.StartLevel();
        world.Run(1f);
        Assert.True(GameController.IsGameplayActive);
        Assert.Single(world.Log.Errors);
    }

    private void EditJson(string relativePath, Action<JsonNode> edit)
    {
        string path = Path.Combine(dataFolder, relativePath);
        JsonNode json = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
