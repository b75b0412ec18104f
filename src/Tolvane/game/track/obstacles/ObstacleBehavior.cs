using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A destructible block on the road with its health written on it. Bullets wear it down; a squad member that
/// runs into it trades health with it (the member decides, through <see cref="GetHit(float, Vector3, CharacterBehavior?)"/>
/// and <see cref="Destroy"/>). At zero health it breaks: the collider goes off, <see cref="OnObstacleDestroyed"/>
/// tells boosters and target detectors, the model gives way to its destruction effect, and it throws its drops,
/// which fly to the member that broke it, if one did.
/// </summary>
/// <remarks>
/// Moving obstacles show a rolling animation whose "Rolling Speed" is a fifth of their movement speed; the
/// animator hears of changes only. Main thread only.
/// </remarks>
public sealed class ObstacleBehavior : OppositeMover, ITargetable, ILevelInitable, IClearable
{
    public delegate void ObstacleCallback(ObstacleBehavior obstacle);

    public const string WRONG_DATA_MESSAGE = "You are trying to init Obstaclebehavior with the wrong data!";

    public static readonly int ROLLING_SPEED_HASH = Animator.StringToHash("Rolling Speed");
    public static readonly int EMISSION_COLOR_HASH = Material.PropertyToID("_EmissionColor");
    public static readonly int REVERSABLE_BOUNCE_HASH = NameHash.Of(TweenEasingCurves.REVERSABLE_BOUNCE);

    private const float HIT_PULSE_SCALE = 1.1f;
    private const float HIT_ANIMATION_TIME = 0.15f;
    private const float DESTROYED_SOUND_VOLUME = 0.4f;

    /// <summary>Rolling speed per unit of movement speed.</summary>
    private const float ROLLING_SPEED_DIVIDER = 5f;

    private static readonly Color HitFlashColor = new(1f, 0f, 0f, 1f);
    private static readonly Color NoEmission = new(0f, 0f, 0f, 0f);

    /// <summary>Raised when any obstacle breaks, with that obstacle.</summary>
    public static event ObstacleCallback? OnObstacleDestroyed;

    /// <summary>Registered effect played where a bullet hits; skipped when no such effect is registered.</summary>
    internal string hitParticleName = string.Empty;

    /// <summary>Seconds before the drops go to the member that broke the obstacle.</summary>
    internal float autoPickUpDelay = 0.5f;

    internal Text? healthText;
    internal ParticleSystem? destructionParticle;
    internal Collider? obstacleCollider;

    /// <summary>The model: pulses on hits, hidden while the destruction effect plays.</summary>
    internal Transform? visuals;

    internal Animator? animator;

    /// <summary>Its material flashes red on hits.</summary>
    internal MeshRenderer? meshRenderer;

    internal DropFallingStyle dropFallingStyle = DropFallingStyle.Default;

    private float rotationSpeed;
    private float desiredRotationSpeed;
    // Kept and started again for each hit's pulse and flash: a stream of hits makes no new cases.
    private LocalScaleTween? bounceCase;
    private MaterialColorTween? overlayCase;
    private TweenCaseCollection? dropTweenCollection;
    private ParticleCase? particleCase;
    private int hitParticleHash;

    // The renderer's own copy of its material, made on the first flash.
    private Material? flashMaterial;

    private SimpleCallback? resetVisualsScale;
    private SimpleCallback? resetEmission;
    private SimpleCallback? destructionFinished;

    /// <summary>The record it was initialised with; none before <see cref="Init"/> or after a wrong one.</summary>
    public ObstacleLevelData? LevelData { get; private set; }

    public float Health { get; private set; }

    public float MaxHealth => LevelData?.Health ?? 0;

    public float BoosterHeight => LevelData?.BoosterHeight ?? 0f;

    public DropableItemType DropType => LevelData?.DropType ?? DropableItemType.None;

    public float DropItemValue => LevelData?.DropItemValue ?? 0f;

