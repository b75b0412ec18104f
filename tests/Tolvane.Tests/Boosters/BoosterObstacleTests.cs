/*
 * Tests how a booster behaves when it is tied to an obstacle, taken, cleared and handed out again
 * by its pool. Each test builds boosters, obstacles and squad members in a TrackWorld, drives them
 * by destroying obstacles, touching and stepping time, then reads the member's Damage, the
 * booster's collider and the error log. LinkToObstacle makes a booster untouchable until that
 * obstacle breaks; applyOnObstacleDestroyed then decides whether it waits for a touch or flies to
 * the squad. xUnit creates a new instance for each test, so no world or pool carries over from one
 * to the next.
 */
using System;
using System.Numerics;
using Engine;
using Tolvane.Tests.Gates;
using Xunit;

namespace Tolvane.Tests.Boosters;

public sealed class BoosterObstacleTests : IDisposable
{
    private readonly TrackWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The touch is tried while the booster is linked, after another obstacle has broken, and after
    /// its own has. Damage stays at 0.1 until the last one, which shows that the link is to one
    /// particular obstacle and that the release itself applies nothing.
    /// </summary>
    [Fact]
    public void ALinkedBooster_IsRaisedAndUntouchable_UntilItsOwnObstacleBreaks_ThenWaitsToBeTouched()
    {
        CharacterBehavior member = world.AddMember();
        var booster = DamageBooster(z: 50f);
        booster.applyOnObstacleDestroyed = false;
        ObstacleBehavior carrier = world.Obstacle(new Vector3(0f, 0f, 50f), boosterHeight: 1.5f);
        ObstacleBehavior other = world.Obstacle(new Vector3(2f, 0f, 60f));

        booster.LinkToObstacle(carrier);
        // Linking moves the booster to the obstacle's position raised by boosterHeight: 0 + 1.5 on
        // Y, with X and Z taken from the carrier.
        Assert.Equal(new Vector3(0f, 1.5f, 50f), booster.transform.position);
        world.Touch(member, booster);
        world.StepAway(member);
        other.Destroy(null);
        world.Touch(member, booster);
        world.StepAway(member);
        Assert.Equal(0.1f, member.Damage);
        Assert.False(booster.boosterCollider!.enabled);

        carrier.Destroy(null);
        Assert.True(booster.boosterCollider.enabled);
        world.Touch(member, booster);

        // Damage goes from 0.1 to exactly 10, not 10.1, so the booster's value is not added to
        // what the member had.
        Assert.Equal(10f, member.Damage);
    }

    [Fact]
    public void ABoosterThatFliesToTheSquad_ReachesTheMovingFirstMemberAfterDistanceOver20Seconds_WithoutTellingItsRow()
    {
        // The member starts at Z 10 and the booster at Z 50, so the flight covers 40 units and
        // lasts 40 / 20 = 2 seconds. Fifteen steps fall just short of that and the sixteenth
        // completes it.
        CharacterBehavior member = world.AddMember();
        member.transform.position = new Vector3(0f, 0f, 10f);
        member.gameObject.AddComponent<Walker>();
        var booster = DamageBooster(z: 50f);
        var neighbour = DamageBooster(z: 50f);
        // The row holds both boosters so that the end of the test can tell a flight from a touch:
        // arriving leaves Taken at 0 and the neighbour can still be picked up.
        var row = new TestRow(booster, neighbour);
        ObstacleBehavior carrier = world.Obstacle(new Vector3(0f, 0f, 50f), boosterHeight: 0f);
        booster.LinkToObstacle(carrier);

        carrier.Destroy(null);
        world.Step(15);
        Assert.Equal(0.1f, member.Damage);
        Assert.True(booster.transform.position.Z > member.transform.position.Z);

        world.Step();
        Assert.Equal(10f, member.Damage);
        Assert.Equal(member.transform.position.Z, booster.transform.position.Z, 3);
        Assert.Equal(0, row.Taken);
        Assert.True(neighbour.CanBePickedUp);
    }

