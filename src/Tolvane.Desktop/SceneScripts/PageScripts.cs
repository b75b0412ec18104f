using System.Collections;
using Engine;

namespace Tolvane.Desktop.SceneScripts;

/// <summary>"menu": the main menu over the level built behind it.</summary>
internal sealed class MenuScript : SceneScript
{
    protected override IEnumerator Play()
    {
        yield return new WaitForSecondsRealtime(0.5f);
    }
}

/// <summary>"settings": the settings pop-up opened from the menu's settings button.</summary>
internal sealed class SettingsScript : SceneScript
{
    protected override IEnumerator Play()
    {
        UIController.GetPage<UIMainMenu>()?.GetComponentInChildren<SettingsPanelButton>()?.Button?.onClick.Invoke();
        yield return new WaitUntil(() => UIController.IsDisplayed<UISettings>());
        // The panel slides in over 0.3 s.
        yield return new WaitForSecondsRealtime(0.8f);
    }
}

/// <summary>"game": the in-game page a few seconds into the saved level.</summary>
internal sealed class GameScript : SceneScript
{
    protected override IEnumerator Play()
    {
        PressPlay();
        yield return UntilPlaying();
        yield return new WaitForSeconds(2.5f);
    }
}

/// <summary>"gameover": the squad runs into a crate wall it cannot break (level 6's first) and the game-over page opens.</summary>
internal sealed class GameOverScript : SceneScript
{
    protected override IEnumerator Play()
    {
        ChooseLevel(5);
        PressPlay();
        yield return UntilPlaying();
        // The first walls stand either side of the centre line: steer into the left one.
        yield return Steer(-4f, 0.5f);
        yield return new WaitUntil(() => UIController.IsDisplayed<UIGameOver>());
        // The failure's interstitial, when one is ready, is closed as a player would close it.
        yield return new WaitForSecondsRealtime(0.5f);
        if (AdMediationSdk.View is { IsInterstitialShown: true } view) view.Close();
        // The decline button comes after 1.5 s.
        yield return new WaitForSecondsRealtime(2.2f);
    }
}

/// <summary>"complete": a strong squad wins the saved level; the complete page counts its reward up.</summary>
internal sealed class CompleteScript : SceneScript
{
    protected override IEnumerator Play()
    {
        yield return BonusScript.ReachChest();
        yield return new WaitUntil(() => UIController.IsDisplayed<UIComplete>());
        yield return new WaitForSecondsRealtime(2.5f);
    }
}
