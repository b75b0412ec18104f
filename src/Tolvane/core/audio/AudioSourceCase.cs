using Engine;

namespace Tolvane;

/// <summary>
/// One reusable emitter of the audio controller's pool, on its own scene object "[AUDIO SOURCE OBJECT]" kept
/// across scene loads. It remembers the volume type and the clip's own volume of what it plays, so a change
/// of the type's volume can rescale it while it sounds.
/// </summary>
public sealed class AudioSourceCase
{
    public const string OBJECT_NAME = "[AUDIO SOURCE OBJECT]";

    public readonly AudioSource audioSource;
    public readonly GameObject gameObject;
    public AudioType audioType;

    /// <summary>The share of the type's volume the current clip plays at.</summary>
    public float clipVolume = 1f;

    /// <summary>Makes the emitter with the controller's 3D settings; it does not play on creation.</summary>
    public AudioSourceCase(float maxDistance, float spread, AnimationCurve rolloffCurve)
    {
        gameObject = new GameObject(OBJECT_NAME);
        EngineObject.DontDestroyOnLoad(gameObject);
        audioSource = gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        audioSource.maxDistance = maxDistance;
        audioSource.spread = spread;
        audioSource.rolloffMode = AudioRolloffMode.Custom;
        audioSource.customRolloffCurve = rolloffCurve;
    }

    /// <summary>True while the emitter exists and sounds.</summary>
    public bool IsPlaying => EngineObject.Exists(audioSource) && audioSource.isPlaying;

    /// <summary>Plays <paramref name="clip"/> at the type's current volume × <paramref name="volumePercentage"/>.</summary>
    public void Play(AudioClip clip, AudioType type, float volumePercentage)
    {
        audioType = type;
        clipVolume = volumePercentage;
        audioSource.clip = clip;
        audioSource.volume = AudioController.GetVolume(type) * volumePercentage;
        audioSource.Play();
    }
}
