/*
 * Checks what a hit does to an obstacle: its health label, the break, the drops and who collects
 * them, and the sounds, pulse and particles. A test takes an obstacle from ElementWorld, gives it
 * a record through Init, and then strikes it with GetHit or breaks it with Destroy, which names
 * the squad member responsible. Results are read from the obstacle, from the destroyed list fed by
 * the static destruction notice, from ProbeDrop.Thrown and from the captured log. Tweens and
 * delayed pick-ups only advance when the world is stepped, so checks made without a step see the
 * state right after the hit.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Obstacles;

public sealed class ObstacleHitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already stands when the
    /// list is subscribed. The test runner creates a new instance for each test case, which gives
    /// each one a fresh world and an empty list.
    /// </summary>
    private readonly ElementWorld world = new();
    private readonly List<ObstacleBehavior> destroyed = new();

    public ObstacleHitTests() => ObstacleBehavior.SubscribeToOnObstacleDestroyed(destroyed.Add);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Health goes 10, 6, 2 and then below zero on the third hit of 4. No frame is stepped in
    /// between, so the fourth hit meets an obstacle that is broken but not yet cleared, and must
    /// not cause a second notice, drop, sound or vibration.
    /// </summary>
    [Fact]
    public void BulletsWearItDown_TheThirdBreaksIt_AndAFourthInTheSameFrameDoesNothing()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.Init(ElementWorld.Record(10, new Vector3(1f, 0f, 30f)));
        Assert.Equal("10", obstacle.healthText!.text);

        obstacle.GetHit(4f, Vector3.Zero, 1f);
        Assert.Equal("6", obstacle.healthText.text);
        obstacle.GetHit(4f, Vector3.Zero, 1f);
        Assert.Equal("2", obstacle.healthText.text);
        Assert.Empty(destroyed);

        obstacle.GetHit(4f, Vector3.Zero, 1f);
        obstacle.GetHit(4f, Vector3.Zero, 1f);

        Assert.Equal([obstacle], destroyed);
        Assert.False(obstacle.obstacleCollider!.enabled);
        Assert.Single(ProbeDrop.Thrown);
        // The breaking hit leaves the label as it was; it goes with the model.
        Assert.Equal("2", obstacle.healthText.text);
        Assert.False(obstacle.visuals!.gameObject.activeSelf);

        // Three entries stand for the three hits that counted; a fourth would mean that the broken
        // obstacle still reacted.
        Assert.Equal([1f, 1f, 1f], ElementWorld.VolumesOf(AudioController.AudioClips!.objectHit));
        Assert.Equal([0.4f], ElementWorld.VolumesOf(AudioController.AudioClips.obstcleDestroyed));
        VibrationRecord pulse = Assert.Single(Vibration.Recorded);
        Assert.Equal([50L], pulse.timings);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// The rows tell rounding up from rounding to nearest: 5 - 2.7 leaves 2.3, which shows as 3,
    /// not 2. A hit of 0 keeps 7 as it is, so whole values are not pushed up.
    /// </summary>
    [Theory]
    [InlineData(5, 2.7f, "3")]
    [InlineData(3, 0.5f, "3")]
    [InlineData(7, 0f, "7")]
    public void TheLabelShowsTheHealthRoundedUp(int health, float damage, string shown)
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.Init(ElementWorld.Record(health));

        obstacle.GetHit(damage, Vector3.Zero, 1f);

        Assert.Equal(shown, obstacle.healthText!.text);
    }

    /// <summary>
    /// The value is cut, not rounded: 2.9 gives 2 and 10.5 gives 10. With the type None nothing is
    /// thrown even though the record asks for five items.
    /// </summary>
    [Theory]
    [InlineData(DropableItemType.Money, 3, 2.9f, 3, 2)]
    [InlineData(DropableItemType.Heal, 2, 10.5f, 2, 10)]
    [InlineData(DropableItemType.None, 5, 4f, 0, 0)]
    public void Breaking_ThrowsTheRecordsDrops_EachWorthItsValueCutToAnInteger(DropableItemType type, int count, float value,
        int thrown, int amount)
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.dropFallingStyle = DropFallingStyle.Bonus;
        obstacle.Init(ElementWorld.Record(1, new Vector3(2f, 0f, 40f), type, count, value));

        obstacle.GetHit(5f, Vector3.Zero, 1f);

        // The count is checked first because the loop below would pass on an empty list.
        Assert.Equal(thrown, ProbeDrop.Thrown.Count);
        foreach (ProbeDrop drop in ProbeDrop.Thrown)
        {
            Assert.Equal(type, drop.DropType);
            Assert.Equal(CurrencyType.Money, drop.DropData.currencyType);
            Assert.Equal(amount, drop.DropAmount);
            Assert.False(drop.IsRewarded);
        }
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// The pick-up is due 0.5 s after the break. The first run of 0.48 s is 24 frames and ends just
    /// before it; two more frames reach 0.52 s, just past it. The member stands 70 units away, so
    /// the drops reach it without it coming near.
    /// </summary>
    [Fact]
    public void AMemberThatBreaksIt_GetsItsDropsHalfASecondLater()
    {
        CharacterBehavior member = ElementWorld.Member(new Vector3(0f, 0f, -50f));
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.Init(ElementWorld.Record(3, new Vector3(0f, 0f, 20f), dropItemsCount: 2, dropItemValue: 5f));

        // The member (health 5) runs into it (health 3): it loses 3 and breaks the obstacle.
        obstacle.Destroy(member);

        Assert.Equal([obstacle], destroyed);
        Assert.Equal(2, ProbeDrop.Thrown.Count);
        world.RunFor(0.48f);
        Assert.All(ProbeDrop.Thrown, drop => Assert.Empty(drop.Picks));
        world.RunFor(0.04f);
        Assert.All(ProbeDrop.Thrown, drop => Assert.Equal([(member, true)], drop.Picks));
    }

    /// <summary>
    /// A hit equal to the remaining health breaks the obstacle, but GetHit passes on no character,
    /// so there is nobody to hand the drop to. The run of 1 s is twice the pick-up delay, which
    /// rules out a late pick-up.
    /// </summary>
    [Fact]
    public void AMemberThatOnlyWearsItDown_CollectsNothingAutomatically()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.Init(ElementWorld.Record(3));

        // A member of health 3 against an obstacle of health 3: the obstacle takes a hit of 3, no hitter named.
        obstacle.GetHit(3f, new Vector3(0f, 0f, -1f), null);

        Assert.Equal([obstacle], destroyed);
        ProbeDrop drop = Assert.Single(ProbeDrop.Thrown);
        world.RunFor(1f);
        Assert.Empty(drop.Picks);
    }

    [Fact]
    public void AMemberRemovedBeforeThePickUp_TakesNothing_AndTheDropStaysToBeCollected()
    {
        CharacterBehavior member = ElementWorld.Member(new Vector3(0f, 0f, -50f));
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.Init(ElementWorld.Record(3));

        obstacle.Destroy(member);
        // The member goes while the pick-up is still pending, so when the delay ends the drop must
        // stay active and unpicked instead of going to a removed character.
        EngineObject.Destroy(member.gameObject);
        world.RunFor(1f);

        ProbeDrop drop = Assert.Single(ProbeDrop.Thrown);
        Assert.Empty(drop.Picks);
        Assert.True(drop.gameObject.activeSelf);
    }

    /// <summary>
    /// Two listeners share one notice: the list takes obstacles, the local function takes any
    /// ITargetable. The second obstacle breaks while both listen, the first only after the list has
    /// left, so the list holds one entry and the targets hold both in the order they broke.
    /// </summary>
    [Fact]
    public void TheDestructionNotice_NamesTheBrokenObstacle_ForBoostersAndTargetDetectorsAlike()
    {
        var targets = new List<ITargetable>();
        void RemoveTarget(ITargetable target) => targets.Add(target);
        ObstacleBehavior.OnObstacleDestroyed += RemoveTarget;
        ObstacleBehavior first = ElementWorld.Obstacle();
        ObstacleBehavior second = ElementWorld.Obstacle(ObstacleTemplates.BARREL_STACK);
        first.Init(ElementWorld.Record(5));
        second.Init(ElementWorld.Record(5));

        second.GetHit(10f, Vector3.Zero, 1f);
        // This is a new delegate, yet it matches the one subscribed in the constructor, because
        // delegates compare equal by target and method.
        ObstacleBehavior.UnsubscribeFromOnObstacleDestroyed(destroyed.Add);
        first.GetHit(10f, Vector3.Zero, 1f);

        Assert.Equal([second], destroyed);
        Assert.Equal<ITargetable>([second, first], targets);
    }

    [Fact]
    public void AHit_PulsesTheModel_FlashesItRed_AndChipsItWhereTheBulletStruck()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.Init(ElementWorld.Record(10));
        var hitPoint = new Vector3(0.5f, 1f, -0.5f);

        obstacle.GetHit(1f, hitPoint, 1f);
        // Two frames let the pulse tween move off its resting values; right after the hit there
        // would be nothing to measure.
        world.Step(2);

        Assert.True(obstacle.visuals!.localScale.X > 1f);
        Assert.True(obstacle.meshRenderer!.material.GetColor(ObstacleBehavior.EMISSION_COLOR_HASH).r > 0.1f);
        ParticleCase chip = Assert.Single(ParticlesController.ActiveParticles);
        Assert.Contains(NamedEffects.OBSTACLE_HIT, chip.ParticleEffect.gameObject.name, StringComparison.Ordinal);
        ElementWorld.AssertNear(hitPoint, chip.ParticleEffect.transform.position);

        // Ten more frames bring the total to 0.24 s, by which time scale and emission must be back
        // exactly at rest.
        world.RunFor(0.2f);
        Assert.Equal(Vector3.One, obstacle.visuals.localScale);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), obstacle.meshRenderer.material.GetColor(ObstacleBehavior.EMISSION_COLOR_HASH));
    }

    /// <summary>
    /// Three rounds show that a finished pulse does not block the next one. Two hits of 1 per round
    /// take 6 of the 100 health, so the obstacle cannot break and hide its model along the way.
    /// </summary>
    [Fact]
    public void EachHitAfterThePulseEnded_PulsesAndFlashesAgain_AndAHitMidPulseDoesNotRestartIt()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.Init(ElementWorld.Record(100));

        for (int round = 0; round < 3; round++)
        {
            obstacle.GetHit(1f, Vector3.Zero, 1f);
            world.Step(2);
            float swollen = obstacle.visuals!.localScale.X;
            Assert.True(swollen > 1f, $"round {round}");
            Assert.True(obstacle.meshRenderer!.material.GetColor(ObstacleBehavior.EMISSION_COLOR_HASH).r > 0.1f, $"round {round}");

            // Mid-pulse, another hit leaves the running pulse alone: it goes on from where it is.
            obstacle.GetHit(1f, Vector3.Zero, 1f);
            world.Step(1);
            Assert.NotEqual(1f, obstacle.visuals.localScale.X);

            world.RunFor(0.2f);
            Assert.Equal(Vector3.One, obstacle.visuals.localScale);
            Assert.Equal(new Color(0f, 0f, 0f, 0f), obstacle.meshRenderer.material.GetColor(ObstacleBehavior.EMISSION_COLOR_HASH));
        }
    }

    /// <summary>
    /// The health of 10 outlasts the hit, so no destruction effect starts and an empty particle
    /// list speaks for the hit effect alone.
    /// </summary>
    [Fact]
    public void AHitEffectThatIsNotRegistered_IsSkippedSilently()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();
        obstacle.hitParticleName = "Never Registered";
        obstacle.Init(ElementWorld.Record(10));

        obstacle.GetHit(1f, Vector3.Zero, 1f);

        Assert.Empty(ParticlesController.ActiveParticles);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// A refused record leaves LevelData null and MaxHealth at 0. The hit that follows must then be
    /// ignored, not taken as breaking an obstacle without health.
    /// </summary>
    [Fact]
    public void TheWrongRecord_IsOneErrorLine_AndTheObstacleStaysUninitialised()
    {
        ObstacleBehavior obstacle = ElementWorld.Obstacle();

        obstacle.Init(new FinishLevelData());
        obstacle.GetHit(1f, Vector3.Zero, 1f);

        Assert.Equal(["You are trying to init Obstaclebehavior with the wrong data!"], world.Log.Errors);
        Assert.Null(obstacle.LevelData);
        Assert.Empty(destroyed);
        Assert.Equal(0f, obstacle.MaxHealth);
    }
}
