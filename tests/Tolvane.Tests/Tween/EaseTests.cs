/*
 * Checks the easing functions as plain maths first, then as part of running tweens. Standard lists
 * each built-in type with its values at the start, middle and end, and a second table probes
 * points inside particular arcs. The remaining tests cover curves registered by name, the fallback
 * for unknown or missing easings, and easings set on a tween. TweenWorld supplies the frames and
 * the captured log, and the lookups of the game's curves depend on what it has registered.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.TweenEngine;

public sealed class EaseTests : IDisposable
{
    /// <summary>
    /// Allows for single-precision rounding only. The second table uses a looser 1e-5 because some
    /// of its expected values are rounded decimals.
    /// </summary>
    private const float TOLERANCE = 2e-6f;

    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Every standard easing at p = 0, 0.5 and 1.</summary>
    public static IEnumerable<object[]> Standard()
    {
        yield return Row(Ease.Type.Linear, 0f, 0.5f, 1f);
        yield return Row(Ease.Type.QuadIn, 0f, 0.25f, 1f);
        yield return Row(Ease.Type.QuadOut, 0f, 0.75f, 1f);
        yield return Row(Ease.Type.QuadOutIn, 0f, 0.5f, 1f);
        yield return Row(Ease.Type.CubicIn, 0f, 0.125f, 1f);
        yield return Row(Ease.Type.CubicOut, 0f, 0.875f, 1f);
        yield return Row(Ease.Type.CubicInOut, 0f, 0.5f, 1f);
        yield return Row(Ease.Type.QuartIn, 0f, 0.0625f, 1f);
        yield return Row(Ease.Type.QuartOut, 0f, 0.9375f, 1f);
        yield return Row(Ease.Type.QuartInOut, 0f, 0.5f, 1f);
        yield return Row(Ease.Type.QuintIn, 0f, 0.03125f, 1f);
        yield return Row(Ease.Type.QuintOut, 0f, 0.96875f, 1f);
        yield return Row(Ease.Type.QuintInOut, 0f, 0.5f, 1f);
        // At the middle the sine curve gives 1 - cos(π/4), which is 1 - √0.5. The circular one
        // below gives 1 - √(1 - 0.25).
        yield return Row(Ease.Type.SineIn, 0f, 1f - MathF.Sqrt(0.5f), 1f);
        yield return Row(Ease.Type.SineOut, 0f, MathF.Sqrt(0.5f), 1f);
        yield return Row(Ease.Type.SineInOut, 0f, 0.5f, 1f);
        yield return Row(Ease.Type.CircIn, 0f, 1f - MathF.Sqrt(0.75f), 1f);
        yield return Row(Ease.Type.CircOut, 0f, MathF.Sqrt(0.75f), 1f);
        yield return Row(Ease.Type.CircInOut, 0f, 0.5f, 1f);
        // 2^(10(p - 1)) is 2^-5 = 0.03125 at the middle. At p = 0 it would be about 0.001, well
        // outside the tolerance, so the start has to be exactly 0 by a rule of its own.
        yield return Row(Ease.Type.ExpoIn, 0f, 0.03125f, 1f);
        yield return Row(Ease.Type.ExpoOut, 0f, 0.96875f, 1f);
        yield return Row(Ease.Type.ExpoInOut, 0f, 0.5f, 1f);
        // sin(13π/4) is -√0.5 and the power is 2^-5, which gives about -0.022. The Out row is the
        // mirror image, 1 - In(1 - p), and so overshoots 1 by the same amount.
        yield return Row(Ease.Type.ElasticIn, 0f, -MathF.Sqrt(0.5f) / 32f, 1f);
        yield return Row(Ease.Type.ElasticOut, 0f, 1f + MathF.Sqrt(0.5f) / 32f, 1f);
        yield return Row(Ease.Type.ElastinInOut, 0f, 0.5f, 1f);
        // p³ - p·sin(πp) gives 0.125 - 0.5 = -0.375 at the middle, and the Out row mirrors it to
        // 1.375. Results outside 0 to 1 are therefore valid and must not be clamped.
        yield return Row(Ease.Type.BackIn, 0f, -0.375f, 1f);
        yield return Row(Ease.Type.BackOut, 0f, 1.375f, 1f);
        yield return Row(Ease.Type.BackInOut, 0f, 0.5f, 1f);
        // The mirror of the Out row: 1 - 0.71875 = 0.28125.
        yield return Row(Ease.Type.BounceIn, 0f, 0.28125f, 1f);
        yield return Row(Ease.Type.BounceOut, 0f, 0.71875f, 1f);
        yield return Row(Ease.Type.BounceInOut, 0f, 0.5f, 1f);
    }

    private static object[] Row(Ease.Type type, float atStart, float atHalf, float atEnd) => [type, atStart, atHalf, atEnd];

    [Fact]
    public void TheTableCoversEveryType() =>
        Assert.Equal(Enum.GetValues<Ease.Type>().Length, new List<object[]>(Standard()).Count);

    [Theory]
    [MemberData(nameof(Standard))]
    public void StandardEasing_AtStartHalfAndEnd(Ease.Type type, float atStart, float atHalf, float atEnd)
    {
        Assert.Equal(atStart, Ease.Interpolate(0f, type), TOLERANCE);
        Assert.Equal(atHalf, Ease.Interpolate(0.5f, type), TOLERANCE);
        Assert.Equal(atEnd, Ease.Interpolate(1f, type), TOLERANCE);
    }

    /// <summary>
    /// QuadOutIn starts slowly despite its name: 2 × 0.25² = 0.125. In the first half an InOut type
    /// is its In curve at double speed and half height, so BackInOut at 0.25 is half of BackIn at
    /// 0.5, -0.375 / 2 = -0.1875. ExpoInOut gives 0.03125 / 2 = 0.015625 in the same way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Type.QuadOutIn, 0.25f, 0.125f)]
    [InlineData(Ease.Type.BounceOut, 1f, 1f)]
    [InlineData(Ease.Type.BounceOut, 0.2f, 0.3025f)]          // 121p²/16
    [InlineData(Ease.Type.BounceOut, 0.8f, 0.9122438f)]       // third arc
    [InlineData(Ease.Type.BounceOut, 0.95f, 0.973f)]          // last arc
    [InlineData(Ease.Type.QuartOut, 0.25f, 0.68359375f)]      // (p − 1)³(1 − p) + 1
    [InlineData(Ease.Type.QuintInOut, 0.75f, 0.984375f)]
    [InlineData(Ease.Type.CircInOut, 0.25f, 0.066987306f)]
    [InlineData(Ease.Type.ExpoInOut, 0.25f, 0.015625f)]
    [InlineData(Ease.Type.ElasticIn, 0.75f, 0.067649512f)]    // sin(13π/2·p)·2^(10(p − 1))
    [InlineData(Ease.Type.BackInOut, 0.25f, -0.1875f)]
    public void StandardEasing_FollowsItsEquation(Ease.Type type, float p, float expected) =>
        Assert.Equal(expected, Ease.Interpolate(p, type), 1e-5f);

    [Fact]
    public void BounceShortcuts_AreTheBounceTypes()
    {
        Assert.Equal(Ease.Interpolate(0.3f, Ease.Type.BounceIn), Ease.BounceEaseIn(0.3f));
        Assert.Equal(Ease.Interpolate(0.3f, Ease.Type.BounceOut), Ease.BounceEaseOut(0.3f));
        Assert.Equal(Ease.Interpolate(0.7f, Ease.Type.BounceInOut), Ease.BounceEaseInOut(0.7f));
    }

    [Fact]
    public void UnknownType_FallsBackToLinear_WithAnError()
    {
        // The cast makes a value that matches no type. Progress must come back unchanged, and the
        // error must name the number.
        Assert.Equal(0.3f, Ease.Interpolate(0.3f, (Ease.Type)31));
        Assert.Equal(["[Tween]: Unknown easing type 31; linear easing is used."], world.Log.Errors);
    }

    [Fact]
    public void TheGameCurves_AreRegisteredByName()
    {
        Ease.IEasingFunction bounce = Ease.GetCustomEasingFunction(TweenEasingCurves.REVERSABLE_BOUNCE);
        // Fetched by hash, while the curve above is fetched by name, so both lookups are covered.
        Ease.IEasingFunction back = Ease.GetCustomEasingFunction(NameHash.Of(TweenEasingCurves.BACK_IN_MIDDLE));

        // A pulse: up to the full value and back to rest.
        Assert.Equal((0f, 1f, 0f), (bounce.Interpolate(0f), bounce.Interpolate(0.3f), bounce.Interpolate(1f)));
        // A pop: pulls back around the middle, ends at the full value.
        Assert.Equal((0f, -0.15f, 1f), (back.Interpolate(0f), back.Interpolate(0.5f), back.Interpolate(1f)));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void CustomEasings_ScaleProgressToTheCurveLength_AndTheFirstOfEqualNamesWins()
    {
        // The first curve runs to time 4 and value 2, so progress 0.5 reads time 2 and gives 1.
        // The second entry would give -0.5 there, which shows which of the two was kept.
        Ease.Init(
        [
            new CustomEasingFunction("slow", AnimationCurve.Linear(0f, 0f, 4f, 2f)),
            new CustomEasingFunction("slow", AnimationCurve.Linear(0f, 0f, 1f, -1f)),
        ]);

        Ease.IEasingFunction slow = Ease.GetCustomEasingFunction("slow");
        Assert.Equal((1f, 2f), (slow.Interpolate(0.5f), slow.Interpolate(1f)));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void AMissingCustomEasing_IsReported_AndTheDefaultIsLinear()
    {
        Ease.IEasingFunction byName = Ease.GetCustomEasingFunction("Nope");
        // A lookup by hash has no name to report, so its error is shorter.
        Ease.IEasingFunction byHash = Ease.GetCustomEasingFunction(12345);

        Assert.Equal(["[Tween]: Custom easing Nope is missing!", "[Tween]: Custom easing is missing!"], world.Log.Errors);
        // Both failed lookups return one shared linear function, never null, so a caller can go on
        // using the result.
        Assert.Same(byName, byHash);
        Assert.Equal(0.25f, byName.Interpolate(0.25f), 1e-6f);
    }

    [Fact]
    public void CurveAndCustomEasings_ShapeATween()
    {
        // NaN equals no expected number, so a tween that never calls its setter fails the checks.
        float curved = float.NaN, custom = float.NaN;
        // After 0.25 s, progress 0.25 reads the curve at time 0.5, where its value is 0.25.
        // Between 0 and 10 that gives 2.5.
        Tween.DoFloat(0f, 10f, 1f, v => curved = v).SetCurveEasing(AnimationCurve.Linear(0f, 0f, 2f, 1f));
        Tween.DoFloat(0f, 10f, 1f, v => custom = v)
            .SetCustomEasing(Ease.GetCustomEasingFunction(TweenEasingCurves.REVERSABLE_BOUNCE));

        world.Host.Step(0.25f);
        Assert.Equal(2.5f, curved, 1e-5f); // the curve's own length (2) is progress 1

        // Three more steps complete the full second. The bounce curve itself ends at 0, so only
        // the result set on completion can give 10.
        world.Host.Step(3, 0.25f);
        Assert.Equal((10f, 10f), (curved, custom)); // completion sets the result, whatever the curve's end
    }
}
