using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A named motion: its length, whether it loops, and its events. The motion itself is procedural: a rig
/// reads which clip plays (by name) and how far, and poses the model's parts.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Shortest length a clip may have, so normalised time stays finite.</summary>
    public const float MinimumLength = 1e-4f;

    private float lengthValue;
    private AnimationEvent[] eventArray = [];

    public AnimationClip(string name, float length = 1f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Length in seconds; values below <see cref="MinimumLength"/> (or not finite) are logged and clamped.</summary>
    public float length
    {
        get => lengthValue;
        set
        {
            if (!(value >= MinimumLength) || float.IsInfinity(value))
            {
                Debug.LogError($"Animation clip '{name}': length {value} is not usable; {MinimumLength} is used.");
                value = MinimumLength;
            }
            lengthValue = value;
        }
    }

    /// <summary>Whether playback wraps around at the end (a state may override it).</summary>
    public bool loop { get; set; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventArray;

    internal AnimationEvent[] EventArray => eventArray;

    /// <summary>Adds an event; one outside [0, length] or without a name is logged and dropped.</summary>
    public void AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <inheritdoc cref="AddEvent(float, string)"/>
    public void AddEvent(AnimationEvent animationEvent)
    {
        if (!(animationEvent.time >= 0f && animationEvent.time <= lengthValue) || string.IsNullOrEmpty(animationEvent.functionName))
        {
            Debug.LogError($"Animation clip '{name}': event '{animationEvent.functionName}' at {animationEvent.time} s is outside the clip (0..{lengthValue} s); dropped.");
            return;
        }
        var grown = new AnimationEvent[eventArray.Length + 1];
        int index = eventArray.Length;
        while (index > 0 && eventArray[index - 1].time > animationEvent.time) index--;
        Array.Copy(eventArray, grown, index);
        grown[index] = animationEvent;
        Array.Copy(eventArray, index, grown, index + 1, eventArray.Length - index);
        eventArray = grown;
    }
}
