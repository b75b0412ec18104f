using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Gates;

/// <summary>
/// A headless run with what gates and boosters stand on: a clean save, the tween engine, the game's sounds,
/// the particle service with the named effects, money, and a content registry with every gate and booster
/// template, one "runner" character and two guns. The squad and its members are made only through the
/// squad's public operations. Frames are 0.125 s, exact in binary, so timed animations end on known frames.
/// </summary>
internal sealed class TrackWorld : IDisposable
{
    public const float FRAME = 0.125f;
    public const string RUNNER = "runner";
    public const string PISTOL = "pistol";
    public const string RIFLE = "rifle";

    public readonly string DataPath = Path.Combine(Path.GetTempPath(), "tolvane-track-" + Guid.NewGuid().ToString("N"));
    public readonly CaptureLogSink Log = new();
    public readonly HeadlessHost Host;
    public readonly SkinsManager Skins = new();
    public readonly LevelsDatabase Database;
    public readonly AudioClips Clips;
    public readonly PlayerBehavior Player;
    public readonly Sprite RunnerPreview;
    public readonly Sprite RiflePreview;

    public TrackWorld()
    {
        Directory.CreateDirectory(DataPath);
        Unload();
        Debug.AddSink(Log);
        Host = new HeadlessHost(new HostOptions { DataPath = DataPath });
        SaveController.Init(0f, true, -1f);
        new TweenInitModule().Init();
        Clips = GameSounds.Load().CreateAudioClips();
        new AudioInitModule { audioSettings = Clips, audioSourcesPoolSize = 4 }.CreateComponent();
        ParticlesController particles = new GameObject("Game Controller").AddComponent<ParticlesController>();
        particles.particles = NamedEffects.CreateParticles();
        particles.Init();
        new CurrencyInitModule { currenciesDatabase = new CurrencyDatabase { currencies = [new Currency { currencyType = CurrencyType.Money }] } }.CreateComponent();

        SpriteAtlas sprites = GameSprites.Load();
        sprites.TryGet(GameSprites.Character, out RunnerPreview);
        sprites.TryGet(GameSprites.Gun, out RiflePreview);
        Database = CreateDatabase(RunnerPreview, RiflePreview);
        Skins.Init(Database);
        LevelController.Database = Database;
        LevelController.SkinsManager = Skins;

        Player = new GameObject("Player Squad").AddComponent<PlayerBehavior>();
        // No upgrades run here: members get 100 health, and damage, fire rate and range start from nothing.
        Player.PlayerStats.healthOverride = new FloatToggle { enabled = true, value = 100f };
        Player.Init();
        Log.Clear();
    }

    /// <summary>A new member of the squad, standing where the squad stands.</summary>
    public CharacterBehavior AddMember()
    {
        CharacterBehavior member = Skins.GetCharacter<CharacterBehavior>(RUNNER)!;
        Player.AddCharacter(member);
        return member;
    }

    public T Gate<T>(string template, GateLevelData data) where T : GateBehavior
    {
        T gate = Skins.GetGate<T>(template)!;
        gate.Init(data);
        return gate;
    }

    public NumericalGateBehavior NumericalGate(GateType type, OperationType operation, float value, float z = 50f,
        bool updateOnHit = false, float step = 0f, string template = GateTemplates.DAMAGE) =>
        Gate<NumericalGateBehavior>(template, new GateLevelData
        {
            id = template, position = new Vector3(0f, 0f, z), gateType = type, operationType = operation,
            numericalValue = value, updateOnHit = updateOnHit, step = step,
        });

    public T Booster<T>(string template, BoosterLevelData data) where T : BoosterBehavior
    {
        T booster = Skins.GetBooster<T>(template)!;
        booster.Init(data);
        return booster;
    }

    public static BoosterLevelData BoosterRecord(string template, BoosterType type, OperationType operation = OperationType.Plus,
        float value = 0f, string explicitId = "", int amount = 0, float z = 50f) => new()
    {
        id = template, position = new Vector3(0f, 0f, z), boosterType = type, operationType = operation,
        numericalValue = value, explicitId = explicitId, charactersAmount = amount,
    };

    /// <summary>A crate wall at a position with a booster height, dropping nothing, its volumes off.</summary>
    public ObstacleBehavior Obstacle(Vector3 position, float boosterHeight = 2f, int health = 5)
    {
        ObstacleBehavior obstacle = Skins.GetObstacle<ObstacleBehavior>("box")!;
        obstacle.Init(new ObstacleLevelData
        {
            id = "box", position = position, health = health, boosterHeight = boosterHeight, dropType = DropableItemType.None,
        });
        // These tests touch the booster on top, never the obstacle itself.
        var volumes = new List<Collider>();
        obstacle.gameObject.GetComponentsInChildren(true, volumes);
        foreach (Collider volume in volumes) volume.enabled = false;
        return obstacle;
    }

