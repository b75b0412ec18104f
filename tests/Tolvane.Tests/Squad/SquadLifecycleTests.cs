/*
 * Takes a squad through a run: starting a level, changing guns, healing, dying, reviving and being
 * cleared. Each test builds its own CombatWorld, whose upgrades give 10 damage, a fire rate of 1
 * and 20 health, and the expected numbers follow from these and the gun multipliers. World.Start
 * adds the level's default member first, so the named members follow from index 1. Outcomes of a
 * run are read from the static GameController, which the world sets up and resets.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Combat;

/// <summary>Level start and clear, revival, gun changes, health for the whole squad, and the end of a run.</summary>
public sealed class SquadLifecycleTests
{
    [Theory]
    [InlineData(CharacterType.Humanoid, typeof(HumanoidCharacterBehavior), "soldier")]
    [InlineData(CharacterType.Generic, typeof(GunCharacterBehavior), "turret")]
    public void A_level_starts_with_the_types_default_member_carrying_the_default_gun(CharacterType type, System.Type kind, string record)
    {
        using var world = new CombatWorld();

        // Called directly, without the Clear that world.Start performs first, so this covers a
        // squad that has only been initialised.
        world.Squad.StartLevel(type);

        CharacterBehavior member = Assert.Single(world.Squad.Characters);
        Assert.IsType(kind, member);
        Assert.Equal(record, member.Data!.Id);
        // The squad's current gun and the gun in the member's hands are separate state and must
        // agree.
        Assert.Equal("pistol", world.Squad.GunId);
        Assert.Equal("pistol", member.GunBehavior!.GunData!.Id);
        Assert.Same(member.GunHolder, member.GunBehavior.transform.parent);
        Assert.Equal(CombatWorld.BASE_HEALTH, member.Health.MaxHealth);
        // The pistol's damage multiplier is 1, so the base damage comes through unchanged.
        Assert.Equal(CombatWorld.BASE_DAMAGE, member.Damage);
        Assert.True(world.Squad.TargetDetector!.gameObject.activeSelf);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Clear_destroys_the_members_returns_their_guns_and_forgets_modifiers_and_gun()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid, "soldier");
        world.Squad.ChangeGun("rifle");
        world.Squad.RegisterDamageModifier(StatModifier.Plus(3f));
        world.Squad.StartShooting();
        world.Squad.transform.position = new Vector3(1f, 0f, 9f);
        // The member and gun are picked up before Clear, because afterwards the list is empty and
        // they can no longer be reached through the squad.
        CharacterBehavior member = world.Squad.Characters[0];
        GunBehavior gun = member.GunBehavior!;
        int cleared = 0;
        PlayerBehavior.SubscribeToOnCleared(() => cleared++);

        world.Squad.Clear();

        Assert.Empty(world.Squad.Characters);
        // A reference to a destroyed engine object is not null by itself, so its existence has to
        // be asked for.
        Assert.False(EngineObject.Exists(member));
        // The gun is put away and not destroyed: inactive and without a parent. Left under the
        // member, it would be destroyed together with it.
        Assert.False(gun.gameObject.activeSelf);
        Assert.Null(gun.transform.parent);
        Assert.False(world.Squad.IsShooting);
        Assert.Empty(world.Squad.DamageModifiers);
        Assert.Empty(world.Squad.FireRateModifiers);
        Assert.Empty(world.Squad.RangeModifiers);
        // The rifle chosen above is forgotten and the default gun is back.
        Assert.Equal("pistol", world.Squad.GunId);
        Assert.Equal(Vector3.Zero, world.Squad.transform.position);
        Assert.False(world.Squad.TargetDetector!.gameObject.activeSelf);
        Assert.Equal(1, cleared);
    }

    [Fact]
    public void A_gun_change_skips_members_whose_gun_is_locked()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid, "gunner");
        CharacterBehavior soldier = world.Squad.Characters[0], gunner = world.Squad.Characters[1];
        GunBehavior lockedGun = gunner.GunBehavior!;
        Assert.Equal("minigun", lockedGun.GunData!.Id);

        world.Squad.ChangeGun("rifle");

        Assert.Equal("rifle", world.Squad.GunId);
        Assert.Equal("rifle", soldier.GunBehavior!.GunData!.Id);
        // The same instance is expected, so the locked gun may not even be swapped for another
        // minigun.
        Assert.Same(lockedGun, gunner.GunBehavior);
        // The minigun triples the base fire rate of 1, and the squad's change to a rifle must not
        // alter that.
        Assert.Equal(3f * CombatWorld.BASE_FIRE_RATE, gunner.FireRate);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_health_modifier_that_kills_everyone_fails_the_road_or_completes_the_bonus_stage_once(int stage)
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Generic, "turret", "turret");
        // Has to be set before the deaths, since the stage decides how the run ends: stage 1
        // fails, stage 2 completes the level.
        LevelController.StageId = stage;
        int levelChanges = 0;
        SimpleCallback onLevelChanged = () => levelChanges++;
        GameController.OnLevelChangedEvent += onLevelChanged;
        try
        {
            // A loss of 50 exceeds the 20 health of all three members, so they die within one
            // call. The counts below show that the run still ends only once.
            world.Squad.AddHealth(new StatModifier(OperationType.Minus, 50f));
        }
        finally
        {
            // The event is static, so a handler left behind could be called by later tests.
            GameController.OnLevelChangedEvent -= onLevelChanged;
        }

        Assert.Empty(world.Squad.Characters);
        Assert.False(GameController.IsGameplayActive);
        Assert.Equal(stage == 2 ? 1 : 0, levelChanges);
        Assert.Equal(stage == 2 ? 1 : 0, GameController.save!.LevelNumber);
    }

    [Fact]
    public void A_heal_drop_adds_to_every_member_up_to_its_max_and_kills_nobody()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Generic, "turret");
        world.Squad.Characters[0].TakeDamage(15f, Vector3.Zero);
        world.Squad.Characters[1].TakeDamage(2f, Vector3.Zero);

        // The members are at 5 and 18 health, so adding 4 gives 9 and a capped 20. The -30 would
        // kill both if it counted as damage, yet both must survive it, and the final 100 stops at
        // the maximum of 20.
        world.Squad.AddHealth(4f);
        world.Squad.AddHealth(-30f);
        world.Squad.AddHealth(100f);

        Assert.Equal(2, world.Squad.Characters.Count);
        Assert.All(world.Squad.Characters, member => Assert.Equal(CombatWorld.BASE_HEALTH, member.Health.CurrentHealth));
    }

    [Fact]
    public void A_revived_squad_is_immortal_for_the_game_datas_time_then_takes_damage_again()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Generic);
        // The modifier and the shooting state are set before the death because a revival must keep
        // both: the new member deals 3 * 10 = 30 damage and shoots at once.
        world.Squad.RegisterDamageModifier(StatModifier.Multiply(3f));
        world.Squad.StartShooting();
        world.Squad.Characters[0].TakeDamage(100f, Vector3.Zero);
        Assert.Empty(world.Squad.Characters);
        // Switched on, with 2 seconds of protection.
        var data = new GameData { invulnerabilityAfterRevive = new FloatToggle(true, 2f) };

        world.Squad.Revive(CharacterType.Generic, data);

        CharacterBehavior revived = Assert.Single(world.Squad.Characters);
        Assert.True(revived.IsImmortal);
        Assert.True(revived.IsShooting);
        Assert.Equal(3f * CombatWorld.BASE_DAMAGE, revived.Damage);
        revived.TakeDamage(5f, Vector3.Zero);
        Assert.Equal(CombatWorld.BASE_HEALTH, revived.Health.CurrentHealth);

        // Stops at 1.9 s and then at 2.1 s, a frame to either side of the 2 s limit, so rounding
        // in the summed frame times cannot decide the result.
        world.Host.RunFor(1.9f, 0.1f);
        Assert.True(revived.IsImmortal);
        world.Host.RunFor(0.2f, 0.1f);
        Assert.False(revived.IsImmortal);
        revived.TakeDamage(5f, Vector3.Zero);
        Assert.Equal(CombatWorld.BASE_HEALTH - 5f, revived.Health.CurrentHealth);
    }

    [Fact]
    public void Without_the_invulnerability_toggle_a_revived_member_is_mortal_at_once()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Generic);

        // The default member is still alive, and Revive adds one without clearing, hence the two
        // members below.
        world.Squad.Revive(CharacterType.Generic, new GameData());

        Assert.Equal(2, world.Squad.Characters.Count);
        Assert.All(world.Squad.Characters, member => Assert.False(member.IsImmortal));
    }

    [Fact]
    public void A_member_handed_in_twice_or_from_outside_the_squad_changes_nothing()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Generic, "turret");
        CharacterBehavior stranger = world.Member("turret");

        // The stranger was created but never added, so reporting its death must neither remove a
        // member nor end the run. Adding null must leave the list alone as well.
        world.Squad.OnCharacterDied(stranger);
        world.Squad.AddCharacter(null);

        Assert.Equal(2, world.Squad.Characters.Count);
        Assert.True(GameController.IsGameplayActive);
    }
}
