using Engine;

namespace Tolvane;

/// <summary>The money kind: each currency's pick-up comes from that currency's own pool.</summary>
public sealed class CurrencyDropItem : IDropItem
{
    private Currency[] availableCurrencies = [];

    public DropableItemType DropItemType => DropableItemType.Money;

    public void SetCurrencies(Currency[] currencies) => availableCurrencies = currencies ?? [];

    public void Initialise()
    {
    }

    public void Unload()
    {
    }

    /// <summary>One object of the first currency of the data's type; none when no currency matches or it has no pick-up.</summary>
    public GameObject? GetDropObject(DropData dropData)
    {
        for (int i = 0; i < availableCurrencies.Length; i++)
        {
            Currency currency = availableCurrencies[i];
            if (currency.CurrencyType == dropData.currencyType) return currency.Data.DropPool?.GetPooledObject();
        }
        return null;
    }
}
