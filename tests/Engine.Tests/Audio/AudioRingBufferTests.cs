/*
 * Checks the ring buffer that holds mixed stereo frames between a writer and a reader. The first
 * tests use numbered frames to follow order, wrap-around, refused overflow and underruns; the last
 * lets the mixer fill the ring and compares playback time with the frames mixed. Arrays hold two
 * floats per frame, while the counts returned are in frames.
 */
using System;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioRingBufferTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Numbers the frames so that order and channel are both visible: Frames(4, 2) gives 4, -4, 5,
    /// -5.
    /// </summary>
    private static float[] Frames(int first, int count)
    {
        var samples = new float[count * 2];
        for (int i = 0; i < count; i++)
        {
            samples[2 * i] = first + i;
            samples[2 * i + 1] = -(first + i);
        }
        return samples;
    }

    [Fact]
    public void FramesComeOutInOrder_AcrossTheWrap_AndOverflowIsRefused()
    {
        var ring = new AudioRingBuffer(8);
        Assert.Equal(6, ring.Write(Frames(0, 6)));
        var read = new float[8];
        Assert.Equal(4, ring.Read(read));
        Assert.Equal(Frames(0, 4), read);

        // Two frames are left from the first write, so six of the eight places are free: frames 6
        // to 11 go in and 12 to 14 are refused.
        Assert.Equal(6, ring.Write(Frames(6, 9)));   // only 6 of the 9 fit
        Assert.Equal(8, ring.bufferedFrames);
        var all = new float[16];
        Assert.Equal(8, ring.Read(all));

        Assert.Equal(Frames(4, 8), all);
        Assert.Equal(0, ring.underrunFrames);
    }

    [Fact]
    public void ReadingMoreThanIsBuffered_FillsSilence_AndCountsTheUnderrun()
    {
        var ring = new AudioRingBuffer(16);
        ring.Write(Frames(1, 3));
        var read = new float[10];
        // The non-zero fill proves that the missing frames are overwritten with silence.
        Array.Fill(read, 9f);

        Assert.Equal(3, ring.Read(read));

        Assert.Equal(Frames(1, 3), read[..6]);
        Assert.Equal(new float[4], read[6..]);
        // Ten floats ask for five frames and three were buffered, so two are missing.
        Assert.Equal(2, ring.underrunFrames);
    }

    [Fact]
    public void FillAhead_TopsTheRingUpToTheTarget_AndAdvancesPlaybackByWhatItMixed()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(0.5f, 1f));
        AudioMixer.Current.Pulled = true;
        source.Play();
        var ring = new AudioRingBuffer(4096);

        Assert.Equal(1500, AudioMixer.Current.FillAhead(ring, 1500));
        ring.Read(new float[1000 * 2]);
        // The read left 500 frames, so 1000 are needed to reach the target; the next call finds
        // the ring full enough and mixes nothing.
        Assert.Equal(1000, AudioMixer.Current.FillAhead(ring, 1500));
        Assert.Equal(0, AudioMixer.Current.FillAhead(ring, 1500));

        Assert.Equal(1500, ring.bufferedFrames);
        // Source time follows the frames mixed, 1500 + 1000, even though only 1000 have been read
        // so far.
        Assert.Equal(2500f / AudioMixer.SampleRate, source.time, 6);
        var frame = new float[2];
        ring.Read(frame);
        Assert.Equal(0.5f, frame[0], 5);
        Assert.Equal(0.5f, frame[1], 5);
    }
}
