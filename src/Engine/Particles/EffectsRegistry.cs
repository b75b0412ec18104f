using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// The particle systems and trails of a world that take part (enabled, on active objects), for the
/// renderer to draw. It also steps them: at the end of every frame, after LateUpdate and the frame's
/// destroys, each system advances by the frame's scaled time and each trail records where it is now.
/// </summary>
/// <remarks>Order is registration order until a member leaves (the last one then takes its slot).</remarks>
public sealed class EffectsRegistry : IFrameSystem
{
    private readonly StateTable<ParticleSystem, ParticleState> systemTable = new();
    private readonly StateTable<TrailRenderer, TrailState> trailTable = new();
    private readonly Vector3[] trailPositions = new Vector3[StateTable<TrailRenderer, TrailState>.BlockSize];

    private EffectsRegistry()
    {
    }

    /// <summary>The registry of the current world.</summary>
    public static EffectsRegistry Current => Of(World.Current);

    /// <summary>Systems to draw (those with <see cref="ParticleSystem.particleCount"/> 0 draw nothing).</summary>
    public ReadOnlySpan<ParticleSystem> particleSystems => systemTable.Members;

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

    internal void Add(ParticleSystem system) => systemTable.Add(system);

    internal void Remove(ParticleSystem system) => systemTable.Remove(system);

    /// <summary>The state of the system in <paramref name="slot"/>; valid until a system joins or leaves.</summary>
    internal ref ParticleState SystemStateAt(int slot) => ref systemTable.StateAt(slot);

    internal void Add(TrailRenderer trail) => trailTable.Add(trail);

    internal void Remove(TrailRenderer trail) => trailTable.Remove(trail);

    /// <summary>The state of the trail in <paramref name="slot"/>; valid until a trail joins or leaves.</summary>
    internal ref TrailState TrailStateAt(int slot) => ref trailTable.StateAt(slot);

    void IFrameSystem.EndFrame() => Step(Time.deltaTime, Time.timeAsDouble);

    /// <summary>Advances every system by <paramref name="deltaTime"/> and lets every trail record at time <paramref name="now"/>.</summary>
    internal void Step(float deltaTime, double now)
    {
        // The systems' states side by side: a system that is not playing is passed over on its state alone (thousands
        // of pooled effects wait registered but finished), and a playing one's step reads its object only when its
        // settings changed or it emits. Each has its own random source, so the order they step in changes nothing.
        var systems = systemTable.Members;
        for (int block = 0; block < systemTable.BlockCount; block++)
        {
            var states = systemTable.Block(block);
            int first = block * StateTable<ParticleSystem, ParticleState>.BlockSize;
            for (int i = 0; i < states.Length; i++)
            {
                ref var state = ref states[i];
                if (state.playing) ParticleSystem.Simulate(systems[first + i], ref state, deltaTime);
            }
        }
        // The trails' states side by side: the pass reads each trail's ring and transform, never its object. A block's
        // positions are read first, in a loop of their own: short and free of the rings, so the CPU fetches many
        // trails' scattered transforms at once rather than stalling on one per trail.
        var positions = trailPositions;
        for (int block = 0; block < trailTable.BlockCount; block++)
        {
            var trails = trailTable.Block(block);
            for (int i = 0; i < trails.Length; i++) positions[i] = trails[i].transform!.position;
            for (int i = 0; i < trails.Length; i++) trails[i].Record(now, positions[i]);
        }
    }
}
