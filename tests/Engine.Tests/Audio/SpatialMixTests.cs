using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class SpatialMixTests : IDisposable
{
    private const float Level = 0.25f;
    private static readonly float Sqrt2 = MathF.Sqrt(2f);
    private readonly HeadlessHost host = new();

    public SpatialMixTests() => AudioMixer.Current.Pulled = true;

    public void Dispose() => host.Dispose();

    private static (float left, float right) MixOne(AudioSource source)
    {
        source.Play();
        float[] mix = AudioFixture.Mix(1);
        return (mix[0], mix[1]);
    }

    [Theory]
    // blend, distance, level heard: the curve 1 → 0 over maxDistance 10, straight ahead of the listener
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 2.5f, 0.75f)]
    [InlineData(1f, 5f, 0.5f)]
    [InlineData(1f, 7.5f, 0.25f)]
    [InlineData(1f, 10f, 0f)]
    [InlineData(1f, 20f, 0f)]      // past the curve's end it holds its last value
    [InlineData(0.5f, 5f, 0.75f)]  // half 2D, half 3D
    [InlineData(0f, 20f, 1f)]      // a 2D source ignores distance
    public void ACustomRolloffCurve_SetsTheLevel_AtDistanceOverMaxDistance(float blend, float distance, float expected)
    {
        AudioFixture.Listener(new Vector3(3f, 1f, -2f));
        var source = AudioFixture.Source(AudioFixture.Constant(Level), new Vector3(3f, 1f, -2f + distance));
        source.spatialBlend = blend;
        source.rolloffMode = AudioRolloffMode.Custom;
        source.customRolloffCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        source.maxDistance = 10f;

        var (left, right) = MixOne(source);

        Assert.Equal(Level * expected, left, 5);
        Assert.Equal(Level * expected, right, 5);
    }

    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 100f, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 100f, 8f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 100f, 400f, 0.02f)]  // stops falling at maxDistance
    [InlineData(AudioRolloffMode.Linear, 2f, 12f, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 2f, 12f, 7f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 2f, 12f, 30f, 0f)]
    public void BuiltInRolloffs_FollowTheirDistanceLaws(AudioRolloffMode mode, float min, float max, float distance, float expected)
    {
        AudioFixture.Listener();
        var source = AudioFixture.Source(AudioFixture.Constant(Level), new Vector3(0f, 0f, distance));
        source.spatialBlend = 1f;
        source.rolloffMode = mode;
        source.minDistance = min;
        source.maxDistance = max;

        Assert.Equal(Level * expected, MixOne(source).left, 5);
    }

    [Theory]
    // yaw of the listener, spread, then the pan the source on the world's +x side should get
    [InlineData(0f, 0f, 1f)]       // the right vector points at it: hard right
    [InlineData(180f, 0f, -1f)]    // turned round: hard left
    [InlineData(90f, 0f, 0f)]      // facing it: centred
    [InlineData(-90f, 0f, 0f)]     // back to it: centred too
    [InlineData(0f, 180f, 0.5f)]   // the default spread pans halfway
    [InlineData(180f, 180f, -0.5f)]
    [InlineData(0f, 360f, 0f)]     // full spread does not pan
    public void Pan_FollowsTheListenersRightVector_SoftenedBySpread(float yaw, float spread, float pan)
    {
        AudioFixture.Listener(Vector3.Zero, yaw);
        var source = AudioFixture.Source(AudioFixture.Constant(Level), new Vector3(4f, 0f, 0f));
        source.spatialBlend = 1f;
        source.rolloffMode = AudioRolloffMode.Custom;
        source.customRolloffCurve = AnimationCurve.Constant(0f, 1f, 1f);
        source.spread = spread;

        var (left, right) = MixOne(source);

        // Constant power, centred at full level on both sides.
        float angle = (pan + 1f) * MathF.PI / 4f;
        Assert.Equal(Level * Sqrt2 * MathF.Cos(angle), left, 4);
        Assert.Equal(Level * Sqrt2 * MathF.Sin(angle), right, 4);
        Assert.Equal(2f * Level * Level, left * left + right * right, 4);
    }

    [Fact]
    public void ThePanMoves_WhenTheListenerTurnsWhileASoundPlays()
    {
        var listener = AudioFixture.Listener();
        var source = AudioFixture.Source(AudioFixture.Constant(Level), new Vector3(4f, 0f, 0f));
        source.spatialBlend = 1f;
        source.spread = 0f;
        source.rolloffMode = AudioRolloffMode.Custom;
        source.customRolloffCurve = AnimationCurve.Constant(0f, 1f, 1f);
        source.Play();
        AudioFixture.Mix(64);

        listener.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        float[] mix = AudioFixture.Mix(512);

        // The first block after the turn glides over to the new side instead of jumping.
        Assert.True(mix[1] > mix[2 * 256 + 1] && mix[2 * 256 + 1] > mix[2 * 511 + 1]);
        float[] settled = AudioFixture.Mix(1);
        Assert.Equal(Level * Sqrt2, settled[0], 4);
        Assert.Equal(0f, settled[1], 4);
    }
}
