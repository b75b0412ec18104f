using System;

namespace Tolvane;

/// <summary>
/// The screens' rewarded advertisements. The revive goes through the ad facade under its own id and pays
/// when the facade reports the reward for that id; every other reward goes through the ad manager.
/// </summary>
public sealed class RewardedAdService : IRewardedAdService
{
    public const string REVIVE_ID = "revive-ad";

    private Action<bool>? pendingRevive;
    private RewardedAdvertisementController? subscribed;

    public void ShowRewardBasedVideo(string customId, Action<bool> onFinished)
    {
        if (customId == REVIVE_ID)
        {
            ShowRevive(onFinished);
            return;
        }
        AdsManager.ShowRewardBasedVideo(result => onFinished(result), true);
    }

    private void ShowRevive(Action<bool> onFinished)
    {
        RewardedAdvertisementController? rewarded = AdvertisementController.RewardedAdvertisement;
        if (rewarded is null)
        {
            onFinished(false);
            return;
        }
        if (!ReferenceEquals(subscribed, rewarded))
        {
            if (subscribed is not null) subscribed.OnAdReceivedReward -= OnReward;
            rewarded.OnAdReceivedReward += OnReward;
            subscribed = rewarded;
        }
        pendingRevive = onFinished;
        if (!rewarded.ShowWithCustomID(REVIVE_ID))
        {
            pendingRevive = null;
            onFinished(false);
        }
    }

    private void OnReward(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        if (subscribed is null || subscribed.LastID != REVIVE_ID || pendingRevive is null)
        {
            return;
        }
        Action<bool> callback = pendingRevive;
        pendingRevive = null;
        callback(true);
    }
}
