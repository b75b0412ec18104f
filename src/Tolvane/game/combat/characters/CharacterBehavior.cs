using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A squad member: stands on a formation slot of the squad, carries one gun and fires it in a timed routine
/// while the squad shoots, takes damage from enemy bullets and from running into enemies and obstacles, and
/// dies. Made by the content registry from a character record (never pooled): clearing a member destroys it.
/// </summary>
/// <remarks>
/// The squad recomputes the member's stats from its modifier lists whenever the member's gun changes; both
/// folds read the carried gun's record. A member without a gun (an id the registry does not know) counts its
/// gun's multipliers as 1 and fires nothing.
/// </remarks>
public class CharacterBehavior : Behaviour, IWeaponPlacementReceiver, ICharacterSkin
{
    /// <summary>The slot blend of a formation change, seconds.</summary>
    public const float FORMATION_CHANGE_DURATION = 0.5f;

    internal HealthBehavior healthBehavior = null!;
    internal Collider? characterCollider;
    internal ParticleSystem? hitParticle;
    internal ParticleSystem? moneyPickupParticle;
    internal Transform? gunHolder;
    internal List<WeaponPlacementData>? weaponPlacementData = new();

    private GameObject? formationPosition;
    private GameObject? oldFormationPosition;
    private float formationT;
    private bool isFormationPositionChanging;
    private Coroutine? shootingCoroutine;
    private WaitForSeconds? shotWait;
    private Tween.TweenFloatCallback? setFormationT;
    private SimpleCallback? formationChangeCompleted;

    public CharacterData? Data { get; set; }

    public PlayerBehavior? Player { get; private set; }

    public GunBehavior? GunBehavior { get; private set; }

    /// <summary>Damage per bullet.</summary>
    public float Damage { get; private set; }

    /// <summary>Volleys per second.</summary>
    public float FireRate { get; private set; }

    public bool IsImmortal { get; private set; }

    public bool IsDead { get; private set; }

    public HealthBehavior Health => healthBehavior;

    public GameObject? FormationPosition => formationPosition;

    public GameObject? OldFormationPosition => oldFormationPosition;

    public float FormationT => formationT;

    public bool IsFormationPositionChanging => isFormationPositionChanging;

    public bool IsShooting => shootingCoroutine is not null;

    public Collider? CharacterCollider => characterCollider;

    public virtual List<WeaponPlacementData> WeaponPlacementData => weaponPlacementData ??= new List<WeaponPlacementData>();

    public virtual Transform GunHolder => gunHolder ?? transform;

    public virtual GameObject GameObject => gameObject;

    protected override void Awake()
    {
        if (healthBehavior is not null)
        {
            healthBehavior.ShowOnChange = true;
            healthBehavior.HideOnFull = true;
        }
        DisableCollider();
    }

    public virtual void TransferWeaponData(string weaponId, Transform weapon) => WeaponPlacements.Transfer(WeaponPlacementData, weaponId, weapon);

    public virtual void SetWeaponData(string weaponId, Transform weapon) => WeaponPlacements.Set(WeaponPlacementData, weaponId, weapon);

    public virtual bool HasWeaponDataChanged(string weaponId, Transform weapon) => WeaponPlacements.HasChanged(WeaponPlacementData, weaponId, weapon);

    public virtual void CloneWeaponPlacementData(IWeaponPlacementReceiver other) => WeaponPlacements.Clone(WeaponPlacementData, other);

    /// <summary>Joins a squad on a slot: placed there at once, at full health <paramref name="maxHealth"/>, its volume on.</summary>
    public virtual void Init(PlayerBehavior player, GameObject formationPosition, float maxHealth)
    {
        Player = player;
        this.formationPosition = formationPosition;
        transform.position = formationPosition.transform.position;
        healthBehavior.Initialise(maxHealth);
        healthBehavior.Restore();
        IsDead = false;
        EnableCollider();
    }

    public void SetData(CharacterData data)
    {
        Data = data;
        LoadGun();
    }

