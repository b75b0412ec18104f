using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A pick-up on the road that applies its kind's effect to the squad when a member touches it. One standing on
/// an obstacle cannot be touched until the obstacle breaks; then it either waits to be touched or flies to the
/// squad's first member by itself. Pooled: <see cref="Init(AbstractLevelData)"/> and <see cref="Clear"/> bring
/// an instance back to the same state every level.
/// </summary>
/// <remarks>
/// Clearing stops a flight, leaves the obstacles' destruction event and cuts the disappearing animation and the
/// pick-up effect loose, so nothing of an old level can reach the instance once its pool hands it out again.
/// </remarks>
public abstract class BoosterBehavior : OppositeMover, IClearable, ILevelInitable, IPickableGameplayElement
{
    private const string WRONG_DATA_MESSAGE = "You are trying to init BoosterBehavior with the wrong data!";
    private const float DISAPPEAR_DURATION = 0.4f;

    /// <summary>World units per second a released booster covers on its way to the squad.</summary>
    private const float FLIGHT_SPEED = 20f;

    private static readonly int BACK_IN_MIDDLE_HASH = NameHash.Of(TweenEasingCurves.BACK_IN_MIDDLE);

    /// <summary>What squad members touch; on the booster's root, beside this component.</summary>
    internal Collider? boosterCollider;

    /// <summary>When its obstacle breaks: true flies to the squad and applies, false becomes touchable.</summary>
    internal bool applyOnObstacleDestroyed;

    internal ParticleSystem? pickUpParticle;

    /// <summary>Shrinks away when taken.</summary>
    internal Transform? visuals;

    /// <summary>The obstacle it stands on, while that one stands.</summary>
    protected ObstacleBehavior? linkedObstacle;

    /// <summary>The running flight to the squad, if any.</summary>
    protected TweenCase? floatTweenCase;

    private readonly SimpleCallback clearCallback;
    private readonly ObstacleBehavior.ObstacleCallback obstacleDestroyedHandler;
    private readonly Tween.TweenFloatCallback flightStep;
    private readonly SimpleCallback flightCompleted;
    private bool listensToObstacles;
    private TweenCase? disappearCase;
    private ParticleCase? pickUpParticleCase;
    private CharacterBehavior? flightTarget;
    private Vector3 flightStart;

    protected BoosterBehavior()
    {
        clearCallback = Clear;
        obstacleDestroyedHandler = HandleObstacleDestroyed;
        flightStep = FlightStep;
        flightCompleted = FlightCompleted;
    }

    public event Action<IPickableGameplayElement>? OnPickedUp;

    /// <summary>The record the booster was initialised with; none when the last <see cref="Init(AbstractLevelData)"/> had none.</summary>
    public BoosterLevelData? BoosterData { get; private set; }

    /// <summary>True from initialisation until its row is used.</summary>
    public bool CanBePickedUp { get; set; }

    /// <summary>True from initialisation until cleared.</summary>
    public bool IsInited { get; private set; }

    /// <summary>The z of the record, not of the moving booster.</summary>
    public float PosZ => BoosterData?.Position.Z ?? 0f;

    /// <summary>The kind's effect on the squad.</summary>
    public abstract void Apply(PlayerBehavior player);

    /// <summary>Places the booster at the record's position, sets its kind up and lets it move with the track.</summary>
    public virtual void Init(AbstractLevelData data)
    {
        BoosterData = data as BoosterLevelData;
        if (BoosterData is null)
        {
            Debug.LogError(WRONG_DATA_MESSAGE);
            return;
        }
        transform.position = BoosterData.Position;
        Init();
        RegisterMovement();
        IsInited = true;
        if (visuals is not null) visuals.localScale = Vector3.One;
        CanBePickedUp = true;
    }

    /// <summary>Ties the booster to the obstacle it stands on: raised to its booster height and untouchable until it breaks.</summary>
    public void LinkToObstacle(ObstacleBehavior obstacle)
    {
        linkedObstacle = obstacle;
        if (boosterCollider is not null) boosterCollider.enabled = false;
        Vector3 position = transform.position;
        position.Y = obstacle.BoosterHeight;
        transform.position = position;
        if (listensToObstacles) return;
        ObstacleBehavior.OnObstacleDestroyed += obstacleDestroyedHandler;
        listensToObstacles = true;
    }

