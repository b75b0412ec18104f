using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The provider-neutral advertisement manager: banners, interstitials and rewarded videos through the provider
/// handlers of the build, with the interstitial timing rules, the saved forced-ad switch and first-ad loading.
/// Results never reach callers directly: they are queued and delivered by the next per-frame tick of
/// <see cref="AdEventExecutor"/>, so a caller always hears back on the main thread and at least one frame later.
/// </summary>
public static partial class AdsManager
{
    /// <summary>Prefix of the manager's log lines.</summary>
    public const string LOG_PREFIX = "[AdsManager]: ";

    public const int INIT_ATTEMPTS_AMOUNT = 30;

    /// <summary>Preferences key that marks an installation that has been launched before.</summary>
    public const string FIRST_LAUNCH_PREFS = "FIRST_LAUNCH";

    /// <summary>Save name of the forced-ad switch.</summary>
    public const string SAVE_NAME = "advertisement_forced_ad";

    internal const string MODULE_EXISTS_WARNING = LOG_PREFIX + "Module already exists!";
    internal const string NO_SETTINGS_ERROR = LOG_PREFIX + "Settings don't exist!";
    internal const string DISABLED_WARNING = "[IAP Manager]: Mobile monetization is disabled!";
    internal const string FORCED_AD_DISABLED_LOG = "[Ads Manager]: Banners and interstitials are disabled!";

    /// <summary>Shown when a rewarded video is asked for and none can be shown.</summary>
    public const string NETWORK_ERROR_MESSAGE = "Network error. Please try again later";

    /// <summary>Unscaled seconds <see cref="NETWORK_ERROR_MESSAGE"/> stays up.</summary>
    public const float NETWORK_ERROR_DURATION = 2.5f;

    private static AdProviderHandler[] AD_PROVIDERS = [];

    private static bool isModuleInitialized;
    private static AdsSettings? settings;
    private static double lastInterstitialTime;
    private static AdProviderHandler.AdvertisementCallback? rewardedVideoCallback;
    private static AdProviderHandler.AdvertisementCallback? interstitalCallback;
    private static List<SimpleCallback> mainThreadEvents = new();
    private static bool isFirstAdLoaded;
    private static bool waitingForRewardVideoCallback;
    private static bool isBannerActive = true;
    private static Coroutine? loadingRoutine;
    private static TweenCase? delayTweenCase;
    private static readonly Dictionary<AdProvider, AdProviderHandler> advertisingActiveModules = new();
    private static AdSave? save;
    private static List<LoadingTask>? loadingTasks;

    // The queue that is being delivered while mainThreadEvents takes what those callbacks queue in turn.
    private static List<SimpleCallback> deliveringEvents = new();

    /// <summary>Raised once when banners and interstitials are switched off for good.</summary>
    public static event SimpleCallback? ForcedAdDisabled;

    public static event AdsModuleCallback? AdProviderInitialized;

    public static event AdsEventsCallback? AdLoaded;

    public static event AdsEventsCallback? AdDisplayed;

    public static event AdsEventsCallback? AdClosed;

    /// <summary>Extra conditions an interstitial must meet, asked in order; the game registers none.</summary>
    public static event AdsBoolCallback? InterstitialConditions;

    /// <summary>The advertisement settings; none before <see cref="Init"/>.</summary>
    public static AdsSettings? Settings => settings;

    public static bool IsModuleInitialized => isModuleInitialized;

    public static bool IsFirstAdLoaded => isFirstAdLoaded;

    /// <summary>The game time from which an interstitial may be shown.</summary>
    public static double LastInterstitialTime => lastInterstitialTime;

    /// <summary>Whether a rewarded result is still owed to the last caller.</summary>
    public static bool WaitingForRewardVideoCallback => waitingForRewardVideoCallback;

    public static bool IsBannerActive => isBannerActive;

    /// <summary>Every provider handler of the build.</summary>
    public static IReadOnlyList<AdProviderHandler> AdProviders => AD_PROVIDERS;

    /// <summary>The handlers in use, in build order.</summary>
    public static IReadOnlyDictionary<AdProvider, AdProviderHandler> AdvertisingActiveModules => advertisingActiveModules;

