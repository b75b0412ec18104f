/*
 * Checks how a numerical gate displays its value and how hits change it. GetHit is called
 * directly, without a bullet, and the results are read from the gate's text, visuals and colours,
 * or from the damage a member gains on touching it. A hit does two separate things: it may move
 * the value, if the record allows it, and it plays a pulse with particles and a sound.
 */
using System;
using System.Numerics;
using Xunit;

namespace Tolvane.Tests.Gates;

public sealed class GateShootingTests : IDisposable
{
    private readonly TrackWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Ties round to the even digit, so 2.25 shows as 2.2 and 2.75 as 2.8. Minus 0 counts as
    /// positive and shows +0. Factors below 1 show as X1, whether they divide or multiply.
    /// </summary>
    [Theory]
    [InlineData(OperationType.Plus, 10f, "+10", true)]
    [InlineData(OperationType.Multiply, 2f, "X2", true)]
    [InlineData(OperationType.Minus, 2.25f, "-2.2", false)]
    [InlineData(OperationType.Minus, 2.75f, "-2.8", false)]
    [InlineData(OperationType.Divide, 1.5f, "/1.5", false)]
    [InlineData(OperationType.Minus, 0f, "+0", true)]
    [InlineData(OperationType.Divide, 0.5f, "X1", true)]
    [InlineData(OperationType.Multiply, 0.5f, "X1", true)]
    public void ARecord_IsShownRoundedToOneDecimal_InTheColoursOfItsSign(OperationType operation, float value, string text, bool positive)
    {
        NumericalGateBehavior gate = world.NumericalGate(GateType.Damage, operation, value);

        Assert.Equal(text, gate.valueText!.text);
        AssertSign(gate, positive);
    }

    /// <summary>
    /// The first row moves by 1 times 2 per hit: -3, -1, then +2, because the flip restarts at the
    /// step and drops the remainder. The second goes from /1 to X1 before it grows. In the third,
    /// 10.25 shows as +10.2 and the next hit reaches 10.5.
    /// </summary>
    [Theory]
    [InlineData(OperationType.Minus, 3f, 1f, 2f, new[] { "-1", "+2", "+4" })]
    [InlineData(OperationType.Divide, 2f, 0.5f, 1f, new[] { "/1.5", "/1", "X1", "X1.5" })]
    [InlineData(OperationType.Plus, 10f, 0.25f, 1f, new[] { "+10.2", "+10.5" })]
    public void ShootingAGate_MovesItsValueByStepTimesTheGunsFactor_AndFlipsAFallingNegativeGate(
        OperationType operation, float value, float step, float gunModifier, string[] texts)
    {
        NumericalGateBehavior gate = world.NumericalGate(GateType.Damage, operation, value, updateOnHit: true, step: step);

        foreach (string text in texts)
        {
            // The first argument, 5, plays no part in the expected values; only the step and the
            // gun's factor do.
            gate.GetHit(5f, gate.transform.position, gunModifier);
            Assert.Equal(text, gate.valueText!.text);
        }
        AssertSign(gate, positive: true);
    }

    [Fact]
    public void AShotGateApplies_TheValueItHasThen()
    {
        CharacterBehavior member = world.AddMember();
        NumericalGateBehavior gate = world.NumericalGate(GateType.Damage, OperationType.Minus, 1f, updateOnHit: true, step: 3f);
        gate.GetHit(1f, gate.transform.position, 1f);

        world.Touch(member, gate);

        // Damage starts at zero and the hit turned -1 into +3, so the member gains 3.
        Assert.Equal(3f, member.Damage);
    }

    [Fact]
    public void AGateThatDoesNotUpdateOnHit_KeepsItsValue_ButStillPulses()
    {
        // The step is deliberately not zero, so an unchanged +10 can only come from updateOnHit
        // being off.
        NumericalGateBehavior gate = world.NumericalGate(GateType.Damage, OperationType.Plus, 10f, updateOnHit: false, step: 5f);

        Vector3 hitPoint = gate.transform.position + new Vector3(0.5f, 1f, 0f);
        gate.GetHit(1f, hitPoint, 1f);
        // A fifth of the way into the pulse, which rises first.
        world.Host.Step(0.03f);

        Assert.Equal("+10", gate.valueText!.text);
        Assert.True(gate.bouncableVisuals!.localScale.X > 1f);
        Assert.Contains(ParticlesController.ActiveParticles, p => p.ParticleEffect.transform.position == hitPoint);
        Assert.True(TrackWorld.Sounding(world.Clips.objectHit));
    }

    [Fact]
    public void HitsDuringAPulse_AddNoPulse_ButStillChangeTheValue_AndThePulseEndsAtFullSize()
    {
        NumericalGateBehavior gate = world.NumericalGate(GateType.Damage, OperationType.Plus, 1f, updateOnHit: true, step: 1f);

        gate.GetHit(1f, Vector3.Zero, 1f);
        world.Step();
        // Comes 0.125 s into the 0.15 s pulse. Had it restarted the pulse, the new one would still
        // be running after the next frame and the scale would not be back to one.
        gate.GetHit(1f, Vector3.Zero, 1f);
        Assert.Equal("+3", gate.valueText!.text);
        world.Step();

        // One 0.15 s pulse started in the first frame is over after two frames of 0.125 s.
        Assert.Equal(Vector3.One, gate.bouncableVisuals!.localScale);
    }

    /// <summary>
    /// Checks the flag, both sets of visuals and both colours together, so a flip that updates only
    /// some of them fails.
    /// </summary>
    private static void AssertSign(NumericalGateBehavior gate, bool positive)
    {
        Assert.Equal(positive, gate.IsPositive);
        Assert.Equal(positive, gate.positiveVisuals!.activeSelf);
        Assert.Equal(!positive, gate.negativeVisuals!.activeSelf);
        Assert.Equal(positive ? gate.positiveBackColor : gate.negativeBackColor, gate.backImage!.color);
        Assert.Equal(positive ? gate.positiveTitleColor : gate.negativeTitleColor, gate.titleBackImage!.color);
    }
}
