using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Tolvane.Tests.Progression;
using Tolvane.Tests.Services;
using Xunit;

namespace Tolvane.Tests.Screens;

/// <summary>
/// The game's real UI root on a headless run, with what its pages stand on: a clean save, the tween engine,
/// the sound set, vibration, money (with its coin cloud) and the three upgrades. The level number save is the
/// game flow's; the current level pays its default reward. The data folder outlives <see cref="Restart"/>, so a
/// second run reads what the first saved. Input goes through pointer taps at the widgets' screen positions.
/// </summary>
internal sealed class ScreenWorld : IDisposable
{
    public const float DT = 0.02f;

    public readonly string DataPath = Path.Combine(Path.GetTempPath(), "tolvane-screens-" + Guid.NewGuid().ToString("N"));
    public readonly CaptureLogSink Log = new();
    public readonly SpriteAtlas Sprites = GameSprites.Load();
    public readonly int Width;
    public readonly int Height;

    /// <summary>A run with <paramref name="money"/> to spend, the upgrades (three cheap ones unless given) and the policy links the settings rows read.</summary>
    public ScreenWorld(int width = 540, int height = 960, int money = 0, FloatUpgrade[]? upgrades = null, IPolicyLinks? links = null)
    {
        Width = width;
        Height = height;
        Links = links;
        Unload();
        Directory.CreateDirectory(DataPath);
        Debug.AddSink(Log);
        Host = Start(cleanSave: true, money, upgrades);
    }

    public IPolicyLinks? Links { get; }

    public HeadlessHost Host { get; private set; }

    public GameObject Root { get; private set; } = null!;

    public UIMainMenu Menu => UIController.GetPage<UIMainMenu>()!;

    public UIGame Game => UIController.GetPage<UIGame>()!;

    public UIGameOver GameOver => UIController.GetPage<UIGameOver>()!;

    public UIComplete Complete => UIController.GetPage<UIComplete>()!;

    public UISettings Settings => UIController.GetPage<UISettings>()!;

    /// <summary>The three upgrades, prices 0, 10, 20 (values 1, 2, 3), as the tests start them.</summary>
    public static FloatUpgrade[] DefaultUpgrades() =>
    [
        ProgressionWorld.Upgrade(UpgradeType.Damage, 0, 10, 20),
        ProgressionWorld.Upgrade(UpgradeType.FireRate, 0, 10, 20),
        ProgressionWorld.Upgrade(UpgradeType.PlayerHealth, 0, 10, 20),
    ];