    /// <summary>The game time the timing rules count in.</summary>
    private static double Now => Time.timeAsDouble;

    /// <summary>
    /// Starts the manager with <paramref name="monetizationSettings"/>: the timing rules from the first-launch
    /// marker, the per-frame executor on the start-up object, the handlers of the selected providers, then the
    /// consent and tracking tasks (handed to the loading screen) before the providers are initialised.
    /// </summary>
    public static void Init(MonetizationSettings? monetizationSettings)
    {
        if (isModuleInitialized)
        {
            Debug.LogWarning(MODULE_EXISTS_WARNING);
            return;
        }

        isModuleInitialized = true;
        isFirstAdLoaded = false;
        settings = monetizationSettings?.adsSettings;
        // Without a running save system the switch lives in memory for this run, with its new-save value.
        save = SaveController.GetSaveObject<AdSave>(SAVE_NAME) ?? new AdSave();
        // Before the settings are checked: without settings every request still owes its caller a false.
        AddEventExecutor();

        if (settings is null || monetizationSettings is null)
        {
            Debug.LogError(NO_SETTINGS_ERROR);
            return;
        }

        AD_PROVIDERS = [new AdDummyHandler(AdProvider.Dummy)];

        if (Preferences.HasKey(FIRST_LAUNCH_PREFS))
        {
            lastInterstitialTime = Now + settings.interstitialStartDelay;
        }
        else
        {
            lastInterstitialTime = Now + settings.interstitialFirstStartDelay;
            Preferences.SetInt(FIRST_LAUNCH_PREFS, 1);
            Preferences.Save();
        }

        for (int i = 0; i < AD_PROVIDERS.Length; i++)
        {
            AdProviderHandler handler = AD_PROVIDERS[i];
            if (!IsModuleEnabled(handler.ProviderType)) continue;
            handler.LinkSettings(monetizationSettings);
            advertisingActiveModules[handler.ProviderType] = handler;
        }

        if (Monetization.VerboseLogging)
        {
            WarnIfInactive("Banner", settings.bannerType);
            WarnIfInactive("Interstitial", settings.interstitialType);
            WarnIfInactive("Rewarded Video", settings.rewardedVideoType);
        }

        NotchSaveArea.SetBannerSpace(IsBannerSpaceNeeded());

        StartLoadingTasks();
    }

    /// <summary>
    /// Whether <paramref name="advertisingModule"/> serves one of the three kinds of advertisement while the
    /// module is active and the manager initialised.
    /// </summary>
    public static bool IsModuleEnabled(AdProvider advertisingModule)
    {
        if (!Monetization.IsActive || advertisingModule == AdProvider.Disable || !isModuleInitialized || settings is null) return false;
        return advertisingModule == settings.bannerType || advertisingModule == settings.interstitialType ||
               advertisingModule == settings.rewardedVideoType;
    }

    /// <summary>Whether a handler for <paramref name="advertisingModule"/> is in use.</summary>
    public static bool IsModuleActive(AdProvider advertisingModule) => advertisingActiveModules.ContainsKey(advertisingModule);

    /// <summary>Whether the handler for <paramref name="advertisingModule"/> is in use and initialised.</summary>
    public static bool IsModuleInititalized(AdProvider advertisingModule) =>
        advertisingActiveModules.TryGetValue(advertisingModule, out AdProviderHandler? handler) && handler.IsInitialized;

    /// <summary>The handler in use for <paramref name="adProvider"/>, or none.</summary>
    public static AdProviderHandler? GetAdProvider(AdProvider adProvider) =>
        advertisingActiveModules.TryGetValue(adProvider, out AdProviderHandler? handler) ? handler : null;

    /// <summary>Queues <paramref name="callback"/> for the next per-frame tick; an empty callback is ignored.</summary>
    public static void CallEventInMainThread(SimpleCallback? callback)
    {
        if (callback is not null) mainThreadEvents.Add(callback);
    }

    public static void OnProviderInitialized(AdProvider advertisingModule) => AdProviderInitialized?.Invoke(advertisingModule);

