/*
 * Checks a gradient that keeps colour keys and alpha keys as two independent tracks and evaluates
 * both at one time. Make builds the shared three-colour fixture in either mode, and AssertColor
 * compares the results within rounding. Blend interpolates between neighbouring keys, while Fixed
 * picks one key per span. A track without keys falls back to white or to full opacity.
 */
using System;
using Engine;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class GradientTests
{
    /// <summary>
    /// The colour keys are passed out of order on purpose, so every test using this fixture also
    /// relies on SetKeys sorting them into red 0.25, green 0.5, blue 1. Alpha falls from 1 at time
    /// 0 to 0 at time 1.
    /// </summary>
    private static Gradient Make(GradientMode mode)
    {
        var gradient = new Gradient { mode = mode };
        gradient.SetKeys(
            new[] { new GradientColorKey(Color.blue, 1f), new GradientColorKey(Color.red, 0.25f), new GradientColorKey(Color.green, 0.5f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        return gradient;
    }

    /// <summary>
    /// Five decimal places absorb the rounding of interpolated channels.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 5);
        Assert.Equal(expected.g, actual.g, 5);
        Assert.Equal(expected.b, actual.b, 5);
        Assert.Equal(expected.a, actual.a, 5);
    }

    /// <summary>
    /// At 0.375 the colour is halfway from red to green, while alpha, on its own keys, is 1 − 0.375
    /// = 0.625. Before 0.25 the colour stays red but alpha already falls.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0.1f, 1f, 0f, 0f, 0.9f)]
    [InlineData(0.25f, 1f, 0f, 0f, 0.75f)]
    [InlineData(0.375f, 0.5f, 0.5f, 0f, 0.625f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Blend_interpolates_colour_and_alpha_keys_separately(float time, float r, float g, float b, float a) =>
        AssertColor(new Color(r, g, b, a), Make(GradientMode.Blend).Evaluate(time));

    /// <summary>
    /// A key's own time still belongs to it: 0.25 is red and 0.3 already green. The first alpha key
    /// sits at 0, so its span is that single point, and later times take alpha 0 from the key at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 0f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0f, 0f, 0f)]
    [InlineData(0.3f, 0f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0f)]
    [InlineData(0.75f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    public void Fixed_gives_each_key_the_span_ending_at_it(float time, float r, float g, float b, float a) =>
        AssertColor(new Color(r, g, b, a), Make(GradientMode.Fixed).Evaluate(time));

    [Fact]
    public void Missing_keys_mean_white_and_opaque()
    {
        Assert.Equal(Color.white, new Gradient().Evaluate(0.5f));
        var colourOnly = new Gradient();
        // The alpha of 0 inside the key's colour is ignored. Opacity comes from the alpha track
        // alone, which is missing here, so the result is opaque.
        colourOnly.SetKeys(new[] { new GradientColorKey(new Color(0.2f, 0.4f, 0.6f, 0f), 0.5f) }, null);
        AssertColor(new Color(0.2f, 0.4f, 0.6f, 1f), colourOnly.Evaluate(0f));
        var alphaOnly = new Gradient();
        alphaOnly.SetKeys(null, new[] { new GradientAlphaKey(0.3f, 0f) });
        AssertColor(new Color(1f, 1f, 1f, 0.3f), alphaOnly.Evaluate(1f));
    }

    [Fact]
    public void Keys_are_kept_sorted_copies()
    {
        Gradient gradient = Make(GradientMode.Blend);
        Assert.Equal(new[] { 0.25f, 0.5f, 1f }, Array.ConvertAll(gradient.colorKeys, k => k.time));
        // This writes into the returned array only; the gradient must still start red.
        gradient.colorKeys[0].color = Color.black;
        AssertColor(new Color(1f, 0f, 0f, 1f), gradient.Evaluate(0f));
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        Gradient gradient = Make(GradientMode.Blend);
        // A call before the counter is read keeps one-time allocations out of it. Dividing by 99
        // makes the loop reach both 0 and 1.
        float sum = gradient.Evaluate(0.5f).r;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) sum += gradient.Evaluate(i / 99f).g;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(float.IsFinite(sum));
    }
}
