namespace Tolvane;

/// <summary>
/// Where the screens find rewarded advertisements. Empty until the monetization side plugs in its service:
/// meanwhile the revive and multiply buttons offer nothing, so no reward is ever given without an advertisement.
/// </summary>
public static class RewardedAds
{
    /// <summary>The service in use; none while no advertisement can be shown.</summary>
    public static IRewardedAdService? Service { get; set; }

    public static bool IsAvailable => Service is not null;

    public static void UnloadStatic() => Service = null;
}
