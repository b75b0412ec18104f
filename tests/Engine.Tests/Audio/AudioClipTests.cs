/*
 * Checks how AudioClip.Create turns raw interleaved samples into a clip at the mixer's rate and
 * what it does with bad input. Good input is read back through GetData, unusable input must give
 * null and an error, and input with repairable flaws still gives a clip along with warnings. The
 * messages are observed through a log sink that is attached for each test.
 */
using System;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public AudioClipTests() => Debug.AddSink(log);

    public void Dispose()
    {
        Debug.RemoveSink(log);
        host.Dispose();
    }

    [Theory]
    [InlineData(22050, 1)]
    [InlineData(22050, 2)]
    [InlineData(48000, 1)]
    [InlineData(44100, 2)]
    public void AClip_IsConvertedToTheMixRate_KeepingItsLengthAndShape(int rate, int channels)
    {
        // A ramp of 0.5 s: after conversion the value at a time is still that time.
        int frames = rate / 2;
        var samples = new float[frames * channels];
        // The second channel is the negated ramp, so swapped or blended channels would show up in
        // the values.
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++) samples[f * channels + c] = f / (float)rate * (c == 0 ? 1f : -1f);

        var clip = AudioClip.Create("ramp", samples, channels, rate)!;

        Assert.Equal(AudioMixer.SampleRate, clip.sampleRate);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(0.5f, clip.length, 4);
        var frame = new float[channels];
        // The offset counts frames, not samples: a quarter of a second in, the ramp must read 0.25
        // whatever the source rate was.
        clip.GetData(frame, AudioMixer.SampleRate / 4);
        Assert.Equal(0.25f, frame[0], 4);
        if (channels == 2) Assert.Equal(-0.25f, frame[1], 4);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(3, 44100, 6, "Audio clip 'bad': 3 channels given; a clip is mono or stereo.")]
    [InlineData(1, 0, 6, "Audio clip 'bad': sample rate 0 is not positive.")]
    [InlineData(2, 44100, 1, "Audio clip 'bad': no samples given.")]
    public void UnusableInput_GivesNoClip_AndOneError(int channels, int rate, int sampleCount, string error)
    {
        // In the last case one sample for two channels does not make a whole frame, so it is
        // reported as no samples.
        Assert.Null(AudioClip.Create("bad", new float[sampleCount], channels, rate));
        Assert.Equal(new[] { error }, log.Errors);
    }

    [Fact]
    public void AHalfFrame_IsDropped_AndNonFiniteSamplesAreSilenced_WithWarnings()
    {
        var clip = AudioClip.Create("odd", new[] { 0.1f, float.NaN, 0.3f, float.PositiveInfinity, 0.5f }, 2, 44100)!;

        // Five stereo samples are two frames and a half; the trailing 0.5 is dropped.
        Assert.Equal(2, clip.frameCount);
        var data = new float[4];
        clip.GetData(data, 0);
        Assert.Equal(new[] { 0.1f, 0f, 0.3f, 0f }, data);
        // Three flaws, one half frame and two non-finite samples, give only two warnings.
        Assert.Equal(2, log.Warnings.Count);
    }
}
