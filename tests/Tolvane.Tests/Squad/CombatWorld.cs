using System;
using System.Numerics;
using Engine;
using Tolvane.Upgrades;
using Xunit;

namespace Tolvane.Tests.Combat;

/// <summary>
/// A headless world with the real combat templates: the tween engine and save system started, the three
/// squad upgrades registered (damage 10, fire rate 1, health 20 at stage 0), a content registry over a
/// small levels database, and the "Player Squad" initialised on it. Gameplay is active on the road (stage 1).
/// </summary>
/// <remarks>
/// Guns: "pistol" (default; multipliers 1, range multiplier 1, speed 15, one bullet), "rifle" (damage ×2),
/// "shotgun" (3 bullets, spread 30), "minigun" (fire rate ×3). Characters: "soldier" (default humanoid),
/// "turret" (default generic) and "gunner" (humanoid locked to the minigun).
/// </remarks>
internal sealed class CombatWorld : IDisposable
{
    public const float BASE_DAMAGE = 10f;
    public const float BASE_FIRE_RATE = 1f;
    public const float BASE_HEALTH = 20f;

    public readonly HeadlessHost Host = new();
    public readonly CaptureLogSink Log = new();
    public readonly ContentRegistry Registry = new();
    public readonly LevelsDatabase Database;
    public readonly SkinsManager Skins = new();
    public readonly PlayerBehavior Squad;

    public CombatWorld()
    {
        ResetStatics();
        Debug.AddSink(Log);
        GameLayers.Register();
        new TweenInitModule().Init();
        SaveController.Init(0f, true, -1f);
        RegisterUpgrades();

        BulletTemplates.Register(Registry);
        GunTemplates.Register(Registry);
        CharacterTemplates.Register(Registry);
        SquadTemplates.Register(Registry);

        Database = new LevelsDatabase
        {
            gunsData =
            {
                Gun("pistol", GunTemplates.PISTOL, isDefault: true),
                Gun("rifle", GunTemplates.RIFLE, damageMultiplier: 2f),
                Gun("shotgun", GunTemplates.SHOTGUN, bulletsCount: 3, spread: 30f),
                Gun("minigun", GunTemplates.MINIGUN, fireRateMultiplier: 3f),
            },
            charactersData =
            {
                Character("soldier", CharacterTemplates.HUMANOID, CharacterType.Humanoid, isDefault: true),
                Character("turret", CharacterTemplates.GUN_CHARACTER, CharacterType.Generic, isDefault: true),
                Character("gunner", CharacterTemplates.HUMANOID, CharacterType.Humanoid, lockedGun: "minigun"),
            },
        };
        Skins.Init(Database);

        Squad = EngineObject.Instantiate(Template(SquadTemplates.PLAYER_SQUAD)).GetComponent<PlayerBehavior>()!;
        Squad.Skins = Skins;
        Squad.Init();

        GameController.save = new LevelNumberSave();
        GameController.IsGameplayActive = true;
        LevelController.StageId = 1;
        Log.Clear();
    }

    public Template Template(string name) => Registry.Resolve<Template>(name)!;

    public GunData GunRecord(string id) => Database.GetGunData(id)!;

    /// <summary>One frame of <paramref name="dt"/> seconds, then the squad placed at <paramref name="position"/> as the movement system does.</summary>
    public void Step(float dt = HeadlessHost.DefaultFrame, Vector3? position = null)
    {
        Host.Step(dt);
        if (position is { } p) Squad.UpdatePosition(p);
    }

    /// <summary>Starts a level of <paramref name="type"/>, then adds members of the given ids.</summary>
    public void Start(CharacterType type = CharacterType.Humanoid, params string[] extraMembers)
    {
        Squad.Clear();
        Squad.StartLevel(type);
        foreach (string id in extraMembers) Squad.AddCharacter(Skins.GetCharacter<CharacterBehavior>(id));
    }

    /// <summary>A new member of the record <paramref name="id"/>, not yet in the squad.</summary>
    public CharacterBehavior Member(string id) => Skins.GetCharacter<CharacterBehavior>(id)!;

    /// <summary>An obstacle stand-in on the obstacle layer with a box volume, initialised with <paramref name="health"/>.</summary>
    public static ObstacleBehavior Obstacle(int health, Vector3 position, Vector3? size = null)
    {
        var root = new GameObject("Obstacle") { layer = GameLayers.OBSTACLE };
        root.AddComponent<BoxCollider>().size = size ?? new Vector3(1f, 2f, 1f);
        ObstacleBehavior obstacle = root.AddComponent<ObstacleBehavior>();
        var data = new ObstacleLevelData();
        data.SetHealth(health);
        data.SetPosition(position);
        obstacle.Init(data);
        return obstacle;
    }

    /// <summary>An enemy stand-in on the obstacle layer with health and a box volume.</summary>
    public static EnemyBehavior Enemy(float health, Vector3 position)
    {
        var root = new GameObject("Enemy") { layer = GameLayers.OBSTACLE };
        root.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        root.AddComponent<HealthBehavior>();
        EnemyBehavior enemy = root.AddComponent<EnemyBehavior>();
        enemy.Init(new EnemyLevelData { health = health, damage = 1f, gunId = EnemyLevelData.NO_GUN_ID, position = position });
        return enemy;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    public void Dispose()
    {
        Skins.Unload();
        ResetStatics();
        Debug.RemoveSink(Log);
        Host.Dispose();
    }

    private GunData Gun(string id, string template, bool isDefault = false, float damageMultiplier = 1f,
        float fireRateMultiplier = 1f, int bulletsCount = 1, float spread = 0f) => new()
    {
        id = id,
        templateObject = Template(template),
        isDefault = isDefault,
        damageMultiplier = damageMultiplier,
        fireRateMultiplier = fireRateMultiplier,
        bulletRangeMultiplier = 1f,
        bulletSpeed = 15f,
        bulletsCount = bulletsCount,
        spread = spread,
        displayName = template,
    };

    private CharacterData Character(string id, string template, CharacterType type, bool isDefault = false, string? lockedGun = null) => new()
    {
        id = id,
        templateObject = Template(template),
        displayName = template,
        characterType = type,
        isDefault = isDefault,
        isGunLocked = lockedGun is not null,
        lockedGunId = lockedGun ?? string.Empty,
        shootingImpactType = ShootingImpactType.Both,
    };

    private static void RegisterUpgrades()
    {
        var database = new UpgradesDatabase();
        database.upgrades.Add(Upgrade(UpgradeType.Damage, BASE_DAMAGE));
        database.upgrades.Add(Upgrade(UpgradeType.FireRate, BASE_FIRE_RATE));
        database.upgrades.Add(Upgrade(UpgradeType.PlayerHealth, BASE_HEALTH));
        UpgradesController controller = new GameObject("Upgrades").AddComponent<UpgradesController>();
        controller.upgradesDatabase = database;
        controller.Initialise();
    }

    private static FloatUpgrade Upgrade(UpgradeType type, float value) =>
        new() { upgradeType = type, title = type.ToString(), upgrades = [new FloatUpgrade.Stage { value = value }] };

    private static void ResetStatics()
    {
        Assert.True(Application.WaitForQuitBlockers(TimeSpan.FromSeconds(10)));
        GameStatics.UnloadAll();
    }
}
