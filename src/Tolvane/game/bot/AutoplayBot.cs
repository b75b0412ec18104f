using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// Plays the game as a player would, through its real screens: in the main menu it buys the upgrades its money
/// affords (cheapest first, tapping the rows) and taps play; on the road it steers towards the lane
/// <see cref="BotSteering"/> picks; on the result pages it declines the advertisement offers and carries on.
/// One result per level goes to <see cref="LevelFinished"/>; after <see cref="levelsToPlay"/> levels it stops.
/// </summary>
[ExecutionOrder(KeyboardSteering.EXECUTION_ORDER)]
public sealed class AutoplayBot : Behaviour
{
    /// <summary>Levels to play; 0 plays on without end.</summary>
    public int levelsToPlay;

    /// <summary>Off, the bot never steers: the squad runs straight down the middle.</summary>
    public bool steeringEnabled = true;

    /// <summary>Off, the bot never buys upgrades.</summary>
    public bool buyUpgrades = true;

    /// <summary>Seconds a held key takes across the road; the bot steers no faster than a player can.</summary>
    public float crossingTime = 0.6f;

    /// <summary>How the bot taps and steers; buttons' own handlers when unset.</summary>
    public IBotHands hands = new BotHands();

    /// <summary>Frames the bot waits after a tap, so the page has answered before it looks again.</summary>
    public const int TAP_SETTLE_FRAMES = 3;

    private readonly BotSteering steering = new();
    private readonly List<GameObject> persistentRoots = new();
    private AdDummyController? testAds;
    private AdMediationView? sdkAds;
    private int adsSearchFrames;
    private int settleFrames;
    private FloatUpgrade? pendingPurchase;
    private int pendingStage;
    private int earnedAtResult;
    private readonly List<BotLevelResult> results = new();
    private Phase phase = Phase.Menu;
    private int startMoney;
    private float startTime;
    private int squadMax;
    private int boughtInMenu;
    private int levelNumber;
    private bool won;
    private float resultTime;

    private enum Phase { Menu, Playing, Result }

    /// <summary>Raised once per level, when the bot leaves its result page.</summary>
    public event Action<BotLevelResult>? LevelFinished;

    public IReadOnlyList<BotLevelResult> Results => results;

    /// <summary>True once <see cref="levelsToPlay"/> levels are done.</summary>
    public bool IsFinished => levelsToPlay > 0 && results.Count >= levelsToPlay;

    /// <summary>The lane the bot is steering to.</summary>
    public float TargetX { get; private set; }

    // Kept across scene loads, next to the advertisement test provider's canvas, which the bot closes like a player.
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        hands.BeginFrame();
        if (IsFinished || GameController.gameController is null) return;
        if (settleFrames > 0)
        {
            settleFrames--;
            if (phase == Phase.Playing) InPlay();
            return;
        }
        if (CloseTestAdvertisement()) return;

