/*
 * Covers how MusicSource components hand the single active slot to one another, and how their
 * volume is built from the authored level, the Music setting and fades. Music builds a source from
 * a template with a silent two-second clip; the tests then activate it, let game time pass and
 * read its AudioSource. The audio must be started first.
 */
using System;
using Engine;
using Xunit;

namespace Tolvane.Tests.Services;

public sealed class MusicSourceTests : IDisposable
{
    private readonly ServiceWorld world = new();

    public void Dispose() => world.Dispose();

    private static MusicSource Music(string name, bool automatic = false) =>
        EngineObject.Instantiate(new Template(name, () =>
        {
            var root = new GameObject(name);
            AudioSource emitter = root.AddComponent<AudioSource>();
            emitter.clip = ServiceWorld.Silence(2f, name);
            emitter.volume = GameSounds.MUSIC_VOLUME;
            // With playOnAwake off, a playing emitter can only be the work of MusicSource.
            emitter.playOnAwake = false;
            MusicSource music = root.AddComponent<MusicSource>();
            music.activateAutomatically = automatic;
            return root;
        })).GetComponent<MusicSource>()!;

    [Fact]
    public void ActivatingAnother_StopsThePreviousAtOnce_AndASilencedSourceFadesBackIn()
    {
        ServiceWorld.StartAudio();
        MusicSource first = Music("first", automatic: true);
        Assert.True(first.IsActive());
        Assert.True(first.AudioSource!.isPlaying);
        Assert.True(first.AudioSource.loop);
        world.Host.RunFor(0.5f);
        Assert.Equal(0.6f, first.AudioSource.volume, 1e-6f);

        MusicSource second = Music("second");
        second.Init();
        second.Activate();
        Assert.Same(second, MusicSource.ActiveMusicSource);
        Assert.Equal(0f, first.AudioSource.volume);
        Assert.False(first.AudioSource.isPlaying);
        Assert.True(second.AudioSource!.isPlaying);

        // Being made the default doesn't start the source; ActivateDefault does, and it stops the
        // second one at once.
        first.SetAsDefault();
        MusicSource.ActivateDefault();
        Assert.False(second.AudioSource.isPlaying);
        world.Host.RunFor(0.15f);
        // Caught partway, the volume lies strictly between 0 and 0.6, which proves a fade rather
        // than a jump; 0.3 s later it is complete.
        Assert.InRange(first.AudioSource.volume, 0.1f, 0.5f);
        world.Host.RunFor(0.3f);
        Assert.Equal(0.6f, first.AudioSource.volume, 1e-6f);
    }

    [Fact]
    public void MusicVolume_ScalesTheAuthoredVolume_AndFadesFollowIt()
    {
        ServiceWorld.StartAudio();
        MusicSource music = Music("music", automatic: true);
        world.Host.RunFor(0.5f);

        AudioController.SetVolume(AudioType.Music, 0f);
        Assert.Equal(0f, music.AudioSource!.volume);
        AudioController.SetVolume(AudioType.Music, 0.5f);
        // Authored volume 0.6 x Music volume 0.5 = 0.3.
        Assert.Equal(0.3f, music.AudioSource.volume, 1e-6f);

        bool faded = false;
        music.Fade(0f, 0.2f, onComplete: () => faded = true);
        world.Host.RunFor(0.3f);
        Assert.True(faded);
        Assert.Equal(0f, music.AudioSource.volume);
        // SetVolume takes a share of the authored volume, not a raw level: 1 x 0.6 x 0.5 gives 0.3
        // again.
        music.SetVolume(1f);
        Assert.Equal(0.3f, music.AudioSource.volume, 1e-6f);
    }
}
