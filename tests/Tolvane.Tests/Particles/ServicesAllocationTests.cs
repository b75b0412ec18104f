/*
 * Measures the managed bytes allocated on the test's thread while particle effects and sounds
 * play. Each test first runs enough frames for pools and lists to grow, then reads the thread's
 * allocation counter before and after a longer run. Frames drives both services: it steps the host
 * and then mixes one block of sound, with an optional new effect and shot per frame. Steady play
 * and plays without a holder must cost nothing, while plays that hand out a case may cost a
 * little.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Tolvane.Tests.Services;

/// <summary>What the feedback services allocate per frame of play, with the mix pulled as the desktop does.</summary>
public sealed class ServicesAllocationTests : IDisposable
{
    /// <summary>
    /// Sample frames that cover one step of 1/60 s; a rate of 48000 would give 800.
    /// </summary>
    private const int FRAMES_PER_STEP = AudioMixer.SampleRate / 60;

    private readonly ServiceWorld world = new();
    private readonly ITestOutputHelper output;
    /// <summary>
    /// One buffer is reused for every mix, because a new array per frame would show up in the
    /// measured bytes.
    /// </summary>
    private readonly float[] block = new float[FRAMES_PER_STEP * AudioMixer.Channels];

    public ServicesAllocationTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => world.Dispose();

    [Fact]
    public void ThirtyEffectsAndTwentySounds_AllocateNothingPerFrame()
    {
        AudioClips clips = ServiceWorld.StartAudio(poolSize: 20);
        AudioMixer.Current.Pulled = true;
        ParticleFixtures.StartController(
            new Particle("Loop", ParticleFixtures.Looping("loop")),
            new Particle(NamedEffects.HIT, new Template(NamedEffects.HIT, NamedEffects.BuildHit)));
        AudioClip track = GameSounds.Load().Music;
        for (int i = 0; i < 20; i++) AudioController.PlaySound(track, new Vector3(i - 10f, 0f, 10f), 0.05f);
        for (int i = 0; i < 30; i++) ParticlesController.PlayParticle("Loop")!.SetPosition(new Vector3(i % 6, 0f, i));
        // Two seconds of play take the one-time allocations of first use out of the measurement.
        Frames(120);

        long steady = Measure(300, churn: null);
        output.WriteLine($"steady play, 30 effects and 20 sounds: {steady / 300.0:0.#} bytes per frame");
        // Confirms that all sounds and effects were still running, so the zero below is not that
        // of an idle scene.
        Assert.Equal(20, PlayingSources());
        Assert.Equal(30, ParticlesController.ActiveParticles.Count);
        Assert.Equal(0, steady);

        // A new hit effect and a shot every frame: the case of each new effect is the only allocation.
        Frames(30, clips);
        long churn = Measure(300, clips);
        output.WriteLine($"plus a new hit effect and a shot every frame: {churn / 300.0:0.#} bytes per frame");
        // The lower bound shows the churn really took place, since each held effect needs a new
        // case. The upper one allows 256 bytes per frame on average.
        Assert.InRange(churn / 300.0, 1.0, 256.0);
    }

    [Fact]
    public void HitEffectsThatNoOneHolds_AllocateNothingOnceTheirPoolHasGrown()
    {
        ParticleFixtures.StartController(new Particle(NamedEffects.HIT, new Template(NamedEffects.HIT, NamedEffects.BuildHit)));
        int hit = NameHash.Of(NamedEffects.HIT);
        // Three hits a frame: the pool and the cases grow to that rate first.
        for (int i = 0; i < 240; i++) UnheldHits(hit, i);

        // From here 900 plays follow, all of which must reuse existing instances and cases.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) UnheldHits(hit, i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEmpty(ParticlesController.ActiveParticles);
    }

    private void UnheldHits(int hit, int frame)
    {
        for (int k = 0; k < 3; k++) ParticlesController.PlayUnheld(hit, new Vector3(k, 1f, frame % 20));
        world.Host.Step();
    }

    /// <summary>
    /// The counter only grows and is not lowered by a collection, so the difference is exactly what
    /// this thread allocated in between.
    /// </summary>
    private long Measure(int frames, AudioClips? churn)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(frames, churn);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// With churn null, nothing new is played and only the running effects and sounds are advanced.
    /// </summary>
    private void Frames(int count, AudioClips? churn = null)
    {
        for (int i = 0; i < count; i++)
        {
            if (churn is not null)
            {
                ParticlesController.PlayParticle(NamedEffects.HIT)!.SetPosition(new Vector3(0f, 1f, i % 20));
                churn.shotClipHandler.Play(churn.shot);
            }
            world.Host.Step();
            AudioMixer.Current.Mix(block);
        }
    }

    private static int PlayingSources()
    {
        int playing = 0;
        foreach (AudioSourceCase source in AudioController.AudioSourcesPool)
            if (source.IsPlaying) playing++;
        return playing;
    }
}
