using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A panel across part of the road that changes the squad once when a member runs into it. Gates side by
/// side share a pick-up row, so only one of them is ever taken; squad bullets hit them. Pooled: <see cref="Init"/>
/// and <see cref="Clear"/> bring an instance back to the same state every level.
/// </summary>
/// <remarks>
/// A taken gate shrinks away and plays its pick-up effect; whichever ends first clears it. Clearing cuts both
/// loose (and the hit pulse), so a late callback can never clear or shrink the instance once its pool has
/// handed it out again.
/// </remarks>
public class GateBehavior : OppositeMover, ITargetable, IClearable, ILevelInitable, IPickableGameplayElement
{
    /// <summary>The registered effect played where a bullet strikes a gate.</summary>
    public const string PARTICLE_HIT_NAME = "Gate Hit";

    private const string WRONG_DATA_MESSAGE = "You are trying to init GateBehavior with the wrong data!";
    private const float BOUNCE_SCALE = 1.1f;
    private const float BOUNCE_DURATION = 0.15f;
    private const float DISAPPEAR_DURATION = 0.4f;

    private static readonly int PARTICLE_HIT_HASH = NameHash.Of(PARTICLE_HIT_NAME);
    private static readonly int REVERSABLE_BOUNCE_HASH = NameHash.Of(TweenEasingCurves.REVERSABLE_BOUNCE);
    private static readonly int BACK_IN_MIDDLE_HASH = NameHash.Of(TweenEasingCurves.BACK_IN_MIDDLE);

    /// <summary>The trigger volume squad members and bullets touch; on the gate's root, beside this component.</summary>
    internal Collider? gateCollider;

    internal ParticleSystem? gatePickUpParticle;

    /// <summary>The part that shrinks away when the gate is taken.</summary>
    internal Transform? gateVisuals;

    /// <summary>The UI part that pulses when the gate is hit.</summary>
    internal Transform? bouncableVisuals;

    /// <summary>The running hit pulse, if any.</summary>
    protected TweenCase? bounceCase;

    private readonly SimpleCallback clearCallback;
    private readonly SimpleCallback bounceCompleted;
    private TweenCase? disappearCase;
    private ParticleCase? pickUpParticleCase;

    public GateBehavior()
    {
        clearCallback = Clear;
        bounceCompleted = ResetBounce;
    }

    public event Action<IPickableGameplayElement>? OnPickedUp;

    /// <summary>The record the gate was initialised with; none when the last <see cref="Init"/> had none.</summary>
    public GateLevelData? Data { get; private set; }

    /// <summary>True from initialisation until cleared.</summary>
    public bool IsInited { get; private set; }

    /// <summary>True from initialisation until its row is used.</summary>
    public bool CanBePickedUp { get; set; }

    /// <summary>The z of the record, not of the moving gate.</summary>
    public float PosZ => Data?.Position.Z ?? 0f;

    /// <summary>Places the gate at the record's position and lets it move with the level's track elements.</summary>
    public virtual void Init(AbstractLevelData data)
    {
        Data = data as GateLevelData;
        if (Data is null)
        {
            Debug.LogError(WRONG_DATA_MESSAGE);
            return;
        }
        transform.position = Data.Position;
        RegisterMovement();
        IsInited = true;
        CanBePickedUp = true;
    }

    /// <summary>Hit feedback: the hit effect and sound every time, a pulse unless one is running. The damage is not used.</summary>
    public virtual void GetHit(float damage, Vector3 hitPoint, float gunModifier)
    {
        ParticlesController.PlayUnheld(PARTICLE_HIT_HASH, hitPoint);
        AudioController.PlaySound(AudioController.AudioClips?.objectHit, 1f, 1f);
        if (bounceCase.ExistsAndActive() || bouncableVisuals is null) return;
        bounceCase = bouncableVisuals.DOScale(BOUNCE_SCALE, BOUNCE_DURATION)
            .SetCustomEasing(Ease.GetCustomEasingFunction(REVERSABLE_BOUNCE_HASH))
            .OnComplete(bounceCompleted);
    }

    /// <summary>The gate taken by <paramref name="player"/>: it disappears (kinds add their effect on the squad).</summary>
    public virtual void Apply(PlayerBehavior player)
    {
        if (gatePickUpParticle is null || gateVisuals is null)
        {
            Clear();
            return;
        }
        PlayParticle();
        disappearCase = gateVisuals.DOScale(Vector3.Zero, DISAPPEAR_DURATION)
            .SetCustomEasing(Ease.GetCustomEasingFunction(BACK_IN_MIDDLE_HASH))
            .OnComplete(clearCallback);
        if (gateCollider is not null) gateCollider.enabled = false;
    }

    /// <summary>Plays the pick-up effect; the gate is cleared when it has finished.</summary>
    public virtual void PlayParticle()
    {
        if (gatePickUpParticle is null) return;
        pickUpParticleCase = gatePickUpParticle.PlayCase()?.SetOnDisabled(clearCallback);
    }

    /// <summary>Back to the pool: inactive, collider on, full size, no longer moving. A second call does nothing.</summary>
    public void Clear()
    {
        if (!IsInited) return;
        IsInited = false;
        ReleaseAnimations();
        gameObject.SetActive(false);
        if (gateCollider is not null) gateCollider.enabled = true;
        if (gateVisuals is not null) gateVisuals.localScale = Vector3.One;
        RemoveMover();
    }

    /// <summary>The buff sound for a gate that helps, the debuff sound otherwise.</summary>
    public void PlayGateSound(bool positive)
    {
        AudioClips? clips = AudioController.AudioClips;
        AudioController.PlaySound(positive ? clips?.buff : clips?.debuff, 1f, 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanBePickedUp) return;
        CharacterBehavior? character = other.GetComponent<CharacterBehavior>();
        // A character outside the squad (one standing on a booster) cannot take anything.
        if (character?.Player is not { } player) return;
        Apply(player);
        OnPickedUp?.Invoke(this);
    }

    private void ReleaseAnimations()
    {
        disappearCase.KillActive();
        disappearCase = null;
        bounceCase.KillActive();
        bounceCase = null;
        if (bouncableVisuals is not null) bouncableVisuals.localScale = Vector3.One;
        if (pickUpParticleCase is not null)
        {
            pickUpParticleCase.SetOnDisabled(null);
            pickUpParticleCase.ForceDisable(ParticleSystemStopBehavior.StopEmittingAndClear);
            pickUpParticleCase = null;
        }
    }

    private void ResetBounce()
    {
        if (bouncableVisuals is not null) bouncableVisuals.localScale = Vector3.One;
    }
}
