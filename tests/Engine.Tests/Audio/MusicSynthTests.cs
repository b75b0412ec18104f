using System;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class MusicSynthTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(120f, 4, 8f)]
    [InlineData(150f, 2, 3.2f)]
    [InlineData(96f, 8, 20f)]
    public void TheLoop_LastsExactlyItsBars(float tempo, int bars, float seconds)
    {
        var clip = MusicSynth.Render(new MusicPatch { tempo = tempo, bars = bars });

        Assert.Equal((int)Math.Round(seconds * AudioMixer.SampleRate), clip.frameCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheLoop_HasNoClickWhereItWrapsAround(int seed)
    {
        float[] samples = SignalMeasures.Samples(MusicSynth.Render(new MusicPatch { seed = seed }));

        // Tails that run past the end continue at the start, so the step from the last sample back to the
        // first is an ordinary one: no larger than the steps the music makes everywhere else.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"seam step {seam}");
        Assert.Equal(0.8f, SignalMeasures.Peak(samples), 4);
    }

    [Fact]
    public void TheSeed_ChoosesTheMusic_AndRepeatsIt()
    {
        float[] first = SignalMeasures.Samples(MusicSynth.Render(new MusicPatch { seed = 5 }));
        float[] again = SignalMeasures.Samples(MusicSynth.Render(new MusicPatch { seed = 5 }));
        float[] other = SignalMeasures.Samples(MusicSynth.Render(new MusicPatch { seed = 6 }));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
