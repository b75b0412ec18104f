using System;
using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>
/// A reward of currency amounts. It shows each amount (and its currency's icon) where its entry has a text
/// field and an image; when applied it adds the amounts at once or, with <see cref="spawnCurrencyCloud"/>,
/// when the flying icons reach their target.
/// </summary>
public sealed partial class CurrencyReward : Reward
{
    public const int DEFAULT_CLOUD_ELEMENTS_AMOUNT = 10;

    internal CurrencyData[] currencies = [];

    internal bool spawnCurrencyCloud;

    /// <summary>The cloud case played: the one named after this currency type.</summary>
    internal CurrencyType currencyCloudType = CurrencyType.Money;

    internal int cloudElementsAmount = DEFAULT_CLOUD_ELEMENTS_AMOUNT;

    internal RectTransform? currencyCloudSpawnPoint;

    internal RectTransform? currencyCloudTargetPoint;

    private SimpleCallback? payHandler;

    /// <summary>Shows every entry's icon and amount.</summary>
    public override void Init()
    {
        for (int i = 0; i < currencies.Length; i++)
        {
            CurrencyData entry = currencies[i];
            if (entry.currencyImage is not null)
            {
                entry.currencyImage.sprite = CurrencyController.GetCurrency(entry.currencyType)?.Icon;
            }
            if (entry.amountText is not null) entry.amountText.text = entry.GetText(this);
        }
    }

    /// <summary>
    /// Adds the amounts: at once, or with the cloud when the first flying icon reaches the target. Without an
    /// attached cloud, or when the cloud cannot play the case, the amounts are added at once, so nothing is lost.
    /// </summary>
    public override void ApplyReward()
    {
        if (!spawnCurrencyCloud)
        {
            AddCurrencies();
            return;
        }

        ICurrencyCloud? cloud = CurrencyCloud.Current;
        if (cloud is null)
        {
            AddCurrencies();
            return;
        }
        if (currencyCloudSpawnPoint is null || currencyCloudTargetPoint is null)
        {
            Debug.LogError(CurrencyController.LOG_PREFIX + "A currency reward that flies has no spawn or target point; it is paid at once.", this);
            AddCurrencies();
            return;
        }

        payHandler ??= AddCurrencies;
        if (!cloud.SpawnCurrency(currencyCloudType.ToString(), currencyCloudSpawnPoint, currencyCloudTargetPoint,
                cloudElementsAmount, string.Empty, payHandler))
        {
            AddCurrencies();
        }
    }

    private void AddCurrencies()
    {
        for (int i = 0; i < currencies.Length; i++)
        {
            CurrencyController.Add(currencies[i].currencyType, currencies[i].amount);
        }
    }

    /// <summary>Writes an amount through its entry's format; a format that does not read is reported and the amount shown alone.</summary>
    private static string FormatText(string format, string amount, CurrencyReward owner)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, amount);
        }
        catch (FormatException)
        {
            Debug.LogError(CurrencyController.LOG_PREFIX + "The reward text format '" + format + "' cannot be read.", owner);
            return amount;
        }
    }
}
