using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The pick-up component of every drop template.</summary>
public interface IDropableItem
{
    bool IsRewarded { get; set; }

    bool IsPicked { get; }

    GameObject Object { get; }

    DropData? DropData { get; }

    int DropAmount { get; }

    DropableItemType DropType { get; }

    void Initialise(DropData dropData, float availableToPickDelay, bool ignoreCollector);

    /// <summary>Collects the item for <paramref name="character"/>: flying to it and paying, or only disappearing.</summary>
    void Pick(CharacterBehavior character, bool moveToPlayer = true);

    /// <summary>Makes the item collectable where it lies.</summary>
    void Drop();

    void Throw(Vector3 position, AnimationCurve? movemenHorizontalCurve, AnimationCurve? movementVerticalCurve, float time);

    bool IsPickable(CharacterBehavior character);
}
