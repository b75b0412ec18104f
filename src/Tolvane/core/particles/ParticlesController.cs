using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Tolvane;

/// <summary>
/// The particle service: plays named effects from pooled templates and effects that components own, and
/// tracks each as a <see cref="ParticleCase"/> until it has died out, passed its time limit or been stopped
/// by force. The registry and the lists are static; the component on the game controller's object registers
/// the authored effects and runs the checking routine.
/// </summary>
/// <remarks>
/// The routine looks at the effects every <see cref="CHECK_INTERVAL"/> frames, so an owner waiting for its
/// effect hears of the end at most that many frames after the last particle died.
/// </remarks>
public sealed class ParticlesController : Behaviour
{
    /// <summary>Frames between two passes of the checking routine.</summary>
    public const int CHECK_INTERVAL = 7;

    /// <summary>Instances each effect's pool makes ahead a frame, once it has run dry (see <see cref="Pool.GrowAhead"/>).</summary>
    public const int GROW_AHEAD_PER_FRAME = 4;

    private const string LOG_PREFIX = "[Particle Controller]: ";
    private const string PLAY_LOG_PREFIX = "[Particles System]: ";

    private static Dictionary<int, Particle> registerParticles = new();
    private static List<ParticleCase> activeParticles = new();
    private static List<TweenCase> delayedParticles = new();

    // Pooled instances stopped by force or by their time limit, still showing their last particles: they go
    // back to their pool (switched off) once those have died, so the pool can reuse them.
    private static List<ParticleCase> finishingParticles = new();

    // One case per effect played for no holder (hits: thousands a second), started over on each such play once
    // the service is done with it, instead of a new case left behind each time. Cases handed to callers are
    // never reused: a caller may keep one after it ended.
    private static Dictionary<ParticleSystem, ParticleCase> unheldCases = new();

    /// <summary>Set by the game controller's template: the named effects, registered in order by <see cref="Init"/>.</summary>
    internal Particle[] particles = [];

    /// <summary>The effects in flight, oldest first.</summary>
    public static IReadOnlyList<ParticleCase> ActiveParticles => activeParticles;

    /// <summary>The pending delayed starts.</summary>
    public static IReadOnlyList<TweenCase> DelayedParticles => delayedParticles;

    /// <summary>Registers the authored effects, then starts the checking routine for the life of this component.</summary>
    public void Init()
    {
        foreach (Particle particle in particles) RegisterParticle(particle);
        StartCoroutine(CheckRoutine());
    }

    protected override void OnDestroy()
    {
        foreach (TweenCase delayed in delayedParticles)
            if (delayed.IsActive) delayed.Kill();
        delayedParticles.Clear();
        foreach (ParticleCase listed in activeParticles)
            if (listed is not null) listed.Listed = false;
        activeParticles.Clear();
        finishingParticles.Clear();
        unheldCases.Clear();
        foreach (Particle particle in registerParticles.Values)
        {
            if (particle.ParticlePool is { } pool) PoolManager.DestroyPool(pool);
            particle.Unload();
        }
        registerParticles.Clear();
    }

    /// <summary>Registers a named effect; its name hash, or −1 (with an error) for an empty name, no template or a taken name.</summary>
    public static int RegisterParticle(Particle particle)
    {
        if (particle is null || particle.ParticleName.Length == 0)
        {
            Debug.LogError(LOG_PREFIX + "Particle can't be initialized with empty name!");
            return -1;
        }
        if (particle.ParticleTemplate is null)
        {
            Debug.LogError(LOG_PREFIX + "Particle can't be initialized without linked template!");
            return -1;
        }
        int hash = NameHash.Of(particle.ParticleName);
        if (registerParticles.ContainsKey(hash))
        {
            Debug.LogError(LOG_PREFIX + "Particle with name " + particle.ParticleName + " already register!");
            return -1;
        }
        particle.Init();
        if (particle.ParticlePool is { } pool) pool.growAheadPerFrame = GROW_AHEAD_PER_FRAME;
        registerParticles.Add(hash, particle);
        return hash;
    }

    public static int RegisterParticle(string particleName, Template? particleTemplate) =>
        RegisterParticle(new Particle(particleName, particleTemplate));

    public static bool HasParticle(string particleName) => registerParticles.ContainsKey(NameHash.Of(particleName));

    public static bool HasParticle(int particleHash) => registerParticles.ContainsKey(particleHash);

