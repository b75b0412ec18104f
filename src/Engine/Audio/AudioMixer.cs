using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// Mixes every playing voice of one world into interleaved stereo float frames at <see cref="SampleRate"/>.
/// Created with the world's first source or listener; everything it does runs on the main thread.
/// </summary>
/// <remarks>
/// <para>Voices advance only by the frames they are mixed for. A backend that streams to a sound device
/// sets <see cref="Pulled"/> and calls <see cref="Mix"/> or <see cref="FillAhead"/> after each frame (see
/// the README beside this file for the contract). Until then, and on hosts with no device, the mixer
/// advances the voices itself at the end of every frame by the frame's unscaled time, without producing
/// samples, so <see cref="AudioSource.isPlaying"/>, <see cref="AudioSource.time"/> and one-shots end on time.</para>
/// <para>Audio runs on real time: the game's time scale does not slow or pause it. Pause sources
/// explicitly (a pause menu) when that is wanted.</para>
/// </remarks>
public sealed class AudioMixer : IFrameSystem
{
    /// <summary>Frames per second of every clip and of the mix.</summary>
    public const int SampleRate = 44100;

    /// <summary>The mix is interleaved stereo: left, right.</summary>
    public const int Channels = 2;

    /// <summary>Frames mixed per pass when filling a ring buffer.</summary>
    private const int ChunkFrames = 512;

    /// <summary>Levels below this pass unchanged; above it they bend smoothly towards ±1.</summary>
    private const float ClipKnee = 0.75f;

    private static readonly Vector3 DefaultRight = new(1f, 0f, 0f);

    private readonly World world;
    private readonly int ownerThread = Environment.CurrentManagedThreadId;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> spareVoices = new();
    private readonly float[] chunk = new float[ChunkFrames * Channels];
    private double unmixedFrames;
    private bool pulled;
    private float master = 1f;
    private bool reportedWrongThread;

    private AudioMixer(World world) => this.world = world;

    /// <summary>The mixer of the current world, created on first use. Main thread only.</summary>
    public static AudioMixer Current => Of(World.Current);

    internal static AudioMixer Of(World world)
    {
        var mixer = world.GetSystem<AudioMixer>();
        if (mixer is null)
        {
            mixer = new AudioMixer(world);
            world.AddSystem(mixer);
        }
        return mixer;
    }

    /// <summary>
    /// True when a backend pulls the mix (and so drives playback time); false lets the mixer advance voices
    /// by each frame's unscaled time on its own. A backend sets it once its sound device is open.
    /// </summary>
    public bool Pulled
    {
        get => pulled;
        set
        {
            pulled = value;
            unmixedFrames = 0;
        }
    }

    /// <summary>Level of the whole mix, 0..1.</summary>
    public float masterVolume
    {
        get => master;
        set
        {
            if (float.IsFinite(value)) master = Mathf.Clamp01(value);
            else Debug.LogError($"Audio mixer: master volume must be a finite number, not {value}; kept {master}.");
        }
    }

    /// <summary>Voices sounding now (main voices and one-shots), paused ones included.</summary>
    public int voiceCount => voices.Count;

    /// <summary>Sources taking part (enabled, on active objects).</summary>
    public int sourceCount => sources.Count;

