/*
 * Fires guns in a CombatWorld and checks how far, how fast and in which direction their bullets
 * go. A test takes a gun through GunWorld, which sets its position and range, then calls Shoot,
 * and reads the bullets back from the gun's pool with GunWorld.Flying. Bullets move only when
 * world.Host is stepped, so the frame length is part of each flight test. Flying lists the active
 * bullets of the pool, so a test that fires again and again has to release the old bullets first.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Tolvane.Tests.Combat;
using Xunit;

namespace Tolvane.Tests.Guns;

/// <summary>Range, exact expiry at any frame rate, spread and magnet bullets.</summary>
public sealed class BulletFlightTests
{
    /// <summary>
    /// The test puts Plus(20) in front of each list, and the pistol starts from 1. That gives 1 +
    /// 20 = 21, then 21 * 2 = 42, and 21 - 100 = -79, which is raised to the minimum of 0.1 passed
    /// to RecalculateBulletRange.
    /// </summary>
    public static IEnumerable<object[]> Ranges() =>
    [
        [new StatModifier[0], 21f],
        [new[] { StatModifier.Multiply(2f) }, 42f],
        [new[] { new StatModifier(OperationType.Minus, 100f) }, 0.1f],
    ];

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Range_starts_from_the_guns_multiplier_then_folds_the_squads_list(StatModifier[] gates, float expected)
    {
        using var world = new CombatWorld();
        GunBehavior gun = world.Skins.GetGun<GunBehavior>("pistol")!;
        var modifiers = new List<StatModifier> { StatModifier.Plus(20f) };
        modifiers.AddRange(gates);

        gun.RecalculateBulletRange(modifiers, 0.1f);

        Assert.Equal(expected, gun.BulletRange, 4);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    public void A_bullet_vanishes_in_the_first_frame_it_reaches_its_range_and_never_flies_past_it(float dt)
    {
        using var world = new CombatWorld();
        GunBehavior gun = GunWorld.Gun(world, "pistol", new Vector3(0f, 1f, 3f));
        Vector3 origin = gun.shootPoint!.position;
        gun.Shoot(10f, true);
        BulletBehavior bullet = Assert.Single(GunWorld.Flying(gun));
        // A long frame counts as the engine's longest game-time step.
        float step = MathF.Min(dt, Time.maximumDeltaTime);
        // The pistol bullet covers 15 units a second over a range of 21. At 1/30 s it moves 0.5 a
        // frame and needs 42 frames; at 1/144 s the quotient 201.6 rounds up to 202. Subtracting
        // 1e-6 keeps a rounding error just above a whole number from adding a frame.
        int expected = (int)Math.Ceiling(21.0 / (15.0 * step) - 1e-6);

        int frames = 0;
        // The frame cap ends the loop if the bullet never switches itself off; the frame count
        // below then fails the test.
        while (bullet.gameObject.activeSelf && frames < 10_000)
        {
            world.Host.Step(dt);
            frames++;
            float flown = Vector3.Distance(origin, bullet.transform.position);
            Assert.True(flown <= 21f + 1e-3f, $"frame {frames}: flown {flown}");
        }

        Assert.Equal(expected, frames);
        // The travelled distance must be exactly 21, so the last step is cut to what is left of
        // the range. The position is a sum of many float steps and is compared to three decimals
        // only.
        Assert.Equal(21f, bullet.DistanceTraveled);
        Assert.Equal(21f, Vector3.Distance(origin, bullet.transform.position), 3);
        Assert.False(bullet.trail!.gameObject.activeSelf);
    }

    [Fact]
    public void A_bullet_without_a_range_flies_on()
    {
        using var world = new CombatWorld();
        GunBehavior gun = GunWorld.Gun(world, "pistol", Vector3.Zero);
        gun.Shoot(1f, true);
        BulletBehavior bullet = GunWorld.Flying(gun)[0];
        bullet.transform.position = Vector3.Zero;
        // A second Init on the bullet already in flight replaces its range with NO_SELF_DESTROY.
        // With the position reset to zero, Z equals the distance flown: 15 units a second for 5 s
        // is 75, far past the usual 21.
        bullet.Init(gun, 1f, 15f, BulletBehavior.NO_SELF_DESTROY, true, false);

        world.Host.RunFor(5f, 0.1f);

        Assert.True(bullet.gameObject.activeSelf);
        Assert.Equal(75f, bullet.transform.position.Z, 2);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 0f)]
    [InlineData(3, 30f)]
    [InlineData(5, 40f)]
    public void A_volleys_first_bullet_stays_within_a_tenth_of_the_half_spread_and_the_rest_within_it(int count, float spread)
    {
        using var world = new CombatWorld();
        GunData record = world.GunRecord("shotgun");
        record.bulletsCount = count;
        record.spread = spread;
        GunBehavior gun = GunWorld.Gun(world, "shotgun", Vector3.Zero);
        float widest = 0f;

        // Even volleys are fired for the squad and must head towards +Z, odd ones for the enemy
        // and towards -Z. Sixty volleys give the spread many chances to break its limits.
        for (int volley = 0; volley < 60; volley++)
        {
            gun.Shoot(1f, volley % 2 == 0);
            List<BulletBehavior> bullets = GunWorld.Flying(gun);
            Assert.Equal(count, bullets.Count);
            for (int i = 0; i < count; i++)
            {
                Vector3 forward = bullets[i].transform.forward;
                Assert.Equal(volley % 2 == 0, forward.Z > 0f);
                // The angle is measured from the Z axis in the XZ plane. Taking the absolute value
                // of Z folds both firing directions onto one, so a single limit serves both sides.
                float angle = MathF.Abs(MathF.Atan2(forward.X, MathF.Abs(forward.Z))) * Mathf.Rad2Deg;
                // With a spread of 30 the first bullet may turn by 1.5 degrees at most and the
                // others by 15.
                Assert.True(angle <= (i == 0 ? spread * 0.05f : spread * 0.5f) + 1e-3f, $"bullet {i}: {angle}°");
                if (i > 0) widest = MathF.Max(widest, angle);
                // Releasing each bullet leaves the pool empty of active ones, so the next Flying
                // call returns the new volley alone and index 0 is again its first bullet.
                bullets[i].SelfDestroy();
            }
        }
        // Only bullets after the first feed this maximum. Where there are such bullets and a
        // spread, at least one must have turned further than the first bullet may, which shows the
        // wider limit is really used.
        Assert.Equal(count > 1 && spread > 0f, widest > spread * 0.05f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_volley_that_fires_sets_the_whole_muzzle_flash_emitting_and_an_empty_one_does_not(int count)
    {
        using var world = new CombatWorld();
        world.GunRecord("shotgun").bulletsCount = count;
        GunBehavior gun = GunWorld.Gun(world, "shotgun", Vector3.Zero);
        ParticleSystem flash = gun.muzzleParticle!;
        var systems = new List<ParticleSystem>();
        flash.gameObject.GetComponentsInChildren(true, systems);

        for (int volley = 0; volley < 3; volley++)
        {
            // Emission is stopped and cleared before each volley, so a system found emitting
            // afterwards was started by this shot and not by the one before.
            flash.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            gun.Shoot(1f, true);
            foreach (ParticleSystem system in systems) Assert.Equal(count > 0, system.isEmitting);
            foreach (BulletBehavior bullet in GunWorld.Flying(gun)) bullet.SelfDestroy();
        }
    }

    [Fact]
    public void A_gun_with_no_bullets_per_volley_fires_nothing()
    {
        using var world = new CombatWorld();
        world.GunRecord("pistol").bulletsCount = 0;
        GunBehavior gun = GunWorld.Gun(world, "pistol", Vector3.Zero);

        gun.Shoot(1f, true);

        Assert.Empty(GunWorld.Flying(gun));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, true)]
    [InlineData(1.5f, false)]
    public void A_magnet_bullet_ends_its_flight_at_a_tenth_of_its_offset_from_the_squads_line(float sideShift, bool squadBullet)
    {
        using var world = new CombatWorld();
        GunData record = world.GunRecord("shotgun");
        record.bulletsCount = 1;
        record.spread = 0f;
        // The squad's line is now x = sideShift, and the gun stands 2 units to the side of it.
        world.Squad.UpdatePosition(new Vector3(sideShift, 0f, 0f));
        GunBehavior gun = GunWorld.Gun(world, "shotgun", new Vector3(sideShift + 2f, 1f, 0f));
        gun.Shoot(1f, squadBullet);
        BulletBehavior bullet = GunWorld.Flying(gun)[0];

        world.Host.RunFor(0.7f, 0.1f);
        // After 0.7 s at 15 units a second the bullet has flown 10.5 of 21, half its range. The
        // offset shrinks from 2 to 0.2 over the full range, so half of 1.8 is gone: with a shift
        // of 1.5, X is 3.5 - 0.9 = 2.6. An enemy bullet keeps X = 3.5.
        float expectedHalfway = squadBullet ? sideShift + 2f - 1.8f * 10.5f / 21f : sideShift + 2f;
        Assert.Equal(expectedHalfway, bullet.transform.position.X, 3);
        world.Host.RunFor(1f, 0.1f);

        Assert.False(bullet.gameObject.activeSelf);
        Assert.Equal(squadBullet ? sideShift + 0.2f : sideShift + 2f, bullet.transform.position.X, 4);
    }

    [Fact]
    public void Guns_firing_one_bullet_template_share_one_pool()
    {
        using var world = new CombatWorld();
        GunBehavior pistol = GunWorld.Gun(world, "pistol", Vector3.Zero);
        GunBehavior rifle = GunWorld.Gun(world, "rifle", Vector3.Zero);

        // Because the pool is shared, GunWorld.Flying on one of these guns also returns the
        // bullets fired by the other.
        Assert.Same(pistol.BulletPool, rifle.BulletPool);
        Assert.Equal(GunBehavior.BULLET_POOL_PREFIX + BulletTemplates.BULLET, pistol.BulletPool!.Name);
        Assert.True(PoolManager.HasPool(pistol.BulletPool.Name));
    }

    public enum Release { SelfDestroy, SwitchedOff, SwitchedOffAndRefired }

    /// <summary>
    /// However a bullet leaves the air (its own vanish, a pool taking it back), it stops moving; fired again it
    /// is in the flight list once and moves exactly one step a frame.
    /// </summary>
    [Theory]
    [InlineData(Release.SelfDestroy)]
    [InlineData(Release.SwitchedOff)]
    [InlineData(Release.SwitchedOffAndRefired)]
    public void A_released_bullet_stops_and_a_refired_one_moves_one_step_a_frame(Release release)
    {
        using var world = new CombatWorld();
        // The long range keeps the bullet from expiring by itself during the few steps of this
        // test.
        GunBehavior gun = GunWorld.Gun(world, "pistol", Vector3.Zero, baseRange: 1000f);
        gun.Shoot(1f, true);
        BulletBehavior bullet = Assert.Single(GunWorld.Flying(gun));
        world.Host.Step(0.1f);

        if (release == Release.SelfDestroy) bullet.SelfDestroy();
        else bullet.gameObject.SetActive(false);
        if (release == Release.SwitchedOffAndRefired)
        {
            // Taken again before any pass has seen it switched off.
            bullet.gameObject.SetActive(true);
            bullet.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            bullet.Init(gun, 1f, 10f, 1000f, true, false);
        }
        Vector3 before = bullet.transform.position;
        world.Host.Step(0.1f);
        world.Host.Step(0.1f);

        if (release == Release.SwitchedOffAndRefired)
        {
            // Two steps of 0.1 s at speed 10 make 2 units. A bullet entered twice in the flight
            // list would be moved twice a frame and cover 4.
            Assert.Equal(2f, bullet.transform.position.Z - before.Z, 4);
            Assert.Equal(1, BulletFlights.Current.Count);
        }
        else
        {
            Assert.Equal(before, bullet.transform.position);
            Assert.Equal(0, BulletFlights.Current.Count);
        }
    }
}
