using System;

namespace Engine;

// The compiled form of a controller that one animator plays: parameter names turned into slot indices
// once, so evaluating a frame is array work only.

internal struct AnimatorParameterSlot
{
    public string name;
    public int hash;
    public AnimatorControllerParameterType type;
    public float floatValue;
    public int intValue;
    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool boolValue;
}

internal readonly struct AnimatorConditionRuntime(int parameter, AnimatorConditionMode mode, float threshold)
{
    /// <summary>Slot index, or -1 when the parameter does not exist (the condition never holds).</summary>
    public readonly int parameter = parameter;
    public readonly AnimatorConditionMode mode = mode;
    public readonly float threshold = threshold;
}

internal sealed class AnimatorTransitionRuntime(AnimatorStateTransition source, int destination, AnimatorConditionRuntime[] conditions)
{
    public readonly AnimatorStateTransition source = source;
    public readonly int destination = destination;
    public readonly AnimatorConditionRuntime[] conditions = conditions;
}

internal sealed class AnimatorStateRuntime(AnimatorState source, int speedParameter)
{
    public readonly AnimatorState source = source;
    /// <summary>Float slot multiplying the speed, or -1.</summary>
    public readonly int speedParameter = speedParameter;
    public AnimatorTransitionRuntime[] transitions = [];

    // The clip after overrides, resolved again whenever the override version moves.
    public int resolvedVersion = -1;
    public string clipName = source.clipName;
    public AnimationClip? clip;

    public float length => clip?.length ?? 1f;
    public bool loop => source.loop ?? clip?.loop ?? true;
}

internal sealed class AnimatorLayerRuntime(AnimatorControllerLayer source, AnimatorStateRuntime[] states, int defaultState)
{
    public readonly AnimatorControllerLayer source = source;
    public readonly AnimatorStateRuntime[] states = states;
    public readonly int defaultState = defaultState;
    public AnimatorTransitionRuntime[] anyState = [];
    public float weight;

    public int current = defaultState;
    /// <summary>Seconds of clip time played in the current state (not wrapped).</summary>
    public float time;
    /// <summary>Entered and not yet advanced: its first advance includes time 0 (events at 0 fire).</summary>
    public bool fresh = true;

    public int previous = -1;
    public float previousTime;
    public float fadeElapsed;
    public float fadeDuration;

    public float Blend => previous < 0 || fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
}
