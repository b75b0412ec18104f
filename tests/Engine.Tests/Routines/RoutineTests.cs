/*
 * Checks when coroutines resume, what stops them and what starting one costs. Ticks is the shared
 * probe: it records the frame number at each resumption, so a test starts it on a Runner, steps
 * the host by a fixed frame length and compares the recorded frames. A routine runs up to its
 * first yield inside StartCoroutine, which is why the lists begin with frame 0. Log output goes to
 * a capture sink added for the length of a test, so errors and exceptions can be asserted.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public RoutineTests() => Debug.AddSink(log);

    public void Dispose()
    {
        Debug.RemoveSink(log);
        host.Dispose();
    }

    private sealed class Runner : Behaviour;

    private static Runner MakeRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>Yields <paramref name="wait"/> forever, recording the frame of each resumption.</summary>
    private static IEnumerator Ticks(List<int> frames, Func<object?> wait)
    {
        // Has no end of its own, so a gap or stop in the recorded frames comes from the wait or
        // from the scheduler.
        while (true)
        {
            frames.Add(Time.frameCount);
            yield return wait();
        }
    }

    /// <summary>
    /// In the 0.25 s case the wait ends at 0.3 s, on frame 3, and the next one counts from there to
    /// frame 6. Carrying over the spare 0.05 s would have resumed it on frame 5.
    /// </summary>
    public static TheoryData<string, float, float, int[]> Waits => new()
    {
        // name, seconds (negative: null), frame length, frames at which the routine runs (first inside StartCoroutine)
        { "null resumes every frame", -1f, 0.1f, [0, 1, 2, 3, 4, 5, 6] },
        { "0.25 s at 0.1 s frames resumes on the 3rd frame, remainder dropped", 0.25f, 0.1f, [0, 3, 6] },
        { "0.2 s at 0.1 s frames is exact", 0.2f, 0.1f, [0, 2, 4, 6] },
        { "0 s waits one frame", 0f, 0.05f, [0, 1, 2, 3, 4, 5, 6] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitForSeconds_IsFrameQuantisedOnScaledTime(string name, float seconds, float frame, int[] expected)
    {
        _ = name;
        var frames = new List<int>();
        // One wait object is yielded again and again, so its timing has to restart at each yield
        // and not run from its construction.
        var wait = seconds >= 0 ? new WaitForSeconds(seconds) : null; // negative: yield null
        MakeRunner().StartCoroutine(Ticks(frames, () => wait));
        host.Step(6, frame);
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledWaits_ButNotRealOnes()
    {
        var scaled = new List<int>();
        var real = new List<int>();
        var runner = MakeRunner();
        runner.StartCoroutine(Ticks(scaled, () => new WaitForSeconds(0.1f)));
        runner.StartCoroutine(Ticks(real, () => new WaitForSecondsRealtime(0.1f)));

        Time.timeScale = 0f;
        host.Step(5, 0.1f);
        Assert.Equal(new[] { 0 }, scaled);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, real);
        Assert.Equal(0f, Time.time);
        Assert.Equal(0.5f, Time.unscaledTime, 4);

        Time.timeScale = 1f;
        host.Step(0.1f);
        // The five frozen frames added nothing to the scaled wait, so it needs the whole 0.1 s of
        // frame 6 to end.
        Assert.Equal(new[] { 0, 6 }, scaled);
    }

    [Fact]
    public void FramesConditionsAndNestedRoutines_ResumeWhenTheirWaitEnds()
    {
        var trace = new List<string>();
        var flag = false;

        IEnumerator Inner()
        {
            trace.Add($"inner@{Time.frameCount}");
            yield return new WaitForFrames(2);
            trace.Add($"inner-end@{Time.frameCount}");
        }

        IEnumerator Outer()
        {
            trace.Add($"outer@{Time.frameCount}");
            // A yielded IEnumerator starts at once, in frame 0, and the outer routine goes on in
            // the same frame in which the inner one ends, frame 2.
            yield return Inner();
            trace.Add($"after-inner@{Time.frameCount}");
            yield return new WaitUntil(() => flag);
            trace.Add($"flag@{Time.frameCount}");
        }

        MakeRunner().StartCoroutine(Outer());
        host.Step(4);
        // Set after frame 4, so the condition is first seen true in frame 5.
        flag = true;
        host.Step(2);
        Assert.Equal(new[] { "outer@0", "inner@0", "inner-end@2", "after-inner@2", "flag@5" }, trace);
    }

    [Fact]
    public void Routines_StopWithTheirObject_ButSurviveDisablingTheBehaviour()
    {
        var frames = new List<int>();
        var runner = MakeRunner();
        var handle = runner.StartCoroutine(Ticks(frames, () => null));

        // Disabling the behaviour leaves the routine running, so frames 1 and 2 are recorded.
        runner.enabled = false;
        host.Step(2);
        Assert.Equal(new[] { 0, 1, 2 }, frames);

        runner.gameObject.SetActive(false);
        host.Step(2);
        // Reactivation must not revive the routine: deactivating the object ended it for good, and
        // its handle reports done.
        runner.gameObject.SetActive(true);
        host.Step(2);
        Assert.Equal(new[] { 0, 1, 2 }, frames);
        Assert.True(handle!.isDone);
    }

    [Fact]
    public void StartingOnAnInactiveObject_IsRefusedWithAnError()
    {
        var runner = MakeRunner();
        runner.gameObject.SetActive(false);
        // Refusal means a null handle and one logged error, not an exception, so callers have to
        // allow for null.
        Assert.Null(runner.StartCoroutine(Ticks(new List<int>(), () => null)));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void StopCoroutine_AndAThrowingRoutine_EndOnlyThatRoutine()
    {
        var kept = new List<int>();
        var stopped = new List<int>();
        var runner = MakeRunner();
        runner.StartCoroutine(Ticks(kept, () => null));
        var handle = runner.StartCoroutine(Ticks(stopped, () => null));

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine fault");
        }

        runner.StartCoroutine(Throws());
        // In frame 1 the throwing routine faults while both Ticks run. The handle is stopped after
        // that, so its list ends at 1 while the kept one goes on to 3.
        host.Step();
        runner.StopCoroutine(handle);
        host.Step(2);

        Assert.Equal(new[] { 0, 1, 2, 3 }, kept);
        Assert.Equal(new[] { 0, 1 }, stopped);
        Assert.Contains(log.Entries, e => e.type == LogType.Exception && e.message.Contains("routine fault"));
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void StartingAndStoppingAFlatRoutine_AllocatesLittleMoreThanItsHandleAndIterator()
    {
        var runner = MakeRunner();
        IEnumerator[] routines = new IEnumerator[64];
        // The iterators are made before measuring, so their bytes stay out of the count.
        for (int i = 0; i < routines.Length; i++) routines[i] = Forever();
        // The scheduler's list grows to the count first.
        for (int i = 0; i < routines.Length; i++) runner.StopCoroutine(runner.StartCoroutine(Forever()));
        // Gives the scheduler a frame after the warm-up stops, before the measured starts begin.
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (IEnumerator routine in routines) runner.StopCoroutine(runner.StartCoroutine(routine));
        // Averages over 64 starts. The lower bound of 1 below confirms that the handle's
        // allocation was really seen.
        long perStart = (GC.GetAllocatedBytesForCurrentThread() - before) / routines.Length;

        // The handle only (under 120 bytes): no stack of enclosing routines is made for one that never nests.
        Assert.InRange(perStart, 1, 120);
    }
}
