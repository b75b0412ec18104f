/*
 * Follows members and their slots through a running CombatWorld: growing past the authored
 * formation, closing a gap after a death, and steering. World.Start clears the squad, adds the
 * level's default member at index 0 and then the named ones, so list indexes match slot indexes.
 * Deaths are caused by damage of 100 against a base health of 20, and blends advance only when the
 * test steps the world.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Combat;

/// <summary>Members stand on their slots; extra slots line up behind; a death moves only the last member into the gap.</summary>
public sealed class SquadFormationTests
{
    [Fact]
    public void Members_past_the_authored_slots_line_up_half_a_unit_apart_and_the_slots_stay_for_reuse()
    {
        using var world = new CombatWorld();
        int authored = SquadTemplates.FormationSlots.Length;
        // The default member comes on top of these, so the squad has authored + 2 members and
        // needs two slots more than were authored.
        string[] members = new string[authored + 1];
        System.Array.Fill(members, "turret");
        world.Start(CharacterType.Generic, members);

        Assert.Equal(authored + 2, world.Squad.Characters.Count);
        Assert.Equal(authored + 2, world.Squad.CharacterPositions.Count);
        Transform last = world.Squad.CharacterPositions[authored - 1].transform;
        Transform firstExtra = world.Squad.CharacterPositions[authored].transform;
        Transform secondExtra = world.Squad.CharacterPositions[authored + 1].transform;
        Assert.Same(last.parent, firstExtra.parent);
        // Local positions are compared because the slots share a parent. Each extra slot is 0.5
        // behind the previous one, which puts the second a full unit behind the last authored
        // slot.
        CombatWorld.AssertNear(last.localPosition - new Vector3(0f, 0f, 0.5f), firstExtra.localPosition);
        CombatWorld.AssertNear(firstExtra.localPosition - new Vector3(0f, 0f, 0.5f), secondExtra.localPosition);
        CombatWorld.AssertNear(secondExtra.position, world.Squad.Characters[authored + 1].transform.position);

        // Killing from the end of the list leaves no gap to fill. The squad is then back to the
        // authored count, and the newcomer has to take the first extra slot.
        world.Squad.Characters[authored + 1].TakeDamage(100f, Vector3.Zero);
        world.Squad.Characters[authored].TakeDamage(100f, Vector3.Zero);
        world.Squad.AddCharacter(world.Member("turret"));

        // Still the same count: slots outlive their members and are reused instead of being
        // created again.
        Assert.Equal(authored + 2, world.Squad.CharacterPositions.Count);
        Assert.Same(firstExtra.gameObject, world.Squad.Characters[authored].FormationPosition);
    }

    [Fact]
    public void A_death_in_the_middle_moves_only_the_last_member_into_the_gap_over_half_a_second()
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Generic, "turret", "turret", "turret");
        CharacterBehavior a = world.Squad.Characters[0], b = world.Squad.Characters[1], c = world.Squad.Characters[2], d = world.Squad.Characters[3];
        // World positions noted before the death stay valid because every step below places the
        // squad at the origin.
        Vector3 slot1 = world.Squad.CharacterPositions[1].transform.position;
        Vector3 slot2 = world.Squad.CharacterPositions[2].transform.position;
        Vector3 slot3 = world.Squad.CharacterPositions[3].transform.position;

        b.TakeDamage(100f, Vector3.Zero);

        // The last member takes the index of the dead one, and c keeps index 2; shifting everybody
        // up would give a, c, d.
        Assert.Equal(new[] { a, d, c }, world.Squad.Characters);
        Assert.True(d.IsFormationPositionChanging);
        // 0.25 s into a sine in-out blend: exactly half way; the others keep their slots.
        for (int i = 0; i < 2; i++) world.Step(0.125f, Vector3.Zero);
        CombatWorld.AssertNear(Vector3.Lerp(slot3, slot1, 0.5f), d.transform.position);
        CombatWorld.AssertNear(slot2, c.transform.position);
        // Two more steps complete the 0.5 s blend, so d stands exactly on its new slot.
        for (int i = 0; i < 2; i++) world.Step(0.125f, Vector3.Zero);
        Assert.False(d.IsFormationPositionChanging);
        CombatWorld.AssertNear(slot1, d.transform.position);

        Vector3 aBefore = a.transform.position, dBefore = d.transform.position;
        // c is now last in the list, so its death opens no gap and nobody has to move.
        c.TakeDamage(100f, Vector3.Zero);
        world.Step(0.125f, Vector3.Zero);

        Assert.Equal(new[] { a, d }, world.Squad.Characters);
        Assert.False(d.IsFormationPositionChanging);
        CombatWorld.AssertNear(aBefore, a.transform.position);
        CombatWorld.AssertNear(dBefore, d.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steering_moves_the_root_only_when_the_squad_moves_sideways(bool sideways)
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid, "soldier");
        world.Squad.ShouldMoveSideways = sideways;
        var target = new Vector3(1.5f, 0f, 10f);

        world.Squad.UpdatePosition(target);

        // The side shift is recorded in both modes; the flag only decides whether the root or the
        // members carry it.
        Assert.Equal(1.5f, world.Squad.CurrentSideShift);
        CombatWorld.AssertNear(sideways ? target : new Vector3(0f, 0f, 10f), world.Squad.transform.position);
        // When the root moves to x = 1.5 its slots go with it and members stand right on them.
        // When the root stays at x = 0, each member stands 1.5 to the side of its slot.
        Vector3 memberShift = sideways ? Vector3.Zero : new Vector3(1.5f, 0f, 0f);
        for (int i = 0; i < world.Squad.Characters.Count; i++)
        {
            // No frame is stepped in between, so UpdatePosition itself has to place the members.
            CombatWorld.AssertNear(world.Squad.CharacterPositions[i].transform.position + memberShift, world.Squad.Characters[i].transform.position);
        }
    }

    [Fact]
    public void Set_initial_position_moves_only_the_roots_z()
    {
        using var world = new CombatWorld();
        world.Squad.transform.position = new Vector3(2f, 1f, 3f);

        world.Squad.SetInitialPosition(7f);

        Assert.Equal(new Vector3(2f, 1f, 7f), world.Squad.transform.position);
    }
}