    /// <summary>
    /// Takes a gun of its locked id, or else of the squad's gun id, from the content registry into the gun
    /// holder, placed by the holder's entry for that gun; then the squad recomputes the member's stats.
    /// </summary>
    public virtual void LoadGun()
    {
        PlayerBehavior? squad = Player ?? PlayerBehavior.Instance;
        string gunId = Data is { isGunLocked: true } ? Data.lockedGunId : squad?.GunId ?? string.Empty;
        SkinsManager? skins = squad?.Skins ?? LevelController.SkinsManager;
        if (skins is null)
        {
            Debug.LogError("[Character]: no content registry to take the gun '" + gunId + "' from.", this);
            return;
        }

        GunBehavior? gun = skins.GetGun<GunBehavior>(gunId);
        GunBehavior = gun;
        if (gun is null) return;

        Transform gunTransform = gun.transform;
        gunTransform.SetParent(GunHolder, false);
        string placedId = gun.GunData?.id ?? gunId;
        if (WeaponPlacements.Find(WeaponPlacementData, placedId) is not null)
        {
            TransferWeaponData(placedId, gunTransform);
        }
        else
        {
            gunTransform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            gunTransform.localScale = Vector3.One;
        }
        SetFireRate(gun.GunData?.fireRateMultiplier ?? 1f);
        Player?.RecalculateStatsForCharacter(this);
    }

    /// <summary>Hands the carried gun back to its pool and loads the gun this member should carry now.</summary>
    public void ReinitGun()
    {
        ReturnGun();
        LoadGun();
    }

    /// <summary>Starts a 0.5 s blend from the current slot to <paramref name="newFormationPosition"/>.</summary>
    public void ChangeFormationPosition(GameObject newFormationPosition)
    {
        isFormationPositionChanging = true;
        oldFormationPosition = formationPosition;
        formationPosition = newFormationPosition;
        formationT = 0f;
        setFormationT ??= SetFormationT;
        formationChangeCompleted ??= OnFormationChangeCompleted;
        Tween.DoFloat(0f, 1f, FORMATION_CHANGE_DURATION, setFormationT)
            .SetEasing(Ease.Type.SineInOut)
            .OnComplete(formationChangeCompleted);
    }

    /// <summary>Stands on the slot (or on the blend between the old and the new slot), moved by <paramref name="shift"/>.</summary>
    public void UpdatePosition(Vector3 shift)
    {
        if (formationPosition is null) return;
        Vector3 slot = formationPosition.transform.position;
        if (isFormationPositionChanging && oldFormationPosition is not null && Exists(oldFormationPosition))
        {
            slot = Vector3.Lerp(oldFormationPosition.transform.position, slot, Mathf.Clamp01(formationT));
        }
        transform.position = slot + shift;
    }

    /// <summary>Starts the shooting routine unless one is running.</summary>
    public void StartShooting()
    {
        if (shootingCoroutine is not null || !gameObject.activeInHierarchy) return;
        shootingCoroutine = StartCoroutine(ShootingRoutine());
    }

    public void StopShooting()
    {
        if (shootingCoroutine is null) return;
        StopCoroutine(shootingCoroutine);
        shootingCoroutine = null;
    }

    /// <summary>Damage from a bullet or a collision; ignored entirely while immortal.</summary>
    public void TakeDamage(float damage, Vector3 hitPoint)
    {
        if (IsImmortal) return;
        if (hitParticle is not null && Exists(hitParticle)) hitParticle.Play();
        healthBehavior.Subtract(damage);
        Haptic.Play(Haptic.HAPTIC_LIGHT);
        if (healthBehavior.CurrentHealth <= 0f) Die();
        else PlayGetHitAnimation();
    }

    /// <summary>Current health := <paramref name="modifier"/> applied to it (capped at max); a member brought to 0 dies.</summary>
    public void AddHealth(StatModifier modifier)
    {
        healthBehavior.SetHealth(modifier.ApplyValue(healthBehavior.CurrentHealth));
        if (healthBehavior.CurrentHealth <= 0f) Die();
    }

    public void AddHealth(float value) => healthBehavior.Add(value);

    public void MakeImmortal() => IsImmortal = true;

    public void RemoveImmortality() => IsImmortal = false;

    public void EnableCollider()
    {
        if (characterCollider is not null) characterCollider.enabled = true;
    }

    public void DisableCollider()
    {
        if (characterCollider is not null) characterCollider.enabled = false;
    }

    /// <summary>Full health with the bar hidden (a member shown on a booster).</summary>
    public virtual void DisableHealthbar()
    {
        if (healthBehavior.MaxHealth == 0f) healthBehavior.Initialise(1f);
        healthBehavior.Restore();
    }

    public void OnMoneyPickedUp()
    {
        if (moneyPickupParticle is not null && Exists(moneyPickupParticle)) moneyPickupParticle.Play();
    }

    /// <summary>Damage := the modifiers folded from 0 in list order, times the gun's damage multiplier, at least <paramref name="minDamage"/>.</summary>
    public void RecalculateDamage(List<StatModifier> modifiers, float minDamage)
    {
        float value = Fold(modifiers) * (GunBehavior?.GunData?.damageMultiplier ?? 1f);
        Damage = value < minDamage ? minDamage : value;
    }

