/*
 * Registers stat modifiers on a squad and reads the resulting values back from its members. The
 * theory takes its rows from Folds and checks the arithmetic, the order and the lower bound for
 * one stat at a time. The second test checks that modifiers registered earlier still apply after a
 * gun change and to a member who joins afterwards.
 */
using System.Collections.Generic;
using Xunit;

namespace Tolvane.Tests.Combat;

/// <summary>A member's damage, fire rate and range are folded from the squad's lists in passing order, with lower bounds.</summary>
public sealed class SquadStatsTests
{
    /// <summary>
    /// Selects both the list a modifier is registered in and the member value that is read back.
    /// </summary>
    public enum Stat
    {
        Damage,
        FireRate,
        Range,
    }

    // Base damage 10 and fire rate 1 (upgrades), base range 20 plus the gun's range multiplier 1.
    public static IEnumerable<object[]> Folds() =>
    [
        [Stat.Damage, new[] { StatModifier.Multiply(2f), StatModifier.Plus(5f) }, 25f],
        [Stat.Damage, new[] { StatModifier.Plus(5f), StatModifier.Multiply(2f) }, 30f],
        [Stat.Damage, new[] { new StatModifier(OperationType.Minus, 100f) }, 0.1f],
        [Stat.FireRate, new[] { StatModifier.Plus(1f), new StatModifier(OperationType.Divide, 4f) }, 0.5f],
        [Stat.FireRate, new[] { new StatModifier(OperationType.Minus, 3f) }, 0.1f],
        [Stat.Range, new StatModifier[0], 21f],
        [Stat.Range, new[] { StatModifier.Multiply(2f) }, 42f],
        [Stat.Range, new[] { new StatModifier(OperationType.Minus, 100f) }, 0.1f],
    ];

    /// <summary>
    /// Order shows in the first two damage rows: 10 × 2 + 5 = 25, but (10 + 5) × 2 = 30. A range
    /// modifier acts on the whole sum, (20 + 1) × 2 = 42. A fold that ends too low, such as 10 -
    /// 100, is raised to 0.1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Folds))]
    public void Modifiers_fold_from_the_base_in_the_order_passed_and_never_below_the_bound(Stat stat, StatModifier[] passed, float expected)
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid, "soldier");

        // The members already exist here, so each registration has to reach them. An empty array
        // registers nothing and leaves the plain base, 21 for range.
        foreach (StatModifier modifier in passed)
        {
            if (stat == Stat.Damage) world.Squad.RegisterDamageModifier(modifier);
            else if (stat == Stat.FireRate) world.Squad.RegisterFireRateModifier(modifier);
            else world.Squad.RegisterRangeModifier(modifier);
        }

        // Every member is recomputed, the one that joined last included.
        foreach (CharacterBehavior member in world.Squad.Characters)
        {
            // Range is read from the member's gun, while damage and fire rate are read from the
            // member itself.
            float actual = stat switch
            {
                Stat.Damage => member.Damage,
                Stat.FireRate => member.FireRate,
                _ => member.GunBehavior!.BulletRange,
            };
            Assert.Equal(expected, actual, 4);
        }
    }

    [Fact]
    public void A_gun_change_refolds_with_the_new_gun_and_a_later_member_gets_the_same_lists()
    {
        using var world = new CombatWorld();
        world.Start();
        world.Squad.RegisterDamageModifier(StatModifier.Plus(5f));
        world.Squad.RegisterFireRateModifier(StatModifier.Multiply(2f));

        world.Squad.ChangeGun("rifle");
        CharacterBehavior late = world.Member("soldier");
        // This member joins after both registrations, so it can only get the modifiers from lists
        // the squad has kept.
        world.Squad.AddCharacter(late);

        foreach (CharacterBehavior member in world.Squad.Characters)
        {
            Assert.Equal("rifle", member.GunBehavior!.GunData!.Id);
            // The +5 was registered before the gun change, so 30 means the fold ran again from 25
            // with the rifle. The fire rate is 1 × 2.
            Assert.Equal(30f, member.Damage, 4);
            Assert.Equal(2f, member.FireRate, 4);
        }
    }
}
