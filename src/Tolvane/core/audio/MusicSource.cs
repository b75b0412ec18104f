using Engine;

namespace Tolvane;

/// <summary>
/// A looping music emitter. One source is active at a time: activating another stops the previous one and
/// fades the new one in. Its level is the music volume × the fade's step × its authored volume.
/// </summary>
public sealed class MusicSource : Behaviour
{
    public const float DEFAULT_FADE_DURATION = 0.3f;

    private static MusicSource? defaultMusicSource;
    private static MusicSource? activeMusicSource;

    /// <summary>Set by the template: initialise and activate as soon as the object is created.</summary>
    internal bool activateAutomatically;

    /// <summary>Set by the template: the emitter with the music clip; the object's own emitter when empty.</summary>
    internal AudioSource? audioSource;

    private TweenCase? fadeTweenCase;
    private float volumeMultiplier = 1f;
    private bool isInitialised;
    private AudioController.OnVolumeChangedCallback? volumeListener;
    private Tween.TweenFloatCallback? applyFade;

    /// <summary>The source playing now, if any.</summary>
    public static MusicSource? ActiveMusicSource => activeMusicSource;

    /// <summary>The source <see cref="ActivateDefault"/> turns back to.</summary>
    public static MusicSource? DefaultMusicSource => defaultMusicSource;

    /// <summary>The authored volume of the emitter, read by <see cref="Init"/>.</summary>
    public float VolumeMultiplier => volumeMultiplier;

    /// <summary>The emitter, once <see cref="Init"/> has taken it.</summary>
    public AudioSource? AudioSource => audioSource;

    protected override void Awake()
    {
        if (!activateAutomatically) return;
        Init();
        Activate();
    }

    protected override void OnDestroy()
    {
        Unload();
        if (ReferenceEquals(activeMusicSource, this)) activeMusicSource = null;
        if (ReferenceEquals(defaultMusicSource, this)) defaultMusicSource = null;
    }

    /// <summary>
    /// Takes the emitter (looping, not playing on activation), remembers its authored volume, sets it to the
    /// music volume and follows music volume changes until <see cref="Unload"/>. The authored volume is read
    /// once: on a later call the emitter's volume is no longer the authored one.
    /// </summary>
    public void Init()
    {
        if (!isInitialised)
        {
            audioSource ??= GetComponent<AudioSource>();
            if (audioSource is null)
            {
                Debug.LogError("[MusicSource]: " + name + " has no audio source to play music with.");
                return;
            }
            isInitialised = true;
            audioSource.loop = true;
            audioSource.playOnAwake = false;
            volumeMultiplier = audioSource.volume;
            audioSource.volume = AudioController.GetVolume(AudioType.Music) * volumeMultiplier;
        }
        volumeListener ??= OnVolumeChanged;
        AudioController.VolumeChanged -= volumeListener;
        AudioController.VolumeChanged += volumeListener;
    }

    /// <summary>Stops following volume changes and stops a running fade.</summary>
    public void Unload()
    {
        if (volumeListener is not null) AudioController.VolumeChanged -= volumeListener;
        fadeTweenCase?.Kill();
        fadeTweenCase = null;
    }

    /// <summary>Stops the active source (volume 0), starts this one and fades it in over <see cref="DEFAULT_FADE_DURATION"/>.</summary>
    public void Activate()
    {
        if (ReferenceEquals(activeMusicSource, this)) return;
        if (!isInitialised)
        {
            Init();
            if (!isInitialised) return;
        }
        if (activeMusicSource is { } previous && Exists(previous)) previous.Silence();
        audioSource!.Play();
        Fade(1f, DEFAULT_FADE_DURATION);
        activeMusicSource = this;
    }

    public void SetAsDefault() => defaultMusicSource = this;

    /// <summary>Activates the default source unless it is the active one already.</summary>
    public static void ActivateDefault()
    {
        if (defaultMusicSource is null || !Exists(defaultMusicSource) || ReferenceEquals(defaultMusicSource, activeMusicSource)) return;
        defaultMusicSource.Activate();
    }

    /// <summary>Volume = music volume × <paramref name="volume"/> × the authored volume.</summary>
    public void SetVolume(float volume)
    {
        if (audioSource is null) return;
        audioSource.volume = AudioController.GetVolume(AudioType.Music) * volume * volumeMultiplier;
    }

    /// <summary>
    /// Fades from the current level to <paramref name="value"/> (a share of the full level) over
    /// <paramref name="duration"/> seconds of game time after <paramref name="delay"/>; a running fade stops.
    /// </summary>
    public void Fade(float value, float duration, float delay = 0f, SimpleCallback? onComplete = null)
    {
        if (audioSource is null) return;
        fadeTweenCase?.Kill();
        // Start from where the emitter is, expressed as a share of the full level, so the fade never jumps.
        float full = AudioController.GetVolume(AudioType.Music) * volumeMultiplier;
        float start = full > 0f ? audioSource.volume / full : 0f;
        applyFade ??= SetVolume;
        fadeTweenCase = Tween.DoFloat(start, value, duration, applyFade, delay);
        if (onComplete is not null) fadeTweenCase.OnComplete(onComplete);
    }

    public bool IsActive() => ReferenceEquals(activeMusicSource, this);

    /// <summary>Forgets the active and default sources.</summary>
    public static void UnloadStatic()
    {
        activeMusicSource = null;
        defaultMusicSource = null;
    }

    private void Silence()
    {
        fadeTweenCase?.Kill();
        fadeTweenCase = null;
        if (audioSource is null || !Exists(audioSource)) return;
        audioSource.volume = 0f;
        audioSource.Stop();
    }

    private void OnVolumeChanged(AudioType audioType, float volume)
    {
        if (audioType != AudioType.Music || audioSource is null || !Exists(audioSource)) return;
        audioSource.volume = volumeMultiplier * volume;
    }
}
