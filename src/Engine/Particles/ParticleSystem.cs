using System;

namespace Engine;

/// <summary>
/// A particle emitter simulated by the engine on buffers sized once to <see cref="ParticleMainModule.maxParticles"/>.
/// Systems on descendant objects are its children: <see cref="Play"/>, <see cref="Stop"/>, <see cref="Clear"/>
/// and <see cref="IsAlive"/> reach them too unless told otherwise.
/// </summary>
/// <remarks>
/// All live systems of a world advance together at the end of each frame, after LateUpdate, on scaled
/// time; a system whose object is inactive (or that is disabled) neither advances nor draws, and keeps its
/// particles for when it comes back. Random draws come from the system's own generator, seeded from the
/// engine's <see cref="Rng"/> at each start (or from <see cref="randomSeed"/>), so a run replays exactly.
/// </remarks>
public sealed partial class ParticleSystem : Behaviour, IStateTableMember<ParticleState>
{
    // The step's state lives in the registry's table while the system takes part, and here otherwise.
    private ParticleState own = new();
    private int slot = -1;
    private ParticleVertex[] vertices = [];
    private readonly RandomSource random = new(0);
    private EffectsRegistry? registry;

    /// <summary>A setting a step reads has changed: the next step reads the settings again.</summary>
    internal void SettingsChanged() => State.plan.Made = false;

    public ParticleSystem()
    {
        main = new ParticleMainModule(this);
        emission = new ParticleEmissionModule(this);
        rotationOverLifetime = new ParticleRotationOverLifetimeModule(this);
        damping = new ParticleDampingModule(this);
    }

    private ref ParticleState State
    {
        get
        {
            if (slot >= 0) return ref registry!.SystemStateAt(slot);
            return ref own;
        }
    }

    int IStateTableMember<ParticleState>.TableSlot
    {
        get => slot;
        set => slot = value;
    }

    ref ParticleState IStateTableMember<ParticleState>.OwnState => ref own;

    public ParticleMainModule main { get; }
    public ParticleEmissionModule emission { get; }
    public ParticleShapeModule shape { get; } = new();
    public ParticleColorOverLifetimeModule colorOverLifetime { get; } = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime { get; } = new();
    public ParticleRotationOverLifetimeModule rotationOverLifetime { get; }
    public ParticleDampingModule damping { get; }
    public ParticleRenderModule rendering { get; } = new();

    /// <summary>Seed each start from the engine's <see cref="Rng"/> (the default) rather than from <see cref="randomSeed"/>.</summary>
    public bool useAutoRandomSeed { get; set; } = true;

    /// <summary>The seed of every start while <see cref="useAutoRandomSeed"/> is off: each play looks the same.</summary>
    public uint randomSeed { get; set; }

    /// <summary>Started and not yet finished: emitting, waiting out its delay, or with particles alive.</summary>
    public bool isPlaying => State.playing;

    /// <summary>Still giving birth to particles (or about to, after its start delay).</summary>
    public bool isEmitting => State.emitting;

    public bool isStopped => !State.playing;

    public int particleCount => State.count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => State.cycleTime;

    /// <summary>
    /// The live particles as the backend draws them, in no particular order (alpha-blended ones are for
    /// the backend to sort). Valid until the next simulation step or change of this system.
    /// </summary>
    public ReadOnlySpan<ParticleVertex> particleVertices
    {
        get
        {
            EnsureVertices();
            return vertices.AsSpan(0, State.count);
        }
    }

