using Engine;

namespace Tolvane;

/// <summary>
/// One entry of the currency database: which currency, its starting balance, icon, pick-up and flying-icon
/// settings, and, once the controller has started, its saved balance.
/// </summary>
public sealed partial class Currency
{
    internal CurrencyType currencyType = CurrencyType.Money;

    /// <summary>Balance given on the very first start, while nothing is saved.</summary>
    [ContentRange(0)]
    internal int defaultAmount;

    /// <summary>Icon shown next to amounts.</summary>
    internal Sprite? icon;

    internal CurrencyData data = new();

    internal FloatingCloudCase floatingCloud = new();

    // Run-time only: attached by the controller, never part of the asset.
    private Save? save;

    /// <summary>Raised after every change of this balance made through the controller.</summary>
    public event CurrencyCallback? OnCurrencyChanged;

    public CurrencyType CurrencyType => currencyType;

    public int DefaultAmount => defaultAmount;

    public Sprite? Icon => icon;

    public CurrencyData Data => data;

    public FloatingCloudCase FloatingCloud => floatingCloud;

    /// <summary>
    /// The saved balance, read and written directly: setting it neither marks the save nor raises
    /// <see cref="OnCurrencyChanged"/>. Before the controller attaches a save it reads 0 and ignores writes.
    /// </summary>
    public int Amount
    {
        get => save?.Amount ?? 0;
        set
        {
            if (save is not null) save.Amount = value;
        }
    }

    /// <summary>The balance as <see cref="CurrencyHelper.Format"/> writes it.</summary>
    public string AmountFormatted => CurrencyHelper.Format(Amount);

    /// <summary>Creates the pick-up pool.</summary>
    public void Init() => data.Init(this);

    public void SetSave(Save save) => this.save = save;

    /// <summary>Raises <see cref="OnCurrencyChanged"/> with this currency and <paramref name="difference"/>.</summary>
    public void InvokeChangeEvent(int difference) => OnCurrencyChanged?.Invoke(this, difference);
}
