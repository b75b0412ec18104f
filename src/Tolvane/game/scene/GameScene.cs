using System.Numerics;
using Engine;
using Tolvane.Upgrades;

namespace Tolvane;

/// <summary>
/// The game scene, build index 1: camera rig, light, ground, the squad, the movement manager, the UI root
/// with its pages, the music, and the game controller object that starts them all in its fixed order.
/// </summary>
public static class GameScene
{
    public const string NAME = "Game";
    public const string CONTROLLER_NAME = "Game Controller";

    // A light haze at the horizon deepening to blue overhead; the screen is cleared to the haze, so any gap
    // below the horizon matches it.
    private static readonly Color SkyTop = new(0.24f, 0.52f, 0.90f, 1f);
    private static readonly Color SkyHorizon = new(0.80f, 0.92f, 0.99f, 1f);

    /// <summary>Where the distance haze starts and where it hides everything, world units from the eye.</summary>
    public const float FOG_START = 70f;
    public const float FOG_END = 160f;

    public static SceneDefinition Definition(GameContent content) => new(NAME, _ => Build(content));

    /// <summary>Builds the scene's objects. The controller object is built inactive and woken last, so every link is set when it starts.</summary>
    public static GameController Build(GameContent content)
    {
        GameLayers.Register();
        // Rig poses belong to the world; a new world (a scene in a fresh host) needs them again.
        GunPoses.RegisterRigPoses();
        GameSceneData data = GameSceneData.Load(content);

        GameObject cameraRig = CameraRig.Build();
        Camera view = cameraRig.GetComponent<Camera>()!;
        view.backgroundColor = SkyHorizon;
        view.skyTopColor = SkyTop;
        view.skyHorizonColor = SkyHorizon;
        // The far road and meadow fade into the haze well before the horizon; what lies past it is not drawn.
        view.fogStart = FOG_START;
        view.fogEnd = FOG_END;
        AudioController.AttachAudioListener(cameraRig.transform);
        BuildLight();
        BuildGround();

        GameObject squadObject = data.SquadTemplate is not null
            ? EngineObject.Instantiate(data.SquadTemplate)
            : new GameObject("Player Squad");
        PlayerBehavior squad = squadObject.GetComponent<PlayerBehavior>() ?? squadObject.AddComponent<PlayerBehavior>();

        var movementObject = new GameObject("Movement Manager");
        MovementManager movement = movementObject.AddComponent<MovementManager>();
        movement.database = data.MovementModes;

        UIController ui = GameSceneUi.Build(content);
        GameObject music = MusicObject.Build();

        var controllerObject = new GameObject(CONTROLLER_NAME);
        controllerObject.SetActive(false);
        ParticlesController particles = controllerObject.AddComponent<ParticlesController>();
        particles.particles = NamedEffects.CreateParticles();
        FloatingTextController floatingText = controllerObject.AddComponent<FloatingTextController>();
        floatingText.floatingTextCases = DamageText.CreateCases();
        LevelController level = controllerObject.AddComponent<LevelController>();
        level.database = data.Levels;
        level.playerBehavior = squad;
        level.movementManager = movement;
        UpgradesController upgrades = controllerObject.AddComponent<UpgradesController>();
        upgrades.upgradesDatabase = data.Upgrades;

        GameController game = controllerObject.AddComponent<GameController>();
        game.data = data.Game;
        game.uiController = ui;
        game.cameraController = cameraRig.GetComponent<CameraController>();
        game.musicSource = music.GetComponent<MusicSource>();
        game.dropSetting = data.DropSettings;

        controllerObject.SetActive(true);
        return game;
    }

    private static void BuildLight()
    {
        var lightObject = new GameObject("Sun");
        lightObject.transform.rotation = Rotation.LookRotation(Light.DefaultDirection);
        Light light = lightObject.AddComponent<Light>();
        light.intensity = 1f;
    }

    /// <summary>A wide meadow under everything, so the horizon past the last scenery piece is grass, not sky.</summary>
    private static void BuildGround()
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.62f, 200f);
        ground.transform.localScale = new Vector3(120f, 1f, 120f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Plane;
        renderer.sharedMaterial = WorldMaterials.Toon("Far meadow", new Color(0.5f, 0.8f, 0.47f));
    }
}
