using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A way from one state (or from any state) to <see cref="destination"/>: it fires when all conditions
/// hold and, if it has an exit time, once the source state's normalised time reaches it. Firing consumes
/// the triggers its conditions name and crossfades over <see cref="duration"/> seconds.
/// </summary>
/// <remarks>A transition with neither conditions nor an exit time never fires (logged when an animator binds it).</remarks>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorController owner, AnimatorState destination)
    {
        this.owner = owner;
        this.destination = destination;
    }

    public AnimatorState destination { get; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>Waits for the source state's normalised time to reach <see cref="exitTime"/>; ignored on any-state transitions.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = one play of its clip). In a looping state it fires each time playback crosses its fraction.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Crossfade length in seconds; 0 switches at once.</summary>
    public float duration { get; set; } = 0.1f;

    /// <summary>For any-state transitions: may restart the destination while it already plays.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        owner.Touch();
        return this;
    }
}
