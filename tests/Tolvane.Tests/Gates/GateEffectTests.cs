/*
 * Checks what the squad receives when one of its members runs into a gate: stats, money, new
 * characters or a weapon. Each test builds a gate from a record through TrackWorld, moves a member
 * onto it with Touch, which runs a single 0.125 s frame, and then reads the squad, the currency or
 * the playing clips. The expected numbers rest on TrackWorld's starting state, where members have
 * 100 health and damage and fire rate begin at zero. The last two tests cover gates that must give
 * nothing: the second gate of a row, and a gate entered by something other than a member.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Gates;

/// <summary>
/// xUnit creates a new instance of the class for each test case, so each data row gets its own
/// world and disposes of it afterwards.
/// </summary>
public sealed class GateEffectTests : IDisposable
{
    private readonly TrackWorld world = new();

    public void Dispose() => world.Dispose();

    public enum Stat { Health, Damage, FireRate, Range }

    /// <summary>
    /// The sound follows the sign of the record's value, not the operation: Minus 20 takes health
    /// from 100 to 80 yet plays the buff clip, while Plus -5 plays the debuff clip. Divide by 4
    /// leaves 25 of 100 health, a change of -75. Damage of 0 plus -5 is expected to stop at 0.1
    /// rather than go negative.
    /// </summary>
    [Theory]
    [InlineData(GateType.Health, OperationType.Minus, 20f, Stat.Health, -20f, true)]
    [InlineData(GateType.Health, OperationType.Divide, 4f, Stat.Health, -75f, true)]
    [InlineData(GateType.Damage, OperationType.Plus, 10f, Stat.Damage, 10f, true)]
    [InlineData(GateType.Damage, OperationType.Plus, -5f, Stat.Damage, 0.1f, false)]
    [InlineData(GateType.FireRate, OperationType.Plus, 3f, Stat.FireRate, 3f, true)]
    [InlineData(GateType.Range, OperationType.Plus, 5f, Stat.Range, 6f, true)]
    public void TakingANumericalGate_ChangesTheStatOfItsType_AndSoundsByTheValuesSign(
        GateType type, OperationType operation, float value, Stat stat, float expected, bool buff)
    {
        CharacterBehavior member = world.AddMember();
        // Read before the touch, because health is compared as a change from full while the other
        // stats are compared as absolute readings.
        float maxHealth = member.Health.MaxHealth;
        NumericalGateBehavior gate = world.NumericalGate(type, operation, value);

        world.Touch(member, gate);

        float actual = stat switch
        {
            Stat.Health => member.Health.CurrentHealth - maxHealth,
            Stat.Damage => member.Damage,
            Stat.FireRate => member.FireRate,
            _ => member.GunBehavior!.BulletRange,
        };
        Assert.Equal(expected, actual, 4);
        Assert.Equal(buff, TrackWorld.Sounding(world.Clips.buff));
        Assert.Equal(!buff, TrackWorld.Sounding(world.Clips.debuff));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void AHealthGateThatTakesEverything_KillsEveryMember()
    {
        world.AddMember();
        world.AddMember();
        CharacterBehavior toucher = world.Player.Characters[0];
        // The value equals one member's full health, and only the first member touches the gate,
        // so an empty squad shows that the loss reaches each member in full and is not shared out.
        NumericalGateBehavior gate = world.NumericalGate(GateType.Health, OperationType.Minus, toucher.Health.MaxHealth, template: GateTemplates.HEALTH);

        world.Touch(toucher, gate);

        Assert.Empty(world.Player.Characters);
    }

    /// <summary>
    /// Ties go to the even neighbour: 2.5 pays 2 and 3.5 pays 4. Minus 10 still pays 10, so the
    /// operation does not turn a payment into a charge.
    /// </summary>
    [Theory]
    [InlineData(OperationType.Plus, 2.5f, 2)]
    [InlineData(OperationType.Plus, 3.5f, 4)]
    [InlineData(OperationType.Minus, 10f, 10)]
    [InlineData(OperationType.Multiply, 2.4f, 2)]
    public void AMoneyGate_PaysItsValueRoundedHalfToEven_WhateverTheOperation(OperationType operation, float value, int paid)
    {
        CharacterBehavior member = world.AddMember();
        NumericalGateBehavior gate = world.NumericalGate(GateType.Money, operation, value, template: GateTemplates.MONEY);

        world.Touch(member, gate);

        Assert.Equal(paid, CurrencyController.Get(CurrencyType.Money));
        Assert.True(TrackWorld.Sounding(world.Clips.buff));
    }

    /// <summary>
    /// An amount of 0 is shown as it is written, x0, but one character still joins, which makes a
    /// squad of two with the member who touched the gate.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "x3")]
    [InlineData(0, 1, "x0")]
    public void ACharacterGate_ShowsTheCharacter_AndAddsAtLeastOne(int amount, int joined, string amountText)
    {
        CharacterBehavior member = world.AddMember();
        SpecificGateBehavior gate = world.Gate<SpecificGateBehavior>(GateTemplates.CHARACTER, new GateLevelData
        {
            id = GateTemplates.CHARACTER, position = new Vector3(0f, 0f, 50f), gateType = GateType.GiveCharacter,
            explicitId = TrackWorld.RUNNER, charactersAmount = amount,
        });
        // The record holds just the id; the name and the picture come from the character data
        // registered under it.
        Assert.Equal("Runner", gate.displayNameText!.text);
        Assert.Equal(amountText, gate.amountText!.text);
        Assert.Same(world.RunnerPreview, gate.iconImage!.sprite);

        world.Touch(member, gate);

        Assert.Equal(1 + joined, world.Player.Characters.Count);
        Assert.True(TrackWorld.Sounding(world.Clips.buff));
    }

    [Fact]
    public void AWeaponGate_ShowsTheGun_AndGivesItToTheSquad()
    {
        CharacterBehavior member = world.AddMember();
        SpecificGateBehavior gate = world.Gate<SpecificGateBehavior>(GateTemplates.WEAPON, new GateLevelData
        {
            id = GateTemplates.WEAPON, position = new Vector3(0f, 0f, 50f), gateType = GateType.GiveWeapon, explicitId = TrackWorld.RIFLE,
        });
        Assert.Equal("Rifle", gate.displayNameText!.text);
        // This record sets no amount, and the label is expected to be blank rather than show x0.
        Assert.Equal(string.Empty, gate.amountText!.text);
        Assert.Same(world.RiflePreview, gate.iconImage!.sprite);

        world.Touch(member, gate);

        Assert.Equal(TrackWorld.RIFLE, world.Player.GunId);
    }

    [Fact]
    public void GatesOfOneRow_AreTakenOnce_EvenWhenAMemberRunsIntoTheOtherAfterwards()
    {
        CharacterBehavior member = world.AddMember();
        NumericalGateBehavior left = world.NumericalGate(GateType.Damage, OperationType.Plus, 10f, z: 50f);
        NumericalGateBehavior right = world.NumericalGate(GateType.Damage, OperationType.Plus, 100f, z: 50.1f);
        // Without the row the two gates would be independent. It subscribes to both, and the first
        // pick-up makes both untakeable.
        var row = new TestRow(left, right);

        world.Touch(member, left);
        world.StepAway(member);
        world.Touch(member, right);

        Assert.Equal(1, row.Taken);
        Assert.False(left.CanBePickedUp);
        Assert.False(right.CanBePickedUp);
        // The row unsubscribes at the first pick-up, so its count alone cannot reveal a second
        // one. Damage of 10 rather than 110 shows that the right gate gave nothing.
        Assert.Equal(10f, member.Damage);
    }

    [Fact]
    public void SomethingElseEnteringAGate_TakesNothing()
    {
        world.AddMember();
        NumericalGateBehavior gate = world.NumericalGate(GateType.Damage, OperationType.Plus, 10f);
        var bullet = new GameObject("Bullet") { layer = GameLayers.BULLET };
        bullet.AddComponent<BoxCollider>().size = new Vector3(0.2f);

        // Raised by one unit to put the small box inside the gate's volume instead of at its foot.
        bullet.transform.position = gate.transform.position + new Vector3(0f, 1f, 0f);
        world.Step();

        Assert.True(gate.CanBePickedUp);
        Assert.True(gate.gameObject.activeSelf);
    }
}
