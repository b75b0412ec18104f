using System.Collections.Generic;

namespace Engine;

/// <summary>
/// One state machine of a controller. Layers above the first are blended over it by their weight; which
/// parts a layer drives is the rig's business.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorStateTransition> anyStateList = new();
    private AnimatorState? defaultStateValue;

    internal AnimatorControllerLayer(AnimatorController owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public string name { get; }

    /// <summary>Weight an animator starts with (the first layer is always 1).</summary>
    public float defaultWeight { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> states => stateList;

    /// <summary>Transitions checked from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    /// <summary>The state the layer starts in: the first one added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateValue;
        set
        {
            defaultStateValue = value;
            owner.Touch();
        }
    }

    /// <summary>Adds a state playing the clip named <paramref name="clipName"/>.</summary>
    public AnimatorState AddState(string name, string clipName)
    {
        var state = new AnimatorState(owner, name, clipName);
        stateList.Add(state);
        defaultStateValue ??= state;
        owner.Touch();
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(owner, destination);
        anyStateList.Add(transition);
        owner.Touch();
        return transition;
    }

    internal int IndexOf(AnimatorState? state) => state is null ? -1 : stateList.IndexOf(state);
}
