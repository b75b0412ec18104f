/*
 * Runs a table of named scenarios through a headless host and compares the trigger reports of each
 * step, in exact order, with the expected ones. The theory takes a name, looks up its Scenario,
 * lets Setup build volumes in the rig, steps once, runs Act, then steps once for each entry of
 * After and once more to see that nothing is left to report. The rig's log is the shared state:
 * StepAndExpect reads and empties it, so a report counts for one step. Two further tests cover the
 * layer matrix, which is static and goes back to its defaults with a new host.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Enter and exit reports through the real frame loop: a setup, one step, an action between frames, then
/// the steps after it. Every case also checks that the action itself reports nothing and that the scene
/// settles (one more step, no reports).
/// </summary>
public sealed class TriggerDispatchTests : IDisposable
{
    // One fixed step per frame.
    private const float Frame = 0.02f;

    /// <summary>
    /// Must stay above Scenarios: static initializers run in textual order, and the scenarios store
    /// this array itself, so further down they would store null. Passed as the last argument it
    /// becomes the one entry of After, meaning one step without reports.
    /// </summary>
    private static readonly string[] None = [];
    private static readonly Vector3 Origin = Vector3.Zero;
    /// <summary>
    /// Default boxes reach 0.5 from their centre. At z 5 a box is 4 units clear of one at Origin,
    /// while Near, at z 0.5, overlaps it by half.
    /// </summary>
    private static readonly Vector3 Away = new(0, 0, 5);
    private static readonly Vector3 Near = new(0, 0, 0.5f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so host and rig start fresh, and
    /// settings a scenario changes in the static Physics class are reset by the next host.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly TriggerRig rig = new();

    public void Dispose() => host.Dispose();

    /// <param name="Setup">Builds the scene before the first step.</param>
    /// <param name="Act">Runs between the first step and the next ones.</param>
    /// <param name="First">Reports of the first step.</param>
    /// <param name="After">Reports of each step after the action, in order.</param>
    private sealed record Scenario(Action<TriggerRig> Setup, Action<TriggerRig> Act, string[] First, params string[][] After);

    /// <summary>
    /// a is created first and so has the lower collider id, which is why its report leads in the
    /// expected lists.
    /// </summary>
    private static void Pair(TriggerRig r)
    {
        r.Box("a", Origin);
        r.Box("b", Near);
    }

    /// <summary>m1 and m2 (lowest ids) stand apart; the coin lands on both at once. Whoever takes it switches it off.</summary>
    private static Action<TriggerRig> TwoMembersOneCoin(Action<GameObject> take) => r =>
    {
        // The members span x -1.1 to -0.1 and 0.1 to 1.1, so they never touch each other, but a
        // coin at Origin spans -0.5 to 0.5 and overlaps both by 0.4.
        r.Box("m1", new Vector3(-0.6f, 0, 0));
        r.Box("m2", new Vector3(0.6f, 0, 0));
        r.Box("coin", Away);
        foreach (var member in new[] { "m1", "m2" })
            r.OnEnter(member, (_, other) =>
            {
                if (other.name == "coin") take(other.gameObject);
            });
    };

    /// <summary>
    /// The key doubles as the name of the test case. The table is static while the rig belongs to
    /// one test, so the actions get the rig as an argument instead of capturing it.
    /// </summary>
    private static readonly Dictionary<string, Scenario> Scenarios = new()
    {
        ["volumes meet, then part"] = new(Pair, r => r["b"].transform.position = Away,
            ["a+b", "b+a"], ["a-b", "b-a"]),
        ["teleport in reports at the next step"] = new(r =>
            {
                r.Box("a", Origin);
                r.Box("b", Away);
            }, r => r["b"].transform.position = Near,
            None, ["a+b", "b+a"]),
        ["collider disabled inside: exit to the other side"] = new(Pair, r => r.ColliderOf("a").enabled = false,
            ["a+b", "b+a"], ["b-a"]),
        ["object deactivated inside: exit to the other side"] = new(Pair, r => r["a"].SetActive(false),
            ["a+b", "b+a"], ["b-a"]),
        ["object destroyed inside: exit to the other side"] = new(Pair, r => EngineObject.Destroy(r["a"]),
            ["a+b", "b+a"], ["b-a"]),
        ["collider destroyed inside: exit to the other side"] = new(Pair, r => EngineObject.Destroy(r.ColliderOf("a")),
            ["a+b", "b+a"], ["b-a"]),
        ["exit policy off: a deactivated volume leaves silently"] = new(r =>
            {
                Engine.Physics.reportExitOnDisable = false;
                Pair(r);
            }, r => r["a"].SetActive(false),
            ["a+b", "b+a"], None),
        ["activated inside reports at the next step"] = new(r =>
            {
                // Both happen before the first step, so that step never sees a and has nothing to
                // report.
                Pair(r);
                r["a"].SetActive(false);
            }, r => r["a"].SetActive(true),
            None, ["a+b", "b+a"]),
        ["switched off and on between steps starts over"] = new(Pair, r =>
            {
                // Both switches fall between two steps, yet the old contact still ends: b hears
                // the exit, a as the disabled side does not, and the same step then reports the
                // new contact to both.
                r.ColliderOf("a").enabled = false;
                r.ColliderOf("a").enabled = true;
            },
            ["a+b", "b+a"], ["b-a", "a+b", "b+a"]),
        ["moving a parent carries its child's volume"] = new(r =>
            {
                // Recorded so that the action can find it by name. SetParent with false keeps a's
                // local position, so moving the parent to Away puts a right on b.
                var parent = r.Record(new GameObject("parent"));
                r.Box("a", Origin).transform.SetParent(parent.transform, false);
                r.Box("b", Away);
            }, r => r["parent"].transform.position = Away,
            None, ["a+b", "b+a"]),
        ["growing a volume reaches its neighbour"] = new(r =>
            {
                // a ends at x 0.5 and b begins at 1, so they start apart. With size 3 a reaches
                // 1.5 and overlaps b by 0.5 without either object moving.
                r.Box("a", Origin);
                r.Box("b", new Vector3(1.5f, 0, 0));
            }, r => ((BoxCollider)r.ColliderOf("a")).size = new Vector3(3, 3, 3),
            None, ["a+b", "b+a"]),
        ["two volumes of one object never pair"] = new(r =>
            {
                // The two volumes overlap from the start, so pairing them would log "a+a".
                var go = new GameObject("a");
                go.AddComponent<BoxCollider>();
                go.AddComponent<SphereCollider>();
                r.Record(go);
            }, r => r["a"].transform.position = Away,
            None, None),
        ["ignored layers never meet"] = new(r =>
            {
                // The layers are set before the first step, so no contact ever begins. Moving b to
                // layer 0 lifts the ban, and the pair is reported although neither volume moved.
                Pair(r);
                r["a"].layer = 9;
                r["b"].layer = 13;
                Engine.Physics.IgnoreLayerCollision(9, 13);
            }, r => r["b"].layer = 0,
            None, ["a+b", "b+a"]),
        ["ignoring a layer pair ends its contacts"] = new(r =>
            {
                // The contact exists before the pair is ignored. The action names the layers in
                // reverse order, which must make no difference, and both sides hear the exit
                // because both are still active.
                Pair(r);
                r["a"].layer = 9;
                r["b"].layer = 13;
            }, _ => Engine.Physics.IgnoreLayerCollision(13, 9),
            ["a+b", "b+a"], ["a-b", "b-a"]),
        ["pairs are served by collider id, not by position"] = new(r =>
            {
                // p lies at the higher z but was created before q, so its pair with r comes first.
                // p and q themselves are 0.2 apart in x.
                r.Box("p", new Vector3(-0.6f, 0, 0.3f));
                r.Box("q", new Vector3(0.6f, 0, -0.3f));
                r.Box("r", Origin);
            }, r => r["r"].transform.position = Away,
            ["p+r", "r+p", "q+r", "r+q"], ["p-r", "r-p", "q-r", "r-q"]),
        ["a step's exits come before its enters"] = new(r =>
            {
                // b leaves c and lands on a within one step. The pair a, b has the lower ids, yet
                // the exits of b and c are reported ahead of it.
                r.Box("a", Away);
                r.Box("b", Origin);
                r.Box("c", Near);
            }, r => r["b"].transform.position = Away,
            ["b+c", "c+b"], ["b-c", "c-b", "a+b", "b+a"]),
        ["two bullets that meet both vanish"] = new(r =>
            {
                // b1 switches itself off while being served. b2 is still active, so it gets its
                // enter as well, and the settling step shows that no exits follow.
                r.Box("b1", Origin);
                r.Box("b2", Away);
                r.OnEnter("b1", (self, _) => self.SetActive(false));
                r.OnEnter("b2", (self, _) => self.SetActive(false));
            }, r => r["b2"].transform.position = Near,
            None, ["b1+b2", "b2+b1"]),
        // The coin is off before its own side is served, and before the second member's pair comes up.
        ["two members on one coin: only the first takes it (deactivate)"] = new(
            TwoMembersOneCoin(coin => coin.SetActive(false)), r => r["coin"].transform.position = Origin,
            None, ["m1+coin"], ["m1-coin"]),
        ["two members on one coin: only the first takes it (destroy)"] = new(
            TwoMembersOneCoin(EngineObject.Destroy), r => r["coin"].transform.position = Origin,
            None, ["m1+coin"], ["m1-coin"]),
        // Only the coin's volume is off: its object is still active, so its side of the first pair is served.
        ["two members on one coin: only the first takes it (disable collider)"] = new(
            TwoMembersOneCoin(coin => coin.GetComponent<Collider>()!.enabled = false),
            r => r["coin"].transform.position = Origin,
            None, ["m1+coin", "coin+m1"], ["m1-coin"]),
    };

    public static TheoryData<string> ScenarioNames
    {
        get
        {
            var names = new TheoryData<string>();
            foreach (var name in Scenarios.Keys) names.Add(name);
            return names;
        }
    }

    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void Scenario_ReportsExactlyTheExpectedEvents(string name)
    {
        var scenario = Scenarios[name];
        scenario.Setup(rig);

        StepAndExpect(scenario.First, "first step");
        scenario.Act(rig);
        // The step before emptied the log, so anything in it now was reported by the action
        // itself.
        Assert.True(rig.Log.Count == 0, $"reported inside the action: {string.Join(" ", rig.Log)}");
        for (var i = 0; i < scenario.After.Length; i++) StepAndExpect(scenario.After[i], $"step {i + 1} after the action");
        StepAndExpect(None, "the settling step");
    }

    [Fact]
    public void LayerMatrix_IsSymmetric_AndEveryWorldStartsWithTheDefaults()
    {
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(3, 7));
        Engine.Physics.IgnoreLayerCollision(3, 7);
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(7, 3));
        // Neighbouring entries must stay untouched: setting 3 with 7 affects neither layer 3 with
        // itself nor 7 with 8.
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(3, 3));
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(7, 8));
        Engine.Physics.IgnoreLayerCollision(7, 3, false);
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(3, 7));

        Engine.Physics.IgnoreLayerCollision(31, 0);
        Engine.Physics.reportExitOnDisable = false;
        // A second world begins while the first still exists. Its start alone must reset the
        // matrix and the exit policy.
        using (new HeadlessHost())
        {
            Assert.False(Engine.Physics.GetIgnoreLayerCollision(0, 31));
            Assert.True(Engine.Physics.reportExitOnDisable);
        }
    }

    [Fact]
    public void LayerMatrix_OutOfRangeLayers_AreRefusedWithALogLine()
    {
        var log = new CaptureLogSink();
        // The sink list is static, so the finally block takes the sink out again even if an
        // assertion throws.
        Debug.AddSink(log);
        try
        {
            Engine.Physics.IgnoreLayerCollision(-1, 32);
            Assert.False(Engine.Physics.GetIgnoreLayerCollision(-1, 32));
            // One error from the setter and one from the getter.
            Assert.Equal(2, log.Errors.Count);
        }
        finally
        {
            Debug.RemoveSink(log);
        }
        // In C# an int shifted by 32 is shifted by 0, so a bad layer that reached a bit mask could
        // show up under layer 0. The loop looks for such a trace.
        for (var layer = 0; layer < LayerMask.LayerCount; layer++)
            Assert.False(Engine.Physics.GetIgnoreLayerCollision(layer, 0));
    }

    /// <summary>
    /// The label is part of both strings, so a failure message names the step that went wrong.
    /// </summary>
    private void StepAndExpect(string[] expected, string when)
    {
        host.Step(Frame);
        Assert.Equal($"{when}: [{string.Join(" ", expected)}]", $"{when}: [{string.Join(" ", rig.Log)}]");
        rig.Log.Clear();
    }
}