    /// <summary>
    /// No member is added, so the flight has no target. The booster must neither reach a null
    /// target nor fall back to being touchable: it stays active with its collider off, and forty
    /// steps log no error.
    /// </summary>
    [Fact]
    public void WithNobodyLeftWhenItsObstacleBreaks_AFlyingBoosterStaysUntouchable()
    {
        var booster = DamageBooster(z: 50f);
        ObstacleBehavior carrier = world.Obstacle(new Vector3(0f, 0f, 50f));
        booster.LinkToObstacle(carrier);

        carrier.Destroy(null);
        world.Step(40);

        Assert.True(booster.gameObject.activeSelf);
        Assert.False(booster.boosterCollider!.enabled);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void ClearingABoosterDuringItsFlight_StopsIt_AndNothingIsApplied()
    {
        CharacterBehavior member = world.AddMember();
        var booster = DamageBooster(z: 50f);
        ObstacleBehavior carrier = world.Obstacle(new Vector3(0f, 0f, 50f), boosterHeight: 0f);
        booster.LinkToObstacle(carrier);
        carrier.Destroy(null);
        world.Step(4);
        // Read before Clear and compared after forty more steps, so any flight still running would
        // show up as a changed position or as applied damage.
        Vector3 stoppedAt = booster.transform.position;

        booster.Clear();
        world.Step(40);

        Assert.Equal(0.1f, member.Damage);
        Assert.Equal(stoppedAt, booster.transform.position);
        Assert.False(booster.gameObject.activeSelf);
    }

    [Fact]
    public void AClearedBooster_NoLongerHearsObstacles_AndItsPoolGivesItBackFresh()
    {
        CharacterBehavior member = world.AddMember();
        var booster = DamageBooster(z: 50f);
        // The flag is set on this booster only and not again on the reused one, which still waits
        // for a touch after its obstacle breaks. The value therefore survives the trip through the
        // pool.
        booster.applyOnObstacleDestroyed = false;
        ObstacleBehavior carrier = world.Obstacle(new Vector3(0f, 0f, 50f), boosterHeight: 3f);
        booster.LinkToObstacle(carrier);
        booster.Clear();
        Assert.True(booster.boosterCollider!.enabled);

        var reused = DamageBooster(z: 70f);
        // The checks below mean something only if the pool returns the very same instance, because
        // only that one was ever linked to the first carrier.
        Assert.Same(booster, reused);
        ObstacleBehavior next = world.Obstacle(new Vector3(0f, 0f, 70f), boosterHeight: 3f);
        reused.LinkToObstacle(next);
        // The old carrier breaks while the reused booster is linked to the next one. A
        // subscription left over from the first link would enable the collider here.
        carrier.Destroy(null);

        Assert.False(reused.boosterCollider!.enabled);
        Assert.Equal(new Vector3(0f, 3f, 70f), reused.transform.position);
        next.Destroy(null);
        Assert.True(reused.boosterCollider.enabled);
        world.Touch(member, reused);
        Assert.Equal(10f, member.Damage);
    }

    [Fact]
    public void ATakenBooster_ShrinksAway_AndGoesBackToItsPoolFullSize()
    {
        CharacterBehavior member = world.AddMember();
        var booster = DamageBooster(z: 50f);

        world.Touch(member, booster);
        world.StepAway(member);
        // These steps let the shrinking finish. The booster then has to be back in its pool state,
        // with full scale and an enabled collider, or its next user would get an invisible or
        // untouchable one.
        world.Step(3);

        Assert.False(booster.gameObject.activeSelf);
        Assert.False(booster.IsInited);
        Assert.Equal(Vector3.One, booster.visuals!.localScale);
        Assert.True(booster.boosterCollider!.enabled);
    }

    [Fact]
    public void ABoosterClearedWhileDisappearing_IsNotTouchedByItsOldAnimation_WhenItsPoolHandsItOutAgain()
    {
        CharacterBehavior member = world.AddMember();
        var booster = DamageBooster(z: 50f);
        world.Touch(member, booster);
        // The member is moved far behind the track so that it can't touch the reused booster at Z
        // 60 during the two seconds that follow.
        member.transform.position = new Vector3(0f, 0f, -100f);

        booster.Clear();
        var reused = DamageBooster(z: 60f);
        Assert.Same(booster, reused);
        // Long enough for the interrupted shrink to show itself: if Clear had left it running, it
        // would scale down or deactivate the booster now in use again.
        world.Host.RunFor(2f, TrackWorld.FRAME);

        Assert.True(reused.gameObject.activeSelf);
        Assert.Equal(Vector3.One, reused.visuals!.localScale);
    }

    [Fact]
    public void AnUntakenCharacterBooster_TakesItsCharacterAwayWhenCleared()
    {
        var booster = world.Booster<ExplicitBoosterBehavior>(BoosterTemplates.CHARACTER,
            TrackWorld.BoosterRecord(BoosterTemplates.CHARACTER, BoosterType.GiveCharacter, explicitId: TrackWorld.RUNNER, amount: 2));
        // Kept in a local because Clear sets the field to null, and the test still has to ask
        // whether the character object itself is gone.
        CharacterBehavior shown = booster.boosterCharacter!;

        booster.Clear();

        Assert.Null(booster.boosterCharacter);
        Assert.False(EngineObject.Exists(shown));
        Assert.Empty(world.Player.Characters);
    }

    [Theory]
    [InlineData(BoosterTemplates.DAMAGE)]
    [InlineData(BoosterTemplates.CHARACTER)]
    public void InitWithoutABoosterRecord_IsReportedOnce_AndLeavesTheBoosterUntakeable(string template)
    {
        // Taken straight from the skins, so the only record Init receives is the plain
        // GateLevelData, which is not a booster record. Both templates must give the same message,
        // and comparing the whole error list proves it is logged once.
        var booster = world.Skins.GetBooster<BoosterBehavior>(template)!;

        booster.Init(new GateLevelData());

        Assert.Equal(["You are trying to init BoosterBehavior with the wrong data!"], world.Log.Errors);
        Assert.False(booster.IsInited);
        Assert.False(booster.CanBePickedUp);
    }

    [Fact]
    public void EveryBoosterTemplate_CarriesItsBehaviourAndTrigger_OnTheBoosterLayer()
    {
        foreach (BoosterData data in world.Database.boostersData)
        {
            // Checks the prototype that the template holds, so a wrong layer, trigger or missing
            // reference is caught without playing a level. GetComponent also finds subclasses of
            // BoosterBehavior.
            GameObject prototype = data.templateObject!.Prototype;
            BoosterBehavior? booster = prototype.GetComponent<BoosterBehavior>();
            Assert.NotNull(booster);
            Assert.Equal(GameLayers.BOOSTER, prototype.layer);
            Assert.Same(prototype.GetComponent<Collider>(), booster.boosterCollider);
            Assert.True(booster.boosterCollider!.isTrigger);
            Assert.NotNull(booster.visuals);
            Assert.NotNull(booster.pickUpParticle);
        }
    }

    /// <summary>
    /// The value of 10 is what the tests look for in Damage once a booster has been applied; 0.1
    /// means that it has not.
    /// </summary>
    private NumericalBoosterBehavior DamageBooster(float z) =>
        world.Booster<NumericalBoosterBehavior>(BoosterTemplates.DAMAGE, TrackWorld.BoosterRecord(BoosterTemplates.DAMAGE, BoosterType.Damage, value: 10f, z: z));

    /// <summary>Runs forward along the road as the squad does.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// At 5 units per second the member gets from Z 10 to Z 20 during the 2 second flight, so a
        /// booster aimed at where the member stood at launch would land 10 units behind.
        /// </summary>
        protected override void Update() => transform.position += new Vector3(0f, 0f, 5f * Time.deltaTime);
    }
}
