using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane.Tests.Enemies;

/// <summary>
/// A headless world for enemies: the tween engine, a main camera, the floating text service with the game's
/// "Damage" kind (or the given one), a content registry pooling the real "Enemy Soldier" and a test rifle,
/// the drop system with probe items for money and heal, a squad detector parked far away, and gameplay on.
/// Frames are one fixed step long (0.02 s), so every frame runs exactly one physics step.
/// </summary>
internal sealed class EnemiesWorld : IDisposable
{
    public const float FRAME = 0.02f;
    public const string SOLDIER = "soldier";
    public const string RIFLE = "rifle";
    public const int RIFLE_RANGE = 7;

    /// <summary>Throw times of the two drop styles, told apart by the probes.</summary>
    public const float DEFAULT_FALL_TIME = 0.4f;
    public const float BONUS_FALL_TIME = 0.9f;

    public static readonly Vector3 FarAway = new(0f, 1f, -500f);

    public readonly HeadlessHost Host = new();
    public readonly CaptureLogSink Log = new();
    public readonly SkinsManager Skins = new();
    public readonly FloatingTextController Texts;
    public readonly TargetDetector Detector;

    public EnemiesWorld(FloatingTextCase? damageKind = null)
    {
        ResetStatics();
        Debug.AddSink(Log);
        new TweenInitModule().Init();
        GameLayers.Register();
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();

        var gameController = new GameObject("Game Controller");
        Texts = gameController.AddComponent<FloatingTextController>();
        Texts.floatingTextCases = damageKind is null ? DamageText.CreateCases() : [damageKind];
        Texts.Init();

        Skins.Init(new LevelsDatabase
        {
            enemiesData = { new EnemyData { id = SOLDIER, templateObject = FindSoldier() } },
            gunsData = { new GunData { id = RIFLE, templateObject = Rifle(), isDefault = true, bulletRangeMultiplier = RIFLE_RANGE, poseAnimation = new AnimationClip("test_rifle_pose") } },
        });
        // No level controller: the enemies only read its content registry.
        LevelController.SkinsManager = Skins;

        Drop.Initialise(new DropableItemSettings
        {
            customDropItems =
            [
                new CustomDropItem(DropableItemType.Money, DropProbe.Template("Coin Probe")),
                new CustomDropItem(DropableItemType.Heal, DropProbe.Template("Heal Probe")),
            ],
            dropAnimations =
            [
                new DropAnimation { fallStyle = DropFallingStyle.Bonus, fallTime = BONUS_FALL_TIME, radius = 1f },
                new DropAnimation { fallStyle = DropFallingStyle.Default, fallTime = DEFAULT_FALL_TIME, radius = 1f },
            ],
        });

        var detectorObject = new GameObject("Detector") { layer = GameLayers.DETECTOR };
        detectorObject.transform.position = FarAway;
        BoxCollider box = detectorObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 2f, 4f);
        Detector = detectorObject.AddComponent<TargetDetector>();
        Detector.detectorCollider = box;
        Detector.Init();

