using Engine;
using Tolvane.Desktop.Demo;

namespace Tolvane.Desktop;

/// <summary>Puts the scenes in the build list and loads the first; the same for both hosts.</summary>
internal static class Boot
{
    /// <param name="options">What the command line asked for.</param>
    /// <param name="botHands">How the autoplay bot taps (the headless host's pointer); the buttons' handlers when null.</param>
    public static void LoadFirstScene(DesktopOptions options, IBotHands? botHands = null)
    {
        if (options.Demo is { } demo)
        {
            SceneManager.SetBuildList(DemoScene.Create(demo, options.ReportClicks));
        }
        else
        {
            // The start-up scene runs the modules (save, tween, audio, haptics, currencies, monetization, screen)
            // and starts the advertisement facade behind the loading screen, then loads build index 1, the game.
            // Both read the same content.
            GameContent content = GameContent.Load();
            bool play = options.Play, reportPlay = options.ReportClicks;
            string? script = options.SceneScript;
            SceneManager.SetBuildList(
                StartupScene.Definition(ProjectInitSettings.CreateDefault(content), AdvertisementStartupHook.Create(content)),
                new SceneDefinition(GameScene.NAME, _ =>
                {
                    GameScene.Build(content);
                    if (options.Autoplay) BotRun.Attach(options.Levels, botHands);
                    else if (play)
                    {
                        new GameObject("Auto Play").AddComponent<AutoPlay>();
                    }
                    if (script is not null) SceneScripts.SceneScriptCatalogue.Attach(script);
                    if (reportPlay) new GameObject("Play Report").AddComponent<PlayReport>();
                }));
        }
        SceneManager.LoadScene(0);
        if (options.SaveLoop)
        {
            SaveLoop.Begin();
        }
    }
}
