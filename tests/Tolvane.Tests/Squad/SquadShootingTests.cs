/*
 * Steps a squad through simulated frames in a CombatWorld and checks when its guns fire. One test
 * lets a detected obstacle switch the fire on and off, one starts it by hand while gameplay is
 * inactive, and one measures heap allocation during sustained fire. The last two call
 * StartShooting themselves, so they need no target, and they count shots through the gun's bullet
 * pool instead of through damage.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Combat;

/// <summary>The detector's first and last target switch the squad's fire; volleys come at the fire rate and hurt targets.</summary>
public sealed class SquadShootingTests
{
    [Fact]
    public void A_target_ahead_starts_the_volleys_and_its_destruction_stops_them()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid);
        ObstacleBehavior obstacle = CombatWorld.Obstacle(25, new Vector3(0f, 1f, 8f));

        world.Step(0.05f, Vector3.Zero);
        Assert.True(world.Squad.IsShooting);
        Assert.True(world.Squad.Characters[0].IsShooting);

        // One volley a second of 10 damage: two hits by 1.9 s, the third breaks the obstacle.
        world.Host.RunFor(1.9f, 0.05f);
        // 25 health less two hits of 10 leaves 5. The third hit takes the last 5, and the check
        // after it accepts any value at or below 0.
        Assert.Equal(5f, obstacle.Health);
        world.Host.RunFor(1f, 0.05f);

        Assert.True(obstacle.Health <= 0f);
        Assert.False(world.Squad.IsShooting);
        Assert.False(world.Squad.Characters[0].IsShooting);
        Assert.False(world.Squad.TargetDetector!.HasDetectedTargets);
    }

    [Fact]
    public void No_shot_is_fired_while_gameplay_is_inactive_but_the_routine_keeps_running()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid);
        GameController.IsGameplayActive = false;
        world.Squad.StartShooting();

        world.Host.RunFor(2f, 0.05f);

        GunBehavior gun = world.Squad.Characters[0].GunBehavior!;
        // IsShooting reports the routine and not the bullets, so it stays true while nothing
        // leaves the gun.
        Assert.True(world.Squad.Characters[0].IsShooting);
        Assert.Equal(0, ActiveBullets(gun));
        // The routine kept its rhythm and fires again on its next beat.
        GameController.IsGameplayActive = true;
        // At one beat a second, half a second holds one beat at most. Exactly one bullet therefore
        // also shows that the beats skipped while inactive were not saved up.
        world.Host.RunFor(0.5f, 0.05f);
        Assert.Equal(1, ActiveBullets(gun));
    }

    [Fact]
    public void Steady_fire_allocates_nothing_once_warm()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid, "soldier", "gunner", "turret");
        world.Squad.RegisterFireRateModifier(StatModifier.Multiply(4f));
        world.Squad.StartShooting();
        float z = 0f;
        // These warm-up frames let pools and buffers grow before anything is measured. z carries
        // on into the measured loop, so the squad keeps advancing without a jump.
        for (int i = 0; i < 400; i++) world.Step(HeadlessHost.DefaultFrame, new Vector3(MathF.Sin(i * 0.05f), 0f, z += 0.1f));
        Assert.True(ActiveBullets(world.Squad.Characters[0].GunBehavior!) > 4);

        // The counter covers the current thread only, so tests running in parallel on other
        // threads don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) world.Step(HeadlessHost.DefaultFrame, new Vector3(MathF.Sin(i * 0.05f), 0f, z += 0.1f));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// Counts the pooled bullets whose own object is active. The gun must already have its pool.
    /// </summary>
    private static int ActiveBullets(GunBehavior gun)
    {
        int active = 0;
        foreach (BulletBehavior bullet in gun.BulletPool!.pooledObjects)
        {
            if (bullet.gameObject.activeSelf) active++;
        }
        return active;
    }
}
