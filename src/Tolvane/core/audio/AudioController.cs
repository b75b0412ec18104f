using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Plays the game's one-shot sounds through a pool of reusable emitters and keeps one volume per
/// <see cref="AudioType"/> in the save object "audio". The pool only grows: a sound takes the first idle
/// emitter and adds one more only when every emitter is busy.
/// </summary>
public static class AudioController
{
    public const string SAVE_NAME = "audio";
    public const string LISTENER_OBJECT_NAME = "[AUDIO LISTENER]";

    public delegate void OnVolumeChangedCallback(AudioType audioType, float volume);

    private static readonly List<AudioSourceCase> audioSourcesPool = new();
    private static readonly Dictionary<AudioType, float> volumeDictionary = new();

    // Emitters before this slot were sounding when the last take passed them and none has fallen silent since
    // (each one says so when it does) nor been destroyed (any destroy voids the hint): the first idle emitter
    // lies at or after it. A stream of hits then takes emitters without walking the busy ones each time.
    private static int firstMaybeIdle;
    private static long destroysAtHint = -1;
    private static readonly IdleWatcher idleWatcher = new();

    private static AudioClips? audioClips;
    private static AudioListener? audioListener;
    private static AudioSave? save;

    private static float maxDistance = 30f;
    private static float spread = 180f;
    private static AnimationCurve rolloffCurve = DefaultRolloff();

    /// <summary>Raised after a type's volume changed, with the type and the new volume.</summary>
    public static event OnVolumeChangedCallback? VolumeChanged;

    /// <summary>The sound set given to <see cref="Init"/>; none before.</summary>
    public static AudioClips? AudioClips => audioClips;

    /// <summary>The scene's one listener, made by <see cref="Init"/> or <see cref="AttachAudioListener"/>.</summary>
    public static AudioListener? AudioListener => audioListener;

    /// <summary>The pooled emitters, in creation order.</summary>
    public static IReadOnlyList<AudioSourceCase> AudioSourcesPool => audioSourcesPool;

    /// <summary>
    /// Restores the volumes from the save, makes the listener if there is none, keeps the sound set and
    /// creates <paramref name="audioSourcesPoolSize"/> emitters. Without a sound set it logs an error and stops.
    /// </summary>
    public static void Init(AudioClips? audioClips, int audioSourcesPoolSize)
    {
        if (audioClips is null)
        {
            Debug.LogError("[AudioController]: Audio Clips is NULL! Please assign audio clips scriptable on Audio Controller script.");
            return;
        }

        // Without a loaded save (already reported by the save system) the volumes start fresh and unsaved.
        save = SaveController.GetSaveObject<AudioSave>(SAVE_NAME) ?? new AudioSave();
        RestoreVolumes(save);

        if (!EngineObject.Exists(audioListener)) CreateListener();

        AudioController.audioClips = audioClips;
        audioClips.shotClipHandler?.Init();
        for (int i = 0; i < audioSourcesPoolSize; i++) audioSourcesPool.Add(CreateSource(audioSourcesPool.Count));
    }

    /// <summary>Replaces the 3D settings given to emitters created from now on; call it before <see cref="Init"/>.</summary>
    public static void OverrideDefault3DAudioSettings(float maxDistance, float spread, AnimationCurve rolloffCurve)
    {
        AudioController.maxDistance = maxDistance;
        AudioController.spread = spread;
        if (rolloffCurve is not null) AudioController.rolloffCurve = rolloffCurve;
    }

    /// <summary>
    /// Plays a flat (2D) sound at the sound volume × <paramref name="volumePercentage"/>. The minimum delay is
    /// not used: repeated sounds are paced by an <see cref="AudioClipHandler"/>.
    /// </summary>
    public static void PlaySound(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f, float minDelay = 0f)
    {
        if (clip is null)
        {
            Debug.LogError("[AudioController]: Audio clip is null");
            return;
        }
        AudioSourceCase source = GetSource();
        source.audioSource.spatialBlend = 0f;
        source.audioSource.pitch = pitch;
        source.Play(clip, AudioType.Sound, volumePercentage);
    }

    /// <summary>Plays a fully 3D sound at <paramref name="position"/>; otherwise as the flat form.</summary>
    public static void PlaySound(AudioClip? clip, Vector3 position, float volumePercentage = 1f, float pitch = 1f, float minDelay = 0f)
    {
        if (clip is null)
        {
            Debug.LogError("[AudioController]: Audio clip is null");
            return;
        }
        AudioSourceCase source = GetSource();
        source.gameObject.transform.position = position;
        source.audioSource.spatialBlend = 1f;
        source.audioSource.pitch = pitch;
        source.Play(clip, AudioType.Sound, volumePercentage);
    }

