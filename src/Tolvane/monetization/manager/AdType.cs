namespace Tolvane;

/// <summary>The kinds of advertisement the manager drives.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
}
