/*
 * Plays through what happens when a squad member touches a booster, for the numerical, character,
 * gun and weapon kinds. Each test adds members to a TrackWorld, builds a booster from a record,
 * checks what it shows, calls Touch, and then reads the squad, the member's stats or the sounds
 * being played. Much of the checking is about ownership: a character or gun on display belongs to
 * the booster until it is taken, and the booster must let go of it then.
 */
using System;
using System.Numerics;
using Engine;
using Tolvane.Tests.Gates;
using Xunit;

namespace Tolvane.Tests.Boosters;

public sealed class BoosterEffectTests : IDisposable
{
    private readonly TrackWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Public because the public test method takes it as a parameter, which C# wouldn't allow with
    /// a less accessible type.
    /// </summary>
    public enum Stat { Health, Damage, FireRate, Range }

    /// <summary>
    /// Each row uses the same DAMAGE template, so the effect has to come from the record's type.
    /// Health is expected as a difference from the maximum, the other stats as plain values: +10 on
    /// a member at full health gives 0, as healing stops at the maximum. The text may be rounded
    /// while the stat isn't: 2.25 shows as "+2.2" but adds 2.25.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Health, OperationType.Minus, 20f, "-20", Stat.Health, -20f, false)]
    [InlineData(BoosterType.Health, OperationType.Plus, 10f, "+10", Stat.Health, 0f, true)]
    [InlineData(BoosterType.Damage, OperationType.Plus, 5f, "+5", Stat.Damage, 5f, true)]
    [InlineData(BoosterType.FireRate, OperationType.Plus, 2.25f, "+2.2", Stat.FireRate, 2.25f, true)]
    [InlineData(BoosterType.Range, OperationType.Divide, 2f, "/2", Stat.Range, 0.5f, false)]
    public void TouchingANumericalBooster_ChangesTheStatOfItsType_WithTheDebuffSoundForHarmfulOperations(
        BoosterType type, OperationType operation, float value, string text, Stat stat, float expected, bool buff)
    {
        CharacterBehavior member = world.AddMember();
        float maxHealth = member.Health.MaxHealth;
        var booster = world.Booster<NumericalBoosterBehavior>(BoosterTemplates.DAMAGE, TrackWorld.BoosterRecord(BoosterTemplates.DAMAGE, type, operation, value));
        Assert.Equal(text, booster.valueText!.text);
        Assert.Equal(BoosterHelper.IsPositive(operation), booster.positiveVisuals!.activeSelf);
        Assert.Equal(!BoosterHelper.IsPositive(operation), booster.negativeVisuals!.activeSelf);

        world.Touch(member, booster);

        // The stat is read after the touch; only health is measured against the maximum noted
        // before it.
        float actual = stat switch
        {
            Stat.Health => member.Health.CurrentHealth - maxHealth,
            Stat.Damage => member.Damage,
            Stat.FireRate => member.FireRate,
            _ => member.GunBehavior!.BulletRange,
        };
        Assert.Equal(expected, actual, 4);
        // Exactly one of the two sounds may play. The choice follows the operation, not the
        // result, so the buff sound plays even when healing changes nothing.
        Assert.Equal(buff, TrackWorld.Sounding(world.Clips.buff));
        Assert.Equal(!buff, TrackWorld.Sounding(world.Clips.debuff));
        Assert.Equal(BoosterHelper.ApplyBoosterToValue(operation, 10f, value), booster.ApplyBoosterToValue(10f));
    }

    [Fact]
    public void AHealthBoosterOfMinus20_KillsTheMembersAt20OrLess()
    {
        CharacterBehavior strong = world.AddMember();
        CharacterBehavior weak = world.AddMember();
        weak.Health.SetHealth(20f);
        var booster = world.Booster<NumericalBoosterBehavior>(BoosterTemplates.HEALTH,
            TrackWorld.BoosterRecord(BoosterTemplates.HEALTH, BoosterType.Health, OperationType.Minus, 20f));

        // Only the strong member touches the booster, yet the weak one dies: the effect reaches
        // the whole squad. 20 - 20 = 0 counts as dead, and the dead member leaves the player's
        // list.
        world.Touch(strong, booster);

        Assert.Equal([strong], world.Player.Characters);
        Assert.True(weak.IsDead);
    }