    /// <summary>Releases the booster when its own obstacle breaks; other obstacles do not concern it.</summary>
    public void OnObstacleDestroyed(ObstacleBehavior obstacle)
    {
        if (linkedObstacle is null || !ReferenceEquals(obstacle, linkedObstacle)) return;
        StopListeningToObstacles();
        linkedObstacle = null;

        if (!applyOnObstacleDestroyed)
        {
            if (boosterCollider is not null) boosterCollider.enabled = true;
            return;
        }

        // With nobody left to fly to, the booster stays where it is, untouchable, until the level clears it.
        CharacterBehavior? member = PlayerBehavior.Instance?.GetFirstCharacter();
        if (member is null) return;
        flightTarget = member;
        flightStart = transform.position;
        float duration = Vector3.Distance(flightStart, member.transform.position) / FLIGHT_SPEED;
        floatTweenCase = Tween.DoFloat(0f, 1f, duration, flightStep).SetEasing(Ease.Type.SineIn).OnComplete(flightCompleted);
    }

    /// <summary>Applies the booster, plays its effect and sound, and shrinks it away; it clears itself afterwards.</summary>
    public virtual void PickUpBooster(PlayerBehavior player)
    {
        Apply(player);
        if (pickUpParticle is not null) pickUpParticleCase = pickUpParticle.PlayCase()?.SetOnDisabled(clearCallback);
        if (visuals is not null)
        {
            disappearCase = visuals.DOScale(0f, DISAPPEAR_DURATION)
                .SetCustomEasing(Ease.GetCustomEasingFunction(BACK_IN_MIDDLE_HASH))
                .OnComplete(clearCallback);
        }
        else
        {
            Clear();
        }
        AudioClips? clips = AudioController.AudioClips;
        AudioController.PlaySound(IsHarmful() ? clips?.debuff : clips?.buff, 1f, 1f);
    }

    /// <summary>Back to the pool: inactive, collider on, full size, unlinked, no longer moving. Kinds add their own part.</summary>
    public virtual void Clear()
    {
        if (!IsInited) return;
        floatTweenCase.KillActive();
        floatTweenCase = null;
        flightTarget = null;
        StopListeningToObstacles();
        linkedObstacle = null;
        IsInited = false;
        ReleaseAnimations();
        if (boosterCollider is not null) boosterCollider.enabled = true;
        gameObject.SetActive(false);
        if (visuals is not null) visuals.localScale = Vector3.One;
        RemoveMover();
    }

    /// <summary>The kind's own set-up: touchable unless it stands on an obstacle.</summary>
    protected virtual void Init()
    {
        if (boosterCollider is not null) boosterCollider.enabled = linkedObstacle is null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanBePickedUp) return;
        CharacterBehavior? character = other.GetComponent<CharacterBehavior>();
        // A character outside the squad (one standing on another booster) cannot take anything.
        if (character?.Player is not { } player) return;
        PickUpBooster(player);
        OnPickedUp?.Invoke(this);
    }

    /// <summary>A numerical booster that subtracts or divides.</summary>
    private bool IsHarmful() =>
        BoosterData is { BoosterType: BoosterType.Health or BoosterType.Damage or BoosterType.FireRate or BoosterType.Range } record
        && record.OperationType is OperationType.Minus or OperationType.Divide;

    private void HandleObstacleDestroyed(ITargetable target)
    {
        if (target is ObstacleBehavior obstacle) OnObstacleDestroyed(obstacle);
    }

    private void StopListeningToObstacles()
    {
        if (!listensToObstacles) return;
        ObstacleBehavior.OnObstacleDestroyed -= obstacleDestroyedHandler;
        listensToObstacles = false;
    }

    /// <summary>Homes onto the member as it moves: the share <paramref name="t"/> of the way from the start to where it is now.</summary>
    private void FlightStep(float t)
    {
        if (flightTarget is null || !Exists(flightTarget)) return;
        float share = Math.Clamp(t, 0f, 1f);
        transform.position = flightStart + (flightTarget.transform.position - flightStart) * share;
    }

    private void FlightCompleted()
    {
        floatTweenCase = null;
        flightTarget = null;
        if (PlayerBehavior.Instance is { } player) PickUpBooster(player);
    }

    private void ReleaseAnimations()
    {
        disappearCase.KillActive();
        disappearCase = null;
        if (pickUpParticleCase is null) return;
        pickUpParticleCase.SetOnDisabled(null);
        pickUpParticleCase.ForceDisable(ParticleSystemStopBehavior.StopEmittingAndClear);
        pickUpParticleCase = null;
    }
}
