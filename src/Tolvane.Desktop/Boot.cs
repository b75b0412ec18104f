using Engine;
using Tolvane.Desktop.Demo;

namespace Tolvane.Desktop;

/// <summary>Puts the game's scenes in the build list and loads the first; the same for both hosts.</summary>
internal static class Boot
{
    public static void LoadFirstScene(DesktopOptions options)
    {
        SceneManager.SetBuildList(DemoScene.Create(options.Demo, options.ReportClicks));
        SceneManager.LoadScene(0);
    }
}