    /// <summary>
    /// The character on display counts towards the amount: 3 means that one plus two more. With an
    /// amount of 0 it still joins, so the squad grows by at least one.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void ACharacterBooster_HandsOverTheCharacterStandingOnIt_AndTheRestOfItsAmount(int amount, int joined)
    {
        CharacterBehavior member = world.AddMember();
        var booster = world.Booster<ExplicitBoosterBehavior>(BoosterTemplates.CHARACTER,
            TrackWorld.BoosterRecord(BoosterTemplates.CHARACTER, BoosterType.GiveCharacter, explicitId: TrackWorld.RUNNER, amount: amount));
        CharacterBehavior shown = booster.boosterCharacter!;
        Assert.Same(booster.transform, shown.transform.parent);
        Assert.Equal(booster.transform.position + new Vector3(0f, 1f, 0f), shown.transform.position);
        Assert.Equal(180f, shown.transform.eulerAngles.Y, 3);
        // While on display the character has its collider off, so it can't set off contacts of its
        // own; joining turns it back on.
        Assert.False(shown.GetComponent<Collider>()!.enabled);
        Assert.Equal("Runner", booster.displayNameText!.text);
        Assert.Equal("x" + amount, booster.amountText!.text);

        world.Touch(member, booster);

        Assert.Equal(1 + joined, world.Player.Characters.Count);
        // The squad receives the very instance that stood on the booster, not a copy. It therefore
        // has to lose the display state: its parent, the half turn and the disabled collider.
        Assert.Same(shown, world.Player.Characters[1]);
        Assert.True(shown.GetComponent<Collider>()!.enabled);
        Assert.Equal(Quaternion.Identity, shown.transform.rotation);
        Assert.NotSame(booster.transform, shown.transform.parent);
        // With the reference dropped and the collider off, the booster can neither touch the
        // character again nor be taken twice.
        Assert.Null(booster.boosterCharacter);
        Assert.False(booster.boosterCollider!.enabled);
        Assert.True(TrackWorld.Sounding(world.Clips.buff));
    }

    [Fact]
    public void AGunBooster_GivesItsGunToTheSquad_AndLeavesAGunThePoolHandsOnAlone()
    {
        CharacterBehavior first = world.AddMember();
        var booster = world.Booster<ExplicitBoosterBehavior>(BoosterTemplates.GUN,
            TrackWorld.BoosterRecord(BoosterTemplates.GUN, BoosterType.GiveWeapon, explicitId: TrackWorld.RIFLE));
        GunBehavior shown = booster.boostedGun!;
        Assert.Equal(booster.transform.position + new Vector3(0f, 1f, 0f), shown.transform.position);
        Assert.Equal("Rifle", booster.displayNameText!.text);

        world.Touch(first, booster);
        Assert.Equal(TrackWorld.RIFLE, world.Player.GunId);
        // The squad takes the gun's id, not the displayed object, which goes back to the pool
        // inactive.
        Assert.False(shown.gameObject.activeSelf);

        // The freed gun goes to the next member before the booster has finished disappearing.
        CharacterBehavior second = world.AddMember();
        Assert.Same(shown, second.GunBehavior);
        // Runs on until the booster has disappeared. If it still held the gun, its clean-up would
        // now switch off or move a gun that is in the second member's hands.
        world.Step(4);

        Assert.False(booster.gameObject.activeSelf);
        Assert.True(shown.gameObject.activeSelf);
        Assert.Same(second.GunHolder, shown.transform.parent);
    }

