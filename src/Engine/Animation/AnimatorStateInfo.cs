using System;

namespace Engine;

/// <summary>A snapshot of one playing state of a layer, as rigs read it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, string clipName, float normalizedTime, float length, float speed, bool loop)
    {
        stateName = state.name;
        nameHash = state.nameHash;
        this.clipName = clipName;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>False for the empty snapshot (no state, e.g. no crossfade in progress).</summary>
    public bool isValid => stateName is not null;

    public string stateName { get; }
    public int nameHash { get; }

    /// <summary>The clip that plays, after overrides.</summary>
    public string clipName { get; }

    /// <summary>Plays of the clip so far: the fraction is the position in the loop; a finished one-shot holds at 1 or above.</summary>
    public float normalizedTime { get; }

    /// <summary>The clip's length in seconds (1 for a clip the controller does not know).</summary>
    public float length { get; }

    /// <summary>The effective playback rate (state speed times its multiplier parameter).</summary>
    public float speed { get; }

    public bool loop { get; }

    public bool IsName(string name) => string.Equals(stateName, name, StringComparison.Ordinal);

    public bool IsClip(string name) => string.Equals(clipName, name, StringComparison.Ordinal);
}
