namespace Tolvane;

/// <summary>What the ad SDK tells about an advertisement it loaded or showed.</summary>
public sealed class AdInfo
{
    internal AdInfo(string adUnitIdentifier, string adFormat)
    {
        AdUnitIdentifier = adUnitIdentifier;
        AdFormat = adFormat;
    }

    public string AdUnitIdentifier { get; }

    /// <summary>"INTER", "REWARDED" or "BANNER".</summary>
    public string AdFormat { get; }

    /// <summary>The network that filled the advertisement: always the SDK's own test network here.</summary>
    public string NetworkName => AdMediationSdk.TEST_NETWORK_NAME;

    /// <summary>Revenue of the impression; test advertisements earn nothing.</summary>
    public double Revenue => 0d;
}
