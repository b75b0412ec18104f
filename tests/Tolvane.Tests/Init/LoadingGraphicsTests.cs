/*
 * Follows the loading screen from its first message to its destruction, and checks how its canvas
 * scaler reacts to the screen's shape. Both tests step the world once so that the screen exists,
 * then fetch it with FindScreen.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.Init;

/// <summary>The loading screen: its messages, its fit to the screen, the fade-out and its end.</summary>
public sealed class LoadingGraphicsTests
{
    [Fact]
    public void TheScreen_ShowsTheMessages_SurvivesTheLoad_ThenFadesOutInUnscaledTimeAndIsDestroyed()
    {
        using var world = new StartupWorld(StartupWorld.Settings(), FixtureGameScene.Definition());
        world.Host.Step();
        // The screen and its parts are fetched before the load and kept, because after the fade
        // they can no longer be found, only tested with EngineObject.Exists.
        LoadingGraphics screen = FindScreen();
        Text text = screen.loadingText!;
        Image background = screen.backgroundImage!;
        Camera camera = screen.loadingCamera!;
        Assert.Equal(GameLoading.LOADING_MESSAGE, text.text);

        Assert.True(world.Host.RunUntil(() => world.First(GameLoading.DONE_MESSAGE) is not null, 10f));
        Assert.Equal(GameLoading.DONE_MESSAGE, text.text);
        Assert.Equal(FixtureGameScene.NAME, SceneManager.GetActiveScene().name);
        Assert.True(EngineObject.Exists(screen));

        // The done message arrives while the loading is still finishing; one more step raises the
        // finished event, from which the fade is timed.
        world.Host.Step();
        Assert.True(world.IsFinished);
        Time.timeScale = 0f; // the fade runs on unscaled time

        // The checks after 0.3, 0.55 and 0.65 s bracket the fade: about half transparent, still
        // present, then destroyed.
        world.Host.RunFor(0.3f);
        Assert.InRange(text.color.a, 0.3f, 0.7f);
        Assert.Equal(text.color.a, background.color.a);
        world.Host.RunFor(0.25f);
        Assert.True(EngineObject.Exists(screen));

        world.Host.RunFor(0.1f);
        Assert.False(EngineObject.Exists(screen));
        Assert.False(EngineObject.Exists(camera));
        Assert.False(EngineObject.Exists(text));
        Assert.Empty(world.Log.Entries);
    }

    /// <summary>
    /// The limit is 9/16 = 0.5625. 540x960 sits exactly on it and gives 0, 500x960 (0.52) gives 0,
    /// and 600x960 (0.625) gives 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(500, 960, 0f)]
    [InlineData(600, 960, 1f)]
    [InlineData(960, 540, 1f)]
    public void TheCanvasScaler_MatchesHeightOnlyOnScreensWiderThanNineBySixteen(int width, int height, float match)
    {
        using var world = new StartupWorld(StartupWorld.Settings(), FixtureGameScene.Definition(),
            options: new HostOptions { ScreenWidth = width, ScreenHeight = height });
        world.Host.Step();

        Assert.Equal(match, FindScreen().canvasScaler!.matchWidthOrHeight);
    }

    /// <summary>
    /// Searches the roots of the start-up object's scene, so the world must have been stepped
    /// first. It throws when there is no screen, so callers never get null.
    /// </summary>
    private static LoadingGraphics FindScreen()
    {
        var roots = new System.Collections.Generic.List<GameObject>();
        Initializer.GameObject!.scene!.GetRootGameObjects(roots);
        foreach (GameObject root in roots)
            if (root.GetComponent<LoadingGraphics>() is { } screen) return screen;
        throw new Xunit.Sdk.XunitException("no loading screen among the persistent roots");
    }
}
