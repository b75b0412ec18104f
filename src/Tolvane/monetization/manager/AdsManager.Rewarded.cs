using Engine;

namespace Tolvane;

// Rewarded videos: not bound to the forced-ad switch or to the interstitial spacing.
public static partial class AdsManager
{
    /// <summary>
    /// Shows a rewarded video; <paramref name="callback"/> hears on a later tick whether the reward was earned,
    /// once per request. When none can be shown it hears false, and with <paramref name="showErrorMessage"/> the
    /// player sees <see cref="NETWORK_ERROR_MESSAGE"/>.
    /// </summary>
    public static void ShowRewardBasedVideo(AdProviderHandler.AdvertisementCallback? callback, bool showErrorMessage = true)
    {
        rewardedVideoCallback = callback;
        waitingForRewardVideoCallback = true;

        if (!PassesCommonGuard())
        {
            ExecuteRewardVideoCallback(false);
            return;
        }

        AdProviderHandler? handler = settings is null ? null : ReadyHandler(settings.rewardedVideoType);
        if (handler is null || !handler.IsRewardedVideoLoaded())
        {
            ExecuteRewardVideoCallback(false);
            if (showErrorMessage) SystemMessage.ShowMessage(NETWORK_ERROR_MESSAGE, NETWORK_ERROR_DURATION);
            return;
        }

        ShowAfterLoadingPanel(() => handler.ShowRewardedVideo(callback));
    }

    /// <summary>Asks the rewarded provider for a video unless it has one loaded.</summary>
    public static void RequestRewardBasedVideo()
    {
        if (!PassesCommonGuard() || settings is null) return;
        AdProviderHandler? handler = ReadyHandler(settings.rewardedVideoType);
        if (handler is not null && !handler.IsRewardedVideoLoaded()) handler.RequestRewardedVideo();
    }

    /// <summary>Whether the rewarded provider has a video loaded.</summary>
    public static bool IsRewardBasedVideoLoaded() =>
        settings is not null && ReadyHandler(settings.rewardedVideoType) is { } handler && handler.IsRewardedVideoLoaded();

    /// <summary>
    /// Queues <paramref name="result"/> for the pending rewarded request; a second result for the same request
    /// is dropped.
    /// </summary>
    public static void ExecuteRewardVideoCallback(bool result)
    {
        AdProviderHandler.AdvertisementCallback? callback = rewardedVideoCallback;
        if (callback is null || !waitingForRewardVideoCallback) return;

        CallEventInMainThread(() => callback(result));
        waitingForRewardVideoCallback = false;
        if (Monetization.VerboseLogging) Debug.Log(LOG_PREFIX + "Reward received: " + result);
    }
}
