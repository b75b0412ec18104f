/*
 * Checks how AudioClipHandler spaces, pitches and routes repeated shots, driving frames of game
 * time through a headless ServiceWorld. xUnit builds a new instance, and so a new world, for each
 * test and disposes it afterwards. The spacing and pitch tests start with an empty emitter pool
 * and play a five-second clip, so each shot that gets through must add an emitter, and the pool
 * becomes a record of the shots in order.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Services;

public sealed class AudioClipHandlerTests : IDisposable
{
    private readonly ServiceWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void MinDelay_PlaysAtMostOneShotPerTenthOfASecondOfGameTime()
    {
        ServiceWorld.StartAudio(poolSize: 0);
        var handler = new AudioClipHandler { advancedSettings = true, minDelay = 0.1f, clipVolume = 0.7f };
        handler.Init();
        AudioClip held = ServiceWorld.Silence(5f); // every shot keeps its emitter: emitters count the shots

        var shotTimes = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            int before = AudioController.AudioSourcesPool.Count;
            handler.Play(held);
            if (AudioController.AudioSourcesPool.Count > before) shotTimes.Add(Time.time);
            world.Host.Step();
        }

        // At 60 frames a second 0.1 s is 6 frames, which puts shots at frames 0, 6, ... 54: ten.
        // If float rounding of the clock holds each one back a frame, they fall at 0, 7, ... 56:
        // nine. The gap check allows for the same late frame.
        Assert.InRange(shotTimes.Count, 9, 10);
        for (int i = 1; i < shotTimes.Count; i++)
            Assert.InRange(shotTimes[i] - shotTimes[i - 1], 0.1f - 1e-5f, 0.1f + 1f / 60f + 1e-5f);
        Assert.Equal(0.7f, AudioController.AudioSourcesPool[0].audioSource.volume);
    }

    [Fact]
    public void DynamicPitch_ClimbsThroughItsStepsWhileRepeated_AndStartsLowAgainAfterAPause()
    {
        ServiceWorld.StartAudio(poolSize: 0);
        var handler = new AudioClipHandler
        {
            advancedSettings = true, dynamicPitch = true, pitchRange = new DuoFloat(1f, 1.5f), pitchSteps = 4, pitchResetTime = 0.5f,
        };
        handler.Init();
        AudioClip held = ServiceWorld.Silence(5f);
        world.Host.Step();

        var pitches = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            handler.Play(held);
            world.Host.Step();
        }
        world.Host.RunFor(1f);
        handler.Play(held);
        foreach (AudioSourceCase source in AudioController.AudioSourcesPool) pitches.Add(source.audioSource.pitch);

        // One step is (1.5 - 1) / 4 = 0.125. The fifth shot reaches the top, the sixth stays
        // there, and the seventh is back at 1 because the silent second outlasts pitchResetTime.
        Assert.Equal([1f, 1.125f, 1.25f, 1.375f, 1.5f, 1.5f, 1f], pitches);
    }

    [Fact]
    public void CustomSource_FollowsItsTypesVolume_AndTweensOnlyThere()
    {
        ServiceWorld.StartAudio();
        AudioSource own = new GameObject("gun audio").AddComponent<AudioSource>();
        var handler = new AudioClipHandler { advancedSettings = true, clipVolume = 0.5f, customAudioSource = own };
        handler.Init();

        handler.Play(ServiceWorld.Silence(5f));
        Assert.True(own.isPlaying);
        Assert.Equal(0.5f, own.volume);
        AudioController.SetVolume(AudioType.Sound, 0.4f);
        // Clip volume 0.5 times Sound volume 0.4; the Music volume must leave it alone.
        Assert.Equal(0.2f, own.volume, 1e-6f);
        AudioController.SetVolume(AudioType.Music, 0f);
        Assert.Equal(0.2f, own.volume, 1e-6f);

        Assert.NotNull(handler.DoVolume(0f, 0.5f));
        world.Host.RunFor(0.6f);
        Assert.Equal(0f, own.volume);
        Assert.Null(new AudioClipHandler { advancedSettings = true }.DoVolume(0f, 0.5f));

        handler.Unload();
        AudioController.SetVolume(AudioType.Sound, 1f);
        Assert.Equal(0f, own.volume);
    }
}