    /// <summary>Plays the registered effect of that name; none, with an error, when there is no such effect.</summary>
    public static ParticleCase? PlayParticle(string particleName, float delay = 0f)
    {
        if (registerParticles.TryGetValue(NameHash.Of(particleName), out Particle? particle))
            return PlayParticle(particle, delay);
        Debug.LogError(PLAY_LOG_PREFIX + "Particle with type " + particleName + " is missing!");
        return null;
    }

    /// <summary>Plays the registered effect with that name hash; none, with an error, when there is none.</summary>
    public static ParticleCase? PlayParticle(int particleHash, float delay = 0f)
    {
        if (registerParticles.TryGetValue(particleHash, out Particle? particle))
            return PlayParticle(particle, delay);
        Debug.LogError(string.Format(PLAY_LOG_PREFIX + "Particle with hash {0} is missing!", particleHash));
        return null;
    }

    /// <summary>Plays an instance from the record's pool; it goes back to the pool when the case ends.</summary>
    public static ParticleCase? PlayParticle(Particle particle, float delay = 0f)
    {
        if (particle is null)
        {
            Debug.LogError("PlayParticle error: 'particle' cannot be null. Please provide a valid Particle instance.");
            return null;
        }
        if (particle.ParticlePool is not { } pool)
        {
            Debug.LogError(PLAY_LOG_PREFIX + "Particle " + particle.ParticleName + " isn't registered!");
            return null;
        }
        GameObject? instance = pool.GetPooledObject();
        if (instance is null) return null;
        ParticleSystem? system = instance.GetComponent<ParticleSystem>();
        if (system is null)
        {
            // Give the instance straight back rather than keep it switched on for nothing.
            instance.SetActive(false);
            LogMissingSystem();
            return null;
        }
        return Play(system, delay, resetParent: true, unheld: false);
    }

    /// <summary>As <c>PlayParticle(particleHash)?.SetPosition(position)</c>, for a caller that keeps no case.</summary>
    internal static void PlayUnheld(int particleHash, Vector3 position)
    {
        if (!registerParticles.TryGetValue(particleHash, out Particle? particle))
        {
            PlayParticle(particleHash);
            return;
        }
        if (particle.ParticlePool is not { } pool)
        {
            PlayParticle(particle);
            return;
        }
        GameObject? instance = pool.GetPooledObject();
        if (instance is null) return;
        ParticleSystem? system = instance.GetComponent<ParticleSystem>();
        if (system is null)
        {
            instance.SetActive(false);
            LogMissingSystem();
            return;
        }
        Play(system, 0f, resetParent: true, unheld: true).SetPosition(position);
    }

    /// <summary>As <c>PlayParticle(particleSystem)</c>, for a caller that keeps no case.</summary>
    internal static void PlayUnheld(ParticleSystem particleSystem)
    {
        if (particleSystem is null || !Exists(particleSystem))
        {
            LogMissingSystem();
            return;
        }
        Play(particleSystem, 0f, resetParent: false, unheld: true);
    }

    /// <summary>Plays a particle system the caller owns; it stays where it is parented when the case ends.</summary>
    public static ParticleCase? PlayParticle(ParticleSystem particleSystem, float delay = 0f)
    {
        if (particleSystem is null || !Exists(particleSystem))
        {
            LogMissingSystem();
            return null;
        }
        return Play(particleSystem, delay, resetParent: false, unheld: false);
    }

    /// <summary>Gives each registered effect's pool at least <paramref name="count"/> instances (inactive), ahead of its first play.</summary>
    public static void FillPools(int count)
    {
        foreach (Particle particle in registerParticles.Values) particle.ParticlePool?.CreatePoolObjects(count);
    }

    /// <summary>Recreates the registry and the lists empty.</summary>
    public static void UnloadStatic()
    {
        registerParticles = new Dictionary<int, Particle>();
        activeParticles = new List<ParticleCase>();
        delayedParticles = new List<TweenCase>();
        finishingParticles = new List<ParticleCase>();
        unheldCases = new Dictionary<ParticleSystem, ParticleCase>();
    }

    /// <summary>A delayed case whose delay has passed joins the tracked effects.</summary>
    internal static void OnDelayedParticleStarted(ParticleCase particleCase)
    {
        particleCase.Listed = true;
        activeParticles.Add(particleCase);
        if (particleCase.DelayTween is { } delay) delayedParticles.Remove(delay);
        particleCase.DelayTween = null;
    }

