using Engine;

namespace Tolvane;

/// <summary>The saved forced-ad switch ("advertisement_forced_ad"): while on, banners and interstitials are allowed.</summary>
public sealed class AdSave : ISaveObject
{
    [SerializeField]
    private bool isForcedAdEnabled = true;

    /// <summary>True for a new save; cleared for good by <see cref="AdsManager.DisableForcedAd"/>.</summary>
    public bool IsForcedAdEnabled
    {
        get => isForcedAdEnabled;
        set => isForcedAdEnabled = value;
    }

    /// <summary>Nothing to copy: the switch is the stored field itself.</summary>
    public void Flush()
    {
    }
}
