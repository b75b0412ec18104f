/*
 * Checks the seeded generator RandomSource and the static Rng that forwards to one. The raw 32-bit
 * sequence is pinned first, then the ranges, unit values and spatial draws built on it. Seeds are
 * fixed in the statistical tests, so their counts and means repeat from run to run. Rng is shared
 * state, so the class resets it around each test.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class RandomTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this reset and the one in
    /// Dispose run around every case. No test sees a sequence left by another, and none leaks its
    /// seed.
    /// </summary>
    public RandomTests() => Rng.Reset();

    public void Dispose() => Rng.Reset();

    /// <summary>
    /// First outputs of xoshiro128** seeded through SplitMix64, from an independent implementation of the
    /// published algorithm. If these change, every seeded replay and recorded test run changes with them.
    /// </summary>
    [Theory]
    [InlineData(0, new uint[] { 3737715805, 2584255861, 2876756834, 3286328325, 1553311962 })]
    [InlineData(12345, new uint[] { 2314518269, 2498321016, 2055377852, 4042509560, 1267802836 })]
    [InlineData(-1, new uint[] { 477689756, 2493998634, 555695776, 607808419, 61340979 })]
    public void A_seed_always_gives_the_same_raw_sequence(int seed, uint[] expected)
    {
        var source = new RandomSource(seed);
        foreach (uint value in expected) Assert.Equal(value, source.NextUInt());
    }

    [Fact]
    public void Equal_seeds_agree_on_every_kind_of_draw_and_Reseed_restarts()
    {
        // Two sources with one seed are drawn in the same order across different kinds of draw,
        // which keeps their states in step for all 200 rounds.
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(a.Range(-5, 17), b.Range(-5, 17));
            Assert.Equal(a.Range(0.5f, 2f), b.Range(0.5f, 2f));
            Assert.Equal(a.insideUnitSphere, b.insideUnitSphere);
            Assert.Equal(a.rotation, b.rotation);
        }
        // By now this source is far into its sequence. Matching a fresh source on the next output
        // shows that reseeding leaves nothing of the old state behind.
        a.Reseed(7);
        var c = new RandomSource(7);
        Assert.Equal(c.NextUInt(), a.NextUInt());
        Assert.NotEqual(new RandomSource(1).NextUInt(), new RandomSource(2).NextUInt());
    }

    [Fact]
    public void Int_range_covers_min_to_max_exclusive()
    {
        var source = new RandomSource(3);
        // Four slots let the value index the array directly; slot 0 must stay empty.
        var seen = new int[4];
        for (int i = 0; i < 4000; i++)
        {
            int value = source.Range(1, 4);
            Assert.InRange(value, 1, 3);
            seen[value]++;
        }
        Assert.Equal(0, seen[0]);
        // 4000 draws over three values average about 1333 each, and the limits allow roughly 10%
        // either way.
        for (int v = 1; v <= 3; v++) Assert.InRange(seen[v], 1200, 1467);
    }

    /// <summary>
    /// When max is not above min the range is empty, and min is returned without throwing or
    /// swapping the bounds.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MinValue, int.MinValue)]
    public void Int_range_without_room_returns_min(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void Int_range_handles_the_widest_span()
    {
        // The span here is 2³² − 1, which overflows an int. A signed subtraction would make it −1,
        // so seeing both signs shows that the width is handled as unsigned.
        var source = new RandomSource(9);
        bool negative = false, positive = false;
        for (int i = 0; i < 100; i++)
        {
            int value = source.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative |= value < 0;
            positive |= value > 0;
        }
        Assert.True(negative && positive);
    }

    /// <summary>
    /// MapRange must hit both ends exactly even when max − min is rounded, as with 0.1 and 0.7. The
    /// last pair is reversed, so zero bits give 3 and full bits give −1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(0.9f, 1.2f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(0.6f, 0.8f)]
    [InlineData(3f, -1f)]
    public void Float_range_reaches_both_ends_exactly(float min, float max)
    {
        Assert.Equal(min, RandomSource.MapRange(min, max, 0u));
        Assert.Equal(max, RandomSource.MapRange(min, max, uint.MaxValue));
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        // Probes the 16 values just below the top, where rounding could carry a result past the
        // end. The uint wraps to 0 after the last step, and that ends the loop.
        for (uint bits = 0xFFFF_0000; bits != 0; bits += 0x0000_1000)
            Assert.InRange(RandomSource.MapRange(min, max, bits), low, high);
    }

    [Fact]
    public void Unit_value_maps_raw_extremes_to_0_and_1()
    {
        Assert.Equal(0f, RandomSource.UnitFromBits(0u));
        // The lowest eight bits do not lift the result above 0, and at the top 0xFFFFFEFF must
        // still fall short of 1. Only the largest inputs reach 1 itself.
        Assert.Equal(0f, RandomSource.UnitFromBits(0xFFu));
        Assert.Equal(1f, RandomSource.UnitFromBits(uint.MaxValue));
        Assert.Equal(0.5f, RandomSource.UnitFromBits(0x8000_0000u), 6);
        Assert.True(RandomSource.UnitFromBits(0xFFFF_FEFFu) < 1f);
    }

    [Fact]
    public void Spatial_draws_stay_in_bounds_and_cover_every_direction()
    {
        var source = new RandomSource(11);
        Vector3 sphereSum = Vector3.Zero, surfaceSum = Vector3.Zero;
        int innerHalf = 0, octants = 0;
        const int n = 20000;
        for (int i = 0; i < n; i++)
        {
            Vector3 inside = source.insideUnitSphere;
            Assert.True(inside.LengthSquared() <= 1f);
            if (inside.Length() < 0.5f) innerHalf++;
            sphereSum += inside;

            Vector3 surface = source.onUnitSphere;
            Assert.Equal(1f, surface.Length(), 5);
            surfaceSum += surface;
            // Each sign pattern sets one of eight bits: X and Z positive with Y not gives index 1
            // + 4 = 5. All eight octants were hit when the mask is 0xFF.
            octants |= 1 << ((surface.X > 0 ? 1 : 0) | (surface.Y > 0 ? 2 : 0) | (surface.Z > 0 ? 4 : 0));

            Assert.True(source.insideUnitCircle.LengthSquared() <= 1f);
            Assert.Equal(1f, source.rotation.Length(), 5);
        }
        Assert.Equal(0xFF, octants);
        // Directions that are evenly spread cancel out, so the mean of 20000 draws must lie near
        // the origin.
        Assert.True((sphereSum / n).Length() < 0.02f, $"insideUnitSphere is biased: mean {sphereSum / n}.");
        Assert.True((surfaceSum / n).Length() < 0.03f, $"onUnitSphere is biased: mean {surfaceSum / n}.");
        // A uniform ball has 1/8 of its volume within half the radius.
        Assert.InRange(innerHalf / (float)n, 0.115f, 0.135f);
    }

    [Fact]
    public void Global_generator_forwards_to_a_seeded_source()
    {
        Rng.InitState(77);
        // The twin mirrors each call on Rng. The order must match line for line, because every
        // draw advances the state and one extra draw would shift all later comparisons.
        var twin = new RandomSource(77);
        Assert.Equal(twin.NextUInt(), Rng.NextUInt());
        Assert.Equal(twin.Range(0, 360), Rng.Range(0, 360));
        Assert.Equal(twin.Range(-1f, 1f), Rng.Range(-1f, 1f));
        Assert.Equal(twin.value, Rng.value);
        Assert.Equal(twin.insideUnitCircle, Rng.insideUnitCircle);
        Assert.Equal(twin.onUnitSphere, Rng.onUnitSphere);
        Assert.Equal(twin.insideUnitSphere, Rng.insideUnitSphere);
        Assert.Equal(twin.rotation, Rng.rotation);

        Rng.Reset();
        Assert.Equal(new RandomSource(Rng.DefaultSeed).NextUInt(), Rng.NextUInt());

        // Randomize returns the seed it chose, so an unpredictable run can be replayed from that
        // number.
        int seed = Rng.Randomize();
        Assert.Equal(new RandomSource(seed).NextUInt(), Rng.NextUInt());
    }
}
