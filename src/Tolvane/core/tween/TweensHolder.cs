using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// One update list: a preallocated array of slots in which live cases keep the order they were added.
/// Removal only clears a slot; the holes are closed once, before the next add or pass, by moving the
/// cases behind the first hole forward. Advancing the list allocates nothing.
/// </summary>
public sealed class TweensHolder
{
    private const int GROW_STEP = 50;

    internal TweenCase?[] tweens;
    internal int tweensCount;
    internal bool hasActiveTweens;
    internal bool requiresActiveReorganization;
    internal int reorganizeFromID = -1;
    internal int maxActiveLookupID = -1;
    internal readonly List<TweenCase> killingTweens;
    internal readonly UpdateMethod updateMethod;

    public TweensHolder(UpdateMethod updateMethod, int capacity)
    {
        this.updateMethod = updateMethod;
        capacity = Math.Max(0, capacity);
        tweens = new TweenCase?[capacity];
        killingTweens = new List<TweenCase>(Math.Max(8, capacity));
    }

    public UpdateMethod UpdateMethod => updateMethod;

    /// <summary>Live cases, killed ones included until the end of the pass that removes them.</summary>
    public int TweensCount => tweensCount;

    public bool HasActiveTweens => hasActiveTweens;

    /// <summary>Appends a case in the next free slot, growing the list by 50 slots (with a warning) when full.</summary>
    public void AddTween(TweenCase tween)
    {
        if (tween.ActiveID >= 0) return; // already in a list

        if (tweensCount >= tweens.Length)
        {
            Array.Resize(ref tweens, tweens.Length + GROW_STEP);
            Debug.LogWarning("[Tween]: The amount of the tweens (update) was adjusted. Current size - " + tweens.Length +
                ". Change the default amount to prevent performance leak!");
        }
        if (requiresActiveReorganization) ReorganizeUpdateActiveTweens();

        tween.IsActive = true;
        tween.isKilling = false;
        tween.ActiveID = maxActiveLookupID = tweensCount;
        tweens[tweensCount] = tween;
        hasActiveTweens = true;
        tweensCount++;
    }

    /// <summary>
    /// Advances every case by one step of its clock; cases added during the pass are advanced in the same
    /// pass, cases killed during it leave at its end.
    /// </summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (!hasActiveTweens) return;
        if (requiresActiveReorganization) ReorganizeUpdateActiveTweens();

        bool scaledFrozen = Time.timeScale <= 0f;
        // tweensCount is re-read every round: cases started by callbacks join this pass.
        for (int i = 0; i < tweensCount; i++)
        {
            TweenCase? tween = tweens[i];
            if (tween is null) continue;
            try
            {
                Advance(tween, deltaTime, unscaledDeltaTime, scaledFrozen);
            }
            catch (Exception e)
            {
                // A throwing case would throw again every step; it is logged once and dropped.
                Debug.LogException(e);
                KillCase(tween);
            }
        }

        for (int i = killingTweens.Count - 1; i >= 0; i--) RemoveActiveTween(killingTweens[i]);
        killingTweens.Clear();
    }

    /// <summary>Queues a case for removal at the end of this list's next pass.</summary>
    public void MarkForKilling(TweenCase tween)
    {
        if (tween.ActiveID < 0) return; // never started, or already removed
        killingTweens.Add(tween);
    }

    public void Pause()
    {
        for (int i = 0; i <= maxActiveLookupID; i++) tweens[i]?.Pause();
    }

    public void Resume()
    {
        for (int i = 0; i <= maxActiveLookupID; i++) tweens[i]?.Resume();
    }

    /// <summary>Kills every case of the list.</summary>
    public void Kill()
    {
        for (int i = 0; i <= maxActiveLookupID; i++)
        {
            TweenCase? tween = tweens[i];
            if (tween is not null) KillCase(tween);
        }
    }

    /// <summary>Empties the list at once; its cases become inactive without completing.</summary>
    internal void Clear()
    {
        for (int i = 0; i <= maxActiveLookupID && i < tweens.Length; i++)
        {
            TweenCase? tween = tweens[i];
            if (tween is null) continue;
            tween.IsActive = false;
            tween.ActiveID = -1;
        }
        Array.Clear(tweens);
        tweensCount = 0;
        hasActiveTweens = false;
        requiresActiveReorganization = false;
        reorganizeFromID = -1;
        maxActiveLookupID = -1;
        killingTweens.Clear();
    }

    // While the time scale is 0, scaled cases skip the step entirely (their delays included).
    private void Advance(TweenCase tween, float deltaTime, float unscaledDeltaTime, bool scaledFrozen)
    {
        if (!tween.Validate())
        {
            KillCase(tween);
            return;
        }
        if (!tween.IsActive || tween.isPaused) return;

        float dt;
        if (tween.isUnscaled)
        {
            dt = unscaledDeltaTime;
        }
        else
        {
            if (scaledFrozen) return;
            dt = deltaTime;
        }

        // The step that reaches the delay does not progress the case yet.
        if (tween.delay > 0f && tween.delay > tween.currentDelay)
        {
            tween.currentDelay += dt;
            return;
        }

        tween.UpdateState(dt);
        tween.Invoke(dt);

        if (tween.isCompleted)
        {
            tween.DefaultComplete();
            tween.RaiseCompleted();
            KillCase(tween);
        }
    }

    private void KillCase(TweenCase tween)
    {
        if (tween.isKilling) return;
        tween.IsActive = false;
        MarkForKilling(tween);
        tween.isKilling = true;
    }

    internal void RemoveActiveTween(TweenCase tween)
    {
        int id = tween.ActiveID;
        if (id < 0 || id >= tweens.Length || !ReferenceEquals(tweens[id], tween)) return;

        tween.ActiveID = -1;
        requiresActiveReorganization = true;
        if (reorganizeFromID == -1 || reorganizeFromID > id) reorganizeFromID = id;
        tweens[id] = null;
        tweensCount--;
        hasActiveTweens = tweensCount > 0;
    }

    /// <summary>Closes the holes left by removals, keeping the order of the remaining cases.</summary>
    internal void ReorganizeUpdateActiveTweens()
    {
        if (tweensCount <= 0)
        {
            reorganizeFromID = -1;
            maxActiveLookupID = -1;
        }
        else if (reorganizeFromID == maxActiveLookupID)
        {
            // Only the last slot was freed.
            maxActiveLookupID = reorganizeFromID - 1;
            reorganizeFromID = -1;
        }
        else
        {
            int gap = 1;
            int lastOccupied = maxActiveLookupID;
            maxActiveLookupID = reorganizeFromID - 1;
            for (int i = reorganizeFromID + 1; i <= lastOccupied; i++)
            {
                TweenCase? tween = tweens[i];
                if (tween is null)
                {
                    gap++;
                    continue;
                }
                int slot = i - gap;
                tween.ActiveID = slot;
                tweens[slot] = tween;
                maxActiveLookupID = slot;
                tweens[i] = null;
            }
            reorganizeFromID = -1;
        }
        requiresActiveReorganization = false;
    }
}
