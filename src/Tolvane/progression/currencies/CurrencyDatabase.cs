using System.Collections.Generic;

namespace Tolvane;

/// <summary>The currency database (a data asset): every currency the game knows, in order.</summary>
[ContentAsset]
public sealed class CurrencyDatabase
{
    internal Currency[] currencies = [];

    public IReadOnlyList<Currency> Currencies => currencies;
}
