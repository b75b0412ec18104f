/*
 * Reads and writes the animator's parameter slots, which the transition conditions test. The
 * public overloads turn a name or an id into a call to one private accessor per type, and that
 * accessor asks SlotOrWarn for the slot index. SlotOrWarn relies on FindSlot, which matches both
 * id and type, and answers -1 on a miss. Setters only store the value; a transition reacts when
 * the layers are next evaluated.
 */
using System.Collections.Generic;

namespace Engine;

// Parameter access by id and by name. A missing parameter (or one of another type) is a content fault:
// it is reported once per id per animator and the call does nothing (getters answer the type's default).
public sealed partial class Animator
{
    /// <summary>
    /// A name is hashed to its id and travels along only for the warning text; the id overloads
    /// pass null instead.
    /// </summary>
    public bool GetBool(string name) => GetBool(StringToHash(name), name);
    public bool GetBool(int id) => GetBool(id, null);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int id) => GetFloat(id, null);
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    public int GetInteger(int id) => GetInteger(id, null);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    /// <summary>Whether a trigger is set (waiting for a transition to consume it).</summary>
    public bool GetTrigger(string name) => GetTrigger(StringToHash(name), name);
    public bool GetTrigger(int id) => GetTrigger(id, null);

    /// <summary>Sets a trigger; setting it again before a transition consumes it changes nothing.</summary>
    public void SetTrigger(string name) => SetTriggerValue(StringToHash(name), true, name);
    public void SetTrigger(int id) => SetTriggerValue(id, true, null);
    /// <summary>
    /// Withdraws a trigger that no transition has consumed yet.
    /// </summary>
    public void ResetTrigger(string name) => SetTriggerValue(StringToHash(name), false, name);
    public void ResetTrigger(int id) => SetTriggerValue(id, false, null);

    /// <summary>Whether the controller declares a parameter with this id.</summary>
    public bool HasParameter(int id) => slotByHash.ContainsKey(id);

    private bool GetBool(int id, string? name)
    {
        int slot = SlotOrWarn(id, AnimatorControllerParameterType.Bool, name);
        return slot >= 0 && slots[slot].boolValue;
    }

    private void SetBool(int id, bool value, string? name)
    {
        int slot = SlotOrWarn(id, AnimatorControllerParameterType.Bool, name);
        if (slot >= 0) slots[slot].boolValue = value;
    }

    private float GetFloat(int id, string? name)
    {
        int slot = SlotOrWarn(id, AnimatorControllerParameterType.Float, name);
        // An answer of 0 can be a stored value or a miss. HasParameter tells whether the id is
        // declared, but not with which type.
        return slot >= 0 ? slots[slot].floatValue : 0f;
    }

    private void SetFloat(int id, float value, string? name)
    {
        int slot = SlotOrWarn(id, AnimatorControllerParameterType.Float, name);
        if (slot >= 0) slots[slot].floatValue = value;
    }

    private int GetInteger(int id, string? name)
    {
        // Types are not converted: for a parameter declared as Float that holds 2.5, no Int slot
        // is found and the answer is 0, not 2.
        int slot = SlotOrWarn(id, AnimatorControllerParameterType.Int, name);
        return slot >= 0 ? slots[slot].intValue : 0;
    }

    private void SetInteger(int id, int value, string? name)
    {
        int slot = SlotOrWarn(id, AnimatorControllerParameterType.Int, name);
        if (slot >= 0) slots[slot].intValue = value;
    }

    /// <summary>
    /// Triggers keep their state in boolValue, as bools do; the type passed here is what stops
    /// GetBool from reading a trigger and GetTrigger from reading a bool.
    /// </summary>
    private bool GetTrigger(int id, string? name)
    {
        int slot = SlotOrWarn(id, AnimatorControllerParameterType.Trigger, name);
        return slot >= 0 && slots[slot].boolValue;
    }

    /// <summary>
    /// Setting and resetting share this path and write the same flag that Take clears when a
    /// transition uses the trigger.
    /// </summary>
    private void SetTriggerValue(int id, bool value, string? name)
    {
        int slot = SlotOrWarn(id, AnimatorControllerParameterType.Trigger, name);
        if (slot >= 0) slots[slot].boolValue = value;
    }

    /// <summary>The slot of a parameter of the given type, or -1.</summary>
    private int FindSlot(int id, AnimatorControllerParameterType type) =>
        slotByHash.TryGetValue(id, out int slot) && slots[slot].type == type ? slot : -1;

    private int SlotOrWarn(int id, AnimatorControllerParameterType type, string? name)
    {
        int slot = FindSlot(id, type);
        if (slot >= 0) return slot;
        // Created on the first miss, so an animator whose lookups all succeed never allocates the
        // set.
        warnedParameters ??= new HashSet<int>();
        // Keyed by id alone: once an id was reported for one type, a later miss on it with another
        // type is silent.
        if (warnedParameters.Add(id))
        {
            // When the caller gave only an id, a parameter declared with another type still
            // supplies its name; an undeclared id 42 is shown as #42.
            string label = name ?? (slotByHash.TryGetValue(id, out int other) ? slots[other].name : $"#{id}");
            string kind = type switch
            {
                AnimatorControllerParameterType.Float => "float",
                AnimatorControllerParameterType.Int => "int",
                AnimatorControllerParameterType.Bool => "bool",
                _ => "trigger",
            };
            Debug.LogWarning($"Animator on '{this.name}': no {kind} parameter '{label}'.", this);
        }
        // Callers must test for -1 before indexing the slots.
        return -1;
    }
}
