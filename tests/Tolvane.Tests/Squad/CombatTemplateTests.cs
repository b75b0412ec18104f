/*
 * Instantiates the registered combat templates in a fresh CombatWorld and checks the references,
 * layers and settings that the gun, character and squad code relies on. The world registers the
 * templates in its constructor and clears its log at the end of it, so the log checks speak for
 * the steps of the test itself. Each test disposes its world, which resets the static state before
 * the next one builds its own.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Combat;

/// <summary>The combat templates carry what the code reads from them.</summary>
public sealed class CombatTemplateTests
{
    [Theory]
    [InlineData(GunTemplates.PISTOL, BulletTemplates.BULLET)]
    [InlineData(GunTemplates.RIFLE, BulletTemplates.BULLET)]
    [InlineData(GunTemplates.SHOTGUN, BulletTemplates.BULLET)]
    [InlineData(GunTemplates.MINIGUN, BulletTemplates.BULLET)]
    [InlineData(GunTemplates.ENEMY_PISTOL, BulletTemplates.ENEMY_BULLET)]
    [InlineData(GunTemplates.ENEMY_RIFLE, BulletTemplates.ENEMY_BULLET)]
    public void Each_gun_fires_its_bullet_from_a_muzzle_with_a_flash(string gunName, string bulletName)
    {
        using var world = new CombatWorld();
        // Instantiated straight from the registry without any GunData, so everything checked here
        // has to come from the template itself.
        GunBehavior gun = EngineObject.Instantiate(world.Template(gunName)).GetComponent<GunBehavior>()!;

        Assert.Same(world.Template(bulletName), gun.bulletTemplate);
        Assert.NotNull(gun.shootPoint);
        // The shoot point has to sit under the gun so that it follows when the gun moves or turns.
        Assert.True(gun.shootPoint!.IsChildOf(gun.transform));
        Assert.NotNull(gun.muzzleParticle);
        Assert.False(gun.muzzleParticle!.main.playOnAwake);

        // Taken from the gun's own pool, so the checks apply to a pooled copy, as used when
        // firing, and not to the template.
        BulletBehavior bullet = gun.BulletPool!.GetPooledComponent()!;
        Assert.Equal(GameLayers.BULLET, bullet.gameObject.layer);
        Assert.NotNull(bullet.GetComponent<SphereCollider>());
        Assert.NotNull(bullet.trail);
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData(CharacterTemplates.HUMANOID)]
    [InlineData(CharacterTemplates.GUN_CHARACTER)]
    public void Each_member_has_its_volume_health_bar_holder_and_effects(string name)
    {
        using var world = new CombatWorld();
        CharacterBehavior member = EngineObject.Instantiate(world.Template(name)).GetComponent<CharacterBehavior>()!;

        Assert.Equal(GameLayers.PLAYER, member.gameObject.layer);
        Assert.IsType<CapsuleCollider>(member.CharacterCollider);
        // The collider is present but switched off on a freshly instantiated member.
        Assert.False(member.CharacterCollider!.enabled);
        Assert.Same(member.GetComponent<HealthBehavior>(), member.Health);
        Assert.True(member.Health.ShowOnChange && member.Health.HideOnFull);
        HealthbarBehaviour bar = member.Health.Healthbar!;
        Assert.NotNull(bar.healthBarObject!.GetComponent<Canvas>());
        // The canvas and its group share one object, so changing the group's alpha affects the
        // whole bar.
        Assert.Same(bar.healthBarObject, bar.healthbarCanvasGroup!.gameObject);
        // A fill amount only shows on an image of the Filled type.
        Assert.Equal(Image.Type.Filled, bar.healthFillImage!.type);
        Assert.True(member.GunHolder.IsChildOf(member.transform));
        Assert.NotNull(member.hitParticle);
        Assert.NotNull(member.moneyPickupParticle);
    }

    [Fact]
    public void The_humanoid_animates_every_gun_pose_through_its_controller_and_material()
    {
        using var world = new CombatWorld();
        var member = (HumanoidCharacterBehavior)world.Member("soldier");
        CharacterGraphicsBehavior graphics = member.Graphics!;
        Animator animator = graphics.Animator!;
        foreach (string parameter in (string[])["Shooting", "Movement Speed", "Shooting Animation Speed", "Impact", "Dying"])
        {
            // Parameters are looked up by hash, so a misspelt name would otherwise go unnoticed;
            // the message names the missing one.
            Assert.True(animator.HasParameter(Animator.StringToHash(parameter)), parameter);
        }
        Material material = graphics.Material!;
        foreach (string property in (string[])["_EmissionColor", "_RampMin", "_RampMax", "_RimOn"]) Assert.True(material.HasProperty(property), property);
        Assert.True(material.IsKeywordEnabled(CharacterGraphicsBehavior.RIM_KEYWORD));
        // Each member needs its own material, or the death colours of one would appear on the
        // others.
        Assert.NotSame(material, ((HumanoidCharacterBehavior)world.Member("soldier")).Graphics!.Material);

        var poses = new List<string> { GunPoses.PISTOL, GunPoses.RIFLE, GunPoses.SHOTGUN, GunPoses.MINIGUN };
        foreach (string pose in poses)
        {
            // Each pose is applied and then played for 0.2 s in steps of 0.05 s, so a clip that
            // fails during a switch or while animating shows up in the log checks at the end.
            graphics.SetShootingPose(world.Registry.Resolve<AnimationClip>(pose));
            world.Host.RunFor(0.2f, 0.05f);
        }
        // The death overlay turns the rim keyword off and Init has to undo it along with the ramp
        // colour, so that a member can be used again after dying.
        graphics.DoDeathOverlayColor();
        Assert.False(material.IsKeywordEnabled(CharacterGraphicsBehavior.RIM_KEYWORD));
        graphics.Init();
        Assert.True(material.IsKeywordEnabled(CharacterGraphicsBehavior.RIM_KEYWORD));
        Assert.Equal(new Color(0.12f, 0.32f, 0.62f, 1f), material.GetColor(CharacterGraphicsBehavior.RAMP_MIN_ID));
        Assert.Empty(world.Log.Errors);
        Assert.Empty(world.Log.Warnings);
    }

    [Fact]
    public void The_squad_has_an_arrow_then_a_crowd_of_slots_and_a_detector_ahead_on_its_layer()
    {
        using var world = new CombatWorld();
        PlayerBehavior squad = world.Squad;

        var slots = new List<System.Numerics.Vector3>();
        foreach (GameObject slot in squad.CharacterPositions) slots.Add(slot.transform.localPosition);
        Assert.True(slots.Count > 20, $"only {slots.Count} slots");
        for (int i = 1; i < 5; i++)
        {
            // Measures along the two arms of the arrow: slots 1 and 2 against the tip at 0, then 3
            // against 1 and 4 against 2.
            float gap = System.Numerics.Vector3.Distance(slots[i], slots[i > 2 ? i - 2 : 0]);
            Assert.InRange(gap, 0.5f, 0.8f);
        }
        // Slot 4 ends one arm, so its distance from the centre line is the widest the crowd may
        // get.
        float arrowHalfWidth = MathF.Abs(slots[4].X);
        for (int i = 1; i < slots.Count; i++)
        {
            // The crowd grows from the front, never wider than the arrow, and nobody stands on anybody.
            Assert.True(slots[i].Z <= slots[i - 1].Z + 1e-4f, $"slot {i} is ahead of slot {i - 1}");
            Assert.True(MathF.Abs(slots[i].X) <= arrowHalfWidth + 1e-4f, $"slot {i} is wider than the arrow");
            // Comparing with earlier slots only covers each pair once.
            for (int j = 0; j < i; j++) Assert.True(System.Numerics.Vector3.Distance(slots[i], slots[j]) >= 0.5f, $"slots {j} and {i} overlap");
        }
        TargetDetector detector = squad.TargetDetector!;
        // The detector waits inactive until a level starts.
        Assert.False(detector.gameObject.activeSelf);
        Assert.Equal(GameLayers.DETECTOR, detector.gameObject.layer);
        BoxCollider volume = detector.detectorCollider!;
        Assert.InRange(volume.size.Z, 20f, 30f);
        // Centre minus half the depth is the near face of the box. At a depth of 24 the centre
        // must lie at 12 or further, so nothing behind the squad is detected.
        Assert.True(volume.center.Z - volume.size.Z / 2f >= 0f);
        // The detector's depth, at least 20 above, is no shorter than this range.
        Assert.Equal(20f, squad.PlayerStats.BulletRange);
    }
}
