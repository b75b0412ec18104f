/*
 * Checks the finish content by itself, without playing a level: how the saved counter picks a
 * stage, and what the registered templates contain. The template tests fill a new ContentRegistry,
 * resolve a name and instantiate the result, so a missing registration fails before the parts are
 * looked at. The ElementWorld supplies the error log and is disposed after each case.
 */
using System;
using System.Collections.Generic;
using Engine;
using Tolvane.Tests.Obstacles;
using Xunit;

namespace Tolvane.Tests.Finish;

public sealed class FinishContentTests : IDisposable
{
    private readonly ElementWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The counter wraps round the list: 7 over 3 stages gives 1. The C# remainder keeps the sign,
    /// so -1 has to be lifted by 3 to 2, and int.MinValue, with remainder -2, to 1. That value has
    /// no positive int counterpart, so dropping the sign first would not work. An empty list gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(-1, 3, 2)]
    [InlineData(int.MinValue, 3, 1)]
    [InlineData(5, 0, 0)]
    public void TheCounterPicksTheBonusStagesInTurn_NeverOutsideTheList(int bonusStageId, int count, int index) =>
        Assert.Equal(index, new BonusStageSave { BonusStageId = bonusStageId }.GetBonusStageIndex(count));

    [Fact]
    public void StripesWithoutColours_AreOneErrorLine_AndKeepTheirOwnColour()
    {
        var template = new Template("Bare Stage", () =>
        {
            var root = new GameObject("Bare Stage");
            var stripe = new GameObject("Stripe");
            stripe.transform.SetParent(root.transform, false);
            SpriteRenderer renderer = stripe.AddComponent<SpriteRenderer>();
            renderer.color = Color.green;
            // Only the stripes are set. Picking a colour by remainder would divide by zero on an
            // empty colour list, so the stage must report it and leave the green alone.
            root.AddComponent<BonusStageBehavior>().stripes = new List<SpriteRenderer?> { renderer };
            return root;
        });

        BonusStageBehavior stage = EngineObject.Instantiate(template).GetComponent<BonusStageBehavior>()!;

        Assert.Equal(["Bonus stage 'Bare Stage(Clone)' has 1 stripes but no stripe colours; the stripes keep their own colours."], world.Log.Errors);
        Assert.Equal(Color.green, stage.stripes[0]!.color);
        // This stage was given no finish, chest or obstacles, and Clear has to cope with that.
        stage.Clear();
    }

    [Fact]
    public void TheFinishLine_IsRegisteredByName_WithItsTriggerOnTheFinishLayer()
    {
        var registry = new ContentRegistry();
        FinishTemplates.Register(registry);
        Assert.True(registry.TryResolve(FinishTemplates.FINISH_LINE, out Template? template));

        FirstStageFinishBehavior finish = EngineObject.Instantiate(template!).GetComponent<FirstStageFinishBehavior>()!;

        Assert.Equal(GameLayers.FINISH, finish.gameObject.layer);
        Assert.True(finish.GetComponent<BoxCollider>()!.isTrigger);
        Assert.Equal(2, finish.particles.Count);
        // The particles must be still after instantiation, since crossing the line is what starts
        // them.
        Assert.All(finish.particles, system => Assert.False(system!.isPlaying));
    }

    [Theory]
    [InlineData(FinishTemplates.BONUS_STAGE)]
    [InlineData(FinishTemplates.BONUS_STAGE_BARRELS)]
    public void EachBonusStage_IsRegisteredByName_WithStripesObstaclesASecondFinishAndAChest(string name)
    {
        var registry = new ContentRegistry();
        FinishTemplates.Register(registry);
        Assert.True(registry.TryResolve(name, out Template? template));

        BonusStageBehavior stage = EngineObject.Instantiate(template!).GetComponent<BonusStageBehavior>()!;

        Assert.NotEmpty(stage.stripes);
        Assert.NotEmpty(stage.stripesColors);
        Assert.NotEmpty(stage.Obstacles);
        // An obstacle placed in a stage needs its ObstacleIniter, as no level record is supplied
        // for it here.
        Assert.All(stage.Obstacles, obstacle => Assert.NotNull(obstacle.GetComponent<ObstacleIniter>()));
        SecondStageFinishBehavior finish = stage.finish!;
        Assert.Equal(GameLayers.FINISH, finish.gameObject.layer);
        Assert.Same(finish.gameObject, finish.finishCollider!.gameObject);
        ChestBehavior chest = stage.chest!;
        // The animator must know both triggers by the names ChestBehavior uses, or the chest could
        // not shake or open.
        Assert.True(chest.animator!.HasParameter(ChestBehavior.SHAKE_TRIGGER));
        Assert.True(chest.animator.HasParameter(ChestBehavior.OPEN_TRIGGER));
        Assert.NotNull(chest.moneyParticle);
        Assert.Equal((CurrencyType.Money, 100), (chest.RewardCurrency, chest.RewardAmount));
        Assert.Empty(world.Log.Errors);
    }
}
