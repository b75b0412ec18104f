using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>
/// The advertisement side of an ad-paid offer: the custom id its rewarded advertisements run under, how many it
/// takes, and how many were watched. The count lives in the device's preferences under the id, apart from the
/// save file, and is written at once on every change.
/// </summary>
public sealed class StoreAdsItem : Behaviour
{
    /// <summary>The custom id of the offer's advertisements, and its preferences key.</summary>
    internal string _uniqueIdentifier = string.Empty;

    /// <summary>Advertisements it takes to pay the offer.</summary>
    internal int _requiredAds = 1;

    internal int _totalWatched;

    /// <summary>Shows "watched / required" (optional).</summary>
    internal Text? _buttonText;

    public string UniqueIdentifier => _uniqueIdentifier;

    public int RequiredAds => _requiredAds;

    public int TotalWatched => _totalWatched;

    /// <summary>Reads the watch count (0 when none is stored) and shows it.</summary>
    public void Load()
    {
        _totalWatched = Preferences.GetInt(_uniqueIdentifier, 0);
        UpdateButtonText();
    }

    public void AddWatch()
    {
        _totalWatched++;
        Save();
    }

    public void ResetWatches()
    {
        _totalWatched = 0;
        Save();
    }

    /// <summary>Stores the watch count and writes the preferences now.</summary>
    public void Save()
    {
        Preferences.SetInt(_uniqueIdentifier, _totalWatched);
        Preferences.Save();
    }

    public void UpdateButtonText()
    {
        if (_buttonText is null) return;
        _buttonText.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _totalWatched, _requiredAds);
    }
}
