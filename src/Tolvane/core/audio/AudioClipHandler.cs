using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The settings of one frequently played sound, such as the squad's shot. With <see cref="advancedSettings"/>
/// it plays at most once per <see cref="minDelay"/> seconds of game time and, with <see cref="dynamicPitch"/>,
/// climbs from the first to the second pitch of <see cref="pitchRange"/> in <see cref="pitchSteps"/> steps
/// while repeats follow each other within <see cref="pitchResetTime"/>, then starts low again.
/// </summary>
public sealed class AudioClipHandler
{
    public AudioType audioType = AudioType.Sound;
    public float clipVolume = 1f;
    public bool advancedSettings;
    public float minDelay;
    public bool dynamicPitch;
    public DuoFloat pitchRange = new(1f, 1f);
    public int pitchSteps;
    public float pitchResetTime;

    /// <summary>An emitter of its own; without one the sound goes through the controller's pool.</summary>
    public AudioSource? customAudioSource;

    // Run-time state.
    public float lastPlayedTime = float.MinValue;
    public int currentPitchStep;
    public float lastPitchStepTime = float.MinValue;
    public TweenCase? volumeCase;

    private AudioController.OnVolumeChangedCallback? volumeListener;
    private Tween.TweenFloatCallback? applyVolume;

    /// <summary>Starts following volume changes and forgets when it last played (and how far its pitch had climbed).</summary>
    public void Init()
    {
        volumeListener ??= OnVolumeChanged;
        AudioController.VolumeChanged -= volumeListener;
        AudioController.VolumeChanged += volumeListener;
        lastPlayedTime = float.MinValue;
        currentPitchStep = 0;
        lastPitchStepTime = float.MinValue;
    }

    /// <summary>Stops following volume changes and stops a running volume tween.</summary>
    public void Unload()
    {
        if (volumeListener is not null) AudioController.VolumeChanged -= volumeListener;
        volumeCase?.Kill();
        volumeCase = null;
    }

    /// <summary>Plays <paramref name="clip"/> flat, unless it played less than <see cref="minDelay"/> ago.</summary>
    public void Play(AudioClip? clip)
    {
        if (!advancedSettings)
        {
            AudioController.PlaySound(clip, clipVolume, 1f);
            return;
        }
        if (!TryStep(out float pitch)) return;
        if (customAudioSource is not null) PlayOnCustomSource(clip, pitch);
        else AudioController.PlaySound(clip, clipVolume, pitch);
    }

    /// <summary>Plays <paramref name="clip"/> at <paramref name="position"/>; a custom emitter plays where it is.</summary>
    public void Play(AudioClip? clip, Vector3 position)
    {
        if (!advancedSettings)
        {
            AudioController.PlaySound(clip, position, clipVolume, 1f);
            return;
        }
        if (!TryStep(out float pitch)) return;
        if (customAudioSource is not null) PlayOnCustomSource(clip, pitch);
        else AudioController.PlaySound(clip, position, clipVolume, pitch);
    }

    /// <summary>
    /// Tweens the custom emitter's volume from <see cref="clipVolume"/> to <paramref name="volume"/> over
    /// <paramref name="duration"/> seconds of game time; none without advanced settings and a custom emitter.
    /// </summary>
    public TweenCase? DoVolume(float volume, float duration)
    {
        if (!advancedSettings || customAudioSource is null) return null;
        volumeCase?.Kill();
        applyVolume ??= ApplyVolume;
        volumeCase = Tween.DoFloat(clipVolume, volume, duration, applyVolume);
        return volumeCase;
    }

    /// <summary>Stops the custom emitter.</summary>
    public void StopPlaying()
    {
        if (EngineObject.Exists(customAudioSource)) customAudioSource!.Stop();
    }

    /// <summary>Applies the minimum delay and works out the pitch; false when the sound is skipped.</summary>
    private bool TryStep(out float pitch)
    {
        pitch = 1f;
        float now = Time.time;
        if (now < lastPlayedTime + minDelay) return false;
        lastPlayedTime = now;
        if (!dynamicPitch) return true;

        currentPitchStep++;
        if (now > lastPitchStepTime) currentPitchStep = 0;
        lastPitchStepTime = now + pitchResetTime;
        // No steps authored: stay on the first pitch rather than divide by zero.
        pitch = pitchRange.Lerp(pitchSteps > 0 ? currentPitchStep / (float)pitchSteps : 0f);
        return true;
    }

    private void PlayOnCustomSource(AudioClip? clip, float pitch)
    {
        if (!EngineObject.Exists(customAudioSource)) return;
        if (clip is null)
        {
            Debug.LogError("[AudioController]: Audio clip is null");
            return;
        }
        AudioSource source = customAudioSource!;
        source.clip = clip;
        source.volume = AudioController.GetVolume(audioType) * clipVolume;
        source.pitch = pitch;
        source.Play();
    }

    private void OnVolumeChanged(AudioType changedType, float volume)
    {
        if (changedType != audioType || !advancedSettings || !EngineObject.Exists(customAudioSource)) return;
        customAudioSource!.volume = clipVolume * volume;
    }

    private void ApplyVolume(float value)
    {
        if (EngineObject.Exists(customAudioSource)) customAudioSource!.volume = value;
    }
}