    /// <summary>One pass of the checking routine, newest case first.</summary>
    /// <remarks>
    /// Thousands of effects can be in flight (a squad's hits), so a case that ends leaves a hole that one sweep
    /// closes after the pass, instead of moving every newer case down on each removal.
    /// </remarks>
    // Compiled optimised from the first pass: entered once in seven frames, it would run its loop over thousands
    // of cases in unoptimised code and then stall a frame compiling the loop's optimised form in mid-play.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void CheckParticles()
    {
        List<ParticleCase> active = activeParticles;
        bool holes = false;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            // A completion callback may have ended the run of the service.
            if (active != activeParticles || i >= active.Count) continue;
            ParticleCase particleCase = active[i];
            if (particleCase is null || !Exists(particleCase.ParticleEffect))
            {
                holes |= Punch(active, i);
                if (particleCase is not null) particleCase.Tracked = false;
                continue;
            }
            if (particleCase.IsForceDisabledRequired())
            {
                // A forced stop has run its callback already; a passed time limit ends without one.
                particleCase.ParticleEffect.Stop();
                holes |= Punch(active, i);
                if (particleCase.ResetParent) finishingParticles.Add(particleCase);
                else particleCase.Tracked = false;
                continue;
            }
            if (!particleCase.ParticleEffect.IsAlive(true))
            {
                holes |= Punch(active, i);
                particleCase.OnDisable();
                // Free to start over only now: a play from its callbacks must not take over the case mid-call.
                particleCase.Tracked = false;
            }
        }
        if (holes) CloseHoles(active);

        List<ParticleCase> finishing = finishingParticles;
        holes = false;
        for (int i = finishing.Count - 1; i >= 0; i--)
        {
            if (finishing != finishingParticles || i >= finishing.Count) continue;
            ParticleCase finished = finishing[i];
            ParticleSystem system = finished.ParticleEffect;
            if (Exists(system) && system.IsAlive(true)) continue;
            holes |= Punch(finishing, i);
            if (Exists(system)) system.gameObject.SetActive(false);
            finished.Tracked = false;
        }
        if (holes) CloseHoles(finishing);
    }

    private static bool Punch(List<ParticleCase> list, int index)
    {
        if (list[index] is { } punched) punched.Listed = false;
        list[index] = null!;
        return true;
    }

    /// <summary>Drops the holes of a pass, keeping the order of the rest (and of any case added meanwhile).</summary>
    private static void CloseHoles(List<ParticleCase> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            ParticleCase kept = list[read];
            if (kept is not null) list[write++] = kept;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private static ParticleCase Play(ParticleSystem system, float delay, bool resetParent, bool unheld)
    {
        system.gameObject.SetActive(true);
        bool listed = false;
        ParticleCase particleCase = unheld ? TakeCase(system, resetParent, out listed) : new ParticleCase(system, resetParent);
        particleCase.Tracked = true;
        if (delay > 0f) system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        else system.Play();
        particleCase.SpecialBehavior?.OnParticleActivated();

        if (delay > 0f)
        {
            TweenCase? pending = Tween.DelayedCall(delay, particleCase.OnDelayPassed);
            if (pending is not null)
            {
                particleCase.DelayTween = pending;
                delayedParticles.Add(pending);
            }
        }
        else if (!listed)
        {
            particleCase.Listed = true;
            activeParticles.Add(particleCase);
        }
        return particleCase;
    }

    /// <summary>
    /// The case for an unheld play of <paramref name="system"/>. One still in flight (<paramref name="listed"/>)
    /// simply goes on: the effect playing again ends when it dies out, which its one entry in the list sees, so a
    /// spark replayed on every hit no longer adds a case and a list entry per hit.
    /// </summary>
    private static ParticleCase TakeCase(ParticleSystem system, bool resetParent, out bool listed)
    {
        listed = false;
        if (unheldCases.TryGetValue(system, out ParticleCase? reused) && reused.ResetParent == resetParent)
        {
            if (!reused.Tracked)
            {
                reused.Restart();
                return reused;
            }
            // Unheld cases have no time limit, callback or delay: in flight, they are in the list until they end.
            if (reused.Listed && !reused.IsForceDisabledRequired() && reused.DelayTween is null)
            {
                listed = true;
                return reused;
            }
        }
        var fresh = new ParticleCase(system, resetParent);
        unheldCases[system] = fresh;
        return fresh;
    }

    private IEnumerator CheckRoutine()
    {
        int resumes = 0;
        while (true)
        {
            yield return null;
            GrowPools();
            if (++resumes < CHECK_INTERVAL) continue;
            resumes = 0;
            CheckParticles();
        }
    }

    private static void GrowPools()
    {
        foreach (Particle particle in registerParticles.Values) particle.ParticlePool?.GrowAhead();
    }

    private static void LogMissingSystem() =>
        Debug.LogError("PlayParticle error: 'particleSystem' cannot be null. Please provide a valid ParticleSystem instance.");
}
