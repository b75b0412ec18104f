namespace Tolvane;

/// <summary>One item to drop: its kind, the currency of a money item, and what it pays (money or health).</summary>
public sealed class DropData
{
    public DropableItemType dropType;
    public CurrencyType currencyType;
    public int amount;

    public DropData()
    {
    }

    public DropData(DropableItemType dropType, CurrencyType currencyType, int amount)
    {
        this.dropType = dropType;
        this.currencyType = currencyType;
        this.amount = amount;
    }

    public DropData Clone() => new(dropType, currencyType, amount);
}
