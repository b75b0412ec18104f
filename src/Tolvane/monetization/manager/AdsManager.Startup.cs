using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine;

namespace Tolvane;

// Start-up: the consent and tracking tasks, provider initialisation and the first loading of advertisements.
public static partial class AdsManager
{
    /// <summary>Game seconds the first-ad routine waits before its first attempt.</summary>
    private const float FIRST_ADS_START_DELAY = 1f;

    private static void StartLoadingTasks()
    {
        loadingTasks = new List<LoadingTask>();
        if (settings!.isConsentEnabled) loadingTasks.Add(NewTask(new ConsentLoadingTask()));
        if (settings.isIDFAEnabled) loadingTasks.Add(NewTask(new IDFALoadingTask()));

        if (loadingTasks.Count == 0)
        {
            _ = InitializeModules(settings.loadAdsOnStart);
            return;
        }
        HandOverNextTask();
    }

    private static LoadingTask NewTask(LoadingTask task)
    {
        task.OnTaskCompleted += LoadingTaskCompleted;
        return task;
    }

    /// <summary>
    /// A start-up task ended: the next one goes to the loading screen, and after the last the providers are
    /// initialised on the next tick. A failed task stops there: this run goes without advertisements.
    /// </summary>
    internal static void LoadingTaskCompleted(LoadingTask.CompleteStatus status)
    {
        if (status is not (LoadingTask.CompleteStatus.Skipped or LoadingTask.CompleteStatus.Completed)) return;
        if (loadingTasks is null) return;

        if (loadingTasks.Count > 0)
        {
            HandOverNextTask();
            return;
        }
        bool loadAds = settings?.loadAdsOnStart ?? false;
        CallEventInMainThread(() => _ = InitializeModules(loadAds));
    }

    private static void HandOverNextTask()
    {
        LoadingTask task = loadingTasks![0];
        loadingTasks.RemoveAt(0);
        GameLoading.AddTask(task);
    }

    /// <summary>Initialises every handler in use, in order, then (with <paramref name="loadAds"/>) loads the first advertisements.</summary>
    internal static async Task InitializeModules(bool loadAds)
    {
        // A copy: the map must not change under the awaits.
        var handlers = new List<AdProviderHandler>(advertisingActiveModules.Values);
        foreach (AdProviderHandler handler in handlers)
        {
            Debug.Log(string.Format(LOG_PREFIX + "{0} is trying to initialize!", handler.ProviderType));
            bool initialized;
            try
            {
                initialized = await handler.InitAsync();
            }
            catch (Exception)
            {
                // A provider that throws is a provider that failed: the others still start.
                initialized = false;
            }

            if (!initialized) Debug.LogError(string.Format(LOG_PREFIX + "{0} failed to initialize.", handler.ProviderType));
            else if (Monetization.VerboseLogging) Debug.Log(string.Format(LOG_PREFIX + "{0} initialized successfully.", handler.ProviderType));
        }

        if (loadAds && isModuleInitialized) TryToLoadFirstAds();
    }

    /// <summary>Starts the routine that loads the first advertisements, unless it exists already.</summary>
    internal static void TryToLoadFirstAds()
    {
        if (loadingRoutine is not null) return;

        Debug.Log(LOG_PREFIX + "Loading first ads..");
        loadingRoutine = Tween.InvokeRoutine(LoadFirstAdsRoutine());
        if (loadingRoutine is null) Debug.LogError(LOG_PREFIX + "The tween engine isn't running, so the first ads can't load.");
    }

    private static IEnumerator LoadFirstAdsRoutine()
    {
        yield return new WaitForSeconds(FIRST_ADS_START_DELAY);

        int attempts = 1;
        while (!LoadFirstAds())
        {
            yield return new WaitForSeconds(attempts + 1);
            attempts++;
        }
        if (Monetization.VerboseLogging) Debug.Log(LOG_PREFIX + "First ads have loaded!");
    }

    /// <summary>
    /// Asks every selected provider for its first advertisement once all of them are initialised: a rewarded
    /// video, and with forced advertisements on an interstitial and the banner. False while a provider is not ready.
    /// </summary>
    internal static bool LoadFirstAds()
    {
        if (!isModuleInitialized || settings is null) return false;
        if (isFirstAdLoaded) return true;

        if (!IsReadyOrDisabled(settings.bannerType) || !IsReadyOrDisabled(settings.interstitialType) ||
            !IsReadyOrDisabled(settings.rewardedVideoType)) return false;

        if (settings.rewardedVideoType != AdProvider.Disable) RequestRewardBasedVideo();
        if (settings.interstitialType != AdProvider.Disable && IsForcedAdEnabled()) RequestInterstitial();
        if (settings.bannerType != AdProvider.Disable && IsForcedAdEnabled()) ShowBanner();

        isFirstAdLoaded = true;
        return true;
    }

    private static bool IsReadyOrDisabled(AdProvider provider) => provider == AdProvider.Disable || IsModuleInititalized(provider);
}