    /// <summary>Saves, ends this run and starts the next on the same folder with a fresh UI.</summary>
    public void Restart()
    {
        SaveController.Save(forceSave: true, useThreads: false);
        Unload();
        Host.Dispose();
        Host = Start(cleanSave: false, money: 0, upgrades: null);
    }

    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / DT), DT);

    /// <summary>A press and release at the centre of <paramref name="target"/>, one frame each.</summary>
    public void Tap(Component target) => Tap(ScreenCentre((RectTransform)target.transform));

    public void Tap(Vector2 screenPosition)
    {
        Host.PointerDown(screenPosition);
        Host.Step(DT);
        Host.PointerUp(screenPosition);
        Host.Step(DT);
    }

    /// <summary>The screen position of a rectangle's centre: overlay canvas units are pixels.</summary>
    public static Vector2 ScreenCentre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    /// <summary>The screen rectangle a UI rectangle covers.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    public static T Find<T>(GameObject root, string name) where T : class
    {
        var found = new List<Transform>();
        root.GetComponentsInChildren(includeInactive: true, found);
        foreach (Transform t in found)
            if (t.gameObject.name == name && t.gameObject.GetComponent<T>() is T component) return component;
        Assert.Fail($"No '{name}' with a {typeof(T).Name} under {root.name}.");
        return null!;
    }

    public void Dispose()
    {
        Unload();
        Host.Dispose();
        Debug.RemoveSink(Log);
        Directory.Delete(DataPath, recursive: true);
    }

    private HeadlessHost Start(bool cleanSave, int money, FloatUpgrade[]? upgrades)
    {
        var host = new HeadlessHost(new HostOptions { DataPath = DataPath, ScreenWidth = Width, ScreenHeight = Height });
        host.SetScreenSize(Width, Height);
        SaveController.Init(0f, cleanSave, -1f);
        new TweenInitModule().Init();
        ServiceWorld.StartAudio(poolSize: 2);
        Haptic.Init();

        Currency coins = ProgressionWorld.Money(money);
        coins.icon = Sprites.TryGet(GameSprites.Money, out Sprite icon) ? icon : null;
        coins.floatingCloud.addToCloud = true;
        new CurrencyInitModule { currenciesDatabase = ProgressionWorld.Database(coins) }.CreateComponent();
        ProgressionWorld.RegisterUpgrades(upgrades ?? DefaultUpgrades());

        PolicyLinks.Source = Links;

        GameObject camera = CameraRig.Build();
        Root = EngineObject.Instantiate(GameUIBuilder.Create(Sprites));
        UIController controller = Root.GetComponent<UIController>()!;
        StartGameFlow(controller, camera.GetComponent<CameraController>()!);
        host.Step(DT); // the pages' and rows' Start
        LevelController.LevelData ??= new LevelData(); // the complete page pays the current level's default reward
        Log.Clear();
        return host;
    }

    /// <summary>
    /// The game flow the pages call: a game controller that starts the page controller and a level controller
    /// over one short level (a road, a finish line and a bonus stage), with no squad or movement in the scene.
    /// </summary>
    private static void StartGameFlow(UIController ui, CameraController cameras)
    {
        var registry = new ContentRegistry();
        RoadTemplates.Register(registry);
        FinishTemplates.Register(registry);
        var level = new LevelData
        {
            roadsData = { new RoadLevelData { id = "road" } },
            finishLevelData = { new FinishLevelData { id = "finish", position = new Vector3(0f, 0f, 30f) } },
        };
        var database = new LevelsDatabase
        {
            levels = { level },
            cameraData = { new CameraData { id = "default_camera" } },
            roadsData = { new RoadData { id = "road", templateObject = registry.Resolve<Template>(RoadTemplates.STRAIGHT), lengthAlongZ = 40f, roadWidth = 8f } },
            finishData = { new FinishData { id = "finish", templateObject = registry.Resolve<Template>(FinishTemplates.FINISH_LINE) } },
            bonusStages = { new BonusStageData { id = "bonus", templateObject = registry.Resolve<Template>(FinishTemplates.BONUS_STAGE) } },
        };
        level.cameraDataId = "default_camera";

        var flow = new GameObject("Game Controller");
        flow.SetActive(false);
        flow.AddComponent<LevelController>().database = database;
        GameController game = flow.AddComponent<GameController>();
        game.data = new GameData();
        game.uiController = ui;
        game.cameraController = cameras;
        flow.SetActive(true);
    }

    private static void Unload()
    {
        // Whatever the screens wrote must be on disk before the next run reads the folder.
        Assert.True(Application.WaitForQuitBlockers(TimeSpan.FromSeconds(10)));
        GameStatics.UnloadAll();
    }
}

/// <summary>Policy links as the monetization settings would give them.</summary>
internal sealed record FakePolicyLinks(bool IsMonetizationActive, string? PrivacyLink, string? TermsOfUseLink) : IPolicyLinks;

/// <summary>A rewarded-advertisement service that waits for the test to answer each request.</summary>
internal sealed class FakeRewardedAds : IRewardedAdService
{
    public readonly List<(string id, Action<bool> onFinished)> Requests = new();

    public void ShowRewardBasedVideo(string customId, Action<bool> onFinished) => Requests.Add((customId, onFinished));

    /// <summary>Answers the request at <paramref name="index"/> (the latest by default).</summary>
    public void Answer(bool rewarded, int index = -1) => Requests[index < 0 ? Requests.Count + index : index].onFinished(rewarded);
}
