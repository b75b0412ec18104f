using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>A pick-up on the road: it moves with the track like any element and holds what it pays.</summary>
public abstract class BaseDropBehaviour : OppositeMover, IDropableItem
{
    protected bool isPicked;
    protected DropData? dropData;

    /// <summary>Seconds after landing before the item can be touched; −1 (or any value ≤ 0) means at once.</summary>
    protected float availableToPickDelay;

    /// <summary>Set from the drop call.</summary>
    public bool IsRewarded { get; set; }

    public bool IsPicked => isPicked;

    public GameObject Object => gameObject;

    public DropData? DropData => dropData;

    public int DropAmount => dropData?.amount ?? 0;

    public DropableItemType DropType => dropData?.dropType ?? DropableItemType.None;

    public abstract void Initialise(DropData dropData, float availableToPickDelay, bool ignoreCollector);

    public abstract void Pick(CharacterBehavior character, bool moveToPlayer = true);

    public abstract void Throw(Vector3 position, AnimationCurve? movemenHorizontalCurve, AnimationCurve? movementVerticalCurve, float time);

    public abstract void Drop();

    public virtual bool IsPickable(CharacterBehavior character) => true;
}
