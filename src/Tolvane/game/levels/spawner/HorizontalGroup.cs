using System.Collections.Generic;

namespace Tolvane;

/// <summary>
/// A row of pick-ups side by side: once the squad takes one, none of the row can be taken. Membership is
/// measured against the z of the element that opened the row.
/// </summary>
public sealed class HorizontalGroup
{
    private const float ROW_TOLERANCE = 0.2f;

    private readonly List<IPickableGameplayElement> pickables = new();
    private readonly float posZ;

    public HorizontalGroup(IPickableGameplayElement first)
    {
        posZ = first.PosZ;
        Add(first);
    }

    public IReadOnlyList<IPickableGameplayElement> Pickables => pickables;

    public float PosZ => posZ;

    public void Add(IPickableGameplayElement element)
    {
        pickables.Add(element);
        element.OnPickedUp += OnPickedUp;
    }

    /// <summary>Takes the element when its z is strictly less than 0.2 from the row's.</summary>
    public bool TryAdd(IPickableGameplayElement element)
    {
        if (System.MathF.Abs(element.PosZ - posZ) < ROW_TOLERANCE)
        {
            Add(element);
            return true;
        }
        return false;
    }

    public void OnPickedUp(IPickableGameplayElement element)
    {
        for (int i = 0; i < pickables.Count; i++)
        {
            pickables[i].CanBePickedUp = false;
        }
        Unsubscribe();
    }

    /// <summary>Ends the row's subscriptions, so a pooled element is free of it in a later level.</summary>
    public void Unsubscribe()
    {
        for (int i = 0; i < pickables.Count; i++)
        {
            pickables[i].OnPickedUp -= OnPickedUp;
        }
    }
}
