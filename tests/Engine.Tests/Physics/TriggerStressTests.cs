/*
 * Fills a stretch of space with hundreds of random colliders, moves them step by step and holds
 * what the trigger callbacks report against an independent check. Two tests let the callbacks
 * build up one shared set of id pairs, and after each step compare it with the set BruteForce
 * computes from the current poses. The third drives the trigger system directly and measures the
 * bytes allocated once it has warmed up. Order matters within a step: volumes move and switch
 * first, then the world steps, and only then are the sets compared.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Many volumes in motion: what the trigger system reports must add up to what a brute-force check of every
/// pair finds, step after step, and steady stepping must allocate nothing.
/// </summary>
public sealed class TriggerStressTests : IDisposable
{
    /// <summary>
    /// Length of the Z range in which volumes spawn and around which Move wraps them.
    /// </summary>
    private const float Road = 40f;
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The fixed seed makes a failing step repeatable. Spawning, speeds and switching draw from
    /// this one sequence, so an added or reordered draw changes the whole scene after it.
    /// </summary>
    private readonly Random random = new(11);

    public void Dispose() => host.Dispose();

    /// <summary>Keeps the set of pairs in contact as the reports describe it.</summary>
    private sealed class ContactBook : Behaviour
    {
        /// <summary>
        /// One set shared by all the books of a test. It has to be assigned before the first step,
        /// since the callbacks use it without a null check.
        /// </summary>
        public HashSet<(int, int)>? contacts;

        /// <summary>
        /// When both colliders of a pair report the same meeting, Key gives them the same entry and
        /// the set absorbs the second one.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => contacts!.Add(Key(GetComponent<Collider>()!, other));

        protected override void OnTriggerExit(Collider other) => contacts!.Remove(Key(GetComponent<Collider>()!, other));
    }

    private sealed class ContactCounter : Behaviour
    {
        /// <summary>
        /// One tally for all instances, so a test has to reset it before counting.
        /// </summary>
        public static int reports;

        protected override void OnTriggerEnter(Collider other) => reports++;

        protected override void OnTriggerExit(Collider other) => reports++;
    }

    /// <summary>
    /// Puts the smaller id first, so that ids 7 and 3 give (3, 7) whichever side reports.
    /// </summary>
    private static (int, int) Key(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    private GameObject Spawn(int i)
    {
        var go = new GameObject($"v{i}");
        switch (i % 3)
        {
            case 0:
                go.AddComponent<SphereCollider>().radius = 0.2f + 0.3f * random.NextSingle();
                break;
            case 1:
                go.AddComponent<BoxCollider>().size = new Vector3(0.4f + random.NextSingle(), 0.8f, 0.4f + random.NextSingle());
                // Among boxes only i = 4, 10, 16 and so on are even, so half of them are turned
                // and the other half stay axis aligned.
                if (i % 2 == 0) go.transform.eulerAngles = new Vector3(0, random.NextSingle() * 90f, 0);
                break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.radius = 0.25f;
                capsule.height = 1.2f;
                // Of the capsules (i = 2, 5, 8, 11 and so on) those divisible by four, such as 8
                // and 20, get direction 2.
                capsule.direction = i % 4 == 0 ? 2 : 1;
                break;
        }
        // All volumes share height 0 and a strip 8 wide, which keeps them crowded enough to meet.
        go.transform.position = new Vector3(random.NextSingle() * 8f - 4f, 0, random.NextSingle() * Road);
        return go;
    }

    /// <summary>
    /// Advances by one step of 0.02, the same length the tests pass to the host. At speed 30 that
    /// is 0.6, so Z 39.8 becomes 40.4 and wraps to 0.4. One wrap is enough because a move is far
    /// shorter than Road.
    /// </summary>
    private static void Move(Transform t, float speed)
    {
        var p = t.position;
        p.Z += speed * 0.02f;
        if (p.Z < 0) p.Z += Road; // back to the far end: a teleport across the whole sweep order
        else if (p.Z > Road) p.Z -= Road;
        t.position = p;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // layers that ignore themselves, as a side's bullets do: their runs are swept only against others
    public void ReportedContacts_MatchABruteForceCheck_ThroughMotionTeleportsAndSwitching(bool selfIgnoring)
    {
        // BruteForce asks the same layer table, so ignored pairs drop out of the expected set as
        // well.
        Engine.Physics.IgnoreLayerCollision(9, 13);
        if (selfIgnoring)
        {
            // Layer 9 still meets itself, and layer 0 still meets 9 and 13.
            Engine.Physics.IgnoreLayerCollision(0, 0);
            Engine.Physics.IgnoreLayerCollision(13, 13);
        }
        var contacts = new HashSet<(int, int)>();
        var objects = new List<GameObject>();
        var speeds = new List<float>();
        var spawned = 0;
        void Add()
        {
            var go = Spawn(spawned++);
            // The counter has already moved on here: the first volume is built with 0 but gets its
            // layer from 1, which is 13. Out of five volumes one lands on 9, one on 13 and three
            // on 0.
            go.layer = (spawned % 5) switch { 0 => 9, 1 => 13, _ => 0 };
            go.AddComponent<ContactBook>().contacts = contacts;
            objects.Add(go);
            // One in four runs forward at 30 against the others coming back at 8 to 12, so
            // meetings begin and end all the time. Speeds and objects are matched by index and
            // must grow and shrink together.
            speeds.Add(spawned % 4 == 0 ? 30f : -8f - 4f * random.NextSingle());
        }
        for (var i = 0; i < 240; i++) Add();

        for (var step = 0; step < 200; step++)
        {
            // Inactive volumes move too, so one that is switched on again appears somewhere new.
            for (var i = 0; i < objects.Count; i++) Move(objects[i].transform, speeds[i]);
            for (var n = 0; n < 4; n++)
            {
                var pick = random.Next(objects.Count);
                var go = objects[pick];
                switch (random.Next(4))
                {
                    case 0:
                        go.SetActive(!go.activeSelf);
                        break;
                    case 1:
                        go.GetComponent<Collider>()!.enabled ^= true;
                        break;
                    case 2:
                        // A volume on 13 also goes to 9, which must end its contacts with others
                        // on 13 and may begin some with 9.
                        go.layer = go.layer == 9 ? 0 : 9;
                        break;
                    default:
                        EngineObject.Destroy(go);
                        // Taken off both lists at once, so the brute-force check no longer counts
                        // it; the replacement keeps the total at 240.
                        objects.RemoveAt(pick);
                        speeds.RemoveAt(pick);
                        Add(); // its proxy id is free again once the destroy is through
                        break;
                }
            }

            host.Step(0.02f);

            // Nobody is left to hear that two volumes which both went away are apart.
            contacts.RemoveWhere(pair => !Alive(pair.Item1, objects) && !Alive(pair.Item2, objects));
            var expected = BruteForce(objects);
            Assert.True(expected.SetEquals(contacts),
                $"step {step}: missing [{string.Join(" ", Except(expected, contacts))}], extra [{string.Join(" ", Except(contacts, expected))}]");
        }
    }

    [Fact]
    public void ReportedContacts_MatchABruteForceCheck_WhenHundredsOfVolumesComeAliveInOneStep()
    {
        // A volley: far more insertions in one step than are placed one by one, among volumes already sorted.
        var contacts = new HashSet<(int, int)>();
        var objects = new List<GameObject>();
        var speeds = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            var go = Spawn(i);
            go.AddComponent<ContactBook>().contacts = contacts;
            // Even volumes start awake and odd ones asleep, 200 of each.
            go.SetActive(i % 2 == 0);
            objects.Add(go);
            speeds.Add(i % 4 == 0 ? 30f : -8f - 4f * random.NextSingle());
        }

        for (var step = 0; step < 60; step++)
        {
            for (var i = 0; i < objects.Count; i++) Move(objects[i].transform, speeds[i]);
            if (step % 5 == 0)
            {
                // Half of the sleeping volumes wake, and a few that wake leave again before the step.
                var parity = step / 5 % 2;
                // At step 0 the even half is already awake, so nothing wakes. The first real
                // volley is step 5, when about 100 of the 200 sleeping odd volumes come alive
                // together.
                for (var i = parity; i < objects.Count; i += 2)
                    if (!objects[i].activeSelf && random.Next(2) == 0) objects[i].SetActive(true);
                // Picks may repeat or hit a sleeping volume, so at most five go to sleep.
                for (var n = 0; n < 5; n++) objects[random.Next(objects.Count)].SetActive(false);
            }

            host.Step(0.02f);

            contacts.RemoveWhere(pair => !Alive(pair.Item1, objects) && !Alive(pair.Item2, objects));
            var expected = BruteForce(objects);
            Assert.True(expected.SetEquals(contacts),
                $"step {step}: missing [{string.Join(" ", Except(expected, contacts))}], extra [{string.Join(" ", Except(contacts, expected))}]");
        }
    }

    [Fact]
    public void SteadySteps_WithMovingVolumesAndReports_AllocateNothing()
    {
        const int count = 400;
        var transforms = new Transform[count];
        var speeds = new float[count];
        for (var i = 0; i < count; i++)
        {
            var go = Spawn(i);
            go.AddComponent<ContactCounter>();
            transforms[i] = go.transform;
            speeds[i] = i % 4 == 0 ? 30f : -10f;
        }
        var system = TriggerSystem.Of(host.World);

        void Run(int steps)
        {
            for (var s = 0; s < steps; s++)
            {
                for (var i = 0; i < count; i++) Move(transforms[i], speeds[i]);
                // Stepping the system directly keeps the rest of the host's work out of the
                // measurement.
                system.FixedStep();
            }
        }

        Run(300); // every buffer grows to the scene
        // Reset after the warm-up, so that the tally covers only the measured steps.
        ContactCounter.reports = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        // Read before the assertions, because building their message allocates as well.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: zero bytes would prove little if no volumes met.
        Assert.True(ContactCounter.reports > 1000, $"the fixture should keep volumes meeting; saw {ContactCounter.reports} reports");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// An id that is not in the list, such as that of a destroyed volume, counts as not alive.
    /// Callers drop a pair only when both sides are gone; while one is live, its exit must have
    /// been reported.
    /// </summary>
    private static bool Alive(int colliderId, List<GameObject> objects)
    {
        foreach (var go in objects)
        {
            var c = go.GetComponent<Collider>()!;
            if (c.InstanceId == colliderId) return c.isActiveAndEnabled && !c.IsDestroyed;
        }
        return false;
    }

    /// <summary>
    /// Tests each pair of live colliders once, up to 240 * 239 / 2 = 28,680 in the first test, with
    /// no sorting and no memory of earlier steps.
    /// </summary>
    private static HashSet<(int, int)> BruteForce(List<GameObject> objects)
    {
        var live = new List<Collider>();
        foreach (var go in objects)
        {
            var c = go.GetComponent<Collider>()!;
            if (c.isActiveAndEnabled && !c.IsDestroyed) live.Add(c);
        }
        var shapes = new (WorldShape Shape, Vector3 Min, Vector3 Max)[live.Count];
        for (var i = 0; i < live.Count; i++)
        {
            var shape = default(WorldShape);
            live[i].BuildWorldShape(WorldPose.Of(live[i].transform), ref shape, out var min, out var max);
            shapes[i] = (shape, min, max);
        }
        var pairs = new HashSet<(int, int)>();
        for (var i = 0; i < live.Count; i++)
        for (var j = i + 1; j < live.Count; j++)
        {
            var (a, aMin, aMax) = shapes[i];
            var (b, bMin, bMax) = shapes[j];
            var low = Vector3.Max(aMin, bMin);
            var high = Vector3.Min(aMax, bMax);
            // The boxes are apart if their shared range is empty on some axis: X ranges 0 to 1 and
            // 2 to 3 give low 2 and high 1. Boxes that just touch go on to the exact test.
            if (low.X > high.X || low.Y > high.Y || low.Z > high.Z) continue;
            if (Engine.Physics.GetIgnoreLayerCollision(live[i].gameObject.layer, live[j].gameObject.layer)) continue;
            if (Overlap.Test(a, b)) pairs.Add(Key(live[i], live[j]));
        }
        return pairs;
    }

    /// <summary>
    /// Lists what is in a but not in b for the failure message, leaving both sets unchanged.
    /// </summary>
    private static IEnumerable<(int, int)> Except(HashSet<(int, int)> a, HashSet<(int, int)> b)
    {
        foreach (var pair in a)
            if (!b.Contains(pair)) yield return pair;
    }
}
