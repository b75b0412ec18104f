/*
 * Checks the sample values the mixer produces for sources that are not placed in space: gain,
 * channel layout, pitch, clip end, one-shots, looping, clipping and the main-thread rule. Tests
 * play clips of known shape, call Mix for an exact number of frames and compare the interleaved
 * output, where frame f starts at index 2 * f. Each Mix call continues where the previous one
 * stopped, so the frame counts within a test add up.
 */
using System;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class MixerLevelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public MixerLevelTests() => AudioMixer.Current.Pulled = true;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, false, 1f, 0.5f)]
    [InlineData(0.5f, false, 1f, 0.25f)]
    [InlineData(1f, false, 0.5f, 0.25f)]
    [InlineData(0.4f, false, 0.5f, 0.1f)]
    [InlineData(1f, true, 1f, 0f)]
    public void A2DSource_PlaysAtVolumeTimesMaster_OnBothChannels(float volume, bool mute, float master, float expected)
    {
        var source = AudioFixture.Source(AudioFixture.Constant(0.5f));
        source.volume = volume;
        source.mute = mute;
        AudioMixer.Current.masterVolume = master;
        source.Play();

        float[] mix = AudioFixture.Mix(256);

        // Walks both channels of every frame. In the fourth case 0.5 × 0.4 × 0.5 gives 0.1.
        for (int i = 0; i < mix.Length; i++) Assert.Equal(expected, mix[i], 5);
    }

    [Fact]
    public void AStereoClip_KeepsItsChannelsOnTheirSides()
    {
        // Different sizes and signs per side reveal a swap or a downmix.
        var samples = new float[2 * 1000];
        for (int i = 0; i < samples.Length; i += 2)
        {
            samples[i] = 0.3f;
            samples[i + 1] = -0.2f;
        }
        var source = AudioFixture.Source(AudioClip.Create("stereo", samples, 2, AudioMixer.SampleRate));
        source.Play();

        float[] mix = AudioFixture.Mix(100);

        for (int f = 0; f < 100; f++)
        {
            Assert.Equal(0.3f, mix[2 * f], 5);
            Assert.Equal(-0.2f, mix[2 * f + 1], 5);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]   // every other output frame falls halfway between two clip frames
    [InlineData(1.25f)]
    public void Pitch_ResamplesByLinearInterpolation(float pitch)
    {
        const float slope = 0.001f;
        // At pitch 2 the 100 output frames read up to clip frame 198, so 400 frames keep the clip
        // from ending early.
        var source = AudioFixture.Source(AudioFixture.Ramp(400, slope));
        source.pitch = pitch;
        source.Play();

        float[] mix = AudioFixture.Mix(100);

        // At pitch 0.5, output frame 3 falls at clip position 1.5 and must read 0.0015, midway
        // between its neighbours.
        for (int f = 0; f < 100; f++) Assert.Equal(f * pitch * slope, mix[2 * f], 5);
    }

    [Theory]
    [InlineData(1f, 44100)]
    [InlineData(2f, 22050)]   // a one-second clip at pitch 2 is over after half a second
    [InlineData(0.5f, 88200)]
    public void AClipEnds_AfterItsLengthOverThePitch_OfMixedFrames(float pitch, int frames)
    {
        var source = AudioFixture.Source(AudioFixture.Constant(0.1f, 1f));
        source.pitch = pitch;
        source.Play();

        // Stops one frame short of the end, so the next two frames hold the last audible one at
        // index 0 and the first silent one at index 2.
        AudioFixture.Mix(frames - 1);
        Assert.True(source.isPlaying);
        float[] last = AudioFixture.Mix(2);

        Assert.False(source.isPlaying);
        Assert.True(last[0] > 0f);
        Assert.Equal(0f, last[2]);
        // The finished voice is also released, not just left silent.
        Assert.Equal(0, AudioMixer.Current.voiceCount);
    }

    [Fact]
    public void OneShots_OverlapOnOneSource_AndEndOneByOne()
    {
        // The source has no clip of its own; each one-shot brings its own clip and volume scale.
        var source = AudioFixture.Source(null);
        source.PlayOneShot(AudioFixture.Constant(0.1f, 0.5f));
        source.PlayOneShot(AudioFixture.Constant(0.2f, 1f), 0.5f);
        source.PlayOneShot(AudioFixture.Constant(0.2f, 0.25f));

        // 0.1 + 0.2 × 0.5 + 0.2 gives 0.4.
        Assert.Equal(0.4f, AudioFixture.Mix(1)[0], 5);
        // Together with the single frame above, this mixes exactly a quarter of a second, so the
        // next frame is the first without the shortest shot. The same count is used again for the
        // half-second one.
        AudioFixture.Mix(AudioFixture.Rate / 4 - 1);
        Assert.Equal(0.2f, AudioFixture.Mix(1)[0], 5);  // the quarter-second shot is over
        AudioFixture.Mix(AudioFixture.Rate / 4 - 1);
        Assert.Equal(0.1f, AudioFixture.Mix(1)[0], 5);  // and the half-second one
        Assert.True(source.isPlaying);
        // The total is now one frame past a full second, which ends the longest shot and with it
        // isPlaying.
        AudioFixture.Mix(AudioFixture.Rate / 2);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, AudioFixture.Mix(1)[0]);
    }

    [Fact]
    public void ALoopingClip_WrapsAroundWithoutAGap()
    {
        var source = AudioFixture.Source(AudioFixture.Ramp(100, 0.001f));
        source.loop = true;
        source.Play();

        float[] mix = AudioFixture.Mix(250);

        // Index 99 is the last clip frame and 100 is the first again, with no silent frame or
        // repeat between them; output frame 249 is clip frame 49.
        Assert.Equal(0.099f, mix[2 * 99], 5);
        Assert.Equal(0f, mix[2 * 100], 5);
        Assert.Equal(0.049f, mix[2 * 249], 5);
        Assert.True(source.isPlaying);
        // After 250 frames of a 100-frame loop the position is 50: time wraps with the clip and
        // does not keep growing.
        Assert.Equal(50f / AudioFixture.Rate, source.time, 6);
    }

    [Fact]
    public void LoudSums_AreSoftClipped_BelowFullScale()
    {
        AudioFixture.Source(AudioFixture.Constant(0.9f)).Play();
        AudioFixture.Source(AudioFixture.Constant(0.9f)).Play();

        float level = AudioFixture.Mix(1)[0];

        // The plain sum would be 1.8. The result must stay below full scale yet be no quieter than
        // one source alone.
        Assert.InRange(level, 0.9f, 0.9999f);
    }

    [Fact]
    public void Mix_OffTheMainThread_WritesSilenceAndReportsOnce()
    {
        AudioFixture.Source(AudioFixture.Constant(0.5f)).Play();
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        var buffer = new float[64];
        int[] written = new int[2];
        var thread = new System.Threading.Thread(() =>
        {
            // Filling with ones first means that the zeros checked later must have been written by
            // Mix.
            Array.Fill(buffer, 1f);
            written[0] = AudioMixer.Current.Mix(buffer);
            // The second call shows that the error is logged once, not per call.
            written[1] = AudioMixer.Current.Mix(buffer);
        });
        thread.Start();
        // Join makes the results visible here before they are read. The assertions run on the test
        // thread, since an exception thrown inside the other thread would end the process.
        thread.Join();
        Debug.RemoveSink(log);

        Assert.Equal(new[] { 0, 0 }, written);
        Assert.All(buffer, x => Assert.Equal(0f, x));
        Assert.Single(log.Errors);
    }
}
