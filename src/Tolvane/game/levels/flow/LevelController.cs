using Engine;

namespace Tolvane;

/// <summary>
/// Owns the level in the scene: picks the level record for a level number, has the spawner place its
/// elements, sets up movement, squad and gameplay camera for it, and clears it again.
/// </summary>
[ExecutionOrder(-400)]
public sealed class LevelController : Behaviour
{
    public static LevelController? instance;

    [SerializeField] public LevelsDatabase? database;
    [SerializeField] public PlayerBehavior? playerBehavior;
    [SerializeField] public MovementManager? movementManager;

    private LevelSpawner? levelSpawner;
    private SkinsManager? skinsManager;
    private bool isInitialised;

    // Worlds that run level elements without a level controller hand them a database and registry here.
    private static LevelsDatabase? standaloneDatabase;
    private static SkinsManager? standaloneSkinsManager;

    public static LevelsDatabase? Database
    {
        get => instance?.database ?? standaloneDatabase;
        internal set => standaloneDatabase = value;
    }

    public static LevelSpawner? LevelSpawner => instance?.levelSpawner;

    public static SkinsManager? SkinsManager
    {
        get => instance?.skinsManager ?? standaloneSkinsManager;
        internal set => standaloneSkinsManager = value;
    }

    public static MovementManager? MovementManager => instance?.movementManager;

    /// <summary>The record of the current (last loaded) level.</summary>
    public static LevelData? LevelData { get; internal set; }

    /// <summary>True while a level's elements are in the scene.</summary>
    public static bool LevelLoaded { get; private set; }

    /// <summary>1 on the main road, 2 once the squad has crossed the first-stage finish into the bonus stage.</summary>
    public static int StageId { get; set; } = 1;

    public void Init()
    {
        instance = this;
        database ??= new LevelsDatabase();

        levelSpawner = new LevelSpawner();
        skinsManager = new SkinsManager();
        skinsManager.Init(database);
        levelSpawner.Init(skinsManager);

        if (playerBehavior is not null)
        {
            playerBehavior.Init();
            movementManager?.SetPlayer(playerBehavior);
        }
        LevelLoaded = false;
        isInitialised = true;
    }

    protected override void Start()
    {
        if (playerBehavior is not null)
        {
            CameraController.GetCamera(CameraType.Gameplay)?.SetTarget(playerBehavior.transform);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            LevelData = null;
            LevelLoaded = false;
        }
    }

    /// <summary>
    /// Builds the level of <paramref name="levelId"/>. Past the last level it replays the last one, or a random
    /// one when the game data asks for it, drawn anew at every load.
    /// </summary>
    public void LoadLevel(int levelId)
    {
        UnloadLevel();
        if (database is null || levelSpawner is null || database.levels.Count == 0)
        {
            Debug.LogError("[Level Controller] There are no levels in the database!", this);
            return;
        }

        int count = database.levels.Count;
        if (levelId >= count)
        {
            levelId = GameController.Data.RandomizeLevelsAfterReachingLast ? Rng.Range(0, count) : count - 1;
        }
        else if (levelId < 0)
        {
            // A damaged save can hold a negative number; the first level is the sound reading of it.
            levelId = 0;
        }

        LevelData levelData = database.levels[levelId];
        LevelData = levelData;
        if (levelData.roadsData.Count == 0)
        {
            Debug.LogError(string.Format("There are no Roads elements in the level #{0}!", levelId), this);
            return;
        }

        RoadData? roadData = database.GetRoadData(levelData.roadsData[^1].id);
        if (roadData is null)
        {
            Debug.LogError("Road with id " + levelData.roadsData[^1].id + " is not found.", this);
            return;
        }
        movementManager?.Init(levelData.movementMode, roadData);
        levelSpawner.SpawnLevel(levelData);
        CombatWarmUp.AtLevelLoad();
        LevelLoaded = true;

        playerBehavior?.SetInitialPosition(levelData.playerSpawnPositionZ);

        CameraData? cameraData = database.GetCameraData(levelData.cameraDataId);
        if (cameraData is null)
        {
            Debug.LogError("There are no Camera Data with '" + levelData.cameraDataId + "' id in the database!", this);
            return;
        }
        VirtualCamera? gameplay = CameraController.GetCamera(CameraType.Gameplay);
        if (gameplay is not null)
        {
            gameplay.SetFollowOffset(cameraData.FollowOffset);
            gameplay.SetRotation(cameraData.Rotation);
            gameplay.SetFov(cameraData.FOV);
        }
        if (playerBehavior is not null)
        {
            playerBehavior.ShouldMoveSideways = cameraData.IsMovingSideways;
        }
        StageId = 1;
    }

    /// <summary>Starts the loaded level: movement from the spawn line, one default member of the level's type.</summary>
    public void StartLevel()
    {
        LevelData? levelData = LevelData;
        if (levelData is null)
        {
            return;
        }
        movementManager?.ResetMovement();
        movementManager?.SetInitialPosition(levelData.playerSpawnPositionZ);
        if (playerBehavior is not null)
        {
            playerBehavior.Clear();
            playerBehavior.StartLevel(levelData.characterType);
        }
    }

    /// <summary>One new default member joins the empty squad where it stands.</summary>
    public void Revive()
    {
        if (LevelData is not null)
        {
            playerBehavior?.Revive(LevelData.characterType);
        }
    }

    /// <summary>Returns the level's elements to their pools; the pools stay.</summary>
    public void UnloadLevel()
    {
        levelSpawner?.Clear();
        if (isInitialised)
        {
            movementManager?.ResetMovement();
        }
        playerBehavior?.Clear();
        LevelLoaded = false;
    }

    /// <summary>As <see cref="UnloadLevel"/>, but the template pools are destroyed too.</summary>
    public void DestroyLevel()
    {
        levelSpawner?.Clear();
        skinsManager?.Unload();
        playerBehavior?.Clear();
        LevelLoaded = false;
    }

    public static void ReachedSecondStage() => StageId = 2;

    public static void UnloadStatic()
    {
        instance = null;
        standaloneDatabase = null;
        standaloneSkinsManager = null;
        LevelData = null;
        LevelLoaded = false;
        StageId = 1;
    }
}
