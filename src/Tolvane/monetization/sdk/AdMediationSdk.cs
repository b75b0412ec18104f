using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The desktop's stand-in for a mobile ad-mediation SDK: the SDK key, start-up, per-unit loading and showing of
/// interstitials and rewarded advertisements, a bottom or top banner, and the SDK's notices. Every advertisement it
/// serves is a full-screen test advertisement of its own, marked "TEST AD" (<see cref="AdMediationView"/>).
/// </summary>
/// <remarks>
/// A load takes <see cref="LOAD_TIME"/> real seconds once the SDK has started; loads asked for before that wait
/// for the start. Notices are raised on the main thread from the SDK's own per-frame tick, never inside the call
/// that asked for the work, so a listener that loads again from a notice cannot recurse. The key and the unit
/// identifiers are settings and never appear in a log line.
/// </remarks>
public static partial class AdMediationSdk
{
    public const string LOG_PREFIX = "[Ad SDK]: ";

    /// <summary>Length of a valid SDK key.</summary>
    public const int SDK_KEY_LENGTH = 86;

    /// <summary>Length of a valid ad-unit identifier, in hexadecimal digits.</summary>
    public const int AD_UNIT_ID_LENGTH = 16;

    /// <summary>Real seconds a load takes.</summary>
    public const float LOAD_TIME = 0.5f;

    /// <summary>Real seconds a rewarded advertisement runs before its reward can be taken.</summary>
    public const float REWARD_COUNTDOWN = 5f;

    public const string TEST_NETWORK_NAME = "Test Network";

    /// <summary>The SDK's object, kept across scene loads.</summary>
    public const string OBJECT_NAME = "[AD SDK]";

    /// <summary>What every test rewarded advertisement pays.</summary>
    public static readonly AdReward TEST_REWARD = new("Reward", 1);

    internal const string INVALID_KEY_ERROR = LOG_PREFIX + "The SDK key is missing or is not 86 characters long; the SDK does not start.";
    internal const string INVALID_UNIT_ERROR = LOG_PREFIX + "An ad-unit identifier is not 16 hexadecimal digits; nothing is loaded for it.";
    internal const string NO_FILL_MESSAGE = "No fill";
    internal const string NOT_READY_MESSAGE = "The advertisement is not ready";

    private static string sdkKey = string.Empty;
    private static string userId = string.Empty;
    private static bool isInitialized;
    private static bool initializedNoticePending;
    private static readonly List<AdUnit> units = new();
    private static readonly HashSet<string> reportedUnits = new(StringComparer.Ordinal);
    private static AdMediationRunner? runner;
    private static int failingLoads;

    /// <summary>Raised once, on the SDK's first tick after it started.</summary>
    public static event SimpleCallback? SdkInitialized;

    public static event AdEventCallback? InterstitialLoaded;
    public static event AdLoadFailedCallback? InterstitialLoadFailed;
    public static event AdEventCallback? InterstitialDisplayed;
    public static event AdDisplayFailedCallback? InterstitialDisplayFailed;
    public static event AdEventCallback? InterstitialClicked;
    public static event AdEventCallback? InterstitialHidden;

    public static event AdEventCallback? RewardedAdLoaded;
    public static event AdLoadFailedCallback? RewardedAdLoadFailed;
    public static event AdEventCallback? RewardedAdDisplayed;
    public static event AdDisplayFailedCallback? RewardedAdDisplayFailed;
    public static event AdEventCallback? RewardedAdClicked;
    public static event AdEventCallback? RewardedAdHidden;
    public static event AdRewardCallback? RewardedAdReceivedReward;

    public static bool IsInitialized => isInitialized;

    /// <summary>Whether an SDK key was given (the key itself is never handed out).</summary>
    public static bool HasSdkKey => sdkKey.Length > 0;

    public static string UserId => userId;

    /// <summary>Whether a full-screen test advertisement is on screen.</summary>
    public static bool IsShowingAd => runner is not null && runner.View.IsShowing;

    /// <summary>The SDK's on-screen advertisements; none before it started.</summary>
    public static AdMediationView? View => runner?.View;

    internal static AdMediationRunner? Runner => runner;

    public static void SetSdkKey(string key) => sdkKey = key ?? string.Empty;

    public static void SetUserId(string id) => userId = id ?? string.Empty;

    /// <summary>Starts the SDK with the key given; <see cref="SdkInitialized"/> follows on its first tick.</summary>
    public static void InitializeSdk()
    {
        if (isInitialized) return;
        if (sdkKey.Length != SDK_KEY_LENGTH)
        {
            Debug.LogError(INVALID_KEY_ERROR);
            return;
        }
        runner = AdMediationRunner.Create();
        isInitialized = true;
        initializedNoticePending = true;
    }

    public static bool IsInterstitialReady(string adUnitId) => Find(adUnitId, AdFormat.Interstitial)?.IsLoaded ?? false;

