using Engine;

namespace Tolvane;

/// <summary>
/// Forgets every controller's static state, so a new start-up in the same process (a test, a long headless
/// run that boots again) begins from nothing. The save system goes last, after its writes have finished.
/// </summary>
public static class GameStatics
{
    public static void UnloadAll()
    {
        GameController.UnloadStatic();
        LevelController.UnloadStatic();
        PlayerBehavior.UnloadStatic();
        MovementManager.UnloadStatic();
        ObstacleBehavior.UnloadStatic();
        BulletFlights.UnloadStatic();
        Drop.Unload();
        CameraController.UnloadStatic();
        UIController.UnloadStatic();
        Overlay.Clear();
        FloatingCloud.Clear();
        CurrencyCloud.UnloadStatic();
        NotchSaveArea.UnloadStatic();
        UILevelNumberText.UnloadStatic();
        RewardedAds.UnloadStatic();
        PolicyLinks.UnloadStatic();
        FloatingTextController.UnloadStatic();
        ParticlesController.UnloadStatic();
        UpgradesController.UnloadStatic();
        CurrencyController.UnloadStatic();
        AdsManager.UnloadStatic();
        Monetization.UnloadStatic();
        AdvertisementController.UnloadStatic();
        AdMediationSdk.UnloadStatic();
        AudioController.UnloadStatic();
        MusicSource.UnloadStatic();
        Haptic.UnloadStatic();
        PoolManager.UnloadStatic();
        SystemMessage.UnloadStatic();
        GameLoading.UnloadStatic();
        Initializer.UnloadStatic();
        Tween.UnloadStatic();
        Ease.Init(null);
        Application.WaitForQuitBlockers(System.TimeSpan.FromSeconds(10));
        SaveController.UnloadStatic();
        Time.timeScale = 1f;
    }
}
