namespace Tolvane;

/// <summary>A level element that throws drops when destroyed.</summary>
public abstract class AbstractLevelDataWithDrop : AbstractLevelData
{
    /// <summary><see cref="DropableItemType.None"/> drops nothing.</summary>
    internal DropableItemType dropType = DropableItemType.Money;

    internal CurrencyType dropCurrencyType = CurrencyType.Money;

    [ContentRange(0)]
    internal int dropItemsCount = 1;

    /// <summary>What each item carries: a money amount, or health for a heal.</summary>
    [ContentRange(0)]
    internal float dropItemValue;

    public DropableItemType DropType => dropType;

    public CurrencyType DropCurrencyType => dropCurrencyType;

    public int DropItemsCount => dropItemsCount;

    public float DropItemValue => dropItemValue;

    public bool IsMoneyType() => dropType == DropableItemType.Money;
}
