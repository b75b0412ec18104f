using System;

namespace Tolvane;

/// <summary>
/// A pick-up the squad can take once (gates and boosters). Pick-ups side by side share a row, and taking
/// one makes the whole row untakeable.
/// </summary>
public interface IPickableGameplayElement
{
    bool CanBePickedUp { get; set; }

    /// <summary>The z of the element's level record, not of where it stands now.</summary>
    float PosZ { get; }

    /// <summary>Raised with the element itself when the squad takes it.</summary>
    event Action<IPickableGameplayElement>? OnPickedUp;
}
