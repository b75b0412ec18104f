using Engine;

namespace Tolvane;

/// <summary>
/// The facade's rewarded unit. It keeps one advertisement loading or loaded at all times (a new load after every
/// display and after every failed load) and raises <see cref="OnAdReceivedReward"/> when one pays out; listeners
/// compare <see cref="LastID"/> with their own custom id to tell whether the reward is theirs.
/// </summary>
public sealed class RewardedAdvertisementController : IAdvertisementController
{
    internal const string LOAD_FAILED_WARNING = "[Ads] Rewarded Advertisement Controller get error on trying load ad. Retrying load ad now...";
    internal const string DISPLAYED_WARNING = "[Ads] Rewarded Advertisement Controller is displayed. Loading new ad now...";
    internal const string REWARD_WARNING = "[Ads] Rewarded Advertisement Controller is received reward.";

    private bool subscribed;

    public RewardedAdvertisementController(string unitIdentifier)
    {
        UnitIdentifier = unitIdentifier ?? string.Empty;
    }

    /// <summary>
    /// Raised when the SDK pays a reward for this unit. A field-like event: adding and removing listeners swap the
    /// listener list by compare-and-exchange, so listeners added at the same time do not lose one another.
    /// </summary>
    public event AdReceivedRewardCallback? OnAdReceivedReward;

    public string UnitIdentifier { get; set; }

    /// <summary>The custom id of the last rewarded advertisement started; empty for one started without an id.</summary>
    public string LastID { get; private set; } = string.Empty;

    public bool IsReady => AdMediationSdk.IsRewardedAdReady(UnitIdentifier);

    /// <summary>Listens to the SDK's notices for this unit: failed loads, displays and rewards.</summary>
    public void Initialize()
    {
        if (subscribed) return;
        subscribed = true;
        AdMediationSdk.RewardedAdLoadFailed += OnLoadFailed;
        AdMediationSdk.RewardedAdDisplayed += OnDisplayed;
        AdMediationSdk.RewardedAdReceivedReward += OnRewardReceived;
    }

    public bool Load()
    {
        if (IsReady) return false;
        AdMediationSdk.LoadRewardedAd(UnitIdentifier);
        return true;
    }

    public bool Show() => ShowWithCustomID(string.Empty);

    /// <summary>Shows the ready advertisement under the custom id <paramref name="id"/>; false when none is ready.</summary>
    public bool ShowWithCustomID(string id)
    {
        if (!IsReady) return false;
        // Set before the SDK is asked: a reward reported from within the show must already find its id.
        LastID = id ?? string.Empty;
        AdMediationSdk.ShowRewardedAd(UnitIdentifier);
        return true;
    }

    /// <summary>Stops listening to the SDK.</summary>
    internal void Release()
    {
        if (!subscribed) return;
        subscribed = false;
        AdMediationSdk.RewardedAdLoadFailed -= OnLoadFailed;
        AdMediationSdk.RewardedAdDisplayed -= OnDisplayed;
        AdMediationSdk.RewardedAdReceivedReward -= OnRewardReceived;
        OnAdReceivedReward = null;
    }

    private void OnLoadFailed(string adUnitId, AdError error)
    {
        if (adUnitId != UnitIdentifier) return;
        Debug.LogWarning(LOAD_FAILED_WARNING);
        Load();
    }

    private void OnDisplayed(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId != UnitIdentifier) return;
        Debug.LogWarning(DISPLAYED_WARNING);
        Load();
    }

    private void OnRewardReceived(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        if (adUnitId != UnitIdentifier) return;
        Debug.LogWarning(REWARD_WARNING);
        OnAdReceivedReward?.Invoke(adUnitId, reward, adInfo);
    }
}