    /// <summary>What a member running into it loses: its current health.</summary>
    public float GetDamage() => Health;

    public static void SubscribeToOnObstacleDestroyed(ObstacleCallback callback) => OnObstacleDestroyed += callback;

    public static void UnsubscribeFromOnObstacleDestroyed(ObstacleCallback callback) => OnObstacleDestroyed -= callback;

    /// <summary>Drops every listener of <see cref="OnObstacleDestroyed"/>.</summary>
    public static void UnloadStatic() => OnObstacleDestroyed = null;

    protected override void Awake()
    {
        resetVisualsScale = ResetVisualsScale;
        resetEmission = ResetEmission;
        destructionFinished = OnDestructionParticleFinished;
    }

    /// <summary>A bullet's hit; the gun's modifier plays no part here.</summary>
    public void GetHit(float damage, Vector3 hitPoint, float gunModifier) => GetHit(damage, hitPoint, null);

    public void Init(AbstractLevelData data)
    {
        LevelData = data as ObstacleLevelData;
        if (LevelData is null)
        {
            Debug.LogError(WRONG_DATA_MESSAGE);
            return;
        }

        transform.position = LevelData.Position;
        Health = LevelData.Health;
        UpdateHealthText();
        hitParticleHash = NameHash.Of(hitParticleName);

        if (obstacleCollider is not null) obstacleCollider.enabled = true;

        RegisterMovement();

        rotationSpeed = 0f;
        animator?.SetFloat(ROLLING_SPEED_HASH, 0f);
    }

    /// <summary>
    /// Back to the pool. Has no guard: a second call repeats the steps harmlessly. A pulse or flash cut short
    /// here is put back to rest, so the next level does not get a swollen or reddened obstacle from the pool.
    /// </summary>
    public void Clear()
    {
        overlayCase.KillActive();
        bounceCase.KillActive();
        dropTweenCollection.KillActive();
        ResetVisualsScale();
        ResetEmission();

        gameObject.SetActive(false);
        if (visuals is not null) visuals.gameObject.SetActive(true);

        if (particleCase is not null)
        {
            // Forget the handle first: the forced stop would otherwise call back into this clear.
            ParticleCase running = particleCase;
            particleCase = null;
            running.SetOnDisabled(null);
            running.ForceDisable(ParticleSystemStopBehavior.StopEmittingAndClear);
        }

        RemoveMover();
    }

    /// <summary>
    /// Takes damage. <paramref name="character"/> is the member that caused it, if any; it receives the drops
    /// when this hit breaks the obstacle. A broken obstacle ignores further hits.
    /// </summary>
    public void GetHit(float damage, Vector3 hitPoint, CharacterBehavior? character)
    {
        if (Health <= 0f) return;

        Health -= damage;
        AudioController.PlaySound(AudioController.AudioClips?.objectHit);

        if (Health > 0f)
        {
            PlayHitFeedback(hitPoint);
            UpdateHealthText();
            return;
        }

        Break(character);
    }

    /// <summary>Breaks it at once, its drops going to <paramref name="character"/>.</summary>
    public void Destroy(CharacterBehavior? character) => GetHit(Health + 1f, transform.position, character);

    public override void SetMoveSpeed(bool isMoving, float moveSpeed)
    {
        base.SetMoveSpeed(isMoving, moveSpeed);
        desiredRotationSpeed = isMoving ? moveSpeed / ROLLING_SPEED_DIVIDER : 0f;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();

        if (GameController.IsGameplayActive)
        {
            if (rotationSpeed != desiredRotationSpeed)
            {
                rotationSpeed = desiredRotationSpeed;
                animator?.SetFloat(ROLLING_SPEED_HASH, rotationSpeed);
            }
        }
        else if (rotationSpeed != 0f)
        {
            rotationSpeed = 0f;
            animator?.SetFloat(ROLLING_SPEED_HASH, rotationSpeed);
        }
    }

