using System;

namespace Engine;

/// <summary>
/// Plays clips into the mix from its object's position: one main voice (<see cref="Play"/>) plus any number
/// of overlapping one-shots (<see cref="PlayOneShot"/>). Call it on the main thread.
/// </summary>
/// <remarks>
/// A source takes part while it is enabled and its object is active; disabling, deactivating or destroying
/// it stops everything it plays. With <see cref="playOnAwake"/> it starts its clip each time it becomes
/// active. Setting a different <see cref="clip"/> stops the main voice; its one-shots play on. Playback runs
/// on real time: the game's time scale does not slow or pause it.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    /// <summary>The highest playback rate accepted; higher values are clamped.</summary>
    public const float MaxPitch = 8f;

    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private float spatialBlendValue;
    private float minDistanceValue = 1f;
    private float maxDistanceValue = 500f;
    private float spreadValue = 180f;
    private AnimationCurve rolloffCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    private float pendingStartTime;

    // Playback state, shared with the mixer of the world this source went live in.
    internal AudioMixer? mixer;
    internal Voice? mainVoice;
    internal int oneShotCount;
    internal bool paused;
    private IReleaseWatcher? idleWatcher;
    private int idleSlot;

    // The block gains the mixer works out once per mix for all of this source's voices.
    internal float blockGainLeft;
    internal float blockGainRight;

    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            clipValue = value;
            if (mainVoice is not null) mixer!.Release(mainVoice);
            pendingStartTime = 0f;
        }
    }

    /// <summary>0..1, applied to every voice of this source.</summary>
    public float volume
    {
        get => volumeValue;
        set { if (Accept(value, nameof(volume))) volumeValue = Mathf.Clamp01(value); }
    }

    /// <summary>Playback rate: 2 plays an octave up in half the time. Clamped to 0..<see cref="MaxPitch"/>.</summary>
    public float pitch
    {
        get => pitchValue;
        set { if (Accept(value, nameof(pitch))) pitchValue = Mathf.Clamp(value, 0f, MaxPitch); }
    }

    /// <summary>Restarts the main voice from its start when it reaches its end.</summary>
    public bool loop { get; set; }

    /// <summary>Silences the source; its voices keep running, so unmuting resumes mid-sound.</summary>
    public bool mute { get; set; }

    /// <summary>Starts <see cref="clip"/> whenever the source becomes active. Pooled sources turn it off.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 plays the source flat (2D); 1 places it fully in the world (3D); in between blends both.</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set { if (Accept(value, nameof(spatialBlend))) spatialBlendValue = Mathf.Clamp01(value); }
    }

    /// <summary>Within this distance a 3D source plays at full level (logarithmic and linear roll-off).</summary>
    public float minDistance
    {
        get => minDistanceValue;
        set { if (Accept(value, nameof(minDistance))) minDistanceValue = MathF.Max(value, 0.001f); }
    }

    /// <summary>Where linear roll-off reaches silence, logarithmic stops falling, and the custom curve reaches time 1.</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set { if (Accept(value, nameof(maxDistance))) maxDistanceValue = MathF.Max(value, 0.001f); }
    }

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>
    /// The level of a 3D source against distance / <see cref="maxDistance"/>, used in
    /// <see cref="AudioRolloffMode.Custom"/> mode; values are clamped to 0..1. Starts as a line from 1 to 0.
    /// </summary>
    public AnimationCurve customRolloffCurve
    {
        get => rolloffCurve;
        set
        {
            if (value is null)
            {
                Debug.LogError($"AudioSource '{name}': the roll-off curve cannot be null; the previous one is kept.");
                return;
            }
            rolloffCurve = value;
        }
    }

    /// <summary>
    /// Width of the source in degrees, 0..360: 0 pans fully to the side it is on, 360 does not pan at all,
    /// the default 180 pans halfway.
    /// </summary>
    public float spread
    {
        get => spreadValue;
        set { if (Accept(value, nameof(spread))) spreadValue = Mathf.Clamp(value, 0f, 360f); }
    }

    /// <summary>True while the main voice or a one-shot sounds and the source is not paused.</summary>
    public bool isPlaying => !paused && (mainVoice is not null || oneShotCount > 0);

    /// <summary>
    /// Position of the main voice in seconds of the clip. Set while stopped, it is where the next
    /// <see cref="Play"/> starts.
    /// </summary>
    public float time
    {
        get => mainVoice is not null ? (float)(mainVoice.position / AudioMixer.SampleRate) : pendingStartTime;
        set
        {
            if (!Accept(value, nameof(time))) return;
            float clamped = clipValue is null ? 0f : Mathf.Clamp(value, 0f, MathF.Max(0f, clipValue.length - 1f / AudioMixer.SampleRate));
            if (mainVoice is not null) mainVoice.position = clamped * (double)AudioMixer.SampleRate;
            else pendingStartTime = clamped;
        }
    }

    /// <summary>Starts <see cref="clip"/> from the beginning (or from <see cref="time"/> set while stopped); resumes a pause.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (clipValue is null)
        {
            Debug.LogWarning($"AudioSource '{name}': Play was called with no clip set.");
            return;
        }
        paused = false;
        double start = pendingStartTime * (double)AudioMixer.SampleRate;
        pendingStartTime = 0f;
        if (mainVoice is not null) mainVoice.Restart(start);
        else mainVoice = mixer!.Start(this, clipValue, oneShot: false, 1f, start);
    }

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once on top of whatever this source plays, at
    /// <see cref="volume"/> × <paramref name="volumeScale"/>; one-shots overlap freely.
    /// </summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null)
        {
            Debug.LogError($"AudioSource '{name}': PlayOneShot was called with no clip.");
            return;
        }
        if (!CanPlay() || !Accept(volumeScale, nameof(volumeScale))) return;
        mixer!.Start(this, oneShotClip, oneShot: true, MathF.Max(0f, volumeScale), 0);
    }

    /// <summary>Stops the main voice and every one-shot; <see cref="time"/> goes back to 0.</summary>
    public void Stop()
    {
        paused = false;
        pendingStartTime = 0f;
        mixer?.ReleaseAll(this);
    }

    /// <summary>Holds every voice where it is; <see cref="isPlaying"/> is false until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (mainVoice is null && oneShotCount == 0) return;
        bool wasPlaying = !paused;
        paused = true;
        if (wasPlaying) NotifyIdle();
    }

    /// <summary>
    /// From now on <paramref name="watcher"/> hears of it, with <paramref name="slot"/>, each time this source may
    /// have stopped sounding (its last voice ended or was stopped, or it was paused); null stops that.
    /// </summary>
    public void WatchIdle(IReleaseWatcher? watcher, int slot)
    {
        idleWatcher = watcher;
        idleSlot = slot;
    }

    internal void NotifyIdle() => idleWatcher?.Released(idleSlot);

    public void UnPause() => paused = false;

    private protected override void EngineEnable()
    {
        mixer = AudioMixer.Of(World.Current);
        mixer.AddSource(this);
        if (playOnAwake && clipValue is not null) Play();
    }

    private protected override void EngineDisable()
    {
        paused = false;
        pendingStartTime = 0f;
        mixer?.RemoveSource(this);
    }

    private bool CanPlay()
    {
        if (live && !IsDestroyed && mixer is not null) return true;
        Debug.LogWarning($"AudioSource '{name}': cannot play while it is disabled, inactive or destroyed.");
        return false;
    }

    private bool Accept(float value, string what)
    {
        if (float.IsFinite(value)) return true;
        Debug.LogError($"AudioSource '{name}': {what} must be a finite number, not {value}; the previous value is kept.");
        return false;
    }
}
