/*
 * Exercises the static ParticlesController in a ServiceWorld created per test case: registration
 * and its error lines, delayed plays, time limits, forced stops and effects that belong to a scene
 * object. xUnit builds the class anew for each case and disposes it afterwards, so the world field
 * brackets every test. A test registers effects directly or through
 * ParticleFixtures.StartController, plays them and advances world.Host by steps or seconds. It
 * then compares the ActiveParticles and DelayedParticles lists, the callbacks and the exact log
 * text. The controller's lists are static, so expectations such as an empty list or an index of 3
 * count on a newly made world.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Services;

public sealed class ParticlesControllerTests : IDisposable
{
    private readonly ServiceWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void RegisteringATakenName_IsOneErrorLine_AndTheFirstEffectStays()
    {
        // A successful registration returns the hash of the name, which can later be used to play
        // the effect; a refusal returns -1.
        Assert.Equal(NameHash.Of("Hit"), ParticlesController.RegisterParticle("Hit", ParticleFixtures.Burst("burst")));
        Assert.Equal(-1, ParticlesController.RegisterParticle("Hit", ParticleFixtures.Looping("loop")));
        Assert.Equal(["[Particle Controller]: Particle with name Hit already register!"], world.Log.Errors);

        ParticleCase played = ParticlesController.PlayParticle("Hit")!;
        // The refused template loops and the first one does not, so this flag tells which of the
        // two was kept.
        Assert.False(played.ParticleEffect.main.loop);
        // Instances are named after their pool, which is "Particle_" plus the effect name,
        // followed by their index in it.
        Assert.Equal("Particle_Hit e0", played.ParticleEffect.gameObject.name);
    }

    /// <summary>
    /// Each row holds a name, a template and the error lines in the order they are logged. A bad
    /// record gives two lines: the first from checking the record itself, the second from the
    /// controller refusing it.
    /// </summary>
    public static IEnumerable<object?[]> BadRecords()
    {
        yield return ["", ParticleFixtures.Burst("burst"), new[]
        {
            "[Particles]: Particle name can't be empty!",
            "[Particle Controller]: Particle can't be initialized with empty name!",
        }];
        yield return ["Smoke", null, new[]
        {
            "[Particles]: Template isn't linked for Smoke particle",
            "[Particle Controller]: Particle can't be initialized without linked template!",
        }];
    }

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ABadRecord_IsReportedAndNotRegistered(string name, Template? template, string[] errors)
    {
        Assert.Equal(-1, ParticlesController.RegisterParticle(name, template));
        Assert.Equal(errors, world.Log.Errors);
        Assert.False(ParticlesController.HasParticle(name));
    }

    [Fact]
    public void PlayingWhatIsNotThere_IsOneErrorLineAndNone()
    {
        // A template without a particle system is reported on registration, but its name stays
        // known: playing it below fails for want of a system, not as a missing name.
        ParticlesController.RegisterParticle("Empty", ParticleFixtures.Empty("empty"));
        Assert.Equal(["[Particles]: The template of the Empty particle has no particle system component."], world.Log.Errors);
        world.Log.Clear();

        Assert.Null(ParticlesController.PlayParticle("Smoke"));
        Assert.Null(ParticlesController.PlayParticle(42));
        // The casts pick the overload, since a bare null would fit both the Particle and the
        // ParticleSystem one.
        Assert.Null(ParticlesController.PlayParticle((Particle)null!));
        Assert.Null(ParticlesController.PlayParticle((ParticleSystem)null!));
        Assert.Null(ParticlesController.PlayParticle("Empty"));
        // Five plays give five lines in call order. The last two are equal because "Empty" is
        // found by name and then fails the same null check as a ParticleSystem passed as null.
        Assert.Equal(
        [
            "[Particles System]: Particle with type Smoke is missing!",
            "[Particles System]: Particle with hash 42 is missing!",
            "PlayParticle error: 'particle' cannot be null. Please provide a valid Particle instance.",
            "PlayParticle error: 'particleSystem' cannot be null. Please provide a valid ParticleSystem instance.",
            "PlayParticle error: 'particleSystem' cannot be null. Please provide a valid ParticleSystem instance.",
        ], world.Log.Errors);
        Assert.Empty(ParticlesController.ActiveParticles);
    }

    [Fact]
    public void ADelayedEffect_IsTrackedOnlyOnceItsDelayHasPassed_AndATearDownBeforeThenKillsItsTween()
    {
        ParticlesController controller = ParticleFixtures.StartController(new Particle("Burst", ParticleFixtures.Burst("burst")));
        ParticleCase delayed = ParticlesController.PlayParticle("Burst", 0.5f)!;
        // During the delay the caller already holds the case, but only its tween is listed, in
        // DelayedParticles.
        Assert.Empty(ParticlesController.ActiveParticles);
        Assert.False(delayed.ParticleEffect.isPlaying);

        // Running 0.05 s past the delay leaves a few steps of margin for the tween to finish and
        // hand the case over.
        world.Host.RunFor(0.55f);
        Assert.Same(delayed, Assert.Single(ParticlesController.ActiveParticles));
        Assert.Empty(ParticlesController.DelayedParticles);
        Assert.True(delayed.ParticleEffect.isPlaying);

        // This second play is still waiting when the controller's object is destroyed, so the
        // teardown has a live tween to kill and an unplayed instance to destroy.
        ParticleCase pending = ParticlesController.PlayParticle("Burst", 0.5f)!;
        TweenCase tween = Assert.Single(ParticlesController.DelayedParticles);
        EngineObject.Destroy(controller.gameObject);
        world.Host.Step();

        Assert.False(tween.IsActive);
        Assert.Empty(ParticlesController.DelayedParticles);
        Assert.Empty(ParticlesController.ActiveParticles);
        Assert.False(ParticlesController.HasParticle("Burst"));
        Assert.False(PoolManager.HasPool("Particle_Burst"));
        Assert.False(EngineObject.Exists(pending.ParticleEffect));
        // Runs well past the 0.5 s delay: a tween that had survived the teardown would add its
        // case to the list here.
        world.Host.RunFor(1f);
        Assert.Empty(ParticlesController.ActiveParticles);
    }

    [Fact]
    public void ATimeLimit_StopsALoopingEffectOnTheFirstPassAfterIt_WithoutItsCallback_AndItsInstanceIsReused()
    {
        ParticleFixtures.StartController(new Particle("Loop", ParticleFixtures.Looping("loop")));
        float start = Time.time;
        int callbacks = 0;
        ParticleCase timed = ParticlesController.PlayParticle("Loop")!.SetDuration(1f).SetOnDisabled(() => callbacks++);

        Assert.True(world.Host.RunUntil(() => ParticlesController.ActiveParticles.Count == 0, 3f));
        // Time limits are looked at once every CHECK_INTERVAL frames of 1/60 s, so the stop may
        // come up to one interval late but not early. The extra 1e-4 absorbs float rounding.
        Assert.InRange(Time.time - start, 1f, 1f + ParticlesController.CHECK_INTERVAL / 60f + 1e-4f);
        Assert.False(timed.ParticleEffect.isEmitting);
        // Running into the time limit does not call the callback, unlike ForceDisable, which does
        // so at once.
        Assert.Equal(0, callbacks);

        world.Host.RunFor(0.5f);
        // The instance must be inactive before the pool can hand it out again, which the next play
        // confirms by getting the same particle system.
        Assert.False(timed.ParticleEffect.gameObject.activeSelf);
        Assert.Same(timed.ParticleEffect, ParticlesController.PlayParticle("Loop")!.ParticleEffect);
    }

    /// <summary>
    /// The three offsets start the effect at different points between two passes of the controller,
    /// so the bound is not met merely by a lucky alignment.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void AnOwnerWaitingForItsEffect_IsClearedWithinSevenFramesOfItsDeath(int framesBeforePlay)
    {
        // Nothing is registered: the effect is a child of its owner and is played directly,
        // without a pool.
        ParticleFixtures.StartController();
        EffectOwner owner = EngineObject.Instantiate(new Template("gate", () =>
        {
            var root = new GameObject("gate");
            EffectOwner component = root.AddComponent<EffectOwner>();
            GameObject pickUp = ParticleFixtures.BuildBurst("pick up");
            pickUp.transform.SetParent(root.transform, false);
            component.effect = pickUp.GetComponent<ParticleSystem>();
            return root;
        })).GetComponent<EffectOwner>()!;
        GameObject effect = owner.effect!.gameObject;
        world.Host.Step(framesBeforePlay);

        owner.Take();
        int diedAt = -1;
        // The frame limit ends the loop even if the owner is not cleared. The first frame in which
        // the effect is no longer alive is kept in diedAt and not overwritten by later ones.
        while (owner.ClearedAtFrame < 0 && Time.frameCount < 200)
        {
            world.Host.Step();
            if (diedAt < 0 && !owner.effect!.IsAlive()) diedAt = Time.frameCount;
        }

        // An effect dead at frame 40 and cleared at frame 43 gives 3. A negative value would mean
        // it was cleared while still alive.
        Assert.InRange(owner.ClearedAtFrame - diedAt, 0, ParticlesController.CHECK_INTERVAL);
        Assert.False(effect.activeSelf);
        // An owned effect is switched off where it is and keeps its parent, so the owner can play
        // it again.
        Assert.Same(owner.transform, effect.transform.parent);
    }

    [Fact]
    public void AForcedStop_RunsTheCallbackAtOnceAndOnlyOnce_AndTheEffectsOwnBehaviourHearsStartAndEnd()
    {
        ParticleFixtures.StartController(new Particle("Probe", ParticleFixtures.Burst("probe", withBehaviour: true)));
        int callbacks = 0;
        ParticleCase forced = ParticlesController.PlayParticle("Probe")!.SetOnDisabled(() => callbacks++);
        // One step lets the burst emit, so that the forced stop has particles to clear.
        world.Host.Step();
        Assert.True(forced.ParticleEffect.particleCount > 0);

        forced.ForceDisable(ParticleSystemStopBehavior.StopEmittingAndClear);
        // Checked before any further step: the callback runs inside the ForceDisable call, not on
        // the controller's next pass.
        Assert.Equal(1, callbacks);
        Assert.Equal(0, forced.ParticleEffect.particleCount);
        // Later passes find the case already ended. The count staying at 1 shows they do not run
        // its callback again.
        world.Host.RunFor(0.5f);
        Assert.Equal(1, callbacks);
        Assert.Empty(ParticlesController.ActiveParticles);
        Assert.False(forced.ParticleEffect.gameObject.activeSelf);

        var probe = (ProbeBehaviour)ParticlesController.PlayParticle("Probe")!.SetOnDisabled(() => callbacks++).SpecialBehavior!;
        world.Host.RunFor(1f);
        // The replay gets the same instance, so its record still holds the first play. The forced
        // stop added no "disabled"; the one entry comes from the second play ending by itself.
        Assert.Equal(["activated", "activated", "disabled"], probe.Heard);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void EffectsEndingInOnePass_LeaveTheRestInOrder_AndACaseHandedOutIsNeverReused()
    {
        // Loops and bursts are played alternately, so the ones that end sit at indexes 1, 3 and 5.
        // Removing them in one pass must keep the loops from 0, 2 and 4 in their order.
        ParticleFixtures.StartController(
            new Particle("Loop", ParticleFixtures.Looping("loop")),
            new Particle("Burst", ParticleFixtures.Burst("burst")));
        var loops = new List<ParticleCase>();
        var held = new List<ParticleCase>();
        for (int i = 0; i < 3; i++)
        {
            loops.Add(ParticlesController.PlayParticle("Loop")!);
            held.Add(ParticlesController.PlayParticle("Burst")!);
        }
        Assert.True(world.Host.RunUntil(() => ParticlesController.ActiveParticles.Count == 3, 3f));
        Assert.Equal(loops, ParticlesController.ActiveParticles);

        // The bursts' instances come back; plays for no holder and for a holder both take them.
        int burst = NameHash.Of("Burst");
        // This play returns no case, so no caller can keep a reference to the one it uses.
        ParticlesController.PlayUnheld(burst, System.Numerics.Vector3.One);
        ParticleCase again = ParticlesController.PlayParticle("Burst")!;
        // The particle system is one from the ended bursts, while the case around it must be a
        // different object, or a caller still holding the old case would control the new effect.
        Assert.Contains(held, c => c.ParticleEffect == again.ParticleEffect);
        Assert.Equal(5, ParticlesController.ActiveParticles.Count);
        foreach (ParticleCase active in ParticlesController.ActiveParticles) Assert.DoesNotContain(active, held);
        // Indexes 0 to 2 are the loops, so 3 is the play without a holder and 4 the held one.
        Assert.Equal(System.Numerics.Vector3.One, ParticlesController.ActiveParticles[3].ParticleEffect.transform.position);
    }

    [Fact]
    public void AnOwnedEffectReplayedForNoHolderWhileInFlight_KeepsOneEntry_EndsOnce_AndIsTrackedAgainAfter()
    {
        ParticleFixtures.StartController();
        GameObject owned = ParticleFixtures.BuildBurst("spark", withBehaviour: true);
        ParticleSystem spark = owned.GetComponent<ParticleSystem>()!;
        var probe = owned.GetComponent<ProbeBehaviour>()!;

        // A hit spark replayed on every hit, faster than it dies out.
        for (int i = 0; i < 4; i++)
        {
            spark.PlayUnheld();
            world.Host.Step();
        }
        // Each replay restarts the effect already listed, so four plays leave one entry.
        // Duplicates would end the effect several times.
        Assert.Single(ParticlesController.ActiveParticles);
        Assert.True(world.Host.RunUntil(() => ParticlesController.ActiveParticles.Count == 0, 3f));
        // The behaviour hears every replay but only one end, because there is just one entry to
        // finish.
        Assert.Equal(["activated", "activated", "activated", "activated", "disabled"], probe.Heard);
        Assert.False(owned.activeSelf);

        // The entry is gone by now, so this play has to add a new one; without it the effect would
        // not be switched off again.
        spark.PlayUnheld();
        Assert.Single(ParticlesController.ActiveParticles);
        Assert.True(world.Host.RunUntil(() => !owned.activeSelf, 3f));
        Assert.Equal("disabled", probe.Heard[^1]);
    }
}
