/*
 * Places an obstacle, an enemy or a finish box right on a squad member and steps the world once,
 * so the contact is handled in that step and its results can be read straight after. Each test
 * starts its own CombatWorld and takes the squad's first member. Contact works both ways, with
 * each side losing what the other had, unless the member is dead or immortal.
 */
using System.Numerics;
using Engine;
using Tolvane.Tests.Combat;
using Xunit;

namespace Tolvane.Tests.Characters;

/// <summary>A member running into an obstacle or an enemy trades health with it; crossing the first finish enters stage 2.</summary>
public sealed class ContactTests
{
    /// <summary>
    /// The member has 20 health. An obstacle of 50 kills it and keeps 50 - 20 = 30; one of 5 breaks
    /// and leaves the member 15.
    /// </summary>
    [Theory]
    [InlineData(50, true, 30f)]
    [InlineData(5, false, 0f)]
    public void Running_into_an_obstacle_costs_its_health_and_hits_or_breaks_it(int obstacleHealth, bool memberDies, float obstacleLeft)
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid);
        CharacterBehavior member = world.Squad.Characters[0];
        ITargetable? broken = null;
        // The event is static, so the delegate is kept in a variable and the same one is removed
        // in the finally block; otherwise it would go on receiving events from later tests.
        ObstacleBehavior.ObstacleCallback onBroken = target => broken = target;
        ObstacleBehavior.OnObstacleDestroyed += onBroken;
        try
        {
            ObstacleBehavior obstacle = CombatWorld.Obstacle(obstacleHealth, member.transform.position);
            world.Step(0.02f);

            Assert.Equal(memberDies, member.IsDead);
            Assert.Equal(memberDies ? 0f : 15f, member.Health.CurrentHealth);
            // A broken obstacle may end below zero, so any such value is read as 0.
            Assert.Equal(obstacleLeft, obstacle.Health <= 0f ? 0f : obstacle.Health);
            Assert.Same(memberDies ? null : obstacle, broken);
        }
        finally
        {
            ObstacleBehavior.OnObstacleDestroyed -= onBroken;
        }
    }

    [Fact]
    public void Running_into_an_enemy_hits_it_with_the_members_health_then_costs_the_enemys()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Generic);
        CharacterBehavior member = world.Squad.Characters[0];
        EnemyBehavior enemy = CombatWorld.Enemy(8f, member.transform.position);

        world.Step(0.02f);

        Assert.True(enemy.Health.IsDepleted);
        // The member pays the 8 the enemy had before the hit, not the nothing it has left: 20 - 8
        // = 12.
        Assert.Equal(CombatWorld.BASE_HEALTH - 8f, member.Health.CurrentHealth);
        Assert.False(member.IsDead);
    }

    [Fact]
    public void A_fallen_body_trades_nothing_with_what_reaches_it()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid);
        CharacterBehavior member = world.Squad.Characters[0];
        member.TakeDamage(100f, Vector3.Zero);
        // One second lets the puff from the killing hit end, yet is short of the three seconds a
        // humanoid's body stays, so there is still a body to run into.
        world.Host.RunFor(1f, 0.1f);
        Assert.True(EngineObject.Exists(member));
        // The puff must be over here, or the same check after the contact could not tell a new hit
        // from the old one.
        Assert.False(member.hitParticle!.isPlaying);

        ObstacleBehavior obstacle = CombatWorld.Obstacle(7, member.transform.position);
        world.Step(0.02f);

        // No hit taken (no puff) and none dealt.
        Assert.False(member.hitParticle.isPlaying);
        Assert.Equal(7f, obstacle.Health);
    }

    [Fact]
    public void Crossing_the_first_stage_finish_enters_the_bonus_stage()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid);
        var finish = new GameObject("Finish") { layer = GameLayers.FINISH };
        finish.AddComponent<BoxCollider>().size = new Vector3(10f, 2f, 1f);
        finish.AddComponent<FirstStageFinishBehavior>();
        // Centred on the member, the 10 × 2 × 1 box overlaps it without the squad having to run.
        finish.transform.position = world.Squad.Characters[0].transform.position;

        world.Step(0.02f);

        Assert.Equal(2, LevelController.StageId);
    }

    [Fact]
    public void An_immortal_member_takes_nothing_but_still_breaks_a_weaker_obstacle()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid);
        CharacterBehavior member = world.Squad.Characters[0];
        member.MakeImmortal();

        ObstacleBehavior obstacle = CombatWorld.Obstacle(5, member.transform.position);
        world.Step(0.02f);

        // Immortality stops only the member's loss; its 20 health still counts against the
        // obstacle's 5.
        Assert.Equal(CombatWorld.BASE_HEALTH, member.Health.CurrentHealth);
        Assert.True(obstacle.Health <= 0f);
    }
}
