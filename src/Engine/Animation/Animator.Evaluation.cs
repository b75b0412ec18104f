/*
 * Moves the layers' state machines forward by one time step. Evaluate walks the layers in index
 * order; for each, EvaluateLayer advances the times, hands the crossed interval to
 * AnimationEventDispatch, then lets FindTransition pick a transition and Take apply it. Each layer
 * keeps its own times and fade, but they read the same parameter slots, so a trigger that Take
 * clears for one layer is already gone for the layers after it.
 */
using System;

namespace Engine;

// One frame of the state machines: advance, fire the crossed events, then take at most one transition
// per layer. Any-state transitions are tested first and may interrupt a crossfade (so "Dying" is never
// late); a state's own transitions wait until its crossfade has finished.
public sealed partial class Animator
{
    private void Evaluate(float deltaTime)
    {
        // A negative or NaN step becomes 0. Time then stands still and no events fire, yet
        // transitions are still tested.
        if (!(deltaTime > 0f)) deltaTime = 0f;
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (layer.states.Length == 0) continue;
            if (!EvaluateLayer(layer, deltaTime)) return; // an event handler switched the animator off
        }
    }

    /// <summary>False when an event receiver stopped this animator mid-frame.</summary>
    private bool EvaluateLayer(AnimatorLayerRuntime layer, float deltaTime)
    {
        // previous is -1 when no crossfade runs. The outgoing state keeps advancing at its own
        // speed but fires no events; the fade clock ignores state speed.
        if (layer.previous >= 0)
        {
            layer.previousTime += deltaTime * StateSpeed(layer.states[layer.previous]);
            layer.fadeElapsed += deltaTime;
            if (layer.fadeElapsed >= layer.fadeDuration) layer.previous = -1;
        }

        var state = layer.states[layer.current];
        Resolve(state);
        float from = layer.time;
        float to = from + deltaTime * StateSpeed(state);
        bool loop = state.loop;
        // Without an advance the fresh flag stays set, so an event at time 0 still fires on the
        // first real advance.
        if (to > from)
        {
            bool includeStart = layer.fresh;
            layer.time = to;
            layer.fresh = false;
            // A layer without positive weight still advances and takes transitions, but the events
            // it crosses are lost, not postponed.
            if (state.clip is { } clip && layer.weight > 0f
                && !AnimationEventDispatch.Fire(this, clip, from, to, includeStart, loop))
                return false;
        }

        float length = state.length;
        var fired = FindTransition(layer, from / length, layer.time / length, loop);
        if (fired is not null) Take(layer, fired);
        return true;
    }

    private AnimatorTransitionRuntime? FindTransition(AnimatorLayerRuntime layer, float fromNormalized, float toNormalized, bool loop)
    {
        foreach (var transition in layer.anyState)
        {
            // Without conditions, an any-state transition would fire every frame, so it is
            // ignored.
            if (transition.destination < 0 || transition.conditions.Length == 0) continue;
            // Otherwise a bool that stays true would restart the state each frame.
            if (transition.destination == layer.current && !transition.source.canTransitionToSelf) continue;
            if (ConditionsHold(transition.conditions)) return transition;
        }
        if (layer.previous >= 0) return null;
        foreach (var transition in layer.states[layer.current].transitions)
        {
            if (transition.destination < 0) continue;
            var settings = transition.source;
            if (settings.hasExitTime)
            {
                if (!ExitTimeReached(settings.exitTime, fromNormalized, toNormalized, loop)) continue;
            }
            else if (transition.conditions.Length == 0)
            {
                // A state's own transition needs an exit time or a condition; with only an exit
                // time, ConditionsHold passes on the empty array.
                continue;
            }
            if (ConditionsHold(transition.conditions)) return transition;
        }
        return null;
    }

    /// <summary>
    /// A one-shot state (or an exit time past the first play) waits until playback reaches the time; a
    /// looping state fires each time playback crosses the exit time's fraction of a loop.
    /// </summary>
    private static bool ExitTimeReached(float exitTime, float fromNormalized, float toNormalized, bool loop)
    {
        // Stays true once reached, so conditions may be met later. The crossing below is true for
        // one frame per loop, and conditions must hold in that frame.
        if (!loop || exitTime >= 1f) return toNormalized >= exitTime;
        // With exit time 0.75, going from 1.7 to 1.8 compares floor(1.05) = 1 with floor(0.95) = 0
        // and fires; 1.8 to 1.9 compares 1 with 1 and does not.
        return MathF.Floor(toNormalized - exitTime) > MathF.Floor(fromNormalized - exitTime);
    }

    private bool ConditionsHold(AnimatorConditionRuntime[] conditions)
    {
        foreach (var condition in conditions)
        {
            if (condition.parameter < 0) return false;
            ref readonly var slot = ref slots[condition.parameter];
            // A mode that does not suit the type never holds. Int equality truncates the
            // threshold, so 2.7 matches 2, while Greater compares with 2.7 itself.
            bool holds = slot.type switch
            {
                AnimatorControllerParameterType.Float => condition.mode switch
                {
                    AnimatorConditionMode.Greater => slot.floatValue > condition.threshold,
                    AnimatorConditionMode.Less => slot.floatValue < condition.threshold,
                    _ => false,
                },
                AnimatorControllerParameterType.Int => condition.mode switch
                {
                    AnimatorConditionMode.Greater => slot.intValue > condition.threshold,
                    AnimatorConditionMode.Less => slot.intValue < condition.threshold,
                    AnimatorConditionMode.Equals => slot.intValue == (int)condition.threshold,
                    AnimatorConditionMode.NotEqual => slot.intValue != (int)condition.threshold,
                    _ => false,
                },
                AnimatorControllerParameterType.Bool => condition.mode switch
                {
                    AnimatorConditionMode.If => slot.boolValue,
                    AnimatorConditionMode.IfNot => !slot.boolValue,
                    _ => false,
                },
                _ => condition.mode == AnimatorConditionMode.If && slot.boolValue,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Take(AnimatorLayerRuntime layer, AnimatorTransitionRuntime transition)
    {
        // ConditionsHold has already rejected negative parameter indices, so these lookups need no
        // check.
        foreach (var condition in transition.conditions)
            if (slots[condition.parameter].type == AnimatorControllerParameterType.Trigger)
                slots[condition.parameter].boolValue = false;

        float duration = transition.source.duration;
        if (duration > 0f)
        {
            // Copied before current and time are overwritten below. An any-state transition taken
            // mid-fade drops the older outgoing state at once.
            layer.previous = layer.current;
            layer.previousTime = layer.time;
            layer.fadeElapsed = 0f;
            layer.fadeDuration = duration;
        }
        else
        {
            layer.previous = -1;
        }
        layer.current = transition.destination;
        layer.time = 0f;
        layer.fresh = true;
    }
}
