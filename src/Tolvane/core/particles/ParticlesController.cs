using System.Collections;
using System.Collections.Generic;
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

    private const string LOG_PREFIX = "[Particle Controller]: ";
    private const string PLAY_LOG_PREFIX = "[Particles System]: ";

    private static Dictionary<int, Particle> registerParticles = new();
    private static List<ParticleCase> activeParticles = new();
    private static List<TweenCase> delayedParticles = new();

    // Pooled instances stopped by force or by their time limit, still showing their last particles: they go
    // back to their pool (switched off) once those have died, so the pool can reuse them.
    private static List<ParticleCase> finishingParticles = new();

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
        activeParticles.Clear();
        finishingParticles.Clear();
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
        return Play(system, delay, resetParent: true);
    }

    /// <summary>Plays a particle system the caller owns; it stays where it is parented when the case ends.</summary>
    public static ParticleCase? PlayParticle(ParticleSystem particleSystem, float delay = 0f)
    {
        if (particleSystem is null || !Exists(particleSystem))
        {
            LogMissingSystem();
            return null;
        }
        return Play(particleSystem, delay, resetParent: false);
    }

    /// <summary>Recreates the registry and the lists empty.</summary>
    public static void UnloadStatic()
    {
        registerParticles = new Dictionary<int, Particle>();
        activeParticles = new List<ParticleCase>();
        delayedParticles = new List<TweenCase>();
        finishingParticles = new List<ParticleCase>();
    }

    /// <summary>A delayed case whose delay has passed joins the tracked effects.</summary>
    internal static void OnDelayedParticleStarted(ParticleCase particleCase)
    {
        activeParticles.Add(particleCase);
        if (particleCase.DelayTween is { } delay) delayedParticles.Remove(delay);
        particleCase.DelayTween = null;
    }

    /// <summary>One pass of the checking routine, newest case first.</summary>
    internal static void CheckParticles()
    {
        for (int i = activeParticles.Count - 1; i >= 0; i--)
        {
            // A completion callback may have ended the run of the service.
            if (i >= activeParticles.Count) continue;
            ParticleCase particleCase = activeParticles[i];
            if (particleCase is null || !Exists(particleCase.ParticleEffect))
            {
                activeParticles.RemoveAt(i);
                continue;
            }
            if (particleCase.IsForceDisabledRequired())
            {
                // A forced stop has run its callback already; a passed time limit ends without one.
                particleCase.ParticleEffect.Stop();
                activeParticles.RemoveAt(i);
                if (particleCase.ResetParent) finishingParticles.Add(particleCase);
                continue;
            }
            if (!particleCase.ParticleEffect.IsAlive(true))
            {
                activeParticles.RemoveAt(i);
                particleCase.OnDisable();
            }
        }

        for (int i = finishingParticles.Count - 1; i >= 0; i--)
        {
            ParticleSystem system = finishingParticles[i].ParticleEffect;
            if (Exists(system) && system.IsAlive(true)) continue;
            finishingParticles.RemoveAt(i);
            if (Exists(system)) system.gameObject.SetActive(false);
        }
    }

    private static ParticleCase Play(ParticleSystem system, float delay, bool resetParent)
    {
        system.gameObject.SetActive(true);
        var particleCase = new ParticleCase(system, resetParent);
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
        else
        {
            activeParticles.Add(particleCase);
        }
        return particleCase;
    }

    private IEnumerator CheckRoutine()
    {
        int resumes = 0;
        while (true)
        {
            yield return null;
            if (++resumes < CHECK_INTERVAL) continue;
            resumes = 0;
            CheckParticles();
        }
    }

    private static void LogMissingSystem() =>
        Debug.LogError("PlayParticle error: 'particleSystem' cannot be null. Please provide a valid ParticleSystem instance.");
}
