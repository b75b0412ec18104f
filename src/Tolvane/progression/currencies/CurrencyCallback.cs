namespace Tolvane;

/// <summary>
/// A change of one balance: the currency and the difference, positive when added, negative when subtracted and
/// 0 when the balance was set outright.
/// </summary>
public delegate void CurrencyCallback(Currency currency, int amountDifference);
