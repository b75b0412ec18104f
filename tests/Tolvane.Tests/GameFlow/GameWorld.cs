using System;
using System.IO;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>
/// The whole game on a headless host: the start-up scene with the real modules and content, then the game
/// scene, up to the main menu. The data folder is the game's own unless a test gives another.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const float DT = 1f / 60f;
    public const int WIDTH = 1280;
    public const int HEIGHT = 720;

    public readonly string SavePath = Path.Combine(Path.GetTempPath(), "tolvane-game-" + Guid.NewGuid().ToString("N"));
    public readonly CaptureLogSink Log = new();
    public readonly HeadlessHost Host;
    public readonly GameContent Content;

    public GameWorld(string? dataFolder = null, Action<GameContent>? beforeBoot = null)
    {
        GameStatics.UnloadAll();
        Directory.CreateDirectory(SavePath);
        Debug.AddSink(Log);
        Host = new HeadlessHost(new HostOptions { DataPath = SavePath, ScreenWidth = WIDTH, ScreenHeight = HEIGHT });
        Host.SetScreenSize(WIDTH, HEIGHT);
        Content = GameContent.Load(dataFolder);
        beforeBoot?.Invoke(Content);
        SceneManager.SetBuildList(
            StartupScene.Definition(ProjectInitSettings.CreateDefault(Content), AdvertisementStartupHook.Create(Content)),
            GameScene.Definition(Content));
        SceneManager.LoadScene(0);
        Assert.True(Host.RunUntil(() => GameController.gameController is not null && UIController.IsDisplayed<UIMainMenu>(), 20f, DT),
            "the game never reached its main menu");
    }

    /// <summary>A boot hook that sets the game-wide switches before the game scene reads them.</summary>
    public static Action<GameContent> WithGameData(bool loadLevelInMainMenu, bool randomizeLevelsAfterReachingLast) => content =>
    {
        GameData data = content.Loader.Load<GameData>(GameSceneData.GAME_DATA_ASSET);
        data.loadLevelInMainMenu = loadLevelInMainMenu;
        data.randomizeLevelsAfterReachingLast = randomizeLevelsAfterReachingLast;
    };

    public PlayerBehavior Squad => PlayerBehavior.Instance!;

    public LevelsDatabase Database => LevelController.Database!;

    /// <summary>The index in the database of the level in the scene, or -1.</summary>
    public int LoadedLevelIndex => LevelController.LevelData is { } level ? Database.levels.IndexOf(level) : -1;

    /// <summary>Saves <paramref name="levelNumber"/> and goes back to the menu, which builds that level when the game data asks.</summary>
    public void ReturnToMenuAt(int levelNumber)
    {
        GameController.save!.SetLevelNumber(levelNumber);
        GameController.ReturnToMainMenu();
        Host.Step(DT);
    }

    public Camera Camera => Camera.main!;

    public void Run(float seconds) => Host.RunFor(seconds, DT);

    /// <summary>A drag from the screen's centre by <paramref name="pixels"/>, in a few pointer moves, then release.</summary>
    public void Drag(Vector2 pixels, int steps = 5)
    {
        var start = new Vector2(WIDTH / 2f, HEIGHT / 2f);
        Host.PointerDown(start);
        Host.Step(DT);
        for (int i = 1; i <= steps; i++)
        {
            Host.PointerMove(start + pixels * (i / (float)steps));
            Host.Step(DT);
        }
        Host.PointerUp(start + pixels);
        Host.Step(DT);
    }

    /// <summary>Where the player steers the squad across the road.</summary>
    public float SteeredX => MovementManager.CurrentMovementMode!.Position.X;

    /// <summary>Holds A or D, a frame at a time, until the steered x reaches <paramref name="x"/>, then lets go.</summary>
    public void SteerTo(float x, float tolerance = 0.15f)
    {
        for (int frame = 0; frame < 600 && MathF.Abs(SteeredX - x) > tolerance; frame++)
        {
            KeyCode key = SteeredX < x ? KeyCode.D : KeyCode.A;
            Host.KeyDown(key);
            Host.Step(DT);
            Host.KeyUp(key);
            if (MathF.Abs(SteeredX - x) <= tolerance || (key == KeyCode.D) != (SteeredX < x)) break;
        }
        Host.Step(DT);
    }

    /// <summary>One drag across the in-game page that steers the squad to <paramref name="x"/> (drag distance scales with the screen's width).</summary>
    public void DragTo(float x)
    {
        float sensitivity = UIController.GetPage<UIGame>()!.InputHandler.dragSensitivity;
        Drag(new Vector2((x - SteeredX) / sensitivity * WIDTH, 0f));
    }

    /// <summary>Runs until the squad's anchor passes <paramref name="z"/> (or play stops).</summary>
    public bool RunToZ(float z, float timeoutSeconds = 60f) =>
        Host.RunUntil(() => Squad.transform.position.Z >= z || !GameController.IsGameplayActive, timeoutSeconds, DT);

    public void Dispose()
    {
        GameStatics.UnloadAll();
        Debug.RemoveSink(Log);
        Host.Dispose();
        try
        {
            Directory.Delete(SavePath, recursive: true);
        }
        catch (IOException)
        {
            // A log file still being closed: the temp folder is cleaned up by the system later.
        }
    }
}
