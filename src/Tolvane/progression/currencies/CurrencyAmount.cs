using System.Globalization;

namespace Tolvane;

/// <summary>A price or a reward: an amount of one currency.</summary>
public sealed class CurrencyAmount
{
    /// <summary>Rich text of an amount after the currency's inline sprite: {0} the type's name, {1} the amount.</summary>
    public const string TEXT_FORMAT = "<sprite name={0}>{1}";

    internal CurrencyType currencyType = CurrencyType.Money;

    internal int amount;

    /// <summary>An amount for content to fill in.</summary>
    public CurrencyAmount()
    {
    }

    public CurrencyAmount(CurrencyType currencyType, int amount)
    {
        this.currencyType = currencyType;
        this.amount = amount;
    }

    public CurrencyType CurrencyType => currencyType;

    public int Amount => amount;

    /// <summary>The controller's currency of this type; none when the database has no such currency.</summary>
    public Currency? Currency => CurrencyController.GetCurrency(currencyType);

    public string FormattedPrice => CurrencyHelper.Format(amount);

    public bool EnoughMoneyOnBalance() => CurrencyController.HasAmount(currencyType, amount);

    public void SubstractFromBalance() => CurrencyController.Substract(currencyType, amount);

    public void AddToBalance() => CurrencyController.Add(currencyType, amount);

    /// <summary>The amount in full after the currency's inline sprite: "&lt;sprite name=Money&gt;25".</summary>
    public string GetTextWithIcon() =>
        string.Format(CultureInfo.CurrentCulture, TEXT_FORMAT, currencyType.ToString(), amount);
}
