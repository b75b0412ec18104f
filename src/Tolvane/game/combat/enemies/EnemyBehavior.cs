using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// An armed humanoid on the road: placed from its <see cref="EnemyLevelData"/>, it faces the squad, walks
/// toward it when the level's movement asks for it, fires back while the squad's target detector overlaps
/// it, shows red damage numbers when hit, and on death throws its loot, slides back and goes back to its pool.
/// </summary>
/// <remarks>
/// Pooled by the content registry: <see cref="Init"/> and <see cref="Clear"/> bracket every use, and
/// <see cref="Clear"/> leaves nothing running (routine, tweens, held gun) that could touch the next use.
/// </remarks>
public partial class EnemyBehavior : OppositeMover, ITargetable, ILevelInitable, IClearable, IWeaponPlacementReceiver
{
    public static readonly int MOVEMENT_SPEED_FLOAT_HASH = Animator.StringToHash("Movement Speed");

    /// <summary>Turned half round about y, the enemy faces −z, toward the oncoming squad.</summary>
    private static readonly Quaternion FacingSquad = Rotation.Euler(0f, 180f, 0f);

    /// <summary>An empty list: an enemy gun's range is its own multiplier.</summary>
    private static readonly List<StatModifier> NoRangeModifiers = new();

    private const float MIN_BULLET_RANGE = 0.1f;

    internal Animator? animator;
    internal CharacterGraphicsBehavior? characterGraphicsBehavior;
    internal Collider? triggerCollider;
    internal Transform? gunHolder;
    internal EnemyAnimationCallbackHandler? enemyAnimationCallbackHandler;
    internal ParticleSystem? hitParticle;
    internal MeshRenderer? renderer;
    internal List<WeaponPlacementData> weaponPlacementData = new();

    private GunBehavior? gunBehavior;
    private bool isDead;
    private SimpleCallback? clearCallback;

    /// <summary>The record of the current use; none until the first <see cref="Init"/>.</summary>
    public EnemyLevelData? LevelData { get; private set; }

    /// <summary>The enemy's own health component, found when the enemy is created.</summary>
    public HealthBehavior Health { get; private set; } = null!;

    /// <summary>Damage of each of its bullets.</summary>
    public float Damage { get; private set; }

    public Transform GunHolder => gunHolder ?? transform;

    public List<WeaponPlacementData> WeaponPlacementData => weaponPlacementData ??= new List<WeaponPlacementData>();

    public GameObject GameObject => gameObject;

    protected override void Awake()
    {
        Health = GetComponent<HealthBehavior>() ?? GetComponentInChildren<HealthBehavior>(true)!;
        clearCallback = Clear;
        CacheHitCallbacks();
        if (Health is null || animator is null || characterGraphicsBehavior is null || triggerCollider is null || renderer is null || enemyAnimationCallbackHandler is null)
            Debug.LogError("EnemyBehavior on " + gameObject.name + " lacks a link (health, animator, graphics, trigger volume, renderer or animation callback handler); those parts stay idle.");
    }

    /// <summary>Places the enemy for a level: position, full health, its gun, registration as a mover, volume on.</summary>
    public virtual void Init(AbstractLevelData data)
    {
        if (data is not EnemyLevelData enemyData)
        {
            Debug.LogError("You are trying to init EnemyBehavior with the wrong data!");
            return;
        }
        if (Health is null) return;

        LevelData = enemyData;
        isDead = false;
        Health.Initialise(enemyData.health);
        // The bar stays hidden until the first hit the enemy survives.
        Health.ShowOnChange = true;
        Health.HideOnFull = true;
        Damage = enemyData.damage;
        shootingWait = new WaitForSeconds(1f / enemyData.fireRate);

        transform.SetPositionAndRotation(enemyData.position, FacingSquad);
        RegisterMovement();

        LoadGun(enemyData.gunId);
        StopShooting();
        enemyAnimationCallbackHandler?.Init(this);
        disablingCase.KillActive();
        characterGraphicsBehavior?.Init();
        if (triggerCollider is not null) triggerCollider.enabled = true;
    }

    /// <summary>
    /// Back to the pool: out of the movement registry, shooting stopped, every tween of this use killed (a
    /// death slide must not move or clear the next use), the gun returned and the volume ready again.
    /// </summary>
    public virtual void Clear()
    {
        RemoveMover();
        StopShooting();
        disablingCase.KillActive();
        overlayCase.KillActive();
        ForgetFloatingText();
        if (!EngineObject.Exists(this)) return;

        gameObject.SetActive(false);
        ReleaseGun();
        if (triggerCollider is not null) triggerCollider.enabled = true;
    }

    /// <summary>The mover's speed, and the run cycle on ("Movement Speed" 1) while it moves, off (0) otherwise.</summary>
    public override void SetMoveSpeed(bool isMoving, float moveSpeed)
    {
        base.SetMoveSpeed(isMoving, moveSpeed);
        animator?.SetFloat(MOVEMENT_SPEED_FLOAT_HASH, isMoving ? 1f : 0f);
    }

    /// <summary>
    /// Takes the record's gun from the content registry into the holder, placed by the matching entry;
    /// without a gun ("none" or an id the registry reports) the enemy stands in its default pose.
    /// </summary>
    private void LoadGun(string gunId)
    {
        // A gun still held from an earlier use would otherwise stay in the hand and out of its pool.
        ReleaseGun();
        if (gunId == EnemyLevelData.NO_GUN_ID)
        {
            characterGraphicsBehavior?.SetShootingPose(null);
            return;
        }

        SkinsManager? skins = LevelController.SkinsManager;
        if (skins is null) Debug.LogError("EnemyBehavior: there is no content registry to take the gun " + gunId + " from.");
        GunBehavior? gun = skins?.GetGun<GunBehavior>(gunId);
        if (gun is null)
        {
            characterGraphicsBehavior?.SetShootingPose(null);
            return;
        }

        gunBehavior = gun;
        Transform gunTransform = gun.transform;
        gunTransform.SetParent(GunHolder, false);
        string weaponId = gun.GunData?.Id ?? string.Empty;
        if (WeaponPlacements.Find(WeaponPlacementData, weaponId) is not null)
        {
            TransferWeaponData(weaponId, gunTransform);
        }
        else
        {
            gunTransform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            gunTransform.localScale = Vector3.One;
        }
        gun.RecalculateBulletRange(NoRangeModifiers, MIN_BULLET_RANGE);
        characterGraphicsBehavior?.SetShootingPose(gun.GunData?.PoseAnimation);
    }

    /// <summary>Hands the held gun back to its pool under the pools' default container.</summary>
    private void ReleaseGun()
    {
        GunBehavior? gun = gunBehavior;
        gunBehavior = null;
        if (gun is null || !EngineObject.Exists(gun)) return;
        gun.transform.SetParent(PoolManager.DefaultContainer, false);
        gun.gameObject.SetActive(false);
    }
}
