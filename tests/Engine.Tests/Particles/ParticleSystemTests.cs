/*
 * Runs particle systems in a headless host with a fixed frame time and checks births, deaths,
 * playback state and drawn vertices. Make builds a system on an inactive object; tests that need
 * more settings, or that start a parent and child together, pass activate: false and activate it
 * themselves. host.Step or host.RunFor then advances the simulation, and the test reads
 * particleCount, IsAlive or particleVertices. EffectsRegistry lists the systems on active objects
 * and steps those that play. Seeds are fixed, so runs repeat.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The fixed seed makes systems that choose their own seeds behave alike in each run.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { RandomSeed = 11 });

    public void Dispose() => host.Dispose();

    /// <summary>A system on a new object, built inactive so its settings are in place before it starts.</summary>
    private static ParticleSystem Make(string name = "fx", Transform? parent = null, bool loop = false, float duration = 1f,
        float lifetime = 10f, float rate = 0f, bool playOnAwake = true, bool activate = true)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        // Passing false keeps the local pose as it is, so a child sits at its parent's origin,
        // wherever the parent stands.
        if (parent is not null) go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = loop;
        ps.main.duration = duration;
        ps.main.startLifetime = lifetime;
        ps.main.playOnAwake = playOnAwake;
        // With the default rate of 0 only bursts give birth, which lets tests count particles
        // exactly.
        ps.emission.rateOverTime = rate;
        // Activation is what starts a system with playOnAwake, so it has to come last. Settings
        // changed after it still count if they are made before the first step.
        go.SetActive(activate);
        return ps;
    }

    [Theory]
    // count, cycles (0 = until the cycle ends), interval, expected births in one 1 s cycle
    [InlineData(30, 1, 0.01f, 30)]
    [InlineData(5, 3, 0.1f, 15)]
    [InlineData(7, 0, 0.3f, 28)] // at 0, 0.3, 0.6 and 0.9 s
    public void Bursts_BirthExactlyTheirCount(int count, int cycles, float interval, int expected)
    {
        // The default lifetime of 10 s outlasts the run, so no particle dies and particleCount
        // equals the births. Running 1.5 s, past the 1 s cycle, shows that no burst comes late.
        var ps = Make();
        ps.emission.SetBursts(new ParticleBurst(0f, count, cycles, interval));

        host.RunFor(1.5f, Frame);

        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void BurstsRepeatInEveryLoop_AndAreCappedByMaxParticles()
    {
        var ps = Make(loop: true, duration: 0.5f);
        ps.emission.SetBursts(new ParticleBurst(0.1f, 4));
        host.RunFor(1.2f, Frame); // cycles start at 0, 0.5 and 1.0 s
        // The bursts fall at 0.1, 0.6 and 1.1 s, all before 1.2 s: 3 * 4 = 12.
        Assert.Equal(12, ps.particleCount);

        ps.main.maxParticles = 10;
        // Lowering the limit removes surplus particles at once, before another step runs.
        Assert.Equal(10, ps.particleCount);
        host.RunFor(1f, Frame);
        // Two more cycles have tried to give birth by now, and the full system must have turned
        // them away.
        Assert.Equal(10, ps.particleCount);
    }

    /// <summary>
    /// At 60 steps a second a rate of 10 is only a sixth of a particle per step, so fractions must
    /// carry over between steps. At 7.5 the half left after one second is not yet a birth.
    /// </summary>
    [Theory]
    [InlineData(10f, 10)]
    [InlineData(25f, 25)]
    [InlineData(7.5f, 7)]
    public void RateOverTime_BirthsTheRateInOneSecond(float rate, int expected)
    {
        var ps = Make(loop: true, duration: 5f, rate: rate);

        host.RunFor(1f, Frame);

        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Particles_DieAtTheirLifetime_ThenTheSystemStops()
    {
        var ps = Make(duration: 0.1f, lifetime: 0.5f);
        ps.emission.SetBursts(new ParticleBurst(0f, 10));

        host.RunFor(0.45f, Frame);
        Assert.Equal(10, ps.particleCount);
        // Emission ended at 0.1 s, but the particles live until 0.5 s. The system counts as
        // playing until the last one is gone, while isEmitting already says no.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);

        host.RunFor(0.1f, Frame);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method; the compiler rejects a less
    /// accessible one. None stands for rows that never call Stop.
    /// </summary>
    public enum Stopping { None, StopEmitting, StopEmittingAndClear }

    [Theory]
    // parent loops, child lifetime, stop at 0.5 s, check at, alive with children, parent alone, child
    [InlineData(true, 0.3f, Stopping.None, 3f, true, true, true)]
    [InlineData(false, 0.3f, Stopping.None, 1f, false, false, false)]
    [InlineData(false, 2f, Stopping.None, 1f, true, false, true)]          // the child outlives the parent
    [InlineData(true, 0.3f, Stopping.StopEmitting, 0.6f, true, true, true)] // stopped, particles play out
    [InlineData(true, 0.3f, Stopping.StopEmitting, 1f, false, false, false)]
    [InlineData(true, 2f, Stopping.StopEmittingAndClear, 0.5f, false, false, false)]
    public void IsAlive_CountsEmissionParticlesAndChildren(bool parentLoops, float childLifetime, Stopping stopping,
        float checkAt, bool aliveWithChildren, bool parentAlive, bool childAlive)
    {
        // The parent is still inactive when the child is made, so neither runs yet. Activating the
        // parent below starts both in the same frame.
        var parent = Make("parent", loop: parentLoops, duration: 0.2f, lifetime: 0.3f, rate: 50f, activate: false);
        var child = Make("child", parent.transform, loop: parentLoops, duration: 0.2f, lifetime: childLifetime, rate: 50f);
        parent.gameObject.SetActive(true);

        host.RunFor(0.5f, Frame);
        if (stopping != Stopping.None)
            parent.Stop(true, stopping == Stopping.StopEmitting
                ? ParticleSystemStopBehavior.StopEmitting
                : ParticleSystemStopBehavior.StopEmittingAndClear);
        // For the row checked at 0.5 s this runs for no time at all, so Stop itself must have
        // cleared the particles.
        host.RunFor(checkAt - 0.5f, Frame);

        Assert.Equal(aliveWithChildren, parent.IsAlive());
        // In the third row the parent is done at 0.2 + 0.3 = 0.5 s, while the child's particles
        // last until 2.2 s. At 1 s the parent alone is dead but alive when children count.
        Assert.Equal(parentAlive, parent.IsAlive(withChildren: false));
        Assert.Equal(childAlive, child.IsAlive());
        Assert.Equal(childAlive, child.particleCount > 0);
    }

    [Fact]
    public void Play_RestartsAFinishedSystemAndItsChildren()
    {
        var parent = Make("parent", duration: 0.1f, lifetime: 0.2f, activate: false);
        // With playOnAwake off the child ignores its activation, so only the parent's Play below
        // can start it.
        var child = Make("child", parent.transform, duration: 0.1f, lifetime: 0.2f, playOnAwake: false);
        parent.emission.SetBursts(new ParticleBurst(0f, 5));
        child.emission.SetBursts(new ParticleBurst(0f, 3));
        parent.gameObject.SetActive(true);
        host.Step(Frame);
        Assert.Equal(5, parent.particleCount);
        Assert.Equal(0, child.particleCount); // not started by its own activation
        // One second is well past 0.1 s of emission plus 0.2 s of life, so the counts below can
        // only come from new bursts.
        host.RunFor(1f, Frame);
        Assert.False(parent.IsAlive());

        // Play reaches the children too and starts from time 0 again, so the bursts at 0 s fire a
        // second time.
        parent.Play();
        Assert.True(parent.isPlaying && child.isPlaying);
        host.Step(Frame);

        Assert.Equal(5, parent.particleCount);
        Assert.Equal(3, child.particleCount);
    }

    [Fact]
    public void ManySystemsFinishingInOneStep_LeaveEveryOtherOneSteppedOnceAFrame()
    {
        // More systems than the registry steps in one batch, a third of them finishing in the same step: each that
        // leaves moves another into its slot, so a slot skipped or stepped twice shows in the others' clocks.
        var finishing = new List<ParticleSystem>();
        var looping = new List<ParticleSystem>();
        for (int i = 0; i < 100; i++)
        {
            // Indices 0, 3, up to 99 give 34 short systems spread among 66 looping ones, so slots
            // are vacated all over the list.
            if (i % 3 == 0)
            {
                var ps = Make($"short{i}", duration: 0.1f, lifetime: 0.2f, activate: false);
                ps.emission.SetBursts(new ParticleBurst(0f, 2));
                ps.gameObject.SetActive(true);
                finishing.Add(ps);
            }
            else looping.Add(Make($"loop{i}", loop: true, duration: 10f));
        }

        host.RunFor(1f, Frame);

        foreach (var ps in finishing) Assert.False(ps.isPlaying);
        // One second lies inside the 10 s cycle, so the clock has not wrapped round and still
        // shows the total of all steps.
        Assert.Equal(1f, looping[0].time, 2);
        // Compared exactly: all of them started before the first step and added the same frame
        // times, so even one missed or doubled step would show as a difference.
        foreach (var ps in looping) Assert.Equal(looping[0].time, ps.time);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("emit")]
    [InlineData("play while inactive")]
    public void ASystemStartedAgain_IsSteppedAgain_WhileItsNeighboursFinishInTheSameStep(string start)
    {
        // Five short systems finish in the same step; the registry steps only the playing ones.
        var systems = new ParticleSystem[5];
        for (int i = 0; i < systems.Length; i++)
        {
            // These finish after about 0.3 s and so have long left the stepping by the time the 1
            // s run ends.
            systems[i] = Make($"fx{i}", duration: 0.1f, lifetime: 0.2f, activate: false);
            systems[i].emission.SetBursts(new ParticleBurst(0f, 4));
            systems[i].gameObject.SetActive(true);
        }
        var looping = Make("loop", loop: true, rate: 60f);
        host.RunFor(1f, Frame);
        foreach (var finished in systems) Assert.False(finished.isPlaying);
        Assert.True(looping.isPlaying);

        // Takes one from the middle, so its neighbours on both sides have also finished and left.
        var again = systems[2];
        switch (start)
        {
            case "play": again.Play(); break;
            // Emit gives birth without Play, so it must bring a finished system back into stepping
            // by itself.
            case "emit": again.Emit(3); break;
            default:
                // Play is called while the object is inactive and cannot be stepped. The system
                // must be picked up once the object is active again.
                again.gameObject.SetActive(false);
                again.Play();
                again.gameObject.SetActive(true);
                break;
        }
        // Shorter than the 0.2 s lifetime, so the new particles must still be there.
        host.RunFor(0.1f, Frame);
        Assert.True(again.particleCount > 0);
        // Its particles only age out if it is stepped.
        host.RunFor(1f, Frame);
        Assert.Equal(0, again.particleCount);
        Assert.False(again.isPlaying);
        // The looping one never stopped stepping.
        Assert.InRange(looping.particleCount, 1, 1000);
        // The registry goes on listing finished systems as long as their objects are active: five
        // short ones and the looping one.
        Assert.Equal(6, EffectsRegistry.Current.particleSystems.Length);
    }

    [Fact]
    public void PlayOnAwake_StartsOnEveryActivation_AndAnInactiveSystemStandsStill()
    {
        var ps = Make(loop: true, duration: 1f, rate: 30f, activate: false);
        host.Step(10, Frame);
        Assert.False(ps.isPlaying);
        // Inactive objects are not listed at all, unlike finished systems on active ones.
        Assert.Empty(EffectsRegistry.Current.particleSystems.ToArray());

        ps.gameObject.SetActive(true);
        // Checked before any step: activation itself starts the system.
        Assert.True(ps.isPlaying);
        Assert.Equal(new[] { ps }, EffectsRegistry.Current.particleSystems.ToArray());
        host.RunFor(0.5f, Frame);
        var count = ps.particleCount;
        // Half a second at 30 per second is 15. The last birth falls right at the end, where
        // rounding in the summed frame times may delay it by a step.
        Assert.InRange(count, 14, 15);

        ps.gameObject.SetActive(false);
        host.RunFor(1f, Frame);
        // The particles are kept but do not age, and nothing is born. IsAlive below is false even
        // so, because it asks about a running system, not about stored particles.
        Assert.Equal(count, ps.particleCount);
        Assert.Empty(EffectsRegistry.Current.particleSystems.ToArray());
        Assert.False(ps.IsAlive());

        // Stopped while inactive, the system still starts afresh on the next activation, because
        // playOnAwake applies each time.
        ps.Stop();
        ps.gameObject.SetActive(true);
        Assert.True(ps.isEmitting);

        var idle = Make(playOnAwake: false, rate: 30f);
        host.Step(Frame);
        Assert.False(idle.isPlaying);
        Assert.Equal(0, idle.particleCount);
    }

    [Fact]
    public void DrawData_FollowsSpaceGravityAndLifetimeModules()
    {
        var local = Make("local", lifetime: 2f, activate: false);
        var world = Make("world", lifetime: 2f, activate: false);
        var fade = new Gradient();
        fade.SetKeys([new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.red, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        foreach (var ps in new[] { local, world })
        {
            // Without start speed or shape the particle is born at the emitter's origin and only
            // gravity moves it, so its position can be predicted.
            ps.main.startSpeed = 0f;
            ps.main.startSize = 0.4f;
            ps.main.gravityModifier = 1f;
            ps.shape.enabled = false;
            ps.emission.SetBursts(new ParticleBurst(0f, 1));
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.color = fade;
            ps.sizeOverLifetime.enabled = true;
            // The curve falls from 1 to 0 over the lifetime and multiplies the start size.
            ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        }
        world.main.simulationSpace = ParticleSystemSimulationSpace.World;
        local.gameObject.SetActive(true);
        world.gameObject.SetActive(true);
        // The particles must be born before the emitters move; otherwise the world one would start
        // at x = 10 as well.
        host.Step(Frame);

        local.transform.position = new Vector3(10f, 0f, 0f);
        world.transform.position = new Vector3(10f, 0f, 0f);
        host.RunFor(1f, Frame);

        var l = local.particleVertices[0];
        var w = world.particleVertices[0];
        // A local particle is carried along with its emitter to x = 10, whereas a world particle
        // stays at x = 0 where it was born.
        Assert.Equal(10f, l.position.X, 3);
        Assert.Equal(0f, w.position.X, 3);
        Assert.InRange(w.position.Y, -5.1f, -4.8f); // ½ g t² after 1 s, by frame steps
        Assert.InRange(w.color.a, 0.48f, 0.52f);     // half its life: half faded
        // Red stays at 1 while alpha halves, so fading does not darken the colour.
        Assert.Equal(1f, w.color.r);
        // Half the start size of 0.4, since 1 s is half of the 2 s lifetime.
        Assert.InRange(w.size, 0.19f, 0.21f);
    }

    [Fact]
    public void TheSameSeed_ReplaysTheSameParticles()
    {
        Vector3[] Run()
        {
            // Each run gets its own host with the same seed and disposes it on return, so the
            // second run starts from the same state as the first.
            using var run = new HeadlessHost(new HostOptions { RandomSeed = 3 });
            var ps = Make(loop: true, duration: 1f, rate: 40f);
            ps.main.startSpeed = new MinMaxCurve(1f, 4f);
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            run.RunFor(0.5f, Frame);
            // Positions are copied out because the host, and the system with it, is gone once the
            // function returns.
            var positions = new Vector3[ps.particleCount];
            for (var i = 0; i < positions.Length; i++) positions[i] = ps.particleVertices[i].position;
            return positions;
        }

        var first = Run();
        // 40 per second for half a second gives 20. The check also keeps two empty runs from
        // counting as equal.
        Assert.Equal(20, first.Length);
        Assert.Equal(first, Run());
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Sphere)]
    [InlineData(ParticleSystemShapeType.Hemisphere)]
    [InlineData(ParticleSystemShapeType.Cone)]
    [InlineData(ParticleSystemShapeType.Box)]
    public void Shapes_BirthInsideTheirVolume(ParticleSystemShapeType type)
    {
        var ps = Make(activate: false);
        // Without speed the particles stay where they were born, so their positions after one step
        // show the birth volume itself.
        ps.main.startSpeed = 0f;
        ps.shape.shapeType = type;
        ps.shape.radius = 2f;
        ps.shape.scale = new Vector3(1f, 2f, 3f);
        ps.emission.SetBursts(new ParticleBurst(0f, 200));
        ps.gameObject.SetActive(true);
        host.Step(Frame);

        foreach (var v in ps.particleVertices)
        {
            var p = v.position;
            switch (type)
            {
                case ParticleSystemShapeType.Box:
                    // A box takes its size from scale alone and ignores radius: scale (1, 2, 3)
                    // reaches 0.5, 1 and 1.5 from the centre.
                    Assert.True(MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 1f && MathF.Abs(p.Z) <= 1.5f, $"{p}");
                    break;
                case ParticleSystemShapeType.Cone:
                    // A cone gives birth on its flat base at z = 0. Radius 2 times scale makes an
                    // ellipse reaching 2 in x and 4 in y, hence the divisors 4 and 16.
                    Assert.True(p.Z == 0f && (p.X * p.X) / 4f + (p.Y * p.Y) / 16f <= 1.0001f, $"{p}");
                    break;
                default:
                    // Dividing by the half axes 2, 4 and 6 turns the ellipsoid back into a unit
                    // sphere, so one length check covers all directions. The extra 0.0001 allows
                    // for rounding.
                    var unit = p / (ps.shape.scale * 2f);
                    Assert.True(unit.LengthSquared() <= 1.0001f, $"{p}");
                    if (type == ParticleSystemShapeType.Hemisphere) Assert.True(p.Z >= 0f, $"{p}");
                    break;
            }
        }
    }

    [Theory]
    [InlineData("gravity")]
    [InlineData("damping")]
    [InlineData("spin")]
    [InlineData("speed")]
    [InlineData("shorter cycle")]
    [InlineData("rate")]
    [InlineData("new bursts")]
    [InlineData("moved parent")]
    [InlineData("scaled parent")]
    [InlineData("played again")]
    public void AChangeAfterTheBurst_TakesEffectAsInAFullStep(string change)
    {
        // A's steps may reuse what the last full step read; B's transform is touched before every step, so B
        // reads its pose again each step. The same change at the same frame must leave both drawing the same
        // particles.
        (ParticleSystem system, Transform parent) Build(string name)
        {
            var parent = new GameObject(name + " parent").transform;
            var ps = Make(name, parent, loop: true, duration: 0.5f, lifetime: 2f, activate: false);
            // Both systems need the same explicit seed; with seeds of their own, their random
            // speeds would differ from the first frame on.
            ps.useAutoRandomSeed = false;
            ps.randomSeed = 5;
            ps.main.startSpeed = new MinMaxCurve(1f, 3f);
            ps.main.simulationSpace = name == "a local" || name == "b local"
                ? ParticleSystemSimulationSpace.Local
                : ParticleSystemSimulationSpace.World;
            ps.emission.SetBursts(new ParticleBurst(0f, 4));
            ps.gameObject.SetActive(true);
            return (ps, parent);
        }

        foreach (var space in new[] { "local", "world" })
        {
            var (a, parentA) = Build("a " + space);
            var (b, parentB) = Build("b " + space);
            // Fifty frames at 1/60 s pass the loop point at 0.5 s, so the comparison also covers a
            // burst fired after the change.
            for (var frame = 0; frame < 50; frame++)
            {
                // By frame 10 the burst at 0 s is out and the next is due at frame 30, so system A
                // is in the stretch where it may reuse earlier readings.
                if (frame == 10)
                {
                    foreach (var (ps, parent) in new[] { (a, parentA), (b, parentB) }) Change(ps, parent);
                }
                // Looks like it does nothing, but the assignment marks B's transform as changed.
                // Without it B could take the same short cut as A and the test would prove
                // nothing.
                b.transform.localPosition = b.transform.localPosition;
                host.Step(Frame);
                Assert.Equal(b.isEmitting, a.isEmitting);
                // Compared exactly and after each step, so a change that A picks up even one frame
                // late fails at that frame.
                Assert.Equal(b.particleVertices.ToArray(), a.particleVertices.ToArray());
            }
        }

        void Change(ParticleSystem ps, Transform parent)
        {
            switch (change)
            {
                case "gravity": ps.main.gravityModifier = 1f; break;
                case "damping": ps.damping.enabled = true; ps.damping.drag = 2f; break;
                case "spin": ps.rotationOverLifetime.enabled = true; break;
                case "speed": ps.main.simulationSpeed = 0.5f; break;
                case "shorter cycle": ps.main.duration = 0.25f; ps.main.loop = false; break;
                case "rate": ps.emission.rateOverTime = 30f; break;
                // The new burst at 0.3 s is still ahead in the cycle when the change comes at
                // frame 10, so it must fire in this cycle too.
                case "new bursts": ps.emission.SetBursts(new ParticleBurst(0.3f, 2)); break;
                case "moved parent": parent.position = new Vector3(3f, 1f, 0f); break;
                case "scaled parent": parent.localScale = new Vector3(2f, 2f, 2f); break;
                default: ps.Stop(); ps.Play(); break;
            }
        }
    }

    [Fact]
    public void AnEmitterWhoseBurstIsOut_StillFollowsItsParentsMovesAndScale()
    {
        var parent = new GameObject("parent").transform;
        var ps = Make(parent: parent, duration: 1f, lifetime: 2f, activate: false);
        ps.main.startSpeed = 0f;
        ps.main.startSize = 0.5f;
        // In this mode the parent's scale counts towards particle size; the last check depends on
        // it.
        ps.main.scalingMode = ParticleSystemScalingMode.Hierarchy;
        ps.shape.enabled = false;
        ps.emission.SetBursts(new ParticleBurst(0f, 1));
        ps.gameObject.SetActive(true);
        host.RunFor(0.2f, Frame); // the burst is out: the steps since had nothing to read again

        parent.position = new Vector3(3f, 1f, 0f);
        host.Step(Frame);
        // The emitter sits at the parent's origin and the particle at the emitter's, so the
        // particle must be exactly where the parent is.
        Assert.Equal(new Vector3(3f, 1f, 0f), ps.particleVertices[0].position);

        parent.localScale = new Vector3(2f, 2f, 2f);
        host.Step(Frame);
        // Start size 0.5 times the parent's scale of 2.
        Assert.Equal(1f, ps.particleVertices[0].size);
    }

    [Fact]
    public void SteadySimulation_AllocatesNothing()
    {
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.yellow, 1f)], null);
        // Alternates world and local space and turns on curves, gradients, bursts, spin and
        // damping together, so an allocation in any of these paths shows up.
        for (var i = 0; i < 5; i++)
        {
            var ps = Make(loop: true, duration: 1f, lifetime: 0.8f, rate: 120f, activate: false);
            ps.main.simulationSpace = i % 2 == 0 ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
            ps.main.startSize = new MinMaxCurve(0.1f, 0.3f);
            ps.main.startColor = new MinMaxGradient(Color.red, Color.yellow);
            ps.main.gravityModifier = 0.5f;
            ps.emission.SetBursts(new ParticleBurst(0.2f, new MinMaxCurve(5f, 10f), 3, 0.1f));
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.color = gradient;
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.EaseInOut(0f, 1f, 1f, 0f));
            ps.rotationOverLifetime.enabled = true;
            ps.damping.enabled = true;
            ps.gameObject.SetActive(true);
        }
        // A warm-up of two cycles lets buffers grow to their final size. With 120 births a second
        // living 0.8 s plus bursts, the count levels off within the first cycle.
        host.RunFor(2f, Frame);

        // Counts only what this thread allocates, so other threads cannot disturb the result. The
        // measured 2 s again hold two full cycles, bursts included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFor(2f, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
