using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Plays a controller's state machines from named parameters. Parameters are addressed by name or, on hot
/// paths, by <see cref="StringToHash"/> ids computed once. Triggers stay set until a transition whose
/// conditions use them fires. A disabled animator keeps its states, parameters and pending triggers,
/// advances nothing and fires no events; its rig holds the last pose.
/// </summary>
/// <remarks>
/// Animation events fire for the current state of every layer whose weight is above 0 (a state fading out
/// fires none), on every enabled component of this object that implements <see cref="IAnimationEventReceiver"/>.
/// Animators evaluate in LateUpdate, after the game's own per-frame work (<see cref="AnimationOrder.Animator"/>),
/// so a parameter set in Update or a routine is seen in the same frame; rigs pose right after.
/// </remarks>
[ExecutionOrder(AnimationOrder.Animator)]
public sealed partial class Animator : Behaviour
{
    private RuntimeAnimatorController? runtimeController;
    private AnimatorController? source;
    private int boundVersion;
    private AnimatorParameterSlot[] slots = [];
    private AnimatorLayerRuntime[] layers = [];
    private readonly Dictionary<int, int> slotByHash = new();
    private HashSet<int>? warnedParameters;
    private bool warnedLayerIndex;

    /// <summary>
    /// The controller played. Switching to an override of the same controller keeps parameters and states
    /// (only clips change); any other controller starts over from its defaults.
    /// </summary>
    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => runtimeController;
        set
        {
            if (ReferenceEquals(value, runtimeController)) return;
            var previousSource = source;
            runtimeController = value;
            if (value is not null && previousSource is not null && ReferenceEquals(value.Source, previousSource)
                && boundVersion == previousSource.Version)
            {
                InvalidateClips();
                return;
            }
            Bind(keepValues: false);
        }
    }

    /// <summary>Playback rate of every layer (1 = authored).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>
    /// A parameter id that is the same for a name in every run and on every machine (FNV-1a over the
    /// name's UTF-16 units), so ids can be computed once into statics.
    /// </summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }

    public int layerCount => layers.Length;

    public int parameterCount => slots.Length;

    /// <summary>The layer's index by name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        for (int i = 0; i < layers.Length; i++)
            if (string.Equals(layers[i].source.name, layerName, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string? GetLayerName(int layerIndex) => ValidLayer(layerIndex) ? layers[layerIndex].source.name : null;

    public float GetLayerWeight(int layerIndex) => ValidLayer(layerIndex) ? layers[layerIndex].weight : 0f;

    /// <summary>Sets a layer's weight, clamped to [0, 1]. The first layer always weighs 1.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (!ValidLayer(layerIndex) || layerIndex == 0) return;
        layers[layerIndex].weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>What a layer plays now: current state, the one fading out, blend and weight.</summary>
    public AnimatorLayerState GetLayerState(int layerIndex)
    {
        if (!ValidLayer(layerIndex)) return default;
        var layer = layers[layerIndex];
        if (layer.states.Length == 0) return new AnimatorLayerState(default, default, 1f, layer.weight);
        var current = Snapshot(layer.states[layer.current], layer.time);
        var previous = layer.previous >= 0 ? Snapshot(layer.states[layer.previous], layer.previousTime) : default;
        return new AnimatorLayerState(current, previous, layer.Blend, layer.weight);
    }

    /// <summary>The state a layer plays (the destination, during a crossfade).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => GetLayerState(layerIndex).current;

    public bool IsInTransition(int layerIndex) => ValidLayer(layerIndex) && layers[layerIndex].previous >= 0;

    private bool ValidLayer(int layerIndex)
    {
        if ((uint)layerIndex < (uint)layers.Length) return true;
        if (!warnedLayerIndex)
        {
            warnedLayerIndex = true;
            Debug.LogWarning($"Animator on '{name}': no layer {layerIndex} (it has {layers.Length}).", this);
        }
        return false;
    }

    private AnimatorStateInfo Snapshot(AnimatorStateRuntime state, float time)
    {
        Resolve(state);
        float length = state.length;
        return new AnimatorStateInfo(state.source, state.clipName, time / length, length, StateSpeed(state), state.loop);
    }

    protected override void LateUpdate()
    {
        if (source is null) return;
        if (boundVersion != source.Version) Bind(keepValues: true);
        Evaluate(Time.deltaTime * speed);
    }

    private void Bind(bool keepValues)
    {
        var previousSlots = slots;
        source = runtimeController?.Source;
        slotByHash.Clear();
        if (source is null)
        {
            slots = [];
            layers = [];
            return;
        }
        boundVersion = source.Version;
        bool report = source.validatedVersion != source.Version;
        source.validatedVersion = source.Version;

        var parameters = source.parameters;
        slots = new AnimatorParameterSlot[parameters.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            var p = parameters[i];
            slots[i] = new AnimatorParameterSlot
            {
                name = p.name,
                hash = p.nameHash,
                type = p.type,
                floatValue = p.defaultFloat,
                intValue = p.defaultInt,
                boolValue = p.type == AnimatorControllerParameterType.Bool && p.defaultBool,
            };
            slotByHash[p.nameHash] = i;
        }
        if (keepValues)
        {
            foreach (var old in previousSlots)
                if (slotByHash.TryGetValue(old.hash, out int index) && slots[index].type == old.type) slots[index] = old;
        }

        var sourceLayers = source.layers;
        layers = new AnimatorLayerRuntime[sourceLayers.Count];
        for (int i = 0; i < layers.Length; i++)
            layers[i] = BindLayer(sourceLayers[i], i, report);
    }

    private AnimatorLayerRuntime BindLayer(AnimatorControllerLayer layer, int layerIndex, bool report)
    {
        var sourceStates = layer.states;
        var states = new AnimatorStateRuntime[sourceStates.Count];
        for (int s = 0; s < states.Length; s++)
        {
            var state = sourceStates[s];
            int speedSlot = -1;
            if (state.speedParameter is { } speedName)
            {
                speedSlot = FindSlot(StringToHash(speedName), AnimatorControllerParameterType.Float);
                if (speedSlot < 0 && report)
                    Debug.LogError($"Animator controller '{source!.name}': state '{state.name}' multiplies its speed by '{speedName}', which is no float parameter.");
            }
            states[s] = new AnimatorStateRuntime(state, speedSlot);
        }
        for (int s = 0; s < states.Length; s++)
            states[s].transitions = BindTransitions(layer, sourceStates[s].transitions, sourceStates[s].name, anyState: false, report);

        int defaultState = Math.Max(0, layer.IndexOf(layer.defaultState));
        var runtime = new AnimatorLayerRuntime(layer, states, defaultState)
        {
            weight = layerIndex == 0 ? 1f : Math.Clamp(layer.defaultWeight, 0f, 1f),
            anyState = BindTransitions(layer, layer.anyStateTransitions, "Any State", anyState: true, report),
        };
        return runtime;
    }

    private AnimatorTransitionRuntime[] BindTransitions(AnimatorControllerLayer layer, IReadOnlyList<AnimatorStateTransition> transitions,
        string from, bool anyState, bool report)
    {
        var result = new AnimatorTransitionRuntime[transitions.Count];
        for (int t = 0; t < result.Length; t++)
        {
            var transition = transitions[t];
            var conditions = new AnimatorConditionRuntime[transition.conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var condition = transition.conditions[c];
                int slot = slotByHash.TryGetValue(StringToHash(condition.parameter), out int found) ? found : -1;
                if (slot < 0 && report)
                    Debug.LogError($"Animator controller '{source!.name}': a transition from '{from}' tests unknown parameter '{condition.parameter}'; it never fires.");
                conditions[c] = new AnimatorConditionRuntime(slot, condition.mode, condition.threshold);
            }
            int destination = layer.IndexOf(transition.destination);
            if (report && destination < 0)
                Debug.LogError($"Animator controller '{source!.name}': a transition from '{from}' leads to a state of another layer; it never fires.");
            if (report && conditions.Length == 0 && (anyState || !transition.hasExitTime))
                Debug.LogError($"Animator controller '{source!.name}': a transition from '{from}' has no condition{(anyState ? "" : " and no exit time")}; it never fires.");
            result[t] = new AnimatorTransitionRuntime(transition, destination, conditions);
        }
        return result;
    }

    private void InvalidateClips()
    {
        foreach (var layer in layers)
            foreach (var state in layer.states)
                state.resolvedVersion = -1;
    }

    private void Resolve(AnimatorStateRuntime state)
    {
        var controller = runtimeController!;
        int version = controller.OverrideVersion;
        if (state.resolvedVersion == version) return;
        controller.Resolve(state.source.clipName, out state.clipName, out state.clip);
        state.resolvedVersion = version;
    }

    private float StateSpeed(AnimatorStateRuntime state) =>
        state.speedParameter < 0 ? state.source.speed : state.source.speed * slots[state.speedParameter].floatValue;
}