    /// <summary>
    /// Fire rate := the modifiers folded from 0, times the gun's fire-rate multiplier, at least
    /// <paramref name="minFireRate"/>. A changed rate restarts a running routine, so the new rhythm applies
    /// from the next frame on.
    /// </summary>
    public void RecalculateFireRate(List<StatModifier> modifiers, float minFireRate)
    {
        float old = FireRate;
        float value = Fold(modifiers) * (GunBehavior?.GunData?.fireRateMultiplier ?? 1f);
        SetFireRate(value < minFireRate ? minFireRate : value);
        if (FireRate != old && shootingCoroutine is not null)
        {
            StopShooting();
            StartShooting();
        }
    }

    public void RecalculateBulletRange(List<StatModifier> modifiers, float minRange) =>
        GunBehavior?.RecalculateBulletRange(modifiers, minRange);

    public virtual void EnableMovingAnimation()
    {
    }

    public virtual void DisableMovingAnimation()
    {
    }

    protected virtual void PlayShootingAnimation()
    {
    }

    protected virtual void PlayGetHitAnimation()
    {
    }

    /// <summary>Once: leaves the squad, switches its volume off and is cleared at once.</summary>
    public virtual void Die()
    {
        if (IsDead) return;
        IsDead = true;
        Player?.OnCharacterDied(this);
        DisableCollider();
        Clear();
    }

    /// <summary>Gun back to its pool, routine stopped, health restored, and the member's object destroyed.</summary>
    public virtual void Clear()
    {
        ReturnGun();
        StopShooting();
        healthBehavior.Restore();
        Destroy(gameObject);
    }

    /// <summary>Marks the member dead without the death's effects: for subclasses that die their own way.</summary>
    protected bool MarkDead()
    {
        if (IsDead) return false;
        IsDead = true;
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A fallen body lying out its last seconds no longer trades health with anything.
        if (IsDead) return;
        GameObject hit = other.gameObject;
        if (hit.layer == GameLayers.OBSTACLE)
        {
            ITargetable? target = hit.GetComponent<ITargetable>();
            if (target is ObstacleBehavior obstacle) RunInto(obstacle);
            else if (target is EnemyBehavior enemy) RunInto(enemy);
        }
        else if (hit.layer == GameLayers.FINISH && hit.GetComponent<FirstStageFinishBehavior>() is not null)
        {
            LevelController.StageId = 2;
        }
    }

    private void RunInto(ObstacleBehavior obstacle)
    {
        float health = healthBehavior.CurrentHealth;
        float obstacleHealth = obstacle.Health;
        Vector3 position = transform.position;
        TakeDamage(obstacleHealth, position);
        if (obstacleHealth >= health) obstacle.GetHit(health, position, null);
        else obstacle.Destroy(this);
    }

    private void RunInto(EnemyBehavior enemy)
    {
        float enemyHealth = enemy.Health.CurrentHealth;
        float health = healthBehavior.CurrentHealth;
        Vector3 position = transform.position;
        enemy.GetHit(health, position, 1f);
        TakeDamage(enemyHealth, position);
    }

    private IEnumerator ShootingRoutine()
    {
        yield return null;
        while (true)
        {
            if (GameController.IsGameplayActive)
            {
                PlayShootingAnimation();
                GunBehavior?.Shoot(Damage, true);
                if (AudioController.AudioClips is { } clips) clips.shotClipHandler.Play(clips.shot);
            }
            yield return shotWait;
        }
    }

    private void SetFireRate(float fireRate)
    {
        if (fireRate == FireRate && shotWait is not null) return;
        FireRate = fireRate;
        shotWait = new WaitForSeconds(1f / fireRate);
    }

    private void ReturnGun()
    {
        GunBehavior? gun = GunBehavior;
        GunBehavior = null;
        if (gun is null || !Exists(gun)) return;
        Transform? container = PoolManager.DefaultContainer;
        gun.transform.SetParent(container is not null && Exists(container) ? container : null);
        gun.gameObject.SetActive(false);
    }

    private static float Fold(List<StatModifier> modifiers)
    {
        float value = 0f;
        for (int i = 0; i < modifiers.Count; i++) value = modifiers[i].ApplyValue(value);
        return value;
    }

    private void SetFormationT(float value) => formationT = value;

    private void OnFormationChangeCompleted()
    {
        oldFormationPosition = null;
        isFormationPositionChanging = false;
        formationT = 0f;
    }
}
