/*
 * Checks asynchronous scene loading and the return of async code to the loop thread. A build list
 * maps indexes to scene definitions, and a sliced definition builds one object per yielded
 * progress value. The main test steps the host frame by frame, reading the operation's progress
 * and the Probe calls recorded in CallLog, first with activation held back and then allowed. The
 * thread test completes a task elsewhere and checks where and when the waiting code resumes.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The log is shared static state, so entries left by an earlier test have to go first.
    /// </summary>
    public SceneLoadingTests() => CallLog.Clear();

    public void Dispose() => host.Dispose();

    private static IEnumerable<float> BuildInSlices(string prefix, int slices)
    {
        for (var i = 0; i < slices; i++)
        {
            var go = new GameObject($"{prefix}{i}");
            // The id is set after AddComponent, yet the log later shows g0.Awake. That works
            // because objects in a loading scene stay dormant until activation.
            go.AddComponent<Probe>().id = $"{prefix}{i}";
            yield return (i + 1f) / slices;
        }
    }

    [Fact]
    public void AsyncLoad_ClimbsTo09_HoldsUntilAllowed_ThenSwapsScenesKeepingPersistentObjects()
    {
        SceneManager.SetBuildList(
            new SceneDefinition("Startup", _ => { }),
            new SceneDefinition("Game", scene => BuildInSlices("g", 3)));

        var old = new GameObject("old").AddComponent<Probe>();
        var keeper = new GameObject("keeper").AddComponent<Probe>();
        old.id = "old";
        keeper.id = "keeper";
        SceneManager.DontDestroyOnLoad(keeper.gameObject);
        // Runs the first frame's callbacks now, so that the log cleared next holds only what the
        // load causes.
        host.Step();
        CallLog.Clear();

        var op = SceneManager.LoadSceneAsync(1)!;
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            progress.Add(MathF.Round(op.progress, 2));
        }
        // The builder yields 1/3, 2/3 and 1, scaled here by 0.9 to give 0.3, 0.6 and 0.9. The last
        // tenth is kept for activation, so progress stays at 0.9 while that is refused.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.False(op.isDone);
        Assert.DoesNotContain(CallLog.Calls, c => c.StartsWith("g")); // built, but dormant

        var completed = 0;
        op.completed += _ => completed++;
        op.allowSceneActivation = true;
        CallLog.Clear();
        // A single step must do the whole swap: tear down the old scene, wake the new one, finish
        // the operation and raise completed once.
        host.Step();

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        var firstStart = CallLog.Calls.FindIndex(c => c.EndsWith(".Start"));
        var lastAwake = CallLog.Calls.FindLastIndex(c => c.EndsWith(".Awake"));
        // Every Awake comes before the first Start. Had no Start been logged, FindIndex would give
        // −1 and this would fail.
        Assert.True(lastAwake < firstStart, string.Join(", ", CallLog.Calls));
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy", "g0.Awake", "g0.OnEnable" }, CallLog.Calls.GetRange(0, 4));
        Assert.Contains("keeper.Update", CallLog.Calls);
    }

    [Fact]
    public void LoadingAnIndexOutsideTheBuildList_LogsAnError()
    {
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        try
        {
            SceneManager.SetBuildList(new SceneDefinition("Only", _ => { }));
            // Only index 0 exists. The call returns null and logs, so callers have to check the
            // result before using it.
            Assert.Null(SceneManager.LoadSceneAsync(3));
            Assert.Single(log.Errors);
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }

    private sealed class AsyncUser : Behaviour
    {
        public readonly List<int> threads = new();
        public System.Threading.Tasks.Task awaited = System.Threading.Tasks.Task.CompletedTask;
        public int frameOfContinuation = -1;

        protected override async void Start()
        {
            threads.Add(Environment.CurrentManagedThreadId);
            // Resumes through the synchronization context captured here, which is what brings the
            // code back to the loop thread.
            await awaited;
            threads.Add(Environment.CurrentManagedThreadId);
            frameOfContinuation = Time.frameCount;
        }
    }

    [Fact]
    public void AsyncContinuations_ComeBackOnTheLoopThread_InTheNextFrame()
    {
        var completion = new System.Threading.Tasks.TaskCompletionSource();
        var user = new GameObject("u").AddComponent<AsyncUser>();
        // Has to be set before the step that runs Start, or Start would await the already
        // completed default task and never pause.
        user.awaited = completion.Task;
        host.Step(); // Start runs and awaits

        // Completed from another thread: the continuation is posted to the loop, not run there and then.
        var other = new System.Threading.Thread(() => completion.SetResult());
        other.Start();
        other.Join();
        // After Join, SetResult has returned, so a continuation run inline on the other thread
        // would already have added a second entry.
        Assert.Single(user.threads);

        host.Step();
        Assert.Equal(2, user.threads.Count);
        Assert.Equal(user.threads[0], user.threads[1]);
        Assert.Equal(2, user.frameOfContinuation);
    }
}
