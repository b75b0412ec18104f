using System;
using Engine;
using Xunit;

namespace Tolvane.Tests.Services;

/// <summary>The game's own sounds and music, mixed the way the desktop backend pulls them, frame by frame.</summary>
public sealed class AudioMixTests : IDisposable
{
    private const int FRAMES_PER_STEP = AudioMixer.SampleRate / 60;

    private readonly ServiceWorld world = new();
    private readonly float[] mix = new float[AudioMixer.SampleRate * AudioMixer.Channels * 4];
    private int mixedFrames;

    public void Dispose() => world.Dispose();

    [Fact]
    public void ThreeSecondsOfPlay_MusicShotsAndHitsAreHeard_AndSoundVolumeZeroIsSilence()
    {
        AudioClips clips = ServiceWorld.StartAudio();
        AudioMixer.Current.Pulled = true;
        MusicSource music = EngineObject.Instantiate(new Template("music", () => MusicObject.Build(activateAutomatically: true)))
            .GetComponent<MusicSource>()!;
        clips.shotClipHandler.Init();

        StepTo(1f);                                     // music alone
        AudioController.SetVolume(AudioType.Music, 0f);
        StepTo(1.1f);
        clips.shotClipHandler.Play(clips.shot);
        StepTo(1.5f);
        AudioController.PlaySound(clips.objectHit);
        StepTo(2f);
        AudioController.PlaySound(clips.win);
        StepTo(2.2f);
        AudioController.SetVolume(AudioType.Sound, 0f);
        StepTo(3f);

        Assert.True(music.AudioSource!.isPlaying);
        Assert.InRange(Rms(0.1f, 1f), 0.02f, 0.5f);     // the music
        Assert.InRange(Rms(1.1f, 1.2f), 0.02f, 0.5f);   // the shot
        Assert.Equal(0f, Rms(1.3f, 1.5f));              // music off, shot over
        Assert.InRange(Rms(1.5f, 1.6f), 0.02f, 0.5f);   // the hit
        Assert.InRange(Rms(2f, 2.2f), 0.02f, 0.6f);     // the win jingle...
        Assert.Equal(0f, Rms(2.2f + 1f / 60f, 3f));     // ...cut by the sound volume
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>Steps frames, pulling one frame's worth of mix after each, until <paramref name="seconds"/> of audio exist.</summary>
    private void StepTo(float seconds)
    {
        while (mixedFrames < (int)(seconds * AudioMixer.SampleRate))
        {
            world.Host.Step();
            AudioMixer.Current.Mix(mix.AsSpan(mixedFrames * AudioMixer.Channels, FRAMES_PER_STEP * AudioMixer.Channels));
            mixedFrames += FRAMES_PER_STEP;
        }
    }

    private float Rms(float from, float to)
    {
        int start = (int)(from * AudioMixer.SampleRate) * AudioMixer.Channels;
        int end = (int)(to * AudioMixer.SampleRate) * AudioMixer.Channels;
        double sum = 0;
        for (int i = start; i < end; i++) sum += mix[i] * (double)mix[i];
        return (float)Math.Sqrt(sum / (end - start));
    }
}