    [Fact]
    public void AWeaponBooster_HoldsEachGunAtItsStoredPlacement_AndStoresOneForAGunWithout()
    {
        // Fetched without being initialised, because the placement list must be in place before
        // Init positions the gun by it.
        var booster = world.Skins.GetBooster<WeaponBoosterBehavior>(BoosterTemplates.WEAPON)!;
        var placement = new WeaponPlacementData { weaponId = TrackWorld.RIFLE, localOffset = new Vector3(0f, 0.2f, 0.1f), localEulerAngles = new Vector3(0f, 0f, 10f), localScale = new Vector3(2f) };
        booster.weaponPlacementData = [placement];

        booster.Init(TrackWorld.BoosterRecord(BoosterTemplates.WEAPON, BoosterType.GiveWeapon, explicitId: TrackWorld.RIFLE));
        Transform rifle = booster.boostedGun!.transform;
        Assert.Same(booster.GunHolder, rifle.parent);
        Assert.Equal(placement.localOffset, rifle.localPosition);
        Assert.Equal(placement.localScale, rifle.localScale);
        Assert.False(booster.HasWeaponDataChanged(TrackWorld.RIFLE, rifle));
        Assert.Equal("Rifle", booster.displayNameText!.text);

        booster.Clear();
        booster = world.Booster<WeaponBoosterBehavior>(BoosterTemplates.WEAPON,
            TrackWorld.BoosterRecord(BoosterTemplates.WEAPON, BoosterType.GiveWeapon, explicitId: TrackWorld.PISTOL));
        Transform pistol = booster.boostedGun!.transform;
        // The rifle's entry has survived Clear, and the pistol, which had none, got its own entry
        // appended from where it was placed.
        Assert.Equal([TrackWorld.RIFLE, TrackWorld.PISTOL], booster.WeaponPlacementData.ConvertAll(p => p.WeaponId));
        Assert.Equal(Vector3.Zero, pistol.localPosition);
        Assert.False(booster.HasWeaponDataChanged(TrackWorld.PISTOL, pistol));
        // The comparison has a tolerance: a shift of 1e-6 is float noise, while 0.01 is a change.
        // An id with no stored entry counts as changed.
        pistol.localPosition = new Vector3(0f, 0f, 1e-6f);
        Assert.False(booster.HasWeaponDataChanged(TrackWorld.PISTOL, pistol));
        pistol.localPosition = new Vector3(0f, 0f, 0.01f);
        Assert.True(booster.HasWeaponDataChanged(TrackWorld.PISTOL, pistol));
        Assert.True(booster.HasWeaponDataChanged("none", pistol));

        CharacterBehavior member = world.AddMember();
        world.Touch(member, booster);
        Assert.Equal(TrackWorld.PISTOL, world.Player.GunId);
        Assert.False(pistol.gameObject.activeSelf);
        // The booster gives up its reference once the gun is taken, as with the other kinds.
        Assert.Null(booster.boostedGun);
    }

    [Fact]
    public void TakingOneBoosterOfARow_MakesTheOthersInert()
    {
        CharacterBehavior member = world.AddMember();
        // The values 1 and 50 are far apart, so the final damage tells which boosters took effect.
        var left = world.Booster<NumericalBoosterBehavior>(BoosterTemplates.DAMAGE, TrackWorld.BoosterRecord(BoosterTemplates.DAMAGE, BoosterType.Damage, value: 1f));
        var right = world.Booster<NumericalBoosterBehavior>(BoosterTemplates.DAMAGE, TrackWorld.BoosterRecord(BoosterTemplates.DAMAGE, BoosterType.Damage, value: 50f, z: 50.1f));
        // The row ties the two together and counts how often one is taken; it has to exist before
        // the first touch.
        var row = new TestRow(left, right);

        world.Touch(member, left);
        world.StepAway(member);
        world.Touch(member, right);

        Assert.Equal(1, row.Taken);
        // Still 1 after the second touch: the right-hand booster added nothing, although the
        // member did reach it.
        Assert.Equal(1f, member.Damage);
    }
}
