/*
 * Measures that mixing, filling the ring and ending a frame allocate nothing on the calling thread
 * once warm. Sixteen sources with varied settings each play a looping clip and a one-shot, giving
 * 32 voices.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class MixerAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void MixingAndAdvancing32Voices_AllocatesNothingOnceWarm()
    {
        AudioFixture.Listener();
        var mono = AudioFixture.Constant(0.01f, 2f);
        var stereo = AudioFixture.Constant(0.01f, 2f, channels: 2);
        var shot = AudioFixture.Constant(0.01f, 10f); // outlasts the measured mixing, so all 32 voices stay busy
        for (int i = 0; i < 16; i++)
        {
            var source = AudioFixture.Source(i % 2 == 0 ? mono : stereo, new Vector3(i - 8f, 0f, 3f));
            // The remainders and the pitch steps from 0.75 to 1.5 spread the voices over flat and
            // spatial sound, different rolloff modes, mono and stereo, and resampling.
            source.spatialBlend = i % 3 == 0 ? 0f : 1f;
            source.rolloffMode = (AudioRolloffMode)(i % 3);
            source.pitch = 0.75f + i * 0.05f;
            source.loop = true;
            source.Play();
            source.PlayOneShot(shot, 0.5f);
        }
        var ring = new AudioRingBuffer(4096);
        var buffer = new float[1024 * AudioMixer.Channels];
        // The first mix and step run before the counter is read, so start-up allocations are left
        // out.
        AudioMixer.Current.Mix(buffer);
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            AudioMixer.Current.Mix(buffer);
            AudioMixer.Current.FillAhead(ring, 2048);
            // Taking 1024 frames out makes room, so the next FillAhead has to mix again.
            ring.Read(buffer);
            ((IFrameSystem)AudioMixer.Current).EndFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that the zero was measured with no voice having ended.
        Assert.Equal(32, AudioMixer.Current.voiceCount);
        Assert.Equal(0, allocated);
    }
}
