/*
 * Drives the booted game with simulated key presses and checks the pause panel, the time scale and
 * the level progress bar. Each test builds its own GameWorld, which already stands at the main
 * menu when its constructor returns. Press feeds keys through the host, and Under fetches the
 * widget to inspect.
 */
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>The desktop additions over the pages: Enter plays, Esc pauses and resumes, the level progress bar.</summary>
public sealed class DesktopKeysTests
{
    [Fact]
    public void Enter_plays_from_the_menu_and_Esc_pauses_play_until_it_is_pressed_again()
    {
        using var world = new GameWorld();
        Press(world, KeyCode.Return);
        Assert.True(GameController.IsGameplayActive);
        world.Run(1f);

        Press(world, KeyCode.Escape);
        UIPause pause = Under<UIPause>();
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        float z = world.Squad.transform.position.Z;
        // Frames still step for a second here, so an unchanged z shows that the pause holds the
        // squad, not that nothing ran.
        world.Run(1f);
        Assert.Equal(z, world.Squad.transform.position.Z, 4);

        // Enter presses the panel's resume button; play goes on from where it stood.
        Press(world, KeyCode.Return);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        world.Run(0.5f);
        Assert.True(world.Squad.transform.position.Z > z);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Esc_does_nothing_outside_play()
    {
        using var world = new GameWorld();
        Press(world, KeyCode.Escape);
        Assert.False(Under<UIPause>().IsPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_progress_bar_fills_from_the_spawn_line_toward_the_finish()
    {
        using var world = new GameWorld();
        GameController.StartLevel();
        world.Run(0.1f);
        UILevelProgressBar bar = Under<UILevelProgressBar>();
        float early = bar.Progress;
        world.Run(3f);

        Assert.InRange(early, 0f, 0.02f);
        float finishZ = LevelController.LevelSpawner!.Finishes[^1].transform.position.Z;
        float expected = world.Squad.transform.position.Z / finishZ; // the level spawns the squad at z 0
        Assert.Equal(expected, bar.Progress, 2);
        Assert.True(bar.Progress > early);
    }

    /// <summary>The one <typeparamref name="T"/> under the UI root.</summary>
    private static T Under<T>() where T : class
    {
        var found = new System.Collections.Generic.List<T>();
        // The true argument includes inactive objects, so a hidden pause panel is found too;
        // Single then fails on none or several.
        UIController.Instance!.gameObject.GetComponentsInChildren(true, found);
        return Assert.Single(found);
    }

    private static void Press(GameWorld world, KeyCode key)
    {
        // Down and up each get their own frame, so the game can see the key held and then released
        // before the next press.
        world.Host.KeyDown(key);
        world.Host.Step(GameWorld.DT);
        world.Host.KeyUp(key);
        world.Host.Step(GameWorld.DT);
    }
}
