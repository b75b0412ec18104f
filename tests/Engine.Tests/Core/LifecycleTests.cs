/*
 * Pins down the order in which behaviours receive their lifecycle hooks as objects are created,
 * toggled, disabled and destroyed. Probe behaviours append each hook to the static CallLog, the
 * tests step the host one frame at a time, and the log is compared with an exact sequence or
 * searched for certain calls. Clearing the log between steps limits a check to what came after.
 * Spawner, Killer and Faulty act from inside Update, to show what happens when the set of objects
 * changes, or a hook throws, in the middle of a phase.
 */
using System;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    // One fixed step per frame keeps the recorded sequences short and exact.
    private const float Frame = 0.02f;
    private readonly HeadlessHost host = new();

    /// <summary>
    /// CallLog is static and outlives each test, while xUnit builds a new instance per test, so
    /// clearing here keeps one test's calls out of the next.
    /// </summary>
    public LifecycleTests() => CallLog.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Awake and OnEnable are logged inside the final SetActive, so the log already holds them on
    /// return. Under an inactive parent, or while a scene is being built, nothing is logged yet.
    /// The parent is attached before activation for that reason.
    /// </summary>
    private static Probe Make(string id, Transform? parent = null, bool active = true)
    {
        // Built switched off so the id is set before Awake reports it.
        var go = new GameObject(id);
        go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent, false);
        var probe = go.AddComponent<Probe>();
        probe.id = id;
        go.SetActive(active);
        return probe;
    }

    [Fact]
    public void SceneStart_RunsEveryAwakeBeforeAnyStart_ThenThePhasesInOrder()
    {
        SceneManager.SetBuildList(new SceneDefinition("Main", _ =>
        {
            var a = Make("a");
            Make("b", a.transform);
        }));
        SceneManager.LoadScene(0);
        Assert.Empty(CallLog.Calls); // built dormant; nothing comes alive before activation

        host.Step(Frame);

        // OnEnable follows its own Awake directly, object by object and parent before child,
        // whereas Start and the later phases finish for all objects before the next phase begins.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
            "a.Start", "b.Start",
            "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update",
            "a.LateUpdate", "b.LateUpdate",
        }, CallLog.Calls);
    }

    /// <summary>
    /// Creates one object from inside Update, with log entries on both sides of the call so that
    /// hooks run by Instantiate show up between them. The flag limits it to one spawn, which leaves
    /// the second frame's log to the child alone.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public Template? template;
        public bool spawned;

        protected override void Update()
        {
            if (spawned) return;
            spawned = true;
            CallLog.Calls.Add("spawner.Update:before");
            Instantiate(template!);
            CallLog.Calls.Add("spawner.Update:after");
        }
    }

    [Fact]
    public void InstantiateDuringUpdate_AwakesInsideTheCall_StartsBeforeItsFirstStepNextFrame()
    {
        var template = new Template("Child", () =>
        {
            var go = new GameObject("c");
            go.AddComponent<Probe>().id = "c";
            return go;
        });
        new GameObject("s").AddComponent<Spawner>().template = template;

        host.Step(Frame);
        // The child gets no LateUpdate in this frame, although that phase comes after Update: it
        // joins the phases only once it has had its Start.
        Assert.Equal(new[] { "spawner.Update:before", "c.Awake", "c.OnEnable", "spawner.Update:after" }, CallLog.Calls);

        CallLog.Clear();
        host.Step(Frame);
        Assert.Equal(new[] { "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate" }, CallLog.Calls);
    }

    [Fact]
    public void Template_IsInert_UntilInstantiated_AndEachCopyIsItsOwnGraph()
    {
        var template = new Template("Pair", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<Probe>().id = "root";
            var child = new GameObject("child");
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = new System.Numerics.Vector3(0, 2, 0);
            return root;
        });

        Assert.NotNull(template.GetComponent<Probe>());
        host.Step(Frame);
        Assert.Empty(CallLog.Calls); // inspecting never brings the template to life

        // The parent stands away from the origin so that the child's world position shows both
        // offsets: (10, 0, 0) from the parent plus (0, 2, 0) within the copy gives (10, 2, 0).
        var parent = new GameObject("parent").transform;
        parent.position = new System.Numerics.Vector3(10, 0, 0);
        var first = EngineObject.Instantiate(template, parent);
        var second = EngineObject.Instantiate(template);

        Assert.Equal("Pair(Clone)", first.name);
        Assert.Same(parent, first.transform.parent);
        Assert.Equal(new System.Numerics.Vector3(10, 2, 0), first.transform.GetChild(0).position);
        Assert.NotSame(first.transform.GetChild(0), second.transform.GetChild(0));
        // Two copies give two Awakes, so neither the template nor the earlier inspection of it
        // added one.
        Assert.Equal(2, CallLog.Calls.FindAll(c => c == "root.Awake").Count);
    }

    [Fact]
    public void SetActiveToggles_FireEnableAndDisableOnly_AndUpdatesResumeNextFrame()
    {
        var probe = Make("a");
        // Gets Awake and Start out of the way. The last sequence below has no Start in it, which
        // shows that reactivating does not repeat it.
        host.Step(Frame);
        CallLog.Clear();

        probe.gameObject.SetActive(false);
        // A frame passes while the object is off. It must add nothing between OnDisable and
        // OnEnable.
        host.Step(Frame);
        probe.gameObject.SetActive(true);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, CallLog.Calls);

        CallLog.Clear();
        host.Step(Frame);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, CallLog.Calls);
    }

    [Fact]
    public void ChildOfInactiveParent_AwakesOnlyWhenTheParentIsActivated()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = Make("c", parent.transform);
        host.Step(Frame);
        Assert.Empty(CallLog.Calls);
        Assert.True(child.gameObject.activeSelf);
        Assert.False(child.gameObject.activeInHierarchy);

        // The child was switched on itself and held back only by its parent, so this call alone
        // wakes it, with no step needed.
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, CallLog.Calls);
    }

    [Fact]
    public void DisabledBehaviour_AwakesButDoesNotStartUntilEnabled()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.id = "a";
        // Set while the object is still inactive, so the behaviour is already disabled when
        // activation wakes it and gets Awake without OnEnable. Its Start stays pending until it is
        // enabled.
        probe.enabled = false;
        go.SetActive(true);
        host.Step(Frame);
        Assert.Equal(new[] { "a.Awake" }, CallLog.Calls);

        CallLog.Clear();
        probe.enabled = true;
        host.Step(Frame);
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, CallLog.Calls);
    }

    /// <summary>
    /// Destroys its victim from inside Update and asks at once whether it still exists. It idles
    /// until a victim is set, and clears the field so that it acts once. existedAfterDestroy begins
    /// as true, so finding it false proves the Update ran.
    /// </summary>
    private sealed class Killer : Behaviour
    {
        public GameObject? victim;
        public bool existedAfterDestroy = true;

        protected override void Update()
        {
            if (victim is null) return;
            Destroy(victim);
            existedAfterDestroy = EngineObject.Exists(victim);
            victim = null;
        }
    }

    [Fact]
    public void DestroyDuringUpdate_StopsCallsAtOnce_AndTearsDownAtTheEndOfTheFrame()
    {
        // The killer must be created before the victim: the phases run in creation order, so its
        // Update comes first and the victim's is still to come.
        var killer = new GameObject("k").AddComponent<Killer>();
        var victim = Make("v");
        Make("child", victim.transform);
        host.Step(Frame);
        CallLog.Clear();

        killer.victim = victim.gameObject;
        var witness = Make("w"); // created later: its LateUpdate must come before the teardown
        host.Step(Frame);

        Assert.False(killer.existedAfterDestroy);
        // The victim and its child still get FixedUpdate, which runs before the killer's Update,
        // but no Update or LateUpdate. Teardown disables the whole tree before OnDestroy reaches
        // any of it.
        Assert.Equal(new[]
        {
            "w.Awake", "w.OnEnable", // (created before the step)
            "w.Start", "v.FixedUpdate", "child.FixedUpdate", "w.FixedUpdate",
            "w.Update", // v was destroyed by the killer before its turn
            "w.LateUpdate",
            "v.OnDisable", "child.OnDisable", "v.OnDestroy", "child.OnDestroy",
        }, CallLog.Calls);
        Assert.True(victim.gameObject.IsDestroyed);
        Assert.False(victim.gameObject.activeInHierarchy);

        CallLog.Clear();
        host.Step(Frame);
        // The witness is still alive and logging, so the check looks for the destroyed names
        // instead of an empty log.
        Assert.DoesNotContain(CallLog.Calls, c => c.StartsWith("v.") || c.StartsWith("child."));
    }

    [Fact]
    public void CreatedAndDestroyedInOneFrame_GetsAwakeAndDestroyButNeverStarts()
    {
        var probe = Make("x");
        EngineObject.Destroy(probe.gameObject);
        host.Step(Frame);
        // Make has already run Awake and OnEnable, so OnDisable and OnDestroy still come to match
        // them, while Start waits for a step that finds the object destroyed.
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.OnDisable", "x.OnDestroy" }, CallLog.Calls);
    }

    [ExecutionOrder(-10)]
    private sealed class Early : Probe;

    [Fact]
    public void ExecutionOrder_RunsEarlierTypesFirst_ThenCreationOrder()
    {
        Make("a");
        var go = new GameObject("e");
        // Added to an active object, so Awake runs before the id is set and is logged under the
        // default "?". That is harmless here because only Update entries are compared.
        go.AddComponent<Early>().id = "e";
        Make("b");
        host.Step(Frame);
        // The dot matters: "e.FixedUpdate" and "e.LateUpdate" also end in "Update" but not in
        // ".Update".
        var updates = CallLog.Calls.FindAll(c => c.EndsWith(".Update"));
        Assert.Equal(new[] { "e.Update", "a.Update", "b.Update" }, updates);
    }

    private sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AHookThatThrows_IsLogged_AndTheFrameGoesOn()
    {
        var capture = new CaptureLogSink();
        Debug.AddSink(capture);
        // The sink is registered globally, so it is removed even when an assert fails; otherwise
        // it would go on capturing during later tests.
        try
        {
            // Created before the probe so that it throws first. Finding a.Update in the log then
            // shows that the rest of the phase still ran.
            new GameObject("f").AddComponent<Faulty>();
            Make("a");
            host.Step(Frame);
            Assert.Contains("a.Update", CallLog.Calls);
            Assert.Contains(capture.Entries, e => e.type == LogType.Exception && e.message.Contains("boom"));
        }
        finally
        {
            Debug.RemoveSink(capture);
        }
    }

    [Fact]
    public void ReactivatedObjects_RejoinThePhasesInCreationOrder()
    {
        var probes = new Probe[6];
        for (var i = 0; i < probes.Length; i++) probes[i] = Make($"p{i}");
        host.Step(Frame);
        foreach (var i in new[] { 4, 1, 3 }) probes[i].gameObject.SetActive(false);
        host.Step(Frame);
        // Switched back on in an order that is neither the creation order nor the order they were
        // switched off, so only sorting by creation can give p0 to p5.
        foreach (var i in new[] { 3, 4, 1 }) probes[i].gameObject.SetActive(true);
        CallLog.Clear();
        host.Step(Frame);
        var updates = CallLog.Calls.FindAll(c => c.EndsWith(".Update"));
        Assert.Equal(new[] { "p0.Update", "p1.Update", "p2.Update", "p3.Update", "p4.Update", "p5.Update" }, updates);
    }
}
