using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>
/// What a player does to the real game: taps on the widgets they see (at their screen positions, so whatever
/// covers a widget takes the tap instead), drags to steer, and waits. Only the pointer reaches the game.
/// </summary>
internal static class GameWorldTaps
{
    /// <summary>A press and release at the centre of <paramref name="target"/>'s rectangle, one frame each.</summary>
    public static void Tap(this GameWorld world, Component target)
    {
        Assert.True(target.gameObject.activeInHierarchy, $"'{target.gameObject.name}' is not on screen to be tapped");
        world.Tap(ScreenCentre((RectTransform)target.transform));
    }

    public static void Tap(this GameWorld world, Vector2 screenPosition)
    {
        world.Host.PointerDown(screenPosition);
        world.Host.Step(GameWorld.DT);
        world.Host.PointerUp(screenPosition);
        world.Host.Step(GameWorld.DT);
    }

    /// <summary>The screen position of a rectangle's centre: overlay canvas units are pixels.</summary>
    public static Vector2 ScreenCentre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing with <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public static void RunUntil(this GameWorld world, Func<bool> condition, float seconds, string what) =>
        Assert.True(world.Host.RunUntil(condition, seconds, GameWorld.DT), what);

    /// <summary>
    /// One drag across the in-game page that moves the squad's steering to world x = <paramref name="x"/>, exactly
    /// (named apart from the world's keyboard steering, which would otherwise take the call).
    /// </summary>
    public static void SwipeTo(this GameWorld world, float x)
    {
        float sensitivity = UIController.GetPage<UIGame>()!.InputHandler.dragSensitivity;
        float current = MovementManager.CurrentMovementMode!.Position.X;
        world.Drag(new Vector2((x - current) / sensitivity * GameWorld.WIDTH, 0f));
        Assert.Equal(x, MovementManager.CurrentMovementMode.Position.X, 2);
    }

    /// <summary>The tap-to-play caption, as the player reads it.</summary>
    public static void TapToPlay(this GameWorld world)
    {
        world.Tap(UIController.GetPage<UIMainMenu>()!.tapToPlayRect!);
        Assert.True(GameController.IsGameplayActive, "the tap on the caption did not start the level");
    }

    /// <summary>What the level label reads.</summary>
    public static string LevelLabel => UILevelNumberText.levelNumberText!.text;

    public static int Money => CurrencyController.Get(CurrencyType.Money);

    /// <summary>The SDK's test advertisements on screen.</summary>
    public static AdMediationView SdkAds => AdMediationSdk.View!;

    /// <summary>The manager's test provider's panels.</summary>
    public static AdDummyController DummyAds =>
        ((AdDummyHandler)AdsManager.GetAdProvider(AdProvider.Dummy)!).DummyController!;

    /// <summary>Closes the test interstitial that follows a failure, by its CLOSE button, as the player must before anything else.</summary>
    public static void CloseFailureInterstitial(this GameWorld world)
    {
        world.RunUntil(() => SdkAds.IsInterstitialShown, 1f, "no test interstitial followed the failure");
        world.Tap(SdkAds.interstitialCloseButton!);
        Assert.False(SdkAds.IsInterstitialShown);
    }

    /// <summary>
    /// Fails the level by the real flow: take the right-hand gate (the fire-rate halving one on the sideways level),
    /// which also passes by the squad-growing gate in the middle, then swerve into the middle obstacle the lone,
    /// slowed member can no longer break. It dies there, the obstacle still standing.
    /// </summary>
    public static void RunIntoTheMiddleObstacle(this GameWorld world)
    {
        world.SwipeTo(2f);
        ObstacleBehavior? wall = null;
        foreach (ObstacleBehavior obstacle in LevelController.LevelSpawner!.Obstacles)
        {
            if (MathF.Abs(obstacle.transform.position.X) < 0.1f && obstacle.transform.position.Z > 100f) wall = obstacle;
        }
        Assert.NotNull(wall);
        world.RunUntil(() => wall.transform.position.Z - world.Squad.transform.position.Z < 25f, 40f, "the middle obstacle never came near");
        Assert.True(GameController.IsGameplayActive, "the squad fell before it reached the middle obstacle");
        CharacterBehavior member = Assert.Single(world.Squad.Characters);
        world.SwipeTo(0f);
        world.RunUntil(() => UIController.IsDisplayed<UIGameOver>(), 20f, "the squad survived the obstacle");
        Assert.True(member.IsDead);
        Assert.True(wall.Health > 0f, "the obstacle that killed the squad was broken");
        Assert.InRange(wall.transform.position.Z - member.transform.position.Z, -1f, 4f);
    }

