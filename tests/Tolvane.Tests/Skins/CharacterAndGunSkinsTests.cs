/*
 * Checks which character and gun SkinsManager takes as defaults and how it hands both out, using
 * the small database and probe components of SkinsWorld. Init reads the records and logs their
 * faults; after that a character is made anew on each request, while guns come from a pool per
 * record. ProbeCharacter.LoadGun asks the same manager for its gun, so requesting a character also
 * takes a gun. Errors are compared as whole ordered lists, so an extra or misplaced line fails the
 * test.
 */
using System;
using Engine;
using Xunit;

namespace Tolvane.Tests.Skins;

/// <summary>Default character and gun, new characters by id, guns carrying their record.</summary>
public sealed class CharacterAndGunSkinsTests : IDisposable
{
    private const string NO_DEFAULT_GUN = "There is no default gun in the Level Database";
    private const string MULTIPLE_HUMANOIDS = "There are multiple default characters of type 'Humanoid' in the Level Database";

    private readonly SkinsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The four flags mark runner, tank, pistol and rifle as default. With all four set, the first
    /// of each wins and just the doubled character mark is logged; two default guns raise no line.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, "runner", "pistol", new string[0])]
    [InlineData(true, true, true, true, "runner", "pistol", new[] { MULTIPLE_HUMANOIDS })]
    [InlineData(false, true, false, true, "tank", "rifle", new string[0])]
    [InlineData(false, false, false, false, null, "", new[] { NO_DEFAULT_GUN })]
    public void Defaults_are_the_first_marked_records_and_each_fault_is_logged_once(
        bool runner, bool tank, bool pistol, bool rifle, string? character, string gun, string[] lines)
    {
        world.Skins.Init(SkinsWorld.Database(runner, tank, pistol, rifle));

        Assert.Equal(lines, world.Log.Errors);
        Assert.Equal(gun, world.Skins.DefaultGunId);
        // Drops the lines of Init, so the list compared at the end holds those of the two lookups
        // alone.
        world.Log.Clear();

        ProbeCharacter? made = world.Skins.GetDefaultCharacter<ProbeCharacter>(CharacterType.Humanoid);
        Assert.Equal(character, made?.Data?.Id);
        Assert.Null(world.Skins.GetDefaultCharacter<ProbeCharacter>(CharacterType.Generic));
        // No record is Generic, so that line is expected in every case; the Humanoid line comes
        // first, and only when no character is marked.
        Assert.Equal(
            character is null
                ? ["There are no default character of type 'Humanoid in the LevelsDatabase'", "There are no default character of type 'Generic in the LevelsDatabase'"]
                : ["There are no default character of type 'Generic in the LevelsDatabase'"],
            world.Log.Errors);
    }

    [Fact]
    public void Every_character_is_a_new_object_given_its_record_before_it_equips_its_gun()
    {
        LevelsDatabase db = SkinsWorld.Database();
        world.Skins.Init(db);

        ProbeCharacter first = world.Skins.GetCharacter<ProbeCharacter>("runner")!;
        ProbeCharacter second = world.Skins.GetCharacter<ProbeCharacter>("runner")!;
        ProbeCharacter locked = world.Skins.GetCharacter<ProbeCharacter>("tank")!;

        Assert.NotSame(first.gameObject, second.gameObject);
        Assert.Equal(["Runner(Clone)", "Runner(Clone)", "Tank(Clone)"], new[] { first.name, second.name, locked.name });
        Assert.Same(db.charactersData[0], first.Data);
        // The default gun for the free character, its locked gun for the other: each from its own pool.
        Assert.Same(db.gunsData[0], first.Gun!.Data);
        Assert.Same(db.gunsData[1], locked.Gun!.Data);
        // Suffix e0 marks the first instance of the rifle pool: the two pistols taken by the
        // runners before it came from another pool and did not move its count.
        Assert.Equal("Gun_rifle e0", locked.Gun.name);
        Assert.Empty(world.Log.Entries);

        // Ids are case-sensitive, and the id exists in the second call but the component does not.
        // Both return null, each with its own message.
        Assert.Null(world.Skins.GetCharacter<ProbeCharacter>("Runner"));
        Assert.Null(world.Skins.GetCharacter<SkinProbeCharacter>("runner"));
        Assert.Equal(["Character with id Runner is not found.", "Character with id runner has no SkinProbeCharacter component."], world.Log.Errors);
    }

    [Fact]
    public void A_gun_in_use_is_never_handed_out_again_and_every_taken_gun_carries_its_variant()
    {
        LevelsDatabase db = SkinsWorld.Database();
        world.Skins.Init(db);

        ProbeGun a = world.Skins.GetGun<ProbeGun>("pistol")!;
        ProbeGun b = world.Skins.GetGun<ProbeGun>("pistol")!;
        Assert.NotSame(a, b);
        Assert.Same(db.gunsData[0], a.Data);
        Assert.Same(db.gunsData[0], b.Data);

        // Deactivating the object is what gives a gun back; there is no separate return call.
        a.gameObject.SetActive(false);
        ProbeGun rifle = world.Skins.GetGun<ProbeGun>("rifle")!; // one template, but a pool per variant
        Assert.NotSame(a, rifle);
        Assert.Same(db.gunsData[1], rifle.Data);
        Assert.Same(a, world.Skins.GetGun<ProbeGun>("pistol"));
        // The record is delivered on every take, not just when the gun is created: once for the
        // first take and once for the reuse.
        Assert.Equal(2, a.Deliveries);
        Assert.Empty(world.Log.Entries);
    }
}

/// <summary>A character component no character template carries.</summary>
internal sealed class SkinProbeCharacter : Behaviour, ICharacterSkin
{
    public CharacterData? Data { get; set; }

    /// <summary>
    /// Nothing to equip: this type exists to be asked for and not found on the runner.
    /// </summary>
    public void LoadGun()
    {
    }
}
