using System;

namespace Engine;

/// <summary>
/// The particle systems and trails of a world that take part (enabled, on active objects), for the
/// renderer to draw. It also steps them: at the end of every frame, after LateUpdate and the frame's
/// destroys, each system advances by the frame's scaled time and each trail records where it is now.
/// </summary>
/// <remarks>Order is registration order until a member leaves (the last one then takes its slot).</remarks>
public sealed class EffectsRegistry : IFrameSystem
{
    private readonly RegistryList<ParticleSystem> systems = new();
    private readonly RegistryList<TrailRenderer> trailList = new();

    private EffectsRegistry()
    {
    }

    /// <summary>The registry of the current world.</summary>
    public static EffectsRegistry Current => Of(World.Current);

    /// <summary>Systems to draw (those with <see cref="ParticleSystem.particleCount"/> 0 draw nothing).</summary>
    public ReadOnlySpan<ParticleSystem> particleSystems => systems.Span;

    /// <summary>Trails to draw (those with fewer than two vertices draw nothing).</summary>
    public ReadOnlySpan<TrailRenderer> trails => trailList.Span;

    internal static EffectsRegistry Of(World world)
    {
        var registry = world.GetSystem<EffectsRegistry>();
        if (registry is null)
        {
            registry = new EffectsRegistry();
            world.AddSystem(registry);
        }
        return registry;
    }

    internal void Add(ParticleSystem system) => systems.Add(system);
    internal void Remove(ParticleSystem system) => systems.Remove(system);
    internal void Add(TrailRenderer trail) => trailList.Add(trail);
    internal void Remove(TrailRenderer trail) => trailList.Remove(trail);

    void IFrameSystem.EndFrame() => Step(Time.deltaTime, Time.timeAsDouble);

    /// <summary>Advances every system by <paramref name="deltaTime"/> and lets every trail record at time <paramref name="now"/>.</summary>
    internal void Step(float deltaTime, double now)
    {
        foreach (var system in systems.Span) system.Simulate(deltaTime);
        foreach (var trail in trailList.Span) trail.Record(now);
    }
}
