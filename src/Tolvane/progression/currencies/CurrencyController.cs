using System.Collections.Generic;
using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>
/// The player's balances. Started once by the "Currencies" start-up module with the currency database; each
/// currency's balance lives in its save object "currency:" + the type's number. Every change through
/// <see cref="Add"/>, <see cref="Substract"/> or <see cref="Set"/> marks the save and then raises the currency's
/// <see cref="Currency.OnCurrencyChanged"/>. Main thread only.
/// </summary>
/// <remarks>
/// A type the database does not hold is a content fault, and a call before <see cref="Init"/> an ordering one:
/// each such call logs one error and changes nothing (a balance of 0, no currency, not enough money).
/// </remarks>
public static class CurrencyController
{
    /// <summary>Save name of a balance, followed by the type's number: "currency:0" for <see cref="CurrencyType.Money"/>.</summary>
    public const string SAVE_NAME_PREFIX = "currency:";

    internal const string LOG_PREFIX = "[Currency Syste]: ";

    private static Currency[] currencies = [];
    private static Dictionary<CurrencyType, int> currenciesLink = new();
    private static bool isInitialized;

    /// <summary>The database's currencies in database order, duplicates included.</summary>
    public static IReadOnlyList<Currency> Currencies => currencies;

    public static bool IsInitialized => isInitialized;

    /// <summary>
    /// Takes the database's currencies, creates their pick-up pools, indexes them by type (a type listed again
    /// is reported and only its first entry is reachable) and attaches each one's save, giving a save that was
    /// never written the currency's default amount. Does nothing once initialised.
    /// </summary>
    public static void Init(CurrencyDatabase? database)
    {
        if (isInitialized) return;
        if (database is null)
        {
            Debug.LogError(LOG_PREFIX + "No currency database is linked; the game has no currencies.");
            return;
        }

        currencies = database.currencies;
        for (int i = 0; i < currencies.Length; i++)
        {
            currencies[i].Init();
        }

        currenciesLink = new Dictionary<CurrencyType, int>(currencies.Length);
        for (int i = 0; i < currencies.Length; i++)
        {
            if (!currenciesLink.TryAdd(currencies[i].CurrencyType, i))
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture,
                    LOG_PREFIX + "Currency with type {0} added to database twice!", currencies[i].CurrencyType));
            }
        }

        for (int i = 0; i < currencies.Length; i++)
        {
            Currency currency = currencies[i];
            string saveName = SAVE_NAME_PREFIX + ((int)currency.CurrencyType).ToString(CultureInfo.InvariantCulture);
            // Without a save system (it reported that already) the balances still work for this run.
            Currency.Save save = SaveController.GetSaveObject<Currency.Save>(saveName) ?? new Currency.Save();
            if (save.Amount == Currency.Save.NEW_AMOUNT) save.Amount = currency.DefaultAmount;
            currency.SetSave(save);
        }

        isInitialized = true;
    }

    /// <summary>The balance of <paramref name="currencyType"/>.</summary>
    public static int Get(CurrencyType currencyType) => Find(currencyType)?.Amount ?? 0;

    public static Currency? GetCurrency(CurrencyType currencyType) => Find(currencyType);

    /// <summary>Whether the balance is at least <paramref name="amount"/>.</summary>
    public static bool HasAmount(CurrencyType currencyType, int amount)
    {
        Currency? currency = Find(currencyType);
        return currency is not null && currency.Amount >= amount;
    }

    public static void Add(CurrencyType currencyType, int amount)
    {
        Currency? currency = Find(currencyType);
        if (currency is null) return;
        currency.Amount += amount;
        SaveController.MarkAsSaveIsRequired();
        currency.InvokeChangeEvent(amount);
    }

    /// <summary>Takes <paramref name="amount"/> off the balance without a check: callers ask <see cref="HasAmount"/> first.</summary>
    public static void Substract(CurrencyType currencyType, int amount)
    {
        Currency? currency = Find(currencyType);
        if (currency is null) return;
        currency.Amount -= amount;
        SaveController.MarkAsSaveIsRequired();
        currency.InvokeChangeEvent(-amount);
    }

    /// <summary>Sets the balance; the change event reports a difference of 0.</summary>
    public static void Set(CurrencyType currencyType, int amount)
    {
        Currency? currency = Find(currencyType);
        if (currency is null) return;
        currency.Amount = amount;
        SaveController.MarkAsSaveIsRequired();
        currency.InvokeChangeEvent(0);
    }

    /// <summary>Listens to the changes of every currency.</summary>
    public static void SubscribeGlobalCallback(CurrencyCallback callback)
    {
        for (int i = 0; i < currencies.Length; i++)
        {
            currencies[i].OnCurrencyChanged += callback;
        }
    }

    public static void UnsubscribeGlobalCallback(CurrencyCallback callback)
    {
        for (int i = 0; i < currencies.Length; i++)
        {
            currencies[i].OnCurrencyChanged -= callback;
        }
    }

    /// <summary>Back to the state before <see cref="Init"/>.</summary>
    public static void UnloadStatic()
    {
        currencies = [];
        currenciesLink = new Dictionary<CurrencyType, int>();
        isInitialized = false;
    }

    private static Currency? Find(CurrencyType currencyType)
    {
        if (currenciesLink.TryGetValue(currencyType, out int index)) return currencies[index];
        if (!isInitialized)
        {
            Debug.LogError(LOG_PREFIX + "Currencies are used before the controller is initialized!");
            return null;
        }
        Debug.LogError(string.Format(CultureInfo.InvariantCulture,
            LOG_PREFIX + "Currency with type {0} isn't in the database!", currencyType));
        return null;
    }
}
