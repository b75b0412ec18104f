/*
 * Covers what a member does when it is hit, killed, given a gun or set shooting. Each test starts
 * a CombatWorld, acts on a member or the whole squad and then advances the host in small steps,
 * because the kick, the flash, the body's removal and the firing rhythm play out over time.
 * Triggers, deaths and gun changes are read with no step between. Values on a gun's record are set
 * before the hit or gun change that uses them.
 */
using System.Numerics;
using Engine;
using Tolvane.Tests.Combat;
using Xunit;

namespace Tolvane.Tests.Characters;

/// <summary>Shots and hits: kick-back and impact by the record's impact type, the red flash, death, and the firing rhythm.</summary>
public sealed class ReactionTests
{
    /// <summary>
    /// Kick and impact animation are independent, and the four types cover each combination of
    /// them. The red flash is expected in all four.
    /// </summary>
    [Theory]
    [InlineData(ShootingImpactType.None, false, false)]
    [InlineData(ShootingImpactType.Shift, true, false)]
    [InlineData(ShootingImpactType.Animation, false, true)]
    [InlineData(ShootingImpactType.Both, true, true)]
    public void A_humanoids_hit_reaction_kicks_and_plays_impact_as_its_record_says_and_always_flashes_red(
        ShootingImpactType impact, bool kicks, bool plays)
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid);
        var member = (HumanoidCharacterBehavior)world.Squad.Characters[0];
        member.Data!.shootingImpactType = impact;
        // The curve rises from 0 to its peak at half time and returns to 0, so the body goes out
        // and comes back to where it began.
        world.GunRecord("pistol").shootingImpactCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        CharacterGraphicsBehavior graphics = member.Graphics!;
        Vector3 rest = graphics.transform.localPosition;

        member.TakeDamage(1f, Vector3.Zero);

        Assert.Equal(plays, graphics.Animator!.GetTrigger(CharacterGraphicsBehavior.IMPACT_TRIGGER_HASH));
        Assert.Equal(kicks, graphics.ShootingImpactCase.ExistsAndActive());
        Assert.True(graphics.OverlayCase.ExistsAndActive());
        world.Host.Step(0.05f);
        // The kick pushes the body towards negative local Z. Without one the body stays at rest
        // and the comparison is false, which matches kicks.
        Assert.Equal(kicks, graphics.transform.localPosition.Z < rest.Z - 0.01f);
        Assert.True(graphics.Material!.GetColor(CharacterGraphicsBehavior.EMISSION_COLOR_ID).r > 0.5f);

        world.Host.RunFor(0.2f, 0.05f);
        // After 0.25 s in all, both effects must be gone without a remainder: the exact rest
        // position and a clear emission colour.
        Assert.Equal(rest, graphics.transform.localPosition);
        Assert.Equal(Color.clear, graphics.Material.GetColor(CharacterGraphicsBehavior.EMISSION_COLOR_ID));
    }

    [Fact]
    public void A_turret_vanishes_as_it_dies_and_a_humanoids_body_stays_three_seconds()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid, "turret");
        var humanoid = (HumanoidCharacterBehavior)world.Squad.Characters[0];
        CharacterBehavior turret = world.Squad.Characters[1];
        // Fetched while the turret lives, because the turret is destroyed by the time its gun is
        // checked.
        GunBehavior turretGun = turret.GunBehavior!;

        turret.TakeDamage(100f, Vector3.Zero);
        // No step has run since the damage, so the turret is destroyed within the call, while its
        // gun is only switched off.
        Assert.False(EngineObject.Exists(turret));
        Assert.False(turretGun.gameObject.activeSelf);

        humanoid.TakeDamage(100f, Vector3.Zero);
        Animator animator = humanoid.Graphics!.Animator!;
        Assert.True(animator.GetTrigger(CharacterGraphicsBehavior.DYING_TRIGGER_HASH));
        // With the layers above the base at weight 0, the base layer alone drives the dying body.
        for (int i = 1; i < animator.layerCount; i++) Assert.Equal(0f, animator.GetLayerWeight(i));
        // Dead members leave the squad's list at once, even though the humanoid's object still
        // exists.
        Assert.Empty(world.Squad.Characters);

        // 2.9 s and then 3.1 s bracket the three seconds, leaving room for the 0.1 s steps.
        world.Host.RunFor(2.9f, 0.1f);
        Assert.True(EngineObject.Exists(humanoid));
        Assert.NotNull(humanoid.GunBehavior);
        world.Host.RunFor(0.2f, 0.1f);
        Assert.False(EngineObject.Exists(humanoid));
    }

    [Fact]
    public void Raising_the_fire_rate_while_shooting_fires_the_next_volley_one_frame_later()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid);
        CharacterBehavior member = world.Squad.Characters[0];
        world.Squad.StartShooting();
        world.Host.Step(0.1f);
        Assert.Equal(1, Fired(member));

        world.Host.RunFor(0.4f, 0.1f);
        // Four times the rate shortens the interval from 1 s to 0.25 s. The 0.4 s already waited
        // exceeds that, so a volley is due, but it comes with the next step and not inside this
        // call.
        world.Squad.RegisterFireRateModifier(StatModifier.Multiply(4f));
        Assert.Equal(1, Fired(member));
        world.Host.Step(0.1f);
        Assert.Equal(2, Fired(member));

        // From then on one volley every 0.25 s.
        world.Host.RunFor(0.5f, 0.05f);
        // 0.5 s at 0.25 s a volley adds two to the two already fired.
        Assert.Equal(4, Fired(member));
    }

    [Fact]
    public void A_gun_sits_by_the_holders_entry_for_its_id_and_at_the_holders_origin_without_one()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid);
        CharacterBehavior member = world.Squad.Characters[0];
        member.weaponPlacementData!.Add(new WeaponPlacementData
        {
            weaponId = "rifle",
            localOffset = new Vector3(0.1f, 0f, 0.2f),
            localEulerAngles = new Vector3(0f, 10f, 0f),
            localScale = new Vector3(2f),
        });

        world.Squad.ChangeGun("rifle");
        Transform rifle = member.GunBehavior!.transform;
        CombatWorld.AssertNear(new Vector3(0.1f, 0f, 0.2f), rifle.localPosition);
        CombatWorld.AssertNear(new Vector3(2f), rifle.localScale);
        Assert.False(member.HasWeaponDataChanged("rifle", rifle));
        // The holder has no entry for the shotgun, and that counts as changed even though the
        // transform has not moved.
        Assert.True(member.HasWeaponDataChanged("shotgun", rifle));

        // A shift of a millionth is within the comparison's tolerance; the 0.01 that follows is
        // not.
        rifle.localPosition += new Vector3(1e-6f, 0f, 0f);
        Assert.False(member.HasWeaponDataChanged("rifle", rifle));
        rifle.localPosition += new Vector3(0.01f, 0f, 0f);
        Assert.True(member.HasWeaponDataChanged("rifle", rifle));

        world.Squad.ChangeGun("pistol");
        Transform pistol = member.GunBehavior!.transform;
        Assert.Equal(Vector3.Zero, pistol.localPosition);
        Assert.Equal(Quaternion.Identity, pistol.localRotation);
        Assert.Equal(Vector3.One, pistol.localScale);
    }

    [Fact]
    public void A_humanoid_takes_its_guns_pose_and_the_default_pose_without_one()
    {
        using var world = new CombatWorld();
        world.GunRecord("rifle").poseAnimation = world.Registry.Resolve<AnimationClip>(GunPoses.RIFLE);
        world.Start(CharacterType.Humanoid);
        var member = (HumanoidCharacterBehavior)world.Squad.Characters[0];
        AnimatorOverrideController overrides = member.Graphics!.OverrideController!;

        world.Squad.ChangeGun("rifle");
        Assert.Equal(GunPoses.RIFLE, overrides.GetOverride(CharacterGraphicsBehavior.SHOOTING_POSE_CLIP));

        world.Squad.ChangeGun("pistol");
        // The pistol's record is given no pose here, so the rifle's clip must give way to the
        // default and not linger.
        Assert.Equal(RigControllers.DefaultPoseClip, overrides.GetOverride(CharacterGraphicsBehavior.SHOOTING_POSE_CLIP));
    }

    /// <summary>
    /// Counts the bullets in flight plus those back in the pool that have travelled. The pistol
    /// fires one bullet a volley, so this equals the volleys, as long as no bullet has been taken
    /// from the pool twice.
    /// </summary>
    private static int Fired(CharacterBehavior member)
    {
        int fired = 0;
        foreach (BulletBehavior bullet in member.GunBehavior!.BulletPool!.pooledObjects)
        {
            if (bullet.gameObject.activeSelf || bullet.DistanceTraveled > 0f) fired++;
        }
        return fired;
    }
}
