using Engine;
using Tolvane.Desktop.Demo;

namespace Tolvane.Desktop;

/// <summary>Puts the scenes in the build list and loads the first; the same for both hosts.</summary>
internal static class Boot
{
    public static void LoadFirstScene(DesktopOptions options)
    {
        if (options.Demo is { } demo)
        {
            SceneManager.SetBuildList(DemoScene.Create(demo, options.ReportClicks));
        }
        else
        {
            // The start-up scene runs the modules (save, tween, audio, haptics, screen) behind the loading
            // screen, then loads build index 1. Until the level scene exists, the road scene with the
            // game's music and a saved play-time record stands in as the game scene.
            SceneManager.SetBuildList(
                StartupScene.Definition(ProjectInitSettings.CreateDefault()),
                DemoScene.Create(DemoKind.Road, asGameScene: true));
        }
        SceneManager.LoadScene(0);
    }
}
