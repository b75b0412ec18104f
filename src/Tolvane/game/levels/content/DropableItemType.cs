namespace Tolvane;

/// <summary>What a destroyed enemy or obstacle drops. The numbers are stored in content.</summary>
public enum DropableItemType
{
    None = -1,
    Money = 0,
    Heal = 1,
}
