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
    private readonly StateTable<TrailRenderer, TrailState> trailTable = new();

    // The registered systems that are playing: the only ones a step changes. Thousands of pooled effects wait
    // registered but finished (until their owner switches them off), and each would be visited for nothing.
    private ParticleSystem[] running = new ParticleSystem[256]; // a level's worth, so play seldom grows it
    private int runningCount;

    private EffectsRegistry()
    {
    }

    /// <summary>The registry of the current world.</summary>
    public static EffectsRegistry Current => Of(World.Current);

    /// <summary>Systems to draw (those with <see cref="ParticleSystem.particleCount"/> 0 draw nothing).</summary>
    public ReadOnlySpan<ParticleSystem> particleSystems => systems.Span;

    /// <summary>Trails to draw (those with fewer than two vertices draw nothing).</summary>
    public ReadOnlySpan<TrailRenderer> trails => trailTable.Members;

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

    internal void Add(ParticleSystem system)
    {
        systems.Add(system);
        if (system.isPlaying) Run(system);
    }

    internal void Remove(ParticleSystem system)
    {
        systems.Remove(system);
        StopRunning(system);
    }

    /// <summary>A registered system started playing: it is stepped from now on, until it has finished.</summary>
    internal void Run(ParticleSystem system)
    {
        if (system.RunningSlot >= 0) return;
        if (runningCount == running.Length) Array.Resize(ref running, running.Length * 2);
        system.RunningSlot = runningCount;
        running[runningCount++] = system;
    }

    private void StopRunning(ParticleSystem system)
    {
        int slot = system.RunningSlot;
        if (slot < 0) return;
        var last = running[--runningCount];
        running[slot] = last;
        last.RunningSlot = slot;
        running[runningCount] = null!;
        system.RunningSlot = -1;
    }

    internal void Add(TrailRenderer trail) => trailTable.Add(trail);

    /// <summary>The state of the trail in <paramref name="slot"/>; valid until a trail joins or leaves.</summary>
    internal ref TrailState TrailStateAt(int slot) => ref trailTable.StateAt(slot);
    internal void Remove(TrailRenderer trail) => trailTable.Remove(trail);

    void IFrameSystem.EndFrame() => Step(Time.deltaTime, Time.timeAsDouble);

    /// <summary>Advances every system by <paramref name="deltaTime"/> and lets every trail record at time <paramref name="now"/>.</summary>
    internal void Step(float deltaTime, double now)
    {
        // A system that is not playing would do nothing in its step; each has its own random source, so the
        // order they step in changes nothing.
        for (int i = 0; i < runningCount;)
        {
            var system = running[i];
            if (!system.isPlaying)
            {
                StopRunning(system); // the last one moves into this slot and is stepped next
                continue;
            }
            system.Simulate(deltaTime);
            i++;
        }
        // The trails' states side by side: the pass reads each trail's ring and transform, never its object.
        foreach (ref var trail in trailTable.States) trail.Record(now);
    }
}