        GameController.IsGameplayActive = true;
    }

    public static EnemyLevelData Record(float health = 30f, float damage = 4f, float fireRate = 2f, string gunId = RIFLE,
        DropableItemType dropType = DropableItemType.Money, int dropItemsCount = 1, float dropItemValue = 1f, Vector3? position = null) => new()
    {
        id = SOLDIER,
        position = position ?? new Vector3(1f, 0f, 20f),
        health = health,
        damage = damage,
        fireRate = fireRate,
        gunId = gunId,
        dropType = dropType,
        dropCurrencyType = CurrencyType.Money,
        dropItemsCount = dropItemsCount,
        dropItemValue = dropItemValue,
    };

    /// <summary>A pooled soldier, set up from <paramref name="record"/> as the level spawner does.</summary>
    public EnemyBehavior Spawn(EnemyLevelData record)
    {
        EnemyBehavior enemy = Skins.GetEnemy<EnemyBehavior>(SOLDIER)!;
        enemy.Init(record);
        return enemy;
    }

    public void Step(int frames = 1) => Host.Step(frames, FRAME);

    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / FRAME));

    /// <summary>Puts the squad's detector around the enemy; the contact is reported at the next physics step.</summary>
    public void DetectorOn(EnemyBehavior enemy) => Detector.transform.position = enemy.transform.position + new Vector3(0f, 1f, 0f);

    public void DetectorOff() => Detector.transform.position = FarAway;

    /// <summary>The damage texts showing now.</summary>
    public List<FloatingTextBehavior> ShownTexts()
    {
        var shown = new List<FloatingTextBehavior>();
        foreach (GameObject text in Texts.floatingTextCases[0].floatingTextPool!.pooledObjects)
            if (text.activeSelf) shown.Add(text.GetComponent<FloatingTextBehavior>()!);
        return shown;
    }

    public static string TextOf(FloatingTextBehavior text) => text.TextRef!.text;

    public static float MovementSpeed(EnemyBehavior enemy) => enemy.animator!.GetFloat(EnemyBehavior.MOVEMENT_SPEED_FLOAT_HASH);

    public void Dispose()
    {
        Detector.Clear();
        Drop.Unload();
        Skins.Unload();
        ResetStatics();
        Debug.RemoveSink(Log);
        Host.Dispose();
    }

    private static void ResetStatics()
    {
        GameStatics.UnloadAll();
        BulletProbe.Fired = 0;
        DropProbe.Thrown.Clear();
    }

    private static Template FindSoldier()
    {
        var registry = new ContentRegistry();
        EnemyTemplates.Register(registry);
        return registry.Resolve<Template>(EnemyTemplates.ENEMY_SOLDIER)!;
    }

    /// <summary>A gun whose bullets count themselves as they leave the pool.</summary>
    private static Template Rifle() => new("Test Rifle", () =>
    {
        var root = new GameObject("Test Rifle");
        var muzzle = new GameObject("Muzzle");
        muzzle.transform.SetParent(root.transform, false);
        muzzle.transform.localPosition = new Vector3(0f, 0f, 0.5f);
        GunBehavior gun = root.AddComponent<GunBehavior>();
        gun.shootPoint = muzzle.transform;
        gun.bulletTemplate = new Template("Test Bullet", () =>
        {
            var bullet = new GameObject("Test Bullet");
            var trail = new GameObject("Trail");
            trail.transform.SetParent(bullet.transform, false);
            bullet.AddComponent<BulletBehavior>().trail = trail.AddComponent<TrailRenderer>();
            bullet.AddComponent<BulletProbe>();
            return bullet;
        });
        return root;
    });
}

/// <summary>Counts the bullets taken from their pool: one per bullet of each volley.</summary>
internal sealed class BulletProbe : Behaviour
{
    public static int Fired;

    protected override void OnEnable() => Fired++;
}

/// <summary>A pick-up that records what it was thrown with instead of flying.</summary>
internal sealed class DropProbe : Behaviour, IDropableItem
{
    public static readonly List<(DropData Data, float FallTime)> Thrown = new();

    private DropData? data;

    public bool IsRewarded { get; set; }

    public bool IsPicked => false;

    public GameObject Object => gameObject;

    public DropData DropData => data!;

    public int DropAmount => data!.amount;

    public DropableItemType DropType => data!.dropType;

    public static Template Template(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent<DropProbe>();
        return root;
    });

    public void Initialise(DropData dropData, float availableToPickDelay, bool ignoreCollector) => data = dropData;

    public void Throw(Vector3 position, AnimationCurve? movemenHorizontalCurve, AnimationCurve? movementVerticalCurve, float time) =>
        Thrown.Add((data!, time));

    public void Pick(CharacterBehavior character, bool moveToPlayer = true)
    {
    }

    public void Drop()
    {
    }

    public bool IsPickable(CharacterBehavior character) => true;
}