    public static void OnProviderAdLoaded(AdProvider advertisingModule, AdType type) => AdLoaded?.Invoke(advertisingModule, type);

    /// <summary>Raises <see cref="AdDisplayed"/>; a full-screen advertisement also pushes back the next interstitial.</summary>
    public static void OnProviderAdDisplayed(AdProvider advertisingModule, AdType type)
    {
        AdDisplayed?.Invoke(advertisingModule, type);
        if (type is AdType.Interstitial or AdType.RewardedVideo) ResetInterstitialDelayTime();
    }

    /// <summary>Raises <see cref="AdClosed"/>; a full-screen advertisement also pushes back the next interstitial.</summary>
    public static void OnProviderAdClosed(AdProvider advertisingModule, AdType type)
    {
        AdClosed?.Invoke(advertisingModule, type);
        if (type is AdType.Interstitial or AdType.RewardedVideo) ResetInterstitialDelayTime();
    }

    /// <summary>
    /// Back to the state before <see cref="Init"/>: no handlers, an empty queue, no listeners, no save object, no
    /// tasks. A loading-panel delay that is pending stays pending.
    /// </summary>
    public static void UnloadStatic()
    {
        if (loadingRoutine is not null) Tween.StopCustomRoutine(loadingRoutine);
        AD_PROVIDERS = [];
        isModuleInitialized = false;
        settings = null;
        lastInterstitialTime = 0;
        rewardedVideoCallback = null;
        interstitalCallback = null;
        mainThreadEvents = new List<SimpleCallback>();
        deliveringEvents = new List<SimpleCallback>();
        isFirstAdLoaded = false;
        waitingForRewardVideoCallback = false;
        isBannerActive = true;
        loadingRoutine = null;
        advertisingActiveModules.Clear();
        save = null;
        loadingTasks = null;
        ForcedAdDisabled = null;
        AdProviderInitialized = null;
        AdLoaded = null;
        AdDisplayed = null;
        AdClosed = null;
        InterstitialConditions = null;
    }

    /// <summary>
    /// The per-frame work: delivers what was queued before this tick (what those callbacks queue waits for the
    /// next one) and, with automatic interstitials, tries one whenever the spacing allows.
    /// </summary>
    internal static void OnFrame()
    {
        if (!isModuleInitialized) return;

        if (mainThreadEvents.Count > 0)
        {
            // Swap first: a callback that queues another must not have it cleared away unheard.
            (deliveringEvents, mainThreadEvents) = (mainThreadEvents, deliveringEvents);
            for (int i = 0; i < deliveringEvents.Count; i++)
            {
                // One failing listener must neither keep the others from their results nor get the batch
                // delivered a second time.
                try
                {
                    deliveringEvents[i]?.Invoke();
                }
                catch (Exception e)
                {
                    Debug.LogError(LOG_PREFIX + "A queued callback failed: " + e.Message);
                }
            }
            deliveringEvents.Clear();
        }

        if (settings is not null && settings.autoShowInterstitial && lastInterstitialTime < Now)
        {
            ShowInterstitial(null, false);
            ResetInterstitialDelayTime();
        }
    }

    private static void AddEventExecutor()
    {
        GameObject? host = Initializer.GameObject;
        if (host is null || !EngineObject.Exists(host))
        {
            // Started without the start-up object (a tool or a test): the executor gets a persistent object of its own.
            host = new GameObject(nameof(AdEventExecutor));
            EngineObject.DontDestroyOnLoad(host);
        }
        host.AddComponent<AdEventExecutor>();
    }

    private static void WarnIfInactive(string kind, AdProvider provider)
    {
        if (provider != AdProvider.Disable && !IsModuleActive(provider))
            Debug.LogWarning(LOG_PREFIX + kind + " type (" + provider + ") is selected, but isn't active!");
    }

    /// <summary>Room for a bottom banner is kept while forced advertisements are on and a banner provider is selected.</summary>
    private static bool IsBannerSpaceNeeded() =>
        settings is not null && settings.bannerType != AdProvider.Disable && IsForcedAdEnabled();
}
