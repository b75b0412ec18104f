using Engine;

namespace Tolvane;

/// <summary>
/// One named effect of the particle service: a template carrying a particle system, and (once registered)
/// the pool "Particle_" + name its instances come from.
/// </summary>
public sealed class Particle
{
    private readonly string particleName;
    private readonly Template? particleTemplate;
    private bool isInitialized;

    /// <summary>Makes the record; an empty name or a missing template is reported, and the record made all the same.</summary>
    public Particle(string particleName, Template? particleTemplate)
    {
        this.particleName = particleName ?? string.Empty;
        this.particleTemplate = particleTemplate;
        if (this.particleName.Length == 0) Debug.LogError("[Particles]: Particle name can't be empty!");
        if (particleTemplate is null) Debug.LogError("[Particles]: Template isn't linked for " + this.particleName + " particle");
    }

    public string ParticleName => particleName;

    public Template? ParticleTemplate => particleTemplate;

    /// <summary>The template also carries a <see cref="ParticleBehaviour"/>; set by <see cref="Init"/>.</summary>
    public bool SpecialBehaviour { get; private set; }

    /// <summary>The pool of the template's instances; made by <see cref="Init"/>.</summary>
    public Pool? ParticlePool { get; private set; }

    public bool IsInitialized => isInitialized;

    /// <summary>
    /// Makes the pool and looks at the template. A template without a particle system is reported; the
    /// record still counts as initialised (playing it reports again).
    /// </summary>
    public void Init()
    {
        if (particleName.Length == 0)
        {
            Debug.LogError("[Particles]: Particle name can't be empty!");
            return;
        }
        if (particleTemplate is null)
        {
            Debug.LogError("[Particles]: Template isn't linked for " + particleName + " particle");
            return;
        }
        isInitialized = true;
        ParticlePool = new Pool(particleTemplate, "Particle_" + particleName);
        SpecialBehaviour = particleTemplate.Has<ParticleBehaviour>();
        if (!particleTemplate.Has<ParticleSystem>())
            Debug.LogError("[Particles]: The template of the " + particleName + " particle has no particle system component.");
    }

    /// <summary>Plays the effect through the particle service.</summary>
    public ParticleCase? Play(float delay = 0f) => ParticlesController.PlayParticle(this, delay);

    /// <summary>Forgets the pool (destroyed by the service's tear-down) and the initialised flag.</summary>
    internal void Unload()
    {
        ParticlePool = null;
        isInitialized = false;
    }
}
