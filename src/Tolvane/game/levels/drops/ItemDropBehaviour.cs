using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A pick-up that is thrown along an arc, waits after landing, and is collected by the first squad member that
/// touches it: it flies to that member and pays (money into the balance, health to the whole squad). Items left on
/// the road disappear when the squad is cleared. Deactivating the object returns it to its pool.
/// </summary>
public class ItemDropBehaviour : BaseDropBehaviour
{
    /// <summary>Height of a member's chest, where a collected item flies to.</summary>
    public const float COLLECT_HEIGHT = 0.625f;

    public const float COLLECT_TIME = 0.2f;

    public const float HEAL_VOLUME = 0.35f;

    /// <summary>Idle animation (optional); off while flying or picked.</summary>
    internal Animator? animator;

    /// <summary>Touch detection; on only while collectable.</summary>
    internal Collider? triggerRef;

    /// <summary>Trail effect (optional); on after landing.</summary>
    internal GameObject? trailObject;

    /// <summary>The horizontal (0) and vertical (1) throw tweens.</summary>
    protected readonly TweenCase?[] throwTweenCases = new TweenCase?[2];

    private TweenCase? pickableDelayCase;
    private TweenCase? collectTweenCase;
    private CharacterBehavior? collector;

    // Made once per item, so throwing and collecting allocate no delegates.
    private SimpleCallback? itemDisable;
    private SimpleCallback? landed;
    private SimpleCallback? makePickable;
    private SimpleCallback? collect;

    public override void Initialise(DropData dropData, float availableToPickDelay, bool ignoreCollector)
    {
        CacheCallbacks();
        StopTimers();
        this.dropData = dropData;
        this.availableToPickDelay = availableToPickDelay;
        isPicked = false;
        SetAnimator(false);
        SetTrail(false);

        // Exactly one subscription, whatever the previous use of this pooled item left behind.
        PlayerBehavior.UnsubscribeFromOnCleared(itemDisable!);
        PlayerBehavior.SubscribeToOnCleared(itemDisable!);
        RegisterMovement();
    }

    public override void Throw(Vector3 position, AnimationCurve? movemenHorizontalCurve, AnimationCurve? movementVerticalCurve, float time)
    {
        CacheCallbacks();
        throwTweenCases.KillActive();
        SetTrail(false);
        SetTrigger(false);

        throwTweenCases[0] = Eased(transform.DOMoveXZ(position.X, position.Z, time), movemenHorizontalCurve);
        throwTweenCases[1] = Eased(transform.DOMoveY(position.Y, time), movementVerticalCurve).OnComplete(landed!);
    }

    public override void Drop()
    {
        SetAnimator(true);
        SetTrigger(true);
    }

    public override void Pick(CharacterBehavior character, bool moveToPlayer = true)
    {
        if (isPicked) return;
        isPicked = true;

        CacheCallbacks();
        throwTweenCases.KillActive();
        pickableDelayCase.KillActive();
        pickableDelayCase = null;
        SetAnimator(false);
        SetTrigger(false);

        if (!moveToPlayer)
        {
            ItemDisable();
            return;
        }

        collector = character;
        if (!Exists(character))
        {
            // Nobody to fly to any more: pay at once rather than lose the item.
            Collect();
            return;
        }
        Vector3 target = character.transform.position;
        target.Y = COLLECT_HEIGHT;
        collectTweenCase = transform.DOMove(target, COLLECT_TIME).SetEasing(Ease.Type.SineIn).OnComplete(collect!);
    }

    /// <summary>Back to the pool: leaves the squad's clear notice and the movement registry, and stops every timer.</summary>
    public void ItemDisable()
    {
        Release();
        if (Exists(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPicked) return;
        CharacterBehavior? character = other.GetComponent<CharacterBehavior>();
        if (character is not null && IsPickable(character)) Pick(character, true);
    }

    /// <summary>
    /// However the object is deactivated (collected, the squad cleared, or a pool taking everything back), nothing
    /// of this use may act on the next one: a late tween would move, enable or pay the reused item.
    /// </summary>
    protected override void OnDisable() => Release();

    private void Release()
    {
        CacheCallbacks();
        PlayerBehavior.UnsubscribeFromOnCleared(itemDisable!);
        StopTimers();
        RemoveMover();
    }

    private void StopTimers()
    {
        throwTweenCases.KillActive();
        pickableDelayCase.KillActive();
        collectTweenCase.KillActive();
        pickableDelayCase = null;
        collectTweenCase = null;
        collector = null;
    }

    private void OnLanded()
    {
        SetAnimator(true);
        SetTrail(true);
        pickableDelayCase = Tween.DelayedCall(availableToPickDelay, makePickable!);
    }

    private void OnPickable()
    {
        pickableDelayCase = null;
        SetTrigger(true);
    }

    private void Collect()
    {
        CharacterBehavior? character = collector;
        DropData? data = dropData;
        collectTweenCase = null;
        ItemDisable();
        if (data is null) return;

        switch (data.dropType)
        {
            case DropableItemType.Money:
                Currency? currency = CurrencyController.GetCurrency(data.currencyType);
                if (currency is null) return;
                CurrencyController.Add(data.currencyType, data.amount);
                if (Exists(character)) character!.OnMoneyPickedUp();
                AudioController.PlaySound(currency.Data.PickUpSound, 1f);
                break;
            case DropableItemType.Heal:
                PlayerBehavior? squad = character?.Player ?? PlayerBehavior.Instance;
                squad?.AddHealth((float)data.amount);
                AudioController.PlaySound(AudioController.AudioClips?.heal, HEAL_VOLUME);
                break;
        }
    }

    private void CacheCallbacks()
    {
        itemDisable ??= ItemDisable;
        landed ??= OnLanded;
        makePickable ??= OnPickable;
        collect ??= Collect;
    }

    private static TweenCase Eased(TweenCase tweenCase, AnimationCurve? curve) =>
        curve is not null && curve.length > 0 ? tweenCase.SetCurveEasing(curve) : tweenCase;

    private void SetAnimator(bool on)
    {
        if (animator is not null) animator.enabled = on;
    }

    private void SetTrigger(bool on)
    {
        if (triggerRef is not null) triggerRef.enabled = on;
    }

    private void SetTrail(bool on)
    {
        if (trailObject is not null) trailObject.SetActive(on);
    }
}
