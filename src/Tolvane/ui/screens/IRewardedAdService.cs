using System;

namespace Tolvane;

/// <summary>
/// A rewarded advertisement as the screens ask for one. The monetization side implements it and plugs it into
/// <see cref="RewardedAds.Service"/>; the screens never pay a reward without its answer.
/// </summary>
public interface IRewardedAdService
{
    /// <summary>
    /// Shows a rewarded advertisement for the placement <paramref name="customId"/> and answers on the main
    /// thread: true once it paid out, false when none could be shown or it closed without paying. An answer for
    /// one request is given at most once.
    /// </summary>
    void ShowRewardBasedVideo(string customId, Action<bool> onFinished);
}