    private void PlayHitFeedback(Vector3 hitPoint)
    {
        if (!bounceCase.ExistsAndActive() && visuals is not null)
        {
            if (bounceCase is not { CanRestart: true }) bounceCase = new LocalScaleTween(visuals, resetVisualsScale);
            bounceCase.Run(new Vector3(HIT_PULSE_SCALE), HIT_ANIMATION_TIME, Ease.GetCustomEasingFunction(REVERSABLE_BOUNCE_HASH));
        }

        if (!overlayCase.ExistsAndActive() && meshRenderer is not null && Exists(meshRenderer))
        {
            flashMaterial ??= meshRenderer.material;
            if (overlayCase is not { CanRestart: true }) overlayCase = new MaterialColorTween(gameObject, flashMaterial, EMISSION_COLOR_HASH, resetEmission);
            overlayCase.Run(HitFlashColor, HIT_ANIMATION_TIME, Ease.GetCustomEasingFunction(REVERSABLE_BOUNCE_HASH));
        }

        if (ParticlesController.HasParticle(hitParticleHash))
        {
            ParticlesController.PlayUnheld(hitParticleHash, hitPoint);
        }
    }

    private void Break(CharacterBehavior? character)
    {
        if (obstacleCollider is not null) obstacleCollider.enabled = false;

        OnObstacleDestroyed?.Invoke(this);

        if (destructionParticle is not null && Exists(destructionParticle))
        {
            if (visuals is not null) visuals.gameObject.SetActive(false);
            particleCase = destructionParticle.PlayCase()?.SetOnDisabled(destructionFinished);
            if (particleCase is null) Clear();
        }
        else
        {
            Clear();
        }

        AudioController.PlaySound(AudioController.AudioClips?.obstcleDestroyed, DESTROYED_SOUND_VOLUME);
        Haptic.Play(Haptic.HAPTIC_LIGHT);

        ThrowDrops(character);
    }

    /// <summary>
    /// Throws the record's drops from where the obstacle stands. Only the automatic pick-ups join
    /// <see cref="dropTweenCollection"/>: the drops' own throw tweens stay out of it, so clearing the obstacle
    /// (when its destruction effect ends) never freezes a coin that is still in the air.
    /// </summary>
    private void ThrowDrops(CharacterBehavior? character)
    {
        ObstacleLevelData? data = LevelData;
        if (data is null || data.DropType == DropableItemType.None) return;

        dropTweenCollection = new TweenCaseCollection();
        Vector3 position = transform.position;
        int amount = (int)data.DropItemValue;
        for (int i = 0; i < data.DropItemsCount; i++)
        {
            var dropData = new DropData { dropType = data.DropType, currencyType = data.DropCurrencyType, amount = amount };
            GameObject? dropped = Drop.DropItem(dropData, position, Vector3.Zero, dropFallingStyle, -1f, false);
            if (character is null || dropped is null) continue;

            IDropableItem? item = dropped.GetComponent<IDropableItem>();
            if (item is not null) SchedulePickUp(item, character);
        }
    }

    private void SchedulePickUp(IDropableItem item, CharacterBehavior character)
    {
        TweenCase? pending = Tween.DelayedCall(autoPickUpDelay, () =>
        {
            // A member cleared meanwhile (killed and removed) takes nothing; the drop stays to be collected.
            if (Exists(character)) item.Pick(character, true);
        });
        if (pending is not null) dropTweenCollection!.AddTween(pending);
    }

    private void OnDestructionParticleFinished()
    {
        particleCase = null;
        Clear();
    }

    private void UpdateHealthText()
    {
        if (healthText is not null) healthText.text = HealthLabels.Of(Health);
    }

    private void ResetVisualsScale()
    {
        if (visuals is not null && Exists(visuals)) visuals.localScale = Vector3.One;
    }

    private void ResetEmission()
    {
        if (meshRenderer is not null && Exists(meshRenderer) && flashMaterial is not null)
            flashMaterial.SetColor(EMISSION_COLOR_HASH, NoEmission);
    }
}