    /// <summary>Starts emitting from the beginning of a cycle; a system already emitting carries on.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) Propagate(transform, Operation.Play, default);
    }

    /// <summary>Stops emitting; with <see cref="ParticleSystemStopBehavior.StopEmittingAndClear"/> also removes every particle.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren) Propagate(transform, Operation.Stop, stopBehavior);
    }

    /// <summary>Removes every particle; emission goes on if it was running.</summary>
    public void Clear(bool withChildren = true)
    {
        ClearSelf();
        if (withChildren) Propagate(transform, Operation.Clear, default);
    }

    /// <summary>
    /// Whether this system (and, with children, any child) still emits or has particles alive. Only
    /// systems that take part count: one on an inactive object could never finish, so it is not alive.
    /// </summary>
    public bool IsAlive(bool withChildren = true) => AliveSelf || (withChildren && AnyChildAlive(transform));

    /// <summary>Gives birth to <paramref name="particleCount"/> particles now, emitting or not.</summary>
    public void Emit(int particleCount)
    {
        if (particleCount <= 0) return;
        // Earlier particles keep the pose of the step that moved them; only the new ones take this one.
        EnsureVertices();
        ref var state = ref State;
        int first = state.count;
        var frame = CaptureFrame(state.transform ?? transform);
        Spawn(ref state, particleCount, state.cycleTime / main.duration, frame);
        if (state.count > first) state.playing = true;
        WriteVertices(ref state, first, frame);
    }

    private bool AliveSelf
    {
        get
        {
            ref var state = ref State;
            return live && (state.emitting || state.count > 0);
        }
    }

    private void PlaySelf()
    {
        ref var state = ref State;
        if (state.emitting) return;
        if (!state.playing) random.Reseed(useAutoRandomSeed ? (int)Rng.NextUInt() : (int)randomSeed);
        state.playing = true;
        state.plan.Made = false; // a new cycle: its bursts are all still to come
        state.emitting = true;
        state.cycleTime = 0f;
        state.rateAccumulator = 0;
        emission.BurstCycles.Clear();
        state.delayLeft = MathF.Max(0f, Sample(main.startDelay, 0f));
    }

    private void StopSelf(ParticleSystemStopBehavior stopBehavior)
    {
        ref var state = ref State;
        state.emitting = false;
        state.delayLeft = 0f;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) state.count = 0;
        if (state.count == 0) state.playing = false;
    }

    private void ClearSelf()
    {
        ref var state = ref State;
        state.count = 0;
        if (!state.emitting) state.playing = false;
    }

    private enum Operation { Play, Stop, Clear }

    /// <summary>Applies an operation to every system on the descendants, inactive ones included.</summary>
    private static void Propagate(Transform parent, Operation operation, ParticleSystemStopBehavior stopBehavior)
    {
        var children = parent.Children;
        for (int c = 0; c < children.Count; c++)
        {
            var go = children[c].gameObject;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                if (go.ComponentAt(i) is not ParticleSystem system || system.IsDestroyed) continue;
                switch (operation)
                {
                    case Operation.Play: system.PlaySelf(); break;
                    case Operation.Stop: system.StopSelf(stopBehavior); break;
                    default: system.ClearSelf(); break;
                }
            }
            Propagate(children[c], operation, stopBehavior);
        }
    }

    private static bool AnyChildAlive(Transform parent)
    {
        var children = parent.Children;
        for (int c = 0; c < children.Count; c++)
        {
            var go = children[c].gameObject;
            for (int i = 0; i < go.ComponentCount; i++)
                if (go.ComponentAt(i) is ParticleSystem { IsDestroyed: false, AliveSelf: true }) return true;
            if (AnyChildAlive(children[c])) return true;
        }
        return false;
    }

    private protected override void EngineEnable()
    {
        own.transform ??= transform;
        registry = EffectsRegistry.Of(World.Current);
        registry.Add(this);
        if (main.playOnAwake) PlaySelf();
    }

    private protected override void EngineDisable() => registry?.Remove(this);

    /// <summary>Resizes the buffers once allocated; until the first birth they wait at zero size.</summary>
    internal void OnCapacityChanged()
    {
        ref var state = ref State;
        if (state.particles.Length > 0) Reserve(ref state);
    }

    private void Reserve(ref ParticleState state)
    {
        int capacity = main.maxParticles;
        if (state.particles.Length == capacity) return;
        Array.Resize(ref state.particles, capacity);
        if (vertices.Length > 0) Array.Resize(ref vertices, capacity);
        if (state.count > capacity) state.count = capacity;
    }
}
