/*
 * Runs the game's real content through the whole start-up, with advertisements added by a start-up
 * hook, and expects the manager and the facade to come up side by side. It uses StartupWorld
 * instead of AdsWorld, so the class resets the shared statics itself around the test.
 */
using Engine;
using Tolvane.Tests.Init;
using Xunit;

namespace Tolvane.Tests.Ads;

/// <summary>The game's own start-up with its monetization content: the module, its consent step and the facade hook.</summary>
public sealed class StartupTests : System.IDisposable
{
    public StartupTests() => AdsWorld.Unload();

    public void Dispose() => AdsWorld.Unload();

    [Fact]
    public void The_game_start_up_brings_the_manager_up_after_the_consent_step_and_the_facade_after_the_modules()
    {
        GameContent content = GameContent.Load();
        // Disposed when the method ends, so the host is gone before the class's Dispose resets the
        // statics.
        using var startup = new StartupWorld(ProjectInitSettings.CreateDefault(content), FixtureGameScene.Definition(),
            hooks: [AdvertisementStartupHook.Create(content)]);

        // After one frame both sides exist, but the consent task is still queued, so no
        // advertisement can have loaded yet.
        startup.Host.Step();
        Assert.True(AdsManager.IsModuleInitialized);
        Assert.True(AdvertisementController.IsInitialized);
        Assert.NotNull(Initializer.GameObject!.GetComponent<AdsManager.AdEventExecutor>());
        Assert.IsType<ConsentLoadingTask>(Assert.Single(GameLoading.LoadingTasks));

        // Waits for both conditions, since the start-up and the first advertisements may finish on
        // different frames.
        Assert.True(startup.Host.RunUntil(() => startup.IsFinished && AdsManager.IsFirstAdLoaded, 10f));
        Assert.Equal(1, Preferences.GetInt(AdsManager.FIRST_LAUNCH_PREFS));
        Assert.True(AdsWorld.Dummy.IsBannerShown);
        Assert.True(NotchSaveArea.BannerSpaceReserved);
        Assert.True(AdvertisementController.RewardedAdvertisement!.IsReady);
        Assert.True(AdvertisementController.InterstitialAdvertisement!.IsReady);
        Assert.Empty(startup.Log.Errors);
        Assert.Empty(startup.Log.Warnings);
    }
}
