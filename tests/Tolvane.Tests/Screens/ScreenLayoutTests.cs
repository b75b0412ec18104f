/*
 * Opens the pages one after another in a single run per screen size and measures where their
 * controls land in pixels. The test moves through the menu, settings, game, game-over and complete
 * pages by page and game-flow calls, waiting after each for its animations. AssertLaidOut then
 * gathers the rectangles and checks them against the screen and against one another.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Screens;

/// <summary>Every page on portrait, landscape and tablet screens: its controls stay on screen and apart.</summary>
public sealed class ScreenLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    [InlineData(768, 1024)]
    public void Every_control_of_every_page_is_on_screen_and_clear_of_the_others(int width, int height)
    {
        using var world = new ScreenWorld(width, height, money: 100, links: new FakePolicyLinks(true, "https://a.example", "https://b.example"));
        RewardedAds.Service = new FakeRewardedAds();
        var screen = new Rect(0f, 0f, width, height);

        UIController.ShowPage<UIMainMenu>();
        world.Run(0.8f);
        // The check collects only buttons by itself, so the coin panel and the shared level label
        // are handed in.
        var topBar = new List<RectTransform>
        {
            (RectTransform)world.Menu.coinsPanel!.transform,
            (RectTransform)UILevelNumberText.instance!.transform,
        };
        AssertLaidOut(world.Menu, topBar, screen);

        UIController.ShowPage<UISettings>();
        world.Run(0.4f);
        AssertLaidOut(world.Settings, [], screen);
        UIController.HidePage<UISettings>();
        GameController.StartLevel();
        world.Run(0.4f);
        AssertLaidOut(world.Game, [(RectTransform)world.Game.coinsPanel!.transform, (RectTransform)UILevelNumberText.instance.transform], screen);

        GameController.OnGameFail();
        world.Run(0.3f + world.GameOver.noThanksDelay);
        AssertLaidOut(world.GameOver, [], screen);

        UIController.DisablePage<UIGameOver>();
        GameController.OnLevelComplete();
        world.Run(4f);
        AssertLaidOut(world.Complete, [(RectTransform)world.Complete.coinsPanelUI!.transform], screen);
        Assert.Empty(world.Log.Errors);
    }

    private static void AssertLaidOut(UIPage page, List<RectTransform> extra, Rect screen)
    {
        var buttons = new List<Button>();
        // Inactive buttons are left out, so a page must have revealed its controls before it is
        // measured.
        page.gameObject.GetComponentsInChildren(includeInactive: false, buttons);
        var rects = new List<(string name, Rect rect)>();
        foreach (Button button in buttons)
        {
            Rect rect = ScreenWorld.ScreenRect((RectTransform)button.transform);
            // A button that fills the screen, within one pixel, would overlap everything else and
            // is skipped.
            if (rect.width >= screen.width - 1f && rect.height >= screen.height - 1f) continue; // the page's own tap area
            rects.Add((button.gameObject.name, rect));
        }
        foreach (RectTransform rect in extra) rects.Add((rect.gameObject.name, ScreenWorld.ScreenRect(rect)));
        // Without this, a page that yielded no rectangles would pass unchecked.
        Assert.NotEmpty(rects);

        for (int i = 0; i < rects.Count; i++)
        {
            (string name, Rect rect) = rects[i];
            Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= screen.xMax + 0.5f && rect.yMax <= screen.yMax + 0.5f,
                $"{page.DefaultName}: {name} {rect} leaves the screen {screen}.");
            // Starting after i compares each pair once and never a rectangle with itself.
            for (int j = i + 1; j < rects.Count; j++)
            {
                Rect other = rects[j].rect;
                // Rectangles must intrude by more than half a pixel on both axes to count. If one
                // ends at x = 100, a neighbour starting at 99.6 is clear, while one starting at 99
                // overlaps if their heights also cross.
                bool overlap = rect.xMin < other.xMax - 0.5f && other.xMin < rect.xMax - 0.5f &&
                               rect.yMin < other.yMax - 0.5f && other.yMin < rect.yMax - 0.5f;
                Assert.False(overlap, $"{page.DefaultName}: {name} {rect} overlaps {rects[j].name} {other}.");
            }
        }
    }
}
