using System.Collections.Generic;

namespace Engine;

/// <summary>A state of a layer: which clip plays, how fast, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorStateTransition> transitionList = new();

    internal AnimatorState(AnimatorController owner, string name, string clipName)
    {
        this.owner = owner;
        this.name = name;
        this.clipName = clipName;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public int nameHash { get; }

    /// <summary>The clip by name; an override controller may replace it by another name.</summary>
    public string clipName { get; }

    /// <summary>Playback rate (1 = the clip's own).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public string? speedParameter { get; set; }

    /// <summary>Whether playback wraps; null follows the clip (and a state whose clip is unknown loops).</summary>
    public bool? loop { get; set; }

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(owner, destination);
        transitionList.Add(transition);
        owner.Touch();
        return transition;
    }
}