    /// <summary>
    /// Wins the first level at its chest: left through the damage and character gates, through the crate wall the
    /// three members break, the range gate, then out to the road's left edge round the wall too strong to shoot,
    /// and on through the finish into the bonus stage, whose walls the grown squad breaks. Returns once the
    /// complete page has opened.
    /// </summary>
    public static void WinTheFirstLevelAtTheChest(this GameWorld world)
    {
        LevelSpawner spawner = LevelController.LevelSpawner!;
        ObstacleBehavior breakable = ObstacleAt(spawner, 0f, 110f);
        ObstacleBehavior strong = ObstacleAt(spawner, 0f, 190f);
        Assert.True(strong.Health > breakable.Health);

        world.SwipeTo(-2f);
        Assert.True(world.RunToZ(80f), "the squad never passed the character gate");
        Assert.Equal(3, world.Squad.Characters.Count);
        Assert.True(world.RunToZ(150f), "the squad never passed the range gate");
        Assert.True(breakable.Health <= 0f, "the squad did not break the first crate wall");

        world.SwipeTo(-2.5f);
        world.RunUntil(() => LevelController.StageId == 2, 40f, "the squad never crossed the finish line");
        Assert.True(strong.Health >= strong.MaxHealth, "the squad ran into the strong wall instead of round it");
        Assert.Equal(3, world.Squad.Characters.Count);
        world.SwipeTo(-1.5f);

        int before = Money;
        world.RunUntil(() => !GameController.IsGameplayActive, 20f, "the squad never stopped in the bonus stage");
        Assert.NotEmpty(world.Squad.Characters); // it stopped at the chest, not by falling
        Assert.False(UIController.IsDisplayed<UIComplete>());
        int chestPaid = Money - before;
        Assert.True(chestPaid >= LevelController.LevelSpawner!.BonusStage!.chest!.RewardAmount, $"the chest paid {chestPaid}");

        // The level completes three seconds after the chest opens.
        world.Run(BonusStageBehavior.COMPLETE_DELAY - 0.1f);
        Assert.False(UIController.IsDisplayed<UIComplete>());
        world.RunUntil(() => UIController.IsDisplayed<UIComplete>(), 0.5f, "the complete page did not open");
    }

    private static ObstacleBehavior ObstacleAt(LevelSpawner spawner, float x, float z)
    {
        foreach (ObstacleBehavior obstacle in spawner.Obstacles)
        {
            Vector3 at = obstacle.transform.position;
            if (MathF.Abs(at.X - x) < 0.1f && MathF.Abs(at.Z - z) < 0.5f) return obstacle;
        }
        Assert.Fail($"no obstacle at x {x}, z {z}");
        return null!;
    }

    /// <summary>
    /// Lets the complete page's reward fly into the balance: the coins take off unpaid, and their landing pays
    /// <paramref name="amount"/> once, as counted.
    /// </summary>
    public static void WaitForCoinsToLand(this GameWorld world, int balanceBefore, int amount)
    {
        UIComplete page = UIController.GetPage<UIComplete>()!;
        world.RunUntil(() => FloatingCloud.ActiveClouds.Count > 0, 3f, "no coins flew");
        Assert.Equal(balanceBefore, Money);
        world.RunUntil(() => Money != balanceBefore, 5f, "the reward's coins never landed");
        Assert.Equal(balanceBefore + amount, Money);
        Assert.Equal("+" + amount, page.rewardAmountText!.text);
    }
}