        switch (phase)
        {
            case Phase.Menu:
                if (UIController.IsDisplayed<UIMainMenu>()) InMenu();
                break;
            case Phase.Playing:
                InPlay();
                break;
            case Phase.Result:
                OnResultPage();
                break;
        }
    }

    private void InMenu()
    {
        // A purchase counts once the row's upgrade has really moved on a stage.
        if (pendingPurchase is not null && pendingPurchase.UpgradeLevel > pendingStage) boughtInMenu++;
        pendingPurchase = null;
        UIMainMenu menu = UIController.GetPage<UIMainMenu>()!;
        if (buyUpgrades && TryBuyUpgrade(menu)) return;
        if (menu.playButton is null || !Tap(menu.playButton)) return;

        phase = Phase.Playing;
        startMoney = CurrencyController.Get(CurrencyType.Money);
        startTime = Time.time;
        squadMax = 0;
        levelNumber = (GameController.save?.LevelNumber ?? 0) + 1;
        TargetX = 0f;
    }

    // One purchase a frame: the cheapest row the balance affords.
    private bool TryBuyUpgrade(UIMainMenu menu)
    {
        IReadOnlyList<UIUpgradeItem>? rows = menu.upgradesPanel?.UpgradeItems;
        if (rows is null) return false;
        UIUpgradeItem? cheapest = null;
        int cheapestPrice = int.MaxValue;
        for (int i = 0; i < rows.Count; i++)
        {
            UIUpgradeItem row = rows[i];
            if (!row.gameObject.activeInHierarchy || !row.IsAffordable || row.upgradeButton is null) continue;
            int price = row.Upgrade?.GetNextStage()?.Price ?? int.MaxValue;
            if (price < cheapestPrice)
            {
                cheapestPrice = price;
                cheapest = row;
            }
        }
        if (cheapest is null) return false;
        FloatUpgrade? upgrade = cheapest.Upgrade;
        int stage = upgrade?.UpgradeLevel ?? 0;
        if (!Tap(cheapest.upgradeButton!)) return false;
        pendingPurchase = upgrade;
        pendingStage = stage;
        return true;
    }

    private void InPlay()
    {
        PlayerBehavior? squad = PlayerBehavior.Instance;
        if (squad is not null) squadMax = Math.Max(squadMax, squad.Characters.Count);

        if (UIController.IsDisplayed<UIComplete>() || UIController.IsDisplayed<UIGameOver>())
        {
            won = UIController.IsDisplayed<UIComplete>();
            resultTime = Time.time;
            phase = Phase.Result;
            return;
        }
        if (GameController.IsGameplayActive && steeringEnabled && squad is not null) Steer(squad);
    }

    private void Steer(PlayerBehavior squad)
    {
        MovementMode? mode = MovementManager.CurrentMovementMode;
        LevelSpawner? spawner = LevelController.LevelSpawner;
        InputHandler? input = UIController.GetPage<UIGame>()?.InputHandler;
        if (mode is null || spawner is null || input is null) return;

        float x = mode.Position.X;
        TargetX = steering.ChooseLane(squad, spawner, x, mode.RoadWidth);
        float maxStep = mode.RoadWidth / Math.Max(0.05f, crossingTime) * Time.deltaTime;
        float step = Math.Clamp(TargetX - x, -maxStep, maxStep);
        if (MathF.Abs(step) > 1e-4f) hands.Steer(input, step);
    }

    // Declines the offers until the page gives way to the main menu; a tap that missed is simply tried again.
    private void OnResultPage()
    {
        if (UIController.IsDisplayed<UIMainMenu>())
        {
            Finish();
            return;
        }
        earnedAtResult = Math.Max(earnedAtResult, CurrencyController.Get(CurrencyType.Money) - startMoney);
        if (UIController.IsDisplayed<UIComplete>())
        {
            Button? decline = UIController.GetPage<UIComplete>()!.noThanksButton;
            if (decline is not null) Tap(decline);
        }
        else if (UIController.IsDisplayed<UIGameOver>())
        {
            Button? decline = UIController.GetPage<UIGameOver>()!.noThanksButton;
            if (decline is not null) Tap(decline);
        }
    }

    private bool Tap(Button button)
    {
        if (!hands.Tap(button)) return false;
        settleFrames = TAP_SETTLE_FRAMES;
        return true;
    }

    // An interstitial follows a failure and covers the pages until closed; a rewarded video is never watched. Both
    // on-screen providers (the SDK's and the manager's test provider) are closed like a player closes them.
    private bool CloseTestAdvertisement()
    {
        if (!EngineObject.Exists(sdkAds) && !EngineObject.Exists(testAds) && ++adsSearchFrames % 30 == 1)
        {
            persistentRoots.Clear();
            gameObject.scene?.GetRootGameObjects(persistentRoots);
            for (int i = 0; i < persistentRoots.Count; i++)
            {
                sdkAds ??= persistentRoots[i].GetComponent<AdMediationView>();
                testAds ??= persistentRoots[i].GetComponent<AdDummyController>();
            }
        }
        if (EngineObject.Exists(sdkAds))
        {
            if (sdkAds!.IsInterstitialShown && sdkAds.interstitialCloseButton is { } close) return Tap(close) || true;
            if (sdkAds.IsRewardedShown && sdkAds.rewardedCloseButton is { } skip) return Tap(skip) || true;
        }
        if (EngineObject.Exists(testAds))
        {
            if (testAds!.IsInterstitialShown && testAds.interstitialCloseButton is { } close) return Tap(close) || true;
            if (testAds.IsRewardedVideoShown && testAds.rewardedVideoCloseButton is { } skip) return Tap(skip) || true;
        }
        return false;
    }

    private void Finish()
    {
        // The complete page has paid its reward by the time its decline button is offered.
        int earned = Math.Max(earnedAtResult, CurrencyController.Get(CurrencyType.Money) - startMoney);
        earnedAtResult = 0;
        var result = new BotLevelResult(levelNumber, won, earned, resultTime - startTime, squadMax, boughtInMenu);
        results.Add(result);
        boughtInMenu = 0;
        phase = Phase.Menu;
        LevelFinished?.Invoke(result);
    }
}