    public static void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormat.Interstitial);

    public static void ShowInterstitial(string adUnitId) => Show(adUnitId, AdFormat.Interstitial);

    public static bool IsRewardedAdReady(string adUnitId) => Find(adUnitId, AdFormat.Rewarded)?.IsLoaded ?? false;

    public static void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormat.Rewarded);

    public static void ShowRewardedAd(string adUnitId) => Show(adUnitId, AdFormat.Rewarded);

    /// <summary>
    /// Makes the next <paramref name="count"/> loads fail with "No fill", as a real network does when it has no
    /// advertisement: lets the desktop rehearse the retry paths.
    /// </summary>
    public static void FailNextLoads(int count) => failingLoads = Math.Max(0, count);

    /// <summary>Forgets the key, the units and the listeners; the SDK's object stays, idle, until its world goes.</summary>
    public static void UnloadStatic()
    {
        runner = null;
        sdkKey = string.Empty;
        userId = string.Empty;
        isInitialized = false;
        initializedNoticePending = false;
        units.Clear();
        reportedUnits.Clear();
        failingLoads = 0;
        banner = null;
        SdkInitialized = null;
        InterstitialLoaded = null;
        InterstitialLoadFailed = null;
        InterstitialDisplayed = null;
        InterstitialDisplayFailed = null;
        InterstitialClicked = null;
        InterstitialHidden = null;
        RewardedAdLoaded = null;
        RewardedAdLoadFailed = null;
        RewardedAdDisplayed = null;
        RewardedAdDisplayFailed = null;
        RewardedAdClicked = null;
        RewardedAdHidden = null;
        RewardedAdReceivedReward = null;
    }

    /// <summary>The SDK's per-frame work: the start-up notice and the loads in progress.</summary>
    internal static void Tick(float unscaledDeltaTime)
    {
        if (initializedNoticePending)
        {
            initializedNoticePending = false;
            SdkInitialized?.Invoke();
        }

        // By index: a listener may ask for a unit the SDK has not seen yet.
        for (int i = 0; i < units.Count; i++)
        {
            AdUnit unit = units[i];
            if (!unit.IsLoading) continue;
            unit.LoadTimeLeft -= unscaledDeltaTime;
            if (unit.LoadTimeLeft > 0f) continue;

            unit.IsLoading = false;
            if (failingLoads > 0)
            {
                failingLoads--;
                RaiseLoadFailed(unit, new AdError(204, NO_FILL_MESSAGE));
                continue;
            }
            unit.IsLoaded = true;
            if (unit.Format == AdFormat.Interstitial) InterstitialLoaded?.Invoke(unit.Id, unit.Info);
            else RewardedAdLoaded?.Invoke(unit.Id, unit.Info);
        }
    }

    internal static void OnAdClicked(AdUnit unit)
    {
        if (unit.Format == AdFormat.Interstitial) InterstitialClicked?.Invoke(unit.Id, unit.Info);
        else RewardedAdClicked?.Invoke(unit.Id, unit.Info);
    }

    internal static void OnRewardEarned(AdUnit unit) => RewardedAdReceivedReward?.Invoke(unit.Id, TEST_REWARD, unit.Info);

    internal static void OnAdHidden(AdUnit unit)
    {
        if (unit.Format == AdFormat.Interstitial) InterstitialHidden?.Invoke(unit.Id, unit.Info);
        else RewardedAdHidden?.Invoke(unit.Id, unit.Info);
    }

    /// <summary>Whether <paramref name="adUnitId"/> has the form of an ad-unit identifier: 16 hexadecimal digits.</summary>
    public static bool IsValidAdUnitId(string? adUnitId)
    {
        if (adUnitId is null || adUnitId.Length != AD_UNIT_ID_LENGTH) return false;
        foreach (char c in adUnitId)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }

    private static void Load(string adUnitId, AdFormat format)
    {
        AdUnit? unit = FindOrAdd(adUnitId, format);
        if (unit is null || unit.IsLoaded || unit.IsLoading) return;
        unit.IsLoading = true;
        unit.LoadTimeLeft = LOAD_TIME;
    }

    private static void Show(string adUnitId, AdFormat format)
    {
        AdUnit? unit = Find(adUnitId, format);
        if (!isInitialized || runner is null || unit is null || !unit.IsLoaded || runner.View.IsShowing)
        {
            AdInfo info = unit?.Info ?? new AdInfo(adUnitId ?? string.Empty, format == AdFormat.Interstitial ? "INTER" : "REWARDED");
            var error = new AdError(-1, NOT_READY_MESSAGE);
            if (format == AdFormat.Interstitial) InterstitialDisplayFailed?.Invoke(info.AdUnitIdentifier, error, info);
            else RewardedAdDisplayFailed?.Invoke(info.AdUnitIdentifier, error, info);
            return;
        }

        unit.IsLoaded = false;
        runner.View.Present(unit);
        if (format == AdFormat.Interstitial) InterstitialDisplayed?.Invoke(unit.Id, unit.Info);
        else RewardedAdDisplayed?.Invoke(unit.Id, unit.Info);
    }

    private static void RaiseLoadFailed(AdUnit unit, AdError error)
    {
        if (unit.Format == AdFormat.Interstitial) InterstitialLoadFailed?.Invoke(unit.Id, error);
        else RewardedAdLoadFailed?.Invoke(unit.Id, error);
    }

    private static AdUnit? Find(string adUnitId, AdFormat format)
    {
        for (int i = 0; i < units.Count; i++)
        {
            AdUnit unit = units[i];
            if (unit.Format == format && string.Equals(unit.Id, adUnitId, StringComparison.Ordinal)) return unit;
        }
        return null;
    }

    private static AdUnit? FindOrAdd(string adUnitId, AdFormat format)
    {
        if (!IsValidAdUnitId(adUnitId))
        {
            // Once per identifier: a listener that reloads on every failure must not flood the log.
            if (reportedUnits.Add(adUnitId ?? string.Empty)) Debug.LogError(INVALID_UNIT_ERROR);
            return null;
        }
        AdUnit? unit = Find(adUnitId, format);
        if (unit is not null) return unit;
        unit = new AdUnit(adUnitId, format);
        units.Add(unit);
        return unit;
    }
}
