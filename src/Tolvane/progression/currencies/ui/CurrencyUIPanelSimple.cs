using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>
/// Shows one currency's icon and balance. With <see cref="updateOnChange"/> it redraws on every change of that
/// currency while it is active, and catches up when it becomes active again.
/// </summary>
public sealed class CurrencyUIPanelSimple : Behaviour
{
    internal CurrencyType currencyType = CurrencyType.Money;

    internal Image? icon;

    internal Text? amountText;

    /// <summary>Balance through <see cref="CurrencyHelper.Format"/>; written in full otherwise.</summary>
    internal bool useFormattedAmount = true;

    internal bool updateOnChange = true;

    private Currency? currency;
    private CurrencyCallback? changedHandler;
    private bool subscribed;

    /// <summary>The currency shown; none before <see cref="Init"/> or when the database lacks it.</summary>
    public Currency? Currency => currency;

    /// <summary>Looks the currency up, shows its icon and balance, and starts following it while active.</summary>
    public void Init()
    {
        Unsubscribe();
        currency = CurrencyController.GetCurrency(currencyType);
        if (currency is null) return;
        if (icon is not null) icon.sprite = currency.Icon;
        Redraw();
        if (isActiveAndEnabled) Subscribe();
    }

    public void Activate() => gameObject.SetActive(true);

    public void Disable() => gameObject.SetActive(false);

    /// <summary>Writes the current balance.</summary>
    public void Redraw()
    {
        if (currency is null || amountText is null) return;
        amountText.text = useFormattedAmount ? currency.AmountFormatted : currency.Amount.ToString(CultureInfo.CurrentCulture);
    }

    protected override void OnEnable()
    {
        if (currency is null) return;
        Redraw();
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
        if (subscribed || !updateOnChange || currency is null) return;
        changedHandler ??= OnCurrencyChanged;
        currency.OnCurrencyChanged += changedHandler;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        currency!.OnCurrencyChanged -= changedHandler;
        subscribed = false;
    }

    private void OnCurrencyChanged(Currency changed, int amountDifference) => Redraw();
}
