/*
 * Follows a gate from its pool through Init, movement, pick-up and disappearance back to the pool.
 * Most tests ask Skins for the same template again after the gate is released: getting the same
 * instance proves that it was returned, and its scale, collider and text show whether earlier use
 * left traces. Timing is counted in TrackWorld's 0.125 s frames, so the number of steps decides
 * which stage of an animation is seen.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Gates;

public sealed class GateLifecycleTests : IDisposable
{
    private readonly TrackWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void InitWithoutAGateRecord_IsReported_AndLeavesTheGateUntakeable()
    {
        // Taken straight from the pool because world.Gate accepts only gate records and would
        // initialise it at once.
        NumericalGateBehavior gate = world.Skins.GetGate<NumericalGateBehavior>(GateTemplates.DAMAGE)!;

        gate.Init(new BoosterLevelData());

        // The wrong record type is logged as exactly one error and does not throw, so the calling
        // code carries on with an uninitialised gate.
        Assert.Equal(["You are trying to init GateBehavior with the wrong data!"], world.Log.Errors);
        Assert.False(gate.IsInited);
        Assert.False(gate.CanBePickedUp);
        Assert.Null(gate.Data);
    }

    [Fact]
    public void InitPlacesTheGate_AndPosZStaysTheRecordsWhileTheGateMoves()
    {
        NumericalGateBehavior gate = world.NumericalGate(GateType.Damage, OperationType.Plus, 1f, z: 42f);
        Assert.Equal(new Vector3(0f, 0f, 42f), gate.transform.position);

        gate.SetMoveSpeed(true, 4f);
        GameController.IsGameplayActive = true;
        // Eight frames of 0.125 s make one second, so a speed of 4 brings the gate from z 42 to
        // 38.
        world.Step(8);

        Assert.Equal(38f, gate.transform.position.Z, 3);
        Assert.Equal(42f, gate.PosZ);
    }

    [Theory]
    [InlineData(OperationType.Plus)]
    [InlineData(OperationType.Minus)]
    public void ATakenGate_StopsBeingTouchable_AndGoesBackToItsPoolWithinItsDisappearance(OperationType operation)
    {
        CharacterBehavior member = world.AddMember();
        NumericalGateBehavior gate = world.NumericalGate(GateType.Damage, operation, 1f);

        world.Touch(member, gate);

        // A helping gate shrinks for 0.4 s (and sparkles); a harmful one, without the sparkle, too.
        Assert.False(gate.gateCollider!.enabled);
        // Four more frames are 0.5 s, enough to outlast the 0.4 s shrink.
        world.Step(4);
        Assert.False(gate.gameObject.activeSelf);
        Assert.False(gate.IsInited);
        Assert.True(gate.gateCollider.enabled);
        Assert.Equal(Vector3.One, gate.gateVisuals!.localScale);
        // The pool can hand out this instance again only if the disappearance returned it, by now
        // with its collider on and its visuals at full scale.
        Assert.Same(gate, world.Skins.GetGate<NumericalGateBehavior>(GateTemplates.DAMAGE));
    }

    [Fact]
    public void AGateClearedWhileDisappearing_IsNotTouchedByItsOldAnimation_WhenItsPoolHandsItOutAgain()
    {
        CharacterBehavior member = world.AddMember();
        NumericalGateBehavior gate = world.NumericalGate(GateType.Damage, OperationType.Plus, 1f);
        world.Touch(member, gate);
        // Moved by hand, not with StepAway, which would run a frame of the animation. The member
        // must leave because the reused gate stands at the same place and would be taken at once.
        member.transform.position = new Vector3(0f, 0f, -100f);

        gate.Clear();
        NumericalGateBehavior reused = world.NumericalGate(GateType.Damage, OperationType.Plus, 2f);
        Assert.Same(gate, reused);
        // Two seconds outlast the 0.4 s animation, so a leftover step or completion callback would
        // have shrunk or deactivated the reused gate by now.
        world.Host.RunFor(2f, TrackWorld.FRAME);

        Assert.True(reused.gameObject.activeSelf);
        Assert.True(reused.IsInited);
        Assert.Equal(Vector3.One, reused.gateVisuals!.localScale);
        Assert.Equal("+2", reused.valueText!.text);
    }

    [Fact]
    public void ClearingTwice_IsClearingOnce()
    {
        NumericalGateBehavior gate = world.NumericalGate(GateType.Damage, OperationType.Plus, 1f);

        gate.Clear();
        gate.Clear();

        Assert.False(gate.gameObject.activeSelf);
        Assert.Same(gate, world.Skins.GetGate<NumericalGateBehavior>(GateTemplates.DAMAGE));
        // If the second Clear had put the gate into the pool twice, this request would return it
        // again and two users would share one instance.
        Assert.NotSame(gate, world.Skins.GetGate<NumericalGateBehavior>(GateTemplates.DAMAGE));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void ShotValuesLastUntilTheGateIsCleared_TheNextInitStartsFromTheRecord()
    {
        // Both Init calls use this same object, so the final -1 also shows that the hit did not
        // write its new value into the record.
        var record = new GateLevelData
        {
            id = GateTemplates.DAMAGE, position = new Vector3(0f, 0f, 50f), gateType = GateType.Damage,
            operationType = OperationType.Minus, numericalValue = 1f, updateOnHit = true, step = 2f,
        };
        NumericalGateBehavior gate = world.Gate<NumericalGateBehavior>(GateTemplates.DAMAGE, record);
        gate.GetHit(1f, Vector3.Zero, 1f);
        // A gate that crosses from minus to plus starts at the size of the step: -1 hit by 2
        // becomes +2, not +1.
        Assert.Equal("+2", gate.valueText!.text);

        gate.Clear();
        NumericalGateBehavior again = world.Gate<NumericalGateBehavior>(GateTemplates.DAMAGE, record);

        Assert.Equal("-1", again.valueText!.text);
        Assert.False(again.positiveVisuals!.activeSelf);
    }

    [Fact]
    public void EveryGateTemplate_CarriesItsBehaviourAndTrigger_OnTheGateLayer()
    {
        // Checks the prototypes, not pooled instances, so a reference missing from a template is
        // found without taking a gate.
        foreach (GateData data in world.Database.gatesData)
        {
            GameObject prototype = data.templateObject!.Prototype;
            GateBehavior? gate = prototype.GetComponent<GateBehavior>();
            Assert.NotNull(gate);
            Assert.Equal(GameLayers.GATE, prototype.layer);
            Assert.Same(prototype.GetComponent<Collider>(), gate.gateCollider);
            Assert.True(gate.gateCollider!.isTrigger);
            Assert.NotNull(gate.gateVisuals);
            Assert.NotNull(gate.bouncableVisuals);
            Assert.NotNull(gate.gatePickUpParticle);
        }
    }
}
