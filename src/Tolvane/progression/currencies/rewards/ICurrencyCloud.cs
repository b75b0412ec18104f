using Engine;

namespace Tolvane;

/// <summary>
/// The flying-icon effect as the currency side sees it: a burst of a currency's icons appears at one UI
/// rectangle and flies into another. The interface's currency cloud implements it and attaches itself to
/// <see cref="CurrencyCloud"/> when it starts.
/// </summary>
public interface ICurrencyCloud
{
    /// <summary>
    /// Plays the case registered under <paramref name="key"/> (a currency's case is named after its type) with
    /// <paramref name="elementsAmount"/> icons from <paramref name="rectTransform"/> to <paramref name="targetTransform"/>;
    /// <paramref name="onCurrencyHittedTarget"/> runs once, when the first icon arrives.
    /// </summary>
    /// <returns>False, after reporting it, when no such case is registered: nothing plays and the callback never runs.</returns>
    bool SpawnCurrency(string key, RectTransform rectTransform, RectTransform targetTransform, int elementsAmount, string text,
        SimpleCallback onCurrencyHittedTarget);
}
