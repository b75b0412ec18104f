namespace Tolvane;

/// <summary>What a health bar reads of the health it shows.</summary>
public interface IHealth
{
    float CurrentHealth { get; }

    float MaxHealth { get; }
}
