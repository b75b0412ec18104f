using System;
using System.IO;
using Engine;

namespace Tolvane.Stress;

/// <summary>
/// The whole game on a headless host, as the desktop program boots it (start-up scene with the real modules,
/// then the game scene), with the stress levels in place of the game's level list. Fresh save folder, so the
/// saved level is the first.
/// </summary>
internal sealed class StressWorld : IDisposable
{
    public const float DT = 1f / 60f;
    public const int WIDTH = 540;
    public const int HEIGHT = 960;

    public readonly string SavePath = Path.Combine(Path.GetTempPath(), "tolvane-stress-" + Guid.NewGuid().ToString("N"));
    public readonly CaptureLogSink Log = new();
    public readonly HeadlessHost Host;

    public StressWorld(int levelIndex)
    {
        GameStatics.UnloadAll();
        Directory.CreateDirectory(SavePath);
        Debug.AddSink(Log);
        Host = new HeadlessHost(new HostOptions { ProductName = "Tolvane", DataPath = SavePath, ScreenWidth = WIDTH, ScreenHeight = HEIGHT, RandomSeed = 1234 });
        Host.SetScreenSize(WIDTH, HEIGHT);
        Boot(levelIndex);
        if (!Host.RunUntil(() => GameController.gameController is not null && UIController.IsDisplayed<UIMainMenu>(), 30f, DT))
        {
            throw new InvalidOperationException("the game never reached its main menu");
        }
    }

    public static PlayerBehavior Squad => PlayerBehavior.Instance!;

    /// <summary>
    /// Puts the game's scenes in the build list with the stress level of <paramref name="levelIndex"/> as the only
    /// level, and loads the start-up scene; for any host.
    /// </summary>
    public static void Boot(int levelIndex)
    {
        GameContent content = GameContent.Load();

        // The loader reads each asset once; the game scene gets this very instance of the catalogue.
        LevelsDatabase database = content.Loader.Load<LevelsDatabase>(GameSceneData.LEVELS_DATABASE_ASSET);
        database.gunsData.Add(StressLevels.TripleGun(database));
        database.levels.Clear();
        database.levels.Add(StressLevels.All()[levelIndex]);

        SceneManager.SetBuildList(
            StartupScene.Definition(ProjectInitSettings.CreateDefault(content), AdvertisementStartupHook.Create(content)),
            GameScene.Definition(content));
        SceneManager.LoadScene(0);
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
            // A log file still being closed; the temp folder is cleaned up by the system later.
        }
    }
}
