namespace Tolvane;

/// <summary>The ad SDK's state of one ad unit: whether an advertisement is loaded or on its way.</summary>
internal sealed class AdUnit
{
    public AdUnit(string id, AdFormat format)
    {
        Id = id;
        Format = format;
        Info = new AdInfo(id, format switch
        {
            AdFormat.Interstitial => "INTER",
            AdFormat.Rewarded => "REWARDED",
            _ => "BANNER",
        });
    }

    public string Id { get; }

    public AdFormat Format { get; }

    /// <summary>Made once per unit, so the SDK's notices allocate nothing.</summary>
    public AdInfo Info { get; }

    public bool IsLoaded { get; set; }

    public bool IsLoading { get; set; }

    /// <summary>Real seconds until the load in progress completes.</summary>
    public float LoadTimeLeft { get; set; }
}

/// <summary>The kinds of ad unit the SDK serves.</summary>
internal enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
