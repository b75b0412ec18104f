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

    public PlayerBehavior Squad => PlayerBehavior.Instance!;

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
