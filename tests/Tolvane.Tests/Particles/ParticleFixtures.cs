using Engine;

namespace Tolvane.Tests.Services;

/// <summary>The smallest effects that show the particle service's behaviour.</summary>
internal static class ParticleFixtures
{
    /// <summary>A system that never stops by itself: 30 particles a second living 0.3 s.</summary>
    public static Template Looping(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        ParticleSystem system = root.AddComponent<ParticleSystem>();
        Configure(system, loop: true);
        return root;
    });

    /// <summary>Five particles at once living 0.5 s; <paramref name="withBehaviour"/> adds a <see cref="ProbeBehaviour"/>.</summary>
    public static Template Burst(string name, bool withBehaviour = false) => new(name, () => BuildBurst(name, withBehaviour));

    public static Template Empty(string name) => new(name, () => new GameObject(name));

    public static GameObject BuildBurst(string name, bool withBehaviour = false)
    {
        var root = new GameObject(name);
        ParticleSystem system = root.AddComponent<ParticleSystem>();
        Configure(system, loop: false);
        if (withBehaviour) root.AddComponent<ProbeBehaviour>();
        return root;
    }

    /// <summary>The game controller's object with the service started on it.</summary>
    public static ParticlesController StartController(params Particle[] particles)
    {
        ParticlesController controller = new GameObject("Game Controller").AddComponent<ParticlesController>();
        controller.particles = particles;
        controller.Init();
        return controller;
    }

    private static void Configure(ParticleSystem system, bool loop)
    {
        system.main.loop = loop;
        system.main.duration = loop ? 1f : 0.1f;
        system.main.playOnAwake = false;
        system.main.startLifetime = loop ? 0.3f : 0.5f;
        system.main.maxParticles = 20;
        system.emission.rateOverTime = loop ? 30f : 0f;
        if (!loop) system.emission.SetBursts(new ParticleBurst(0f, 5f));
    }
}

/// <summary>Records what the particle service tells an effect's own behaviour, and in which order.</summary>
internal sealed class ProbeBehaviour : ParticleBehaviour
{
    public readonly System.Collections.Generic.List<string> Heard = new();

    public override void OnParticleActivated() => Heard.Add("activated");

    public override void OnParticleDisabled() => Heard.Add("disabled");
}

/// <summary>A component that owns an effect and clears itself once the effect has finished, as gates and obstacles do.</summary>
internal sealed class EffectOwner : Behaviour
{
    internal ParticleSystem? effect;

    public int ClearedAtFrame { get; private set; } = -1;

    public ParticleCase? Take() => effect!.PlayCase()?.SetOnDisabled(Clear);

    private void Clear() => ClearedAtFrame = Time.frameCount;
}
