/*
 * Plays the end of a level in a FinishWorld: members cross the first finish, which shakes the
 * chest, then the second, which opens it, pays the reward and completes the level after a delay.
 * Cross brings members to a finish, and RunFor lets animations and the delay pass. Results are
 * read from the money, the saved stage counter and the number of completions. Several tests repeat
 * a crossing or a clear, because the stage must react once however often that happens.
 */
using System;
using System.Numerics;
using Engine;
using Tolvane.Tests.Obstacles;
using Xunit;

namespace Tolvane.Tests.Finish;

public sealed class BonusStageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with a
    /// fresh world and Dispose takes it down.
    /// </summary>
    private readonly FinishWorld world = new();

    public void Dispose() => world.Dispose();

    private Transform SecondFinish => world.Stage.finish!.transform;

    private static bool ChestIn(ChestBehavior chest, string state) => chest.animator!.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void FirstFinish_ReportsEveryMemberThatCrosses_AndStartsEachLevelWithoutTheLastLevelsListeners()
    {
        FirstStageFinishBehavior finish = world.FirstFinish;
        int stale = 0, crossings = 0;
        // Added before Init, which must drop listeners from the level before; the counter added
        // after Init is the one that has to hear the crossings.
        finish.onFinishReached += () => stale++;
        finish.Init(new FinishLevelData { position = new Vector3(0f, 0f, 80f) });
        finish.onFinishReached += () => crossings++;
        var crate = new GameObject("crate");
        crate.AddComponent<BoxCollider>();

        world.Cross(finish.transform, FinishWorld.Members(3));
        // The crate has a collider but is no squad member. It stands in the finish for a step, and
        // the count must stay at 3.
        crate.transform.position = finish.transform.position;
        world.Elements.Step();

        Assert.Equal(new Vector3(0f, 0f, 80f), finish.transform.position);
        Assert.Equal(3, crossings);
        Assert.Equal(0, stale);
        Assert.All(finish.particles, system => Assert.True(system!.IsAlive()));
    }

    [Fact]
    public void TheStage_StandsAtTheFirstFinish_PaintsItsStripesInTurn_AndSetsUpItsObstaclesWhereTheyStand()
    {
        BonusStageBehavior stage = world.Stage;

        Assert.Equal(new Vector3(0f, 0f, FinishWorld.FINISH_Z), stage.transform.position);
        Assert.Same(world.StageData, stage.Data);
        Assert.Equal(10, stage.stripes.Count);
        // Ten stripes share five colours, so stripe 5 starts again with the colour of stripe 0.
        for (int i = 0; i < stage.stripes.Count; i++) Assert.Equal(stage.stripesColors[i % 5], stage.stripes[i]!.color);

        Assert.Equal(8, stage.Obstacles.Count);
        foreach (ObstacleBehavior obstacle in stage.Obstacles)
        {
            Assert.NotNull(obstacle.LevelData);
            // These obstacles stand in the stage itself, so their record has to take over the
            // position they already have instead of moving them.
            Assert.Equal(obstacle.transform.position, obstacle.LevelData!.Position);
            Assert.True(obstacle.LevelData.Position.Z > FinishWorld.FINISH_Z);
            Assert.Equal(DropFallingStyle.Bonus, obstacle.dropFallingStyle);
        }
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void CrossingTheFirstFinish_ShakesTheChestOnce_HoweverManyMembersFollow()
    {
        ChestBehavior chest = world.Stage.chest!;

        world.Cross(world.FirstFinish.transform, FinishWorld.Members(2));
        Assert.True(ChestIn(chest, "Shake"));
        world.Elements.RunFor(1f);
        Assert.True(ChestIn(chest, "Closed"));

        // The shake has ended by now, so a late member shows that the chest remembers having
        // shaken, and does not merely ignore crossings during the animation.
        world.Cross(world.FirstFinish.transform, FinishWorld.Members(1));
        world.Elements.RunFor(0.2f);
        Assert.True(ChestIn(chest, "Closed"));
    }

    [Fact]
    public void ReachingTheChest_StopsPlay_PaysOnce_CountsTheStageOnce_AndCompletesTheLevelThreeSecondsLater()
    {
        // Sets one obstacle moving, so that there is a mover for the chest to stop.
        ObstacleBehavior mover = world.Stage.Obstacles[^1];
        mover.SetMoveSpeed(true, 10f);
        CharacterBehavior[] members = FinishWorld.Members(3);

        // Two members arrive together, yet the reward of 100 and the step of the counter from 0 to
        // 1 must happen once.
        world.Cross(SecondFinish, members[0], members[1]);

        Assert.False(GameController.IsGameplayActive);
        Assert.Equal(100, FinishWorld.Money);
        Assert.Equal(1, FinishWorld.SavedBonusStageId);
        Assert.False(world.Stage.finish!.finishCollider!.enabled);
        Assert.True(ChestIn(world.Stage.chest!, "Open"));
        Assert.Single(ElementWorld.VolumesOf(AudioController.AudioClips!.reward));

        // Every mover was stopped: with play resumed the obstacle stays where it is.
        float z = mover.transform.position.Z;
        // Inactive gameplay alone would hold the obstacle still, so play is resumed for this
        // check. The third member arrives at the same time and must not trigger a second reward
        // through the disabled collider.
        GameController.IsGameplayActive = true;
        world.Cross(SecondFinish, members[2]);
        Assert.Equal(z, mover.transform.position.Z);
        GameController.IsGameplayActive = false;

        world.Elements.RunFor(2.8f);
        Assert.Equal(0, world.Completions);
        world.Elements.RunFor(0.2f);
        Assert.Equal(1, world.Completions);
        // Another 3 s would be long enough for a second completion, had one been started.
        world.Elements.RunFor(3f);
        Assert.Equal(1, world.Completions);
        Assert.Equal(100, FinishWorld.Money);
        Assert.Equal(1, FinishWorld.SavedBonusStageId);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// The stage can go away by Clear or by being destroyed, and both must cancel the pending
    /// completion. About 2 s of the delay remain, so waiting 4 s is enough to notice one. The
    /// reward was paid on reaching the chest and is kept.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTheLevelWithinThreeSecondsOfTheChest_CancelsTheCompletion(bool destroyOnly)
    {
        world.Cross(SecondFinish, FinishWorld.Members(1));
        world.Elements.RunFor(1f);

        if (destroyOnly) EngineObject.Destroy(world.Stage.gameObject);
        else world.Stage.Clear();
        world.Elements.RunFor(4f);

        Assert.Equal(0, world.Completions);
        Assert.Equal(100, FinishWorld.Money);
    }

    [Fact]
    public void AStageLeftBeforeTheChest_PaysNothing_KeepsTheCounter_AndClearingTwiceIsHarmless()
    {
        world.Cross(world.FirstFinish.transform, FinishWorld.Members(1));

        // Clear runs twice on the stage and on the finish, so the second call meets objects that
        // are already inactive and must neither fail nor log an error.
        world.Stage.Clear();
        world.Stage.Clear();
        world.FirstFinish.Clear();
        world.FirstFinish.Clear();
        world.Elements.RunFor(4f);

        Assert.Equal(0, FinishWorld.Money);
        Assert.Equal(0, FinishWorld.SavedBonusStageId);
        Assert.Equal(0, world.Completions);
        Assert.False(world.Stage.finish!.gameObject.activeSelf);
        Assert.False(world.FirstFinish.gameObject.activeSelf);
        Assert.All(world.Stage.Obstacles, obstacle => Assert.False(obstacle.gameObject.activeSelf));
        Assert.Empty(world.Log.Errors);
    }
}
