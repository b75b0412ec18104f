/*
 * Checks that the shared level caption shows the saved zero-based level number plus one, and that
 * its static Show and Hide calls leave it in a definite state, animated or immediate.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Screens;

/// <summary>The level label shared by the main menu and the game page.</summary>
public sealed class LevelLabelTests : IDisposable
{
    private readonly ScreenWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up on each use, so after Restart it finds the new run's label.
    /// </summary>
    private static Text Label => UILevelNumberText.levelNumberText!;

    [Fact]
    public void The_label_counts_from_one_and_follows_a_won_level_at_once()
    {
        Assert.Equal(0, GameController.save!.levelNumber);
        Assert.Equal("LEVEL 1", Label.text);

        GameController.OnLevelComplete();
        Assert.Equal("LEVEL 2", Label.text);

        // Restart saves and then loads from the same folder, so the 41 comes back from disk.
        GameController.save.SetLevelNumber(41);
        world.Restart();
        Assert.Equal("LEVEL 42", Label.text);
    }

    [Fact]
    public void A_show_while_a_hide_runs_does_nothing_and_the_label_ends_hidden()
    {
        UILevelNumberText.Show();
        world.Run(0.6f);
        Assert.True(Label.enabled);
        Assert.Equal(Vector3.One, UILevelNumberText.UIScalableObject!.Transform!.localScale);

        UILevelNumberText.Hide();
        // Five frames in, the hide is still running and IsDisplayed still reads true; the Show
        // that follows must not turn it round.
        world.Run(0.1f);
        Assert.True(UILevelNumberText.IsDisplayed);
        UILevelNumberText.Show();
        world.Run(0.6f);

        Assert.False(UILevelNumberText.IsDisplayed);
        Assert.False(Label.enabled);
        Assert.Equal(Vector3.Zero, UILevelNumberText.UIScalableObject.Transform.localScale);

        UILevelNumberText.Show(immediately: true);
        UILevelNumberText.Hide(immediately: true);
        Assert.False(UILevelNumberText.IsDisplayed);
        Assert.False(Label.enabled);
    }
}
