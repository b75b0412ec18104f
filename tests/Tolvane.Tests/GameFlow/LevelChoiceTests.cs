using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>Which level the real game builds for a saved level number, and when it builds it.</summary>
public sealed class LevelChoiceTests
{
    /// <summary>
    /// Level numbers as the table writes them: a plain number, or "last" and "last+N" counted from the last level
    /// the database holds, so the table stays true however many levels ship.
    /// </summary>
    private static int Resolve(string number, int count) =>
        number == "last" ? count - 1
        : number.StartsWith("last+", StringComparison.Ordinal) ? count - 1 + int.Parse(number[5..], CultureInfo.InvariantCulture)
        : int.Parse(number, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("0", "0")]
    [InlineData("3", "3")]
    [InlineData("last", "last")]
    [InlineData("last+1", "last")]      // one past the last: the last is replayed
    [InlineData("last+7", "last")]
    [InlineData("2147483647", "last")]
    [InlineData("-3", "0")]             // a damaged save: the first level, not an out-of-range read
    [InlineData("-2147483648", "0")]
    public void Without_randomizing_a_number_past_the_last_level_replays_the_last(string savedNumber, string expectedIndex)
    {
        using var world = new GameWorld(beforeBoot: GameWorld.WithGameData(loadLevelInMainMenu: true, randomizeLevelsAfterReachingLast: false));
        int count = world.Database.levels.Count;
        Assert.True(count > 4, $"the table needs more than four levels, the database has {count}");
        int saved = Resolve(savedNumber, count);
        int expected = Resolve(expectedIndex, count);

        for (int load = 0; load < 3; load++)
        {
            world.ReturnToMenuAt(saved);
            Assert.True(LevelController.LevelLoaded);
            Assert.Equal(expected, world.LoadedLevelIndex);
        }
        Assert.Equal(saved, GameController.save!.LevelNumber); // the choice does not rewrite the save
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Randomizing_draws_a_fresh_level_at_every_load_and_the_one_behind_the_menu_is_played()
    {
        using var world = new GameWorld(beforeBoot: GameWorld.WithGameData(loadLevelInMainMenu: true, randomizeLevelsAfterReachingLast: true));
        int count = world.Database.levels.Count;

        Rng.InitState(1234);
        var first = new List<int>();
        for (int load = 0; load < 24; load++)
        {
            world.ReturnToMenuAt(count + 6);
            Assert.InRange(world.LoadedLevelIndex, 0, count - 1);
            first.Add(world.LoadedLevelIndex);
        }
        Assert.True(new HashSet<int>(first).Count > 1, "every load drew the same level: " + string.Join(",", first));

        // The same seed draws the same sequence: the choice is the engine's random source, nothing else.
        Rng.InitState(1234);
        for (int load = 0; load < first.Count; load++)
        {
            world.ReturnToMenuAt(count + 6);
            Assert.Equal(first[load], world.LoadedLevelIndex);
        }

        // Play starts on the level the menu shows; it is not drawn again.
        LevelData shown = LevelController.LevelData!;
        GameController.StartLevel();
        Assert.Same(shown, LevelController.LevelData);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Without_a_level_in_the_menu_the_menu_shows_none_and_play_builds_the_saved_one()
    {
        using var world = new GameWorld(beforeBoot: GameWorld.WithGameData(loadLevelInMainMenu: false, randomizeLevelsAfterReachingLast: false));
        LevelSpawner spawner = LevelController.LevelSpawner!;
        Assert.False(LevelController.LevelLoaded);
        Assert.Empty(spawner.Roads);
        Assert.Null(spawner.BonusStage);

        world.ReturnToMenuAt(2);
        Assert.False(LevelController.LevelLoaded);
        Assert.Empty(spawner.Gates);

        GameController.StartLevel();
        Assert.True(LevelController.LevelLoaded);
        Assert.Equal(2, world.LoadedLevelIndex);
        Assert.NotEmpty(spawner.Roads);
        Assert.NotNull(spawner.BonusStage);
        Assert.True(GameController.IsGameplayActive);
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData(true, 2)]   // a win advances the number as the complete page opens
    [InlineData(false, 1)]  // a failure declined on the game-over page keeps it
    public void Back_in_the_menu_after_a_win_comes_the_next_level_and_after_a_failure_the_same(bool win, int expected)
    {
        using var world = new GameWorld(beforeBoot: GameWorld.WithGameData(loadLevelInMainMenu: true, randomizeLevelsAfterReachingLast: false));
        world.ReturnToMenuAt(1);
        GameController.StartLevel();
        world.Run(1f);

        if (win)
        {
            GameController.OnLevelComplete();
            Assert.Equal(2, GameController.save!.LevelNumber);
            Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIComplete>(), 5f, GameWorld.DT));
            world.Run(UIComplete.NO_THANKS_DELAY + 1f);
            UIController.GetPage<UIComplete>()!.NoThanksButton();
        }
        else
        {
            GameController.OnGameFail();
            Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIGameOver>(), 5f, GameWorld.DT));
            world.Run(3f);
            UIController.GetPage<UIGameOver>()!.NoThanksButton();
        }

        Assert.True(world.Host.RunUntil(() => UIController.IsDisplayed<UIMainMenu>(), 5f, GameWorld.DT), "the page never led back to the menu");
        Assert.False(GameController.IsGameplayActive);
        Assert.True(LevelController.LevelLoaded);
        Assert.Equal(expected, GameController.save!.LevelNumber);
        Assert.Equal(expected, world.LoadedLevelIndex);
        Assert.Empty(world.Squad.Characters);
        Assert.Empty(world.Log.Errors);
    }
}