    /// <summary>
    /// Sets a type's volume: playing pooled sounds of that type are rescaled at once, the save is marked for
    /// writing and <see cref="VolumeChanged"/> is raised.
    /// </summary>
    public static void SetVolume(AudioType audioType, float volume)
    {
        foreach (AudioSourceCase source in audioSourcesPool)
        {
            if (source.audioType == audioType && source.IsPlaying)
                source.audioSource.volume = source.clipVolume * volume;
        }
        volumeDictionary[audioType] = volume;
        SaveController.MarkAsSaveIsRequired();
        VolumeChanged?.Invoke(audioType, volume);
    }

    /// <summary>The type's volume; 1 while none is stored.</summary>
    public static float GetVolume(AudioType audioType) =>
        volumeDictionary.TryGetValue(audioType, out float volume) ? volume : 1f;

    /// <summary>True only at full volume: the settings toggles show "on" for exactly 1.</summary>
    public static bool IsAudioTypeActive(AudioType audioType) => GetVolume(audioType) == 1f;

    /// <summary>Makes the listener if needed and puts it on <paramref name="transform"/>, at its origin and unrotated.</summary>
    public static void AttachAudioListener(Transform transform)
    {
        if (!EngineObject.Exists(audioListener)) CreateListener();
        Transform listener = audioListener!.transform;
        listener.SetParent(transform);
        listener.localPosition = Vector3.Zero;
        listener.localRotation = Quaternion.Identity;
    }

    /// <summary>Takes the listener off its parent and keeps it across scene loads.</summary>
    public static void ResetAudioLisenerParent()
    {
        if (!EngineObject.Exists(audioListener)) return;
        audioListener!.transform.SetParent(null);
        EngineObject.DontDestroyOnLoad(audioListener.gameObject);
    }

    /// <summary>Stops every pooled sound that is playing.</summary>
    public static void ReleaseSources()
    {
        foreach (AudioSourceCase source in audioSourcesPool)
            if (source.IsPlaying) source.audioSource.Stop();
    }

    /// <summary>Back to the state before <see cref="Init"/>: no emitters, sound set, listener, save, volumes or subscribers.</summary>
    public static void UnloadStatic()
    {
        audioClips?.shotClipHandler?.Unload();
        audioSourcesPool.Clear();
        firstMaybeIdle = 0;
        destroysAtHint = -1;
        audioClips = null;
        audioListener = null;
        save = null;
        volumeDictionary.Clear();
        VolumeChanged = null;
        maxDistance = 30f;
        spread = 180f;
        rolloffCurve = DefaultRolloff();
    }

    /// <summary>The first idle emitter, or a new one appended to the pool.</summary>
    private static AudioSourceCase GetSource()
    {
        long destroys = EngineObject.DestroyCount;
        int start = destroys == destroysAtHint && firstMaybeIdle <= audioSourcesPool.Count ? firstMaybeIdle : 0;
        for (int i = start; i < audioSourcesPool.Count; i++)
        {
            AudioSourceCase source = audioSourcesPool[i];
            if (!EngineObject.Exists(source.audioSource))
            {
                // Its world is gone (or someone destroyed it): a fresh one takes its place.
                Passed(i, destroys);
                source = CreateSource(i);
                audioSourcesPool[i] = source;
                return source;
            }
            if (!source.audioSource.isPlaying)
            {
                // The one handed out is looked at again next time, in case it is not played after all.
                Passed(i, destroys);
                return source;
            }
        }
        Passed(audioSourcesPool.Count, destroys);
        AudioSourceCase added = CreateSource(audioSourcesPool.Count);
        audioSourcesPool.Add(added);
        return added;
    }

    private static void Passed(int slot, long destroys)
    {
        firstMaybeIdle = slot;
        destroysAtHint = destroys;
    }

    private static AudioSourceCase CreateSource(int slot)
    {
        var source = new AudioSourceCase(maxDistance, spread, rolloffCurve);
        source.audioSource.WatchIdle(idleWatcher, slot);
        return source;
    }

    private sealed class IdleWatcher : IReleaseWatcher
    {
        public void Released(int slot)
        {
            if (slot < firstMaybeIdle) firstMaybeIdle = slot;
        }
    }

    private static void CreateListener()
    {
        var listenerObject = new GameObject(LISTENER_OBJECT_NAME);
        EngineObject.DontDestroyOnLoad(listenerObject);
        audioListener = listenerObject.AddComponent<AudioListener>();
    }

    private static void RestoreVolumes(AudioSave stored)
    {
        volumeDictionary.Clear();
        if (stored.VolumeDatas is null) return;
        foreach (AudioSave.VolumeData? record in stored.VolumeDatas)
        {
            if (record is null) continue;
            if (!float.IsFinite(record.Volume))
            {
                Debug.LogError("[AudioController]: The saved volume of " + record.AudioType + " isn't a number; 1 is used.");
                continue;
            }
            volumeDictionary[record.AudioType] = record.Volume;
        }
    }

    private static AnimationCurve DefaultRolloff() => AnimationCurve.Linear(0f, 1f, 1f, 0f);
}