    /// <summary>The listener the 3D mix is heard from: the most recently enabled live one, or null.</summary>
    public AudioListener? listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>
    /// Overwrites <paramref name="stereoFrames"/> (interleaved left, right; an odd last sample is zeroed) with
    /// the next frames of the mix and advances every voice by them. Returns the frames written. Call it on the
    /// main thread, between frames; from any other thread it logs one error and writes silence. Allocates nothing.
    /// </summary>
    public int Mix(Span<float> stereoFrames)
    {
        stereoFrames.Clear();
        if (!OnOwnerThread()) return 0;
        int frames = stereoFrames.Length / Channels;
        if (frames == 0) return 0;
        Span<float> output = stereoFrames[..(frames * Channels)];

        PrepareSourceGains();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            Voice voice = voices[i];
            if (voice.source.paused || voice.source.IsDestroyed) continue;
            bool finished = voice.clip.channels == 1
                ? VoiceRenderer.MixMono(voice, output, frames, LoopsAt(voice))
                : VoiceRenderer.MixStereo(voice, output, frames, LoopsAt(voice));
            if (finished) ReleaseAt(i);
        }
        SoftClip(output);
        return frames;
    }

    /// <summary>
    /// Mixes into <paramref name="ring"/> until it holds at least <paramref name="bufferedFrames"/> frames (or is
    /// full); returns the frames mixed. Main thread; the ring's reader may be on another thread.
    /// </summary>
    public int FillAhead(AudioRingBuffer ring, int bufferedFrames)
    {
        ArgumentNullException.ThrowIfNull(ring);
        int target = Math.Min(bufferedFrames, ring.capacityFrames);
        int mixed = 0;
        while (true)
        {
            int needed = target - ring.bufferedFrames;
            if (needed <= 0) break;
            int frames = Math.Min(needed, ChunkFrames);
            Span<float> block = chunk.AsSpan(0, frames * Channels);
            if (Mix(block) == 0) break;
            ring.Write(block);
            mixed += frames;
        }
        return mixed;
    }

    void IFrameSystem.EndFrame()
    {
        if (pulled) return;
        unmixedFrames += world.Clock.unscaledDeltaTime * (double)SampleRate;
        int frames = (int)unmixedFrames;
        unmixedFrames -= frames;
        if (frames > 0) Advance(frames);
    }

    internal void AddSource(AudioSource source) => sources.Add(source);

    internal void RemoveSource(AudioSource source)
    {
        ReleaseAll(source);
        sources.Remove(source);
    }

    internal void AddListener(AudioListener added)
    {
        listeners.Add(added);
        if (listeners.Count > 1)
            Debug.LogWarning($"{listeners.Count} audio listeners are active; only the last one enabled, '{added.name}', is heard.");
    }

    internal void RemoveListener(AudioListener removed) => listeners.Remove(removed);

    internal Voice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double start)
    {
        var voice = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        voice.source = source;
        voice.clip = clip;
        voice.oneShot = oneShot;
        voice.volumeScale = volumeScale;
        voice.Restart(start);
        voices.Add(voice);
        if (oneShot) source.oneShotCount++;
        return voice;
    }

    internal void Release(Voice voice)
    {
        int index = voices.IndexOf(voice);
        if (index >= 0) ReleaseAt(index);
    }

    internal void ReleaseAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(voices[i].source, source)) ReleaseAt(i);
    }

    private void ReleaseAt(int index)
    {
        Voice voice = voices[index];
        int last = voices.Count - 1;
        voices[index] = voices[last];
        voices.RemoveAt(last);

        AudioSource source = voice.source;
        if (voice.oneShot) source.oneShotCount--;
        else if (ReferenceEquals(source.mainVoice, voice)) source.mainVoice = null;
        voice.source = null!;
        voice.clip = null!;
        spareVoices.Push(voice);
        if (source.mainVoice is null && source.oneShotCount == 0)
        {
            source.paused = false;
            source.NotifyIdle();
        }
    }

    private static bool LoopsAt(Voice voice) => !voice.oneShot && voice.source.loop;

    /// <summary>Moves voices on by <paramref name="frames"/> of mix without producing samples.</summary>
    private void Advance(int frames)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            Voice voice = voices[i];
            if (voice.source.paused || voice.source.IsDestroyed) continue;
            double length = voice.clip.frameCount;
            double position = voice.position + frames * (double)voice.source.pitch;
            if (position < length)
            {
                voice.position = position;
            }
            else if (LoopsAt(voice))
            {
                voice.position = position - Math.Floor(position / length) * length;
            }
            else
            {
                ReleaseAt(i);
            }
        }
    }

    /// <summary>Works out each sounding source's gains once, for all of its voices in this block.</summary>
    private void PrepareSourceGains()
    {
        Vector3 position = Vector3.Zero, right = DefaultRight;
        if (listener is { } heard)
        {
            position = heard.transform.position;
            right = heard.transform.right;
        }
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            if (source.mainVoice is null && source.oneShotCount == 0) continue;
            SpatialGain.Compute(source, position, right, master, out source.blockGainLeft, out source.blockGainRight);
        }
    }

    private static void SoftClip(Span<float> samples)
    {
        const float headroom = 1f - ClipKnee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float magnitude = MathF.Abs(x);
            if (magnitude <= ClipKnee) continue;
            float bent = ClipKnee + headroom * MathF.Tanh((magnitude - ClipKnee) / headroom);
            samples[i] = x < 0f ? -bent : bent;
        }
    }

    private bool OnOwnerThread()
    {
        if (Environment.CurrentManagedThreadId == ownerThread) return true;
        if (!reportedWrongThread)
        {
            reportedWrongThread = true;
            Debug.LogError("Audio mixer: Mix was called off the main thread; it only runs between frames on the main thread. Silence was written.");
        }
        return false;
    }
}
