using System;
using System.Numerics;
using Engine;

namespace Engine.Tests.Audio;

/// <summary>Small clips and sources whose mixed output is easy to predict.</summary>
internal static class AudioFixture
{
    public const int Rate = AudioMixer.SampleRate;

    /// <summary>A constant level: every mixed frame shows the gains directly.</summary>
    public static AudioClip Constant(float level, float seconds = 1f, int channels = 1, string name = "dc")
    {
        var samples = new float[(int)Math.Round(seconds * Rate) * channels];
        Array.Fill(samples, level);
        return AudioClip.Create(name, samples, channels, Rate)!;
    }

    /// <summary>A mono ramp: frame i holds i × <paramref name="slope"/>, so resampling shows up as a new slope.</summary>
    public static AudioClip Ramp(int frames, float slope)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = i * slope;
        return AudioClip.Create("ramp", samples, 1, Rate)!;
    }

    /// <summary>A live source that does not start by itself.</summary>
    public static AudioSource Source(AudioClip? clip, Vector3 position = default)
    {
        var go = new GameObject("source");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }

    public static AudioListener Listener(Vector3 position = default, float yawDegrees = 0f)
    {
        var go = new GameObject("listener");
        go.transform.SetPositionAndRotation(position, Rotation.Euler(new Vector3(0f, yawDegrees, 0f)));
        return go.AddComponent<AudioListener>();
    }

    /// <summary>Mixes <paramref name="frames"/> frames of the current world's mix.</summary>
    public static float[] Mix(int frames)
    {
        var buffer = new float[frames * AudioMixer.Channels];
        AudioMixer.Current.Mix(buffer);
        return buffer;
    }
}