    /// <summary>Puts the member where the element stands and runs one frame, so its volume enters the element's.</summary>
    public void Touch(CharacterBehavior member, Component element)
    {
        member.transform.position = element.transform.position;
        Step();
    }

    /// <summary>Takes the member out of every element's reach and runs a frame, so the next touch is a new contact.</summary>
    public void StepAway(CharacterBehavior member)
    {
        member.transform.position = new Vector3(0f, 0f, -100f);
        Step();
    }

    public void Step(int frames = 1) => Host.Step(frames, FRAME);

    /// <summary>Whether an emitter is sounding <paramref name="clip"/> right now.</summary>
    public static bool Sounding(AudioClip? clip)
    {
        foreach (AudioSourceCase source in AudioController.AudioSourcesPool)
        {
            if (source.IsPlaying && ReferenceEquals(source.audioSource.clip, clip)) return true;
        }
        return false;
    }

    public void Dispose()
    {
        Skins.Unload();
        Unload();
        Host.Dispose();
        Debug.RemoveSink(Log);
        Directory.Delete(DataPath, recursive: true);
    }

    private static LevelsDatabase CreateDatabase(Sprite runnerPreview, Sprite riflePreview)
    {
        var registry = new ContentRegistry();
        GateTemplates.Register(registry);
        BoosterTemplates.Register(registry);
        GunTemplates.Register(registry);
        CharacterTemplates.Register(registry);
        ObstacleTemplates.Register(registry);
        var database = new LevelsDatabase
        {
            gunsData =
            {
                new GunData { id = PISTOL, templateObject = registry.Resolve<Template>(GunTemplates.PISTOL), isDefault = true, displayName = "Pistol" },
                new GunData { id = RIFLE, templateObject = registry.Resolve<Template>(GunTemplates.RIFLE), displayName = "Rifle", previewSprite = riflePreview },
            },
            charactersData =
            {
                new CharacterData { id = RUNNER, templateObject = registry.Resolve<Template>(CharacterTemplates.HUMANOID), isDefault = true, displayName = "Runner", previewSprite = runnerPreview },
            },
            obstaclesData = { new ObstacleData { id = "box", templateObject = registry.Resolve<Template>(ObstacleTemplates.CRATE_WALL) } },
        };
        foreach (string name in (string[])[GateTemplates.NUMERICAL, GateTemplates.DAMAGE, GateTemplates.FIRE_RATE, GateTemplates.RANGE,
                     GateTemplates.HEALTH, GateTemplates.MONEY, GateTemplates.CHARACTER, GateTemplates.WEAPON])
        {
            database.gatesData.Add(new GateData { id = name, templateObject = registry.Resolve<Template>(name) });
        }
        foreach (string name in (string[])[BoosterTemplates.NUMERICAL, BoosterTemplates.DAMAGE, BoosterTemplates.FIRE_RATE, BoosterTemplates.RANGE,
                     BoosterTemplates.HEALTH, BoosterTemplates.CHARACTER, BoosterTemplates.GUN, BoosterTemplates.WEAPON])
        {
            database.boostersData.Add(new BoosterData { id = name, templateObject = registry.Resolve<Template>(name) });
        }
        return database;
    }

    /// <summary>A squad member: its component and a trigger volume two units tall, on the squad's layer.</summary>
    private static Template Member() => new("Runner", () =>
    {
        var root = new GameObject("Runner") { layer = GameLayers.PLAYER };
        root.AddComponent<CharacterBehavior>();
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(0.6f, 2f, 0.6f);
        return root;
    });

    private static Template Component<T>(string name) where T : Component, new() => new(name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent<T>();
        return root;
    });

    private static void Unload()
    {
        Assert.True(Application.WaitForQuitBlockers(TimeSpan.FromSeconds(10)));
        GameStatics.UnloadAll();
    }
}

/// <summary>
/// Stands in for the spawner's pick-up row: when any member is taken, every member becomes untakeable and
/// the row lets go of them all.
/// </summary>
internal sealed class TestRow
{
    private readonly List<IPickableGameplayElement> members;

    public TestRow(params IPickableGameplayElement[] elements)
    {
        members = new List<IPickableGameplayElement>(elements);
        foreach (IPickableGameplayElement element in members) element.OnPickedUp += OnPickedUp;
    }

    public int Taken { get; private set; }

    private void OnPickedUp(IPickableGameplayElement element)
    {
        Taken++;
        foreach (IPickableGameplayElement member in members)
        {
            member.CanBePickedUp = false;
            member.OnPickedUp -= OnPickedUp;
        }
    }
}
