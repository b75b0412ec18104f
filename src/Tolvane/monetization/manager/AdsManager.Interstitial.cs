using System;
using Engine;

namespace Tolvane;

// Interstitials and their timing rules.
public static partial class AdsManager
{
    /// <summary>
    /// Shows an interstitial when forced advertisements are on, its provider is ready and has one loaded, and
    /// (unless <paramref name="ignoreConditions"/>) the spacing and the extra conditions allow it; otherwise
    /// <paramref name="callback"/> hears false on the next tick.
    /// </summary>
    public static void ShowInterstitial(AdProviderHandler.AdvertisementCallback? callback, bool ignoreConditions = false)
    {
        interstitalCallback = callback;
        if (!PassesCommonGuard())
        {
            ExecuteInterstitialCallback(false);
            return;
        }

        AdsSettings? current = settings;
        if (current is null || !IsForcedAdEnabled() || !IsModuleActive(current.interstitialType) ||
            (!ignoreConditions && (!CheckInterstitialTime() || !CheckExtraInterstitialCondition())))
        {
            ExecuteInterstitialCallback(false);
            return;
        }

        AdProviderHandler handler = advertisingActiveModules[current.interstitialType];
        if (!handler.IsInitialized || !handler.IsInterstitialLoaded())
        {
            ExecuteInterstitialCallback(false);
            return;
        }

        ShowAfterLoadingPanel(() => handler.ShowInterstitial(callback));
    }

    /// <summary>Asks the interstitial provider for one unless it has one loaded.</summary>
    public static void RequestInterstitial()
    {
        if (!PassesCommonGuard() || settings is null) return;
        AdProviderHandler? handler = ReadyHandler(settings.interstitialType);
        if (handler is not null && !handler.IsInterstitialLoaded()) handler.RequestInterstitial();
    }

    /// <summary>Whether the interstitial provider has one loaded.</summary>
    public static bool IsInterstitialLoaded() =>
        settings is not null && ReadyHandler(settings.interstitialType) is { } handler && handler.IsInterstitialLoaded();

    /// <summary>Whether the spacing allows an interstitial now.</summary>
    public static bool CheckInterstitialTime()
    {
        double now = Now;
        if (Monetization.VerboseLogging) Debug.Log(LOG_PREFIX + "Interstitial Time: " + lastInterstitialTime + "; Time: " + now);
        return lastInterstitialTime < now;
    }

    /// <summary>Whether every registered extra condition holds, asked in order up to the first that does not.</summary>
    public static bool CheckExtraInterstitialCondition()
    {
        AdsBoolCallback? conditions = InterstitialConditions;
        if (conditions is null) return true;

        bool state = true;
        foreach (Delegate condition in conditions.GetInvocationList())
        {
            if (((AdsBoolCallback)condition)()) continue;
            state = false;
            break;
        }
        if (Monetization.VerboseLogging) Debug.Log(LOG_PREFIX + "Extra condition interstitial state: " + state);
        return state;
    }

    /// <summary>Queues <paramref name="result"/> for the last interstitial caller, if it gave a callback.</summary>
    public static void ExecuteInterstitialCallback(bool result)
    {
        AdProviderHandler.AdvertisementCallback? callback = interstitalCallback;
        if (callback is not null) CallEventInMainThread(() => callback(result));
    }

    /// <summary>No interstitial before <paramref name="time"/> seconds from now.</summary>
    public static void SetInterstitialDelayTime(float time) => lastInterstitialTime = Now + time;

    /// <summary>No interstitial for the showing delay from now.</summary>
    public static void ResetInterstitialDelayTime()
    {
        if (settings is not null) lastInterstitialTime = Now + settings.interstitialShowingDelay;
    }

    /// <summary>
    /// Runs <paramref name="show"/> at once, or with a loading duration behind the loading panel after that many
    /// seconds of game time. A newer request cancels a pending one.
    /// </summary>
    private static void ShowAfterLoadingPanel(SimpleCallback show)
    {
        delayTweenCase.KillActive();
        delayTweenCase = null;

        float duration = settings?.loadingAdDuration ?? 0f;
        if (duration <= 0f)
        {
            show();
            return;
        }

        SystemMessage.ShowLoadingPanel();
        SystemMessage.ChangeLoadingMessage(settings!.loadingMessage);
        delayTweenCase = Tween.DelayedCall(duration, () =>
        {
            delayTweenCase = null;
            show();
            SystemMessage.HideLoadingPanel();
        });
    }

    /// <summary>Every show, request and banner operation needs an active module and an initialised manager.</summary>
    private static bool PassesCommonGuard()
    {
        if (Monetization.IsActive && isModuleInitialized) return true;
        Debug.LogWarning(DISABLED_WARNING);
        return false;
    }

    private static AdProviderHandler? ReadyHandler(AdProvider provider) =>
        advertisingActiveModules.TryGetValue(provider, out AdProviderHandler? handler) && handler.IsInitialized ? handler : null;
}
