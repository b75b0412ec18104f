using Engine;
using Tolvane.Upgrades;

namespace Tolvane;

/// <summary>
/// The root of the game scene. When created it starts every controller of the scene in a fixed order; it owns
/// the saved level number and moves the game between the main menu, play, failure and completion in answer
/// to the squad, the bonus stage and the screens.
/// </summary>
[ExecutionOrder(-500)]
public sealed class GameController : Behaviour
{
    public const string LEVEL_NUMBER_SAVE_NAME = "Level Number Save";

    public static GameController? gameController;
    public static ParticlesController? particlesController;
    public static FloatingTextController? floatingTextController;
    public static LevelController? levelController;
    public static UpgradesController? upgradesController;
    public static LevelNumberSave? save;

    private static readonly GameData emptyData = new();

    [SerializeField] public GameData? data;
    [SerializeField] public UIController? uiController;
    [SerializeField] public CameraController? cameraController;
    [SerializeField] public MusicSource? musicSource;
    [SerializeField] public DropableItemSettings? dropSetting;

    /// <summary>Raised after the level number has advanced.</summary>
    public static event SimpleCallback? OnLevelChangedEvent;

    /// <summary>True while the squad is in play: movement, moving elements and every shooting routine wait on it.</summary>
    public static bool IsGameplayActive { get; internal set; }

    public static GameData Data => gameController?.data ?? emptyData;

    protected override void Awake()
    {
        gameController = this;
        IsGameplayActive = false;

        particlesController = GetComponent<ParticlesController>();
        floatingTextController = GetComponent<FloatingTextController>();
        levelController = GetComponent<LevelController>();
        upgradesController = GetComponent<UpgradesController>();

        uiController?.Init();
        if (musicSource is not null)
        {
            musicSource.Init();
            musicSource.Activate();
        }
        cameraController?.Initialise();
        upgradesController?.Initialise();
        particlesController?.Init();
        floatingTextController?.Init();
        levelController?.Init();
        if (dropSetting is not null) Drop.Initialise(dropSetting);
        uiController?.InitPages();
    }

    protected override void Start()
    {
        save = SaveController.GetSaveObject<LevelNumberSave>(LEVEL_NUMBER_SAVE_NAME);
        if (HasPages) UIController.ShowPage<UIMainMenu>();
        if (Data.LoadLevelInMainMenu)
        {
            levelController?.LoadLevel(CurrentLevelNumber);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(gameController, this))
        {
            gameController = null;
            IsGameplayActive = false;
        }
    }

    private static int CurrentLevelNumber => save?.LevelNumber ?? 0;

    // A scene without a page controller (a world that only runs the level) switches no pages.
    private static bool HasPages => gameController?.uiController is not null;

    /// <summary>The main menu's play button: loads the level unless it is already behind the menu, then starts play.</summary>
    public static void StartLevel()
    {
        LevelController? level = levelController;
        if (level is null)
        {
            return;
        }
        if (!LevelController.LevelLoaded)
        {
            level.LoadLevel(CurrentLevelNumber);
            // A level that could not be built (its load has logged why) is not played: the menu stays.
            if (!LevelController.LevelLoaded) return;
        }
        level.StartLevel();
        if (HasPages) UIController.HidePage<UIMainMenu>(UIController.ShowPage<UIGame>);
        // Save presets are an authoring aid; the game build makes none.
        IsGameplayActive = true;
    }

    /// <summary>The last squad member died on the road.</summary>
    public static void OnGameFail()
    {
        IsGameplayActive = false;
        if (HasPages) UIController.HidePage<UIGame>(UIController.ShowPage<UIGameOver>);
        AudioController.PlaySound(AudioController.AudioClips?.lose);
        AdvertisementController.InterstitialAdvertisement?.Show();
    }

    /// <summary>The revive advertisement paid out: back to play with one new member.</summary>
    public static void OnRevive()
    {
        if (HasPages)
        {
            UIController.HidePage<UIGameOver>();
            UIController.ShowPage<UIGame>();
        }
        IsGameplayActive = true;
        levelController?.Revive();
    }

    /// <summary>The squad reached the chest: play stops while it pays.</summary>
    public static void OnChestReached() => IsGameplayActive = false;

    /// <summary>The level is won: the saved number advances and the complete page opens.</summary>
    public static void OnLevelComplete()
    {
        IsGameplayActive = false;
        if (HasPages)
        {
            UIController.HidePage<UIGame>();
            UIController.ShowPage<UIComplete>();
        }
        save?.IncrementLevelNumber();
        OnLevelChangedEvent?.Invoke();
        AudioController.PlaySound(AudioController.AudioClips?.win);
    }

    /// <summary>Back to the main menu after the game-over or complete page: the level is unloaded (and the next one built behind the menu).</summary>
    public static void ReturnToMainMenu()
    {
        if (HasPages) UIController.ShowPage<UIMainMenu>();
        LevelController? level = levelController;
        if (level is null)
        {
            return;
        }
        level.UnloadLevel();
        if (Data.LoadLevelInMainMenu)
        {
            level.LoadLevel(CurrentLevelNumber);
        }
    }

    /// <summary>Tears the level system down: the level, its pools, then the drop kinds.</summary>
    public static void Unload(SimpleCallback? callback)
    {
        levelController?.DestroyLevel();
        Drop.Unload();
        callback?.Invoke();
    }

    /// <summary>Forgets the scene's controllers and listeners; for a fresh game scene in the same process.</summary>
    public static void UnloadStatic()
    {
        gameController = null;
        particlesController = null;
        floatingTextController = null;
        levelController = null;
        upgradesController = null;
        save = null;
        OnLevelChangedEvent = null;
        IsGameplayActive = false;
    }
}
