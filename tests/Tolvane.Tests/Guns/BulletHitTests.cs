/*
 * Fires bullets at targets, squad members, walls and each other, and checks who is hurt and which
 * bullets are left. Squad bullets fly towards +Z and enemy bullets towards -Z, so each test places
 * its guns and obstacles to suit the side that fires. The host runs in short frames of 0.02 s, and
 * the outcome is read from recorded hits, health and GunWorld.Flying. Pistol and rifle draw from
 * one bullet pool, so a count taken through one gun includes bullets of the other.
 */
using System.Numerics;
using Engine;
using Tolvane.Tests.Combat;
using Xunit;

namespace Tolvane.Tests.Guns;

/// <summary>Squad bullets hurt targets, enemy bullets hurt members, opposite bullets annihilate, anything on the obstacle layer stops them.</summary>
public sealed class BulletHitTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_target_stops_every_bullet_but_only_squad_bullets_hurt_it(bool squadBullet)
    {
        using var world = new CombatWorld();
        // The target stands on the side the bullet will fly to, 4 units ahead of the gun for
        // either shooter.
        TargetProbe target = TargetProbe.At(new Vector3(0f, 1f, squadBullet ? 4f : -4f));
        GunBehavior rifle = GunWorld.Gun(world, "rifle", new Vector3(0f, 1f, 0f));

        rifle.Shoot(12f, squadBullet);
        world.Host.RunFor(0.5f, 0.02f);

        Assert.Empty(GunWorld.Flying(rifle));
        // The probe records the damage given to Shoot together with the rifle's own modifier, 2,
        // as separate values; they are not multiplied before GetHit.
        if (squadBullet) Assert.Equal((12f, 2f), Assert.Single(target.Hits));
        else Assert.Empty(target.Hits);
    }

    [Fact]
    public void Enemy_bullets_hurt_squad_members_and_squad_bullets_pass_through_them()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Generic);
        CharacterBehavior member = world.Squad.Characters[0];
        GunBehavior enemyGun = GunWorld.Gun(world, "pistol", member.transform.position + new Vector3(0f, 0.5f, 4f));
        GunBehavior squadGun = GunWorld.Gun(world, "rifle", member.transform.position + new Vector3(0f, 0.5f, -4f));

        squadGun.Shoot(50f, true);
        world.Host.RunFor(0.5f, 0.02f);
        Assert.Equal(CombatWorld.BASE_HEALTH, member.Health.CurrentHealth);
        // The bullet is still flying after passing the member. It has to be released here, since
        // the enemy pistol shares its pool and the final check for an empty pool would find it.
        Assert.Single(GunWorld.Flying(squadGun))!.SelfDestroy();

        enemyGun.Shoot(6f, false);
        world.Host.RunFor(0.5f, 0.02f);
        Assert.Equal(CombatWorld.BASE_HEALTH - 6f, member.Health.CurrentHealth);
        Assert.Empty(GunWorld.Flying(enemyGun));
    }

    [Fact]
    public void Bullets_of_opposite_sides_annihilate_with_a_hit_effect_and_those_of_one_side_pass()
    {
        using var world = new CombatWorld();
        ParticlesController.RegisterParticle(NamedEffects.HIT, new Template(NamedEffects.HIT, NamedEffects.BuildHit));
        GunBehavior squadGun = GunWorld.Gun(world, "pistol", new Vector3(0f, 1f, 0f));
        GunBehavior sameSide = GunWorld.Gun(world, "pistol", new Vector3(0f, 1f, 3f));
        GunBehavior enemyGun = GunWorld.Gun(world, "pistol", new Vector3(0f, 1f, 8f));

        squadGun.Shoot(1f, true);
        sameSide.Shoot(1f, true);
        world.Host.RunFor(0.1f, 0.02f);
        // Both squad pistols share a pool, so this one call counts the bullets of both.
        Assert.Equal(2, GunWorld.Flying(squadGun).Count);

        enemyGun.Shoot(1f, false);
        // At 15 units a second the leading bullet is near z = 4.5 when the enemy fires from z = 8.
        // They close at 30 units a second and meet after roughly 0.12 s. Had the enemy bullet
        // survived, it would have reached the trailing one within the same 0.3 s, leaving none.
        world.Host.RunFor(0.3f, 0.02f);

        // The leading squad bullet and the enemy one met; the trailing squad bullet flies on.
        Assert.Single(GunWorld.Flying(squadGun));
        Assert.NotEmpty(ParticlesController.ActiveParticles);
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData(true, GameLayers.BULLET, GameLayers.ENEMY_BULLET, true)]
    [InlineData(false, GameLayers.ENEMY_BULLET, GameLayers.BULLET, false)]
    public void A_fired_bullet_flies_on_its_sides_layer_which_ignores_itself_but_meets_the_other_side(bool squadBullet, int own, int other, bool passesTheSquad)
    {
        using var world = new CombatWorld();
        GunBehavior gun = GunWorld.Gun(world, "pistol", new Vector3(0f, 1f, 0f));

        gun.Shoot(1f, squadBullet);

        Assert.Equal(own, Assert.Single(GunWorld.Flying(gun)).gameObject.layer);
        // True means that the pair of layers is ignored, so True stands for passing through and
        // False for a hit.
        Assert.True(Physics.GetIgnoreLayerCollision(own, own));
        Assert.False(Physics.GetIgnoreLayerCollision(own, other));
        // Only enemy bullets meet the squad; the squad's own pass through it unnoticed.
        Assert.Equal(passesTheSquad, Physics.GetIgnoreLayerCollision(own, GameLayers.PLAYER));
        Assert.False(Physics.GetIgnoreLayerCollision(own, GameLayers.OBSTACLE));
        Assert.True(Physics.GetIgnoreLayerCollision(own, GameLayers.DETECTOR));
    }

    [Fact]
    public void Anything_on_the_obstacle_layer_stops_a_bullet()
    {
        using var world = new CombatWorld();
        // The wall carries a collider and its layer but no target component, so the layer alone
        // must stop the bullet. In 0.5 s the bullet could fly 7.5 of its 21 units, so it can't
        // have vanished by running out of range.
        var wall = new GameObject("Wall") { layer = GameLayers.OBSTACLE };
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.5f);
        wall.transform.position = new Vector3(0f, 1f, 3f);
        GunBehavior gun = GunWorld.Gun(world, "pistol", new Vector3(0f, 1f, 0f));

        gun.Shoot(1f, true);
        world.Host.RunFor(0.5f, 0.02f);

        Assert.Empty(GunWorld.Flying(gun));
    }
}
