namespace Tolvane;

/// <summary>
/// A rewarded advertisement of the facade paid out: the ad unit, the reward (label and amount) and the SDK's
/// information about the advertisement. <see cref="RewardedAdvertisementController.LastID"/> tells whose it was.
/// </summary>
public delegate void AdReceivedRewardCallback(string adUnitId, AdReward reward, AdInfo adInfo);
