/*
 * Steps iterator-based routines and decides on each pass which of them may go on. Start runs a
 * routine at once up to its first wait; after that, Pass tests each unfinished entry with IsReady
 * and hands the ready ones to Advance, which calls MoveNext and lets Wait store the next condition
 * on the Coroutine itself. Stopping, normal ending and exceptions go through Finish, which only
 * marks the entry done. Pass drops marked entries after its loop, so list positions hold still
 * while routines start and stop one another.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Runs routines once a frame, after the update phase, in the order they were started.
/// </summary>
internal sealed class RoutineScheduler
{
    private const double Tolerance = 1e-6; // float time sums may land a hair short of an exact wait

    private readonly List<Coroutine> running = new();
    private readonly TimeState clock;
    /// <summary>
    /// Set by Finish and reset by Pass, so a pass in which nothing has ended skips the sweep of the
    /// list.
    /// </summary>
    private bool anyFinished;

    public RoutineScheduler(TimeState clock) => this.clock = clock;

    public int Count => running.Count;

    /// <summary>
    /// The first step runs before this returns, so the handle can already be done if the routine
    /// ends, throws or loses its owner in that step. A null routine or an inactive owner logs an
    /// error and gives null.
    /// </summary>
    public Coroutine? Start(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null)
        {
            Debug.LogError("StartCoroutine was given no routine.");
            return null;
        }
        if (!EngineObject.Exists(owner) || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{owner.name}' is inactive.");
            return null;
        }
        var coroutine = new Coroutine(owner, routine);
        running.Add(coroutine);
        // Must be counted before Advance, because a routine that ends in its first step reaches
        // Finish, which takes the count down again.
        owner.routineCount++;
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.isDone) return;
        Finish(coroutine);
    }

    public void StopAll(Behaviour owner)
    {
        // The owner's count of unfinished routines spares a walk through the whole list when it
        // has none.
        if (owner.routineCount == 0) return;
        for (var i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.isDone && ReferenceEquals(c.owner, owner)) Finish(c);
        }
    }

    /// <summary>Stops the routines of every behaviour on one object (it was deactivated or destroyed).</summary>
    public void StopAll(GameObject owner)
    {
        for (var i = 0; i < owner.ComponentCount; i++)
            if (owner.ComponentAt(i) is Behaviour b) StopAll(b);
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame.</summary>
    public void Pass()
    {
        var count = running.Count; // routines started during the pass wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            // The isDone test matters here: a routine resumed earlier in this pass may have
            // stopped this one, which then has no top left to run.
            if (!c.isDone && IsReady(c)) Advance(c);
        }
        if (anyFinished)
        {
            running.RemoveAll(static c => c.isDone);
            anyFinished = false;
        }
    }

    public void Clear()
    {
        foreach (var c in running) c.isDone = true;
        running.Clear();
    }

    private bool IsReady(Coroutine c)
    {
        switch (c.waitKind)
        {
            case Coroutine.WaitKind.NextFrame:
            case Coroutine.WaitKind.Frames:
                return clock.frameCount >= c.resumeFrame;
            case Coroutine.WaitKind.ScaledSeconds:
                // The frame test makes even a zero-second wait last until the next frame. With a
                // wait of 0.5, an elapsed 0.4999995 passes, since adding 0.000001 takes it over.
                return clock.frameCount >= c.resumeFrame && ScaledNow - c.waitStart + Tolerance >= c.waitLength;
            case Coroutine.WaitKind.RealSeconds:
                return clock.frameCount >= c.resumeFrame && clock.realtimeSinceStartup - c.waitStart + Tolerance >= c.waitLength;
            case Coroutine.WaitKind.Until:
                return clock.frameCount >= c.resumeFrame && SafeCheck(c, expected: true);
            case Coroutine.WaitKind.While:
                return clock.frameCount >= c.resumeFrame && SafeCheck(c, expected: false);
            case Coroutine.WaitKind.Routine:
                // No frame test: if the awaited routine ends earlier in the same pass, this one
                // resumes in that pass; if it sits later in the list, one pass later. Being
                // stopped counts as ending too.
                return c.awaited!.isDone;
            default:
                return true;
        }
    }

    /// <summary>
    /// A condition that throws ends its routine, and the false result keeps Pass from advancing it.
    /// </summary>
    private bool SafeCheck(Coroutine c, bool expected)
    {
        try
        {
            return c.condition!() == expected;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Finish(c);
            return false;
        }
    }

    private double ScaledNow => clock.time;

    /// <summary>Runs the routine to its next yield and records what it waits for.</summary>
    private void Advance(Coroutine c)
    {
        while (true)
        {
            // Checked again on each turn of the loop, since the step just run may have deactivated
            // or destroyed the owner.
            if (!EngineObject.Exists(c.owner) || !c.owner.gameObject.activeInHierarchy)
            {
                Finish(c);
                return;
            }
            var top = c.top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                // An exception in a nested routine ends the whole chain; the enclosing routines do
                // not get to catch it.
                Finish(c);
                return;
            }
            // Without this return, a nested routine yielded by that last step would be pushed onto
            // a finished coroutine and run.
            if (c.isDone) return; // stopped from inside its own step
            if (!moved)
            {
                if (!c.Pop())
                {
                    Finish(c);
                    return;
                }
                continue; // the enclosing routine goes on in this same step
            }
            if (Wait(c, top.Current)) return;
        }
    }

    /// <summary>Sets up the wait; false when the yielded value is a nested routine to run at once.</summary>
    private bool Wait(Coroutine c, object? yielded)
    {
        c.resumeFrame = clock.frameCount + 1;
        c.condition = null;
        c.awaited = null;
        switch (yielded)
        {
            case null:
                c.waitKind = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                c.waitKind = Coroutine.WaitKind.ScaledSeconds;
                c.waitStart = ScaledNow;
                c.waitLength = w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.waitKind = Coroutine.WaitKind.RealSeconds;
                c.waitStart = clock.realtimeSinceStartup;
                c.waitLength = w.seconds;
                return true;
            case WaitForFrames w:
                c.waitKind = Coroutine.WaitKind.Frames;
                // Replaces the default of one frame: yielded at frame 10 with 3 frames, it resumes
                // at frame 13.
                c.resumeFrame = clock.frameCount + w.frames;
                return true;
            case WaitUntil w:
                c.waitKind = Coroutine.WaitKind.Until;
                c.condition = w.Condition;
                return true;
            case WaitWhile w:
                c.waitKind = Coroutine.WaitKind.While;
                c.condition = w.Condition;
                return true;
            case Coroutine other:
                c.waitKind = Coroutine.WaitKind.Routine;
                c.awaited = other;
                return true;
            case IEnumerator nested:
                // Returning false keeps Advance looping, so the nested routine takes its first
                // step in this same frame.
                c.Push(nested);
                return false;
            default:
                // Anything else is treated as "next frame", as a yielded value with no meaning.
                c.waitKind = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish(Coroutine c)
    {
        // Keeps the owner's count from being lowered twice for one routine.
        if (c.isDone) return;
        c.isDone = true;
        c.Clear();
        c.owner.routineCount--;
        anyFinished = true;
    }
}
