using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A simple clip player: plays one named clip at a time, fires its events, and reports whether it is
/// still playing, so a routine can wait for the end (<see cref="WaitForEnd"/>). A rig or a tween reads
/// <see cref="currentClip"/> and <see cref="normalizedTime"/> to move things.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationClip> clips = new();
    private AnimationClip? playing;
    private float playTime;
    private bool fresh;
    private EndWait? endWait;

    /// <summary>The clip <see cref="Play()"/> plays, and that plays when the object is activated if <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip { get; set; }

    public bool playAutomatically { get; set; } = true;

    /// <summary>Playback rate (1 = the clip's own).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Whether a clip is playing: a one-shot clip stops at its end, a looping one plays until stopped.</summary>
    public bool isPlaying => playing is not null;

    /// <summary>The clip playing, or null.</summary>
    public AnimationClip? currentClip => playing;

    /// <summary>Seconds played of the current clip.</summary>
    public float time => playTime;

    /// <summary>Plays of the current clip so far (0 when nothing plays).</summary>
    public float normalizedTime => playing is null ? 0f : playTime / playing.length;

    public int clipCount => clips.Count;

    /// <summary>Makes a clip playable by its name, replacing one of the same name.</summary>
    public void AddClip(AnimationClip animationClip)
    {
        ArgumentNullException.ThrowIfNull(animationClip);
        for (int i = 0; i < clips.Count; i++)
        {
            if (!string.Equals(clips[i].name, animationClip.name, StringComparison.Ordinal)) continue;
            clips[i] = animationClip;
            return;
        }
        clips.Add(animationClip);
    }

    /// <summary>A clip by name: the added ones, then the default <see cref="clip"/>.</summary>
    public AnimationClip? GetClip(string clipName)
    {
        foreach (var c in clips)
            if (string.Equals(c.name, clipName, StringComparison.Ordinal)) return c;
        return clip is not null && string.Equals(clip.name, clipName, StringComparison.Ordinal) ? clip : null;
    }

    /// <summary>Plays the default clip from its start; false (logged) when there is none.</summary>
    public bool Play()
    {
        if (clip is null)
        {
            Debug.LogWarning($"Animation on '{name}' has no default clip to play.", this);
            return false;
        }
        Begin(clip);
        return true;
    }

    /// <summary>Plays the named clip from its start; false (logged) when the player does not know it.</summary>
    public bool Play(string clipName)
    {
        var found = GetClip(clipName);
        if (found is null)
        {
            Debug.LogWarning($"Animation on '{name}' has no clip '{clipName}'.", this);
            return false;
        }
        Begin(found);
        return true;
    }

    public bool IsPlaying(string clipName) => playing is not null && string.Equals(playing.name, clipName, StringComparison.Ordinal);

    public void Stop()
    {
        playing = null;
        playTime = 0f;
    }

    /// <summary>
    /// Yield this from a routine to resume once nothing plays any more (at once if nothing plays). The
    /// enumerator holds no state and is reused, so waiting allocates nothing.
    /// </summary>
    public IEnumerator WaitForEnd() => endWait ??= new EndWait(this);

    protected override void OnEnable()
    {
        if (playAutomatically && clip is not null && playing is null) Begin(clip);
    }

    protected override void Update()
    {
        var current = playing;
        if (current is null) return;
        float step = Time.deltaTime * speed;
        if (!(step > 0f)) return;
        float from = playTime;
        playTime += step;
        bool includeStart = fresh;
        fresh = false;
        if (!AnimationEventDispatch.Fire(this, current, from, playTime, includeStart, current.loop)) return;
        if (!current.loop && ReferenceEquals(playing, current) && playTime >= current.length)
        {
            playing = null;
            playTime = current.length;
        }
    }

    private void Begin(AnimationClip animationClip)
    {
        playing = animationClip;
        playTime = 0f;
        fresh = true;
    }

    private sealed class EndWait(Animation owner) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext() => owner.isPlaying && !owner.IsDestroyed;

        public void Reset()
        {
        }
    }
}
