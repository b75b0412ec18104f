/*
 * Turns changes of active state, enabling and component addition into Awake, OnEnable, Start and
 * OnDisable calls, and decides which behaviours the frame loop visits. RefreshActivation walks a
 * subtree and, through Activate, Enable and Disable, sets each behaviour's live flag. Enable also
 * queues the behaviour for StartPass, which runs Start once and enrols it in the phase lists.
 * Leaving takes two steps: Disable clears scheduled and raises phaseListsDirty, and
 * CompactPhaseLists tidies the lists after the frame's destroys. Hooks can re-enter this code, so
 * flags are set before a hook runs and checked again after it.
 */
using System;

namespace Engine;

// Activation, enabling and the start pass.
public sealed partial class World
{
    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and fires Awake/OnEnable/OnDisable.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parent = go.transform.parent;
        var parentActive = parent is null || parent.gameObject.activeInHierarchyValue;
        var nowActive = !go.dormant && !go.inert && !go.tornDown && go.activeSelf && parentActive;
        // Children depend on this object only through activeInHierarchyValue, so an unchanged
        // result ends the walk: switching activeSelf on under an inactive parent gives false again
        // and touches nothing below.
        if (nowActive == go.activeInHierarchyValue) return;
        go.activeInHierarchyValue = nowActive;

        if (nowActive) ActivateComponents(go);
        else DeactivateComponents(go);

        if (go.transform.Children.Count == 0) return;
        // Hooks may reparent or add children during the walk, so it runs over a rented copy and
        // skips a child that has since moved away.
        var children = RentChildList(go.transform);
        foreach (var child in children)
            if (ReferenceEquals(child.parent, go.transform)) RefreshActivation(child.gameObject);
        ReturnChildList(children);
    }

    /// <summary>Brings a dormant graph (an instantiated template, an activated scene) to life.</summary>
    internal void Animate(GameObject root)
    {
        // The whole graph is cleared first, because RefreshActivation computes false for an object
        // that is still dormant.
        ClearDormant(root.transform);
        RefreshActivation(root);
    }

    private static void ClearDormant(Transform t)
    {
        t.gameObject.dormant = false;
        foreach (var child in t.Children) ClearDormant(child);
    }

    private void ActivateComponents(GameObject go)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.ComponentAt(i) is not Behaviour b || b.IsDestroyed) continue;
            Activate(b);
            if (!go.activeInHierarchyValue) return; // a hook switched the object off again
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before Awake, so a nested activation cannot run Awake twice; an Awake that
            // throws still counts as done.
            b.awoken = true;
            if (b.Overrides(Hook.OnApplicationFocus)) focusListeners.Add(b);
            if (b.Overrides(Hook.Awake)) Guard(static x => x.CallAwake(), b);
            // Awake may have switched the object off; a later activation then skips Awake and goes
            // straight to Enable.
            if (!b.gameObject.activeInHierarchyValue || b.IsDestroyed) return;
        }
        if (b.enabled && !b.live) Enable(b);
    }

    private void DeactivateComponents(GameObject go)
    {
        Routines.StopAll(go);
        for (var i = 0; i < go.ComponentCount; i++)
            if (go.ComponentAt(i) is Behaviour { live: true } b) Disable(b);
    }

    private void Enable(Behaviour b)
    {
        b.live = true;
        b.InvokeEngineEnable();
        if (b.Overrides(Hook.OnEnable)) Guard(static x => x.CallOnEnable(), b);
        // OnEnable may have disabled the behaviour again, and one switched off and on before the
        // next pass is already queued.
        if (b.live && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        b.live = false;
        if (b.scheduled)
        {
            b.scheduled = false;
            phaseListsDirty = true;
        }
        if (b.Overrides(Hook.OnDisable)) Guard(static x => x.CallOnDisable(), b);
        b.InvokeEngineDisable();
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        // Before Awake a change of enabled needs no action here, since Activate reads the field
        // later.
        if (b.IsDestroyed || !b.awoken || !b.gameObject.activeInHierarchyValue) return;
        if (b.enabled && !b.live) Enable(b);
        else if (!b.enabled && b.live) Disable(b);
    }

    internal void OnComponentAdded(GameObject go, Component component)
    {
        if (component is Behaviour b && go.activeInHierarchyValue) Activate(b);
    }

    /// <summary>
    /// Runs Start for behaviours that became live since the last pass, then lets them join the per-frame
    /// phases. Behaviours queued during this pass wait for the next one.
    /// </summary>
    private void StartPass()
    {
        if (startQueue.Count == 0) return;
        (startQueue, startSpare) = (startSpare, startQueue);
        var batch = startSpare;
        for (var i = 0; i < batch.Count; i++)
        {
            var b = batch[i];
            // Cleared before Start, so a behaviour that Start turns off and on again can queue for
            // the next pass.
            b.startQueued = false;
            if (!b.live || b.IsDestroyed) continue;
            if (!b.started)
            {
                // Stays set, so a re-enabled behaviour passes through the queue only to be
                // enrolled again.
                b.started = true;
                if (b.Overrides(Hook.Start)) Guard(static x => x.CallStart(), b);
                if (!b.live || b.IsDestroyed) continue;
            }
            Enrol(b);
        }
        batch.Clear();
        updateList.MergeStaged();
        fixedList.MergeStaged();
        lateList.MergeStaged();
    }

    private void Enrol(Behaviour b)
    {
        if (b.scheduled) return;
        const Hook perFrame = Hook.Update | Hook.FixedUpdate | Hook.LateUpdate;
        if ((b.hookInfo.Hooks & perFrame) == 0) return;
        b.scheduled = true;
        // A behaviour disabled and re-enabled before compaction still has its list entries;
        // setting scheduled revives them, while staging again would duplicate its calls.
        if (b.inPhaseLists) return;
        b.inPhaseLists = true;
        if (b.Overrides(Hook.Update)) updateList.Stage(b);
        if (b.Overrides(Hook.FixedUpdate)) fixedList.Stage(b);
        if (b.Overrides(Hook.LateUpdate)) lateList.Stage(b);
    }

    /// <summary>Delivers a trigger report to the living behaviours of one object that listen for it.</summary>
    internal void DispatchTrigger(GameObject target, Collider other, bool enter)
    {
        var hook = enter ? Hook.OnTriggerEnter : Hook.OnTriggerExit;
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.ComponentAt(i) is not Behaviour { live: true } b || b.IsDestroyed || !b.Overrides(hook)) continue;
            try
            {
                if (enter) b.CallOnTriggerEnter(other);
                else b.CallOnTriggerExit(other);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            if (target.IsDestroyed || !target.activeInHierarchyValue) return;
        }
    }

    /// <summary>Tells every listening behaviour that the application gained or lost focus.</summary>
    public void BroadcastFocus(bool hasFocus)
    {
        // The starting count leaves out listeners added during the broadcast; the second bound
        // covers removals that shorten the list.
        var count = focusListeners.Count;
        for (var i = 0; i < count && i < focusListeners.Count; i++)
        {
            var b = focusListeners[i];
            if (!b.live || b.IsDestroyed) continue;
            try
            {
                b.CallOnApplicationFocus(hasFocus);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private void CompactPhaseLists()
    {
        // Until this runs, RunPhase skips the stale entries by their cleared scheduled flag.
        if (!phaseListsDirty) return;
        updateList.Compact();
        fixedList.Compact();
        lateList.Compact();
        phaseListsDirty = false;
    }
}
