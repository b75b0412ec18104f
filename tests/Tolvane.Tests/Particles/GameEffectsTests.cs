/*
 * Plays the game's particle effects through the particle service and checks that they end on their
 * own. One test builds each effect directly and plays its own system; the other registers the
 * named effects and plays them by name. Both start the service first and step the host to let time
 * pass.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Services;

/// <summary>The game's effects: each bursts when played and dies out by itself, so its owner gets cleared.</summary>
public sealed class GameEffectsTests : IDisposable
{
    private readonly ServiceWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The cast is needed because a method group has no type of its own in an object array. The
    /// text beside it names the template and appears in failure messages.
    /// </summary>
    public static IEnumerable<object[]> Builders()
    {
        yield return ["Hit", (Func<GameObject>)NamedEffects.BuildHit];
        yield return ["Gate Hit", (Func<GameObject>)NamedEffects.BuildGateHit];
        yield return ["Obstacle Hit", (Func<GameObject>)NamedEffects.BuildObstacleHit];
        yield return ["gate pick-up", (Func<GameObject>)OwnedEffects.BuildGatePickUp];
        yield return ["booster pick-up", (Func<GameObject>)OwnedEffects.BuildBoosterPickUp];
        yield return ["obstacle destruction", (Func<GameObject>)OwnedEffects.BuildObstacleDestruction];
        yield return ["finish confetti", (Func<GameObject>)OwnedEffects.BuildFinishConfetti];
        yield return ["chest money", (Func<GameObject>)OwnedEffects.BuildChestMoney];
        yield return ["muzzle flash", (Func<GameObject>)OwnedEffects.BuildMuzzleFlash];
        yield return ["money pick-up", (Func<GameObject>)OwnedEffects.BuildMoneyPickUp];
        yield return ["character hit", (Func<GameObject>)OwnedEffects.BuildCharacterHit];
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void AnEffect_WaitsToBePlayed_BurstsAtOnce_AndDiesOutByItself(string name, Func<GameObject> build)
    {
        ParticleFixtures.StartController();
        GameObject effect = EngineObject.Instantiate(new Template(name, build));
        ParticleSystem system = effect.GetComponent<ParticleSystem>()!;
        // One frame before playing gives an effect that starts by itself the chance to show it.
        world.Host.Step();
        Assert.False(system.IsAlive(), name + " must not start on its own");

        bool ended = false;
        // The callback is set before the next step so that the end cannot be missed. An effect
        // that loops would never call it and would fail at the 5 s limit.
        system.PlayCase()!.SetOnDisabled(() => ended = true);
        world.Host.Step();
        Assert.True(system.particleCount > 0, name + " bursts in its first frame");
        Assert.True(world.Host.RunUntil(() => ended, 5f), name + " ends within 5 s");
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void TheNamedEffects_RegisterAndPlayByName()
    {
        ParticleFixtures.StartController(NamedEffects.CreateParticles());
        foreach (string name in new[] { NamedEffects.HIT, NamedEffects.GATE_HIT, NamedEffects.OBSTACLE_HIT })
        {
            ParticleCase played = ParticlesController.PlayParticle(name)!.SetPosition(new System.Numerics.Vector3(1f, 0.5f, 20f));
            // The object's name contains the requested name, which shows that each call reached
            // its own effect.
            Assert.Equal("Particle_" + name + " e0", played.ParticleEffect.gameObject.name);
        }
        world.Host.RunFor(2f);
        Assert.Empty(ParticlesController.ActiveParticles);
        Assert.Empty(world.Log.Errors);
    }
}
