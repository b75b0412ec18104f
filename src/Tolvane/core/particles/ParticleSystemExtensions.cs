using Engine;

namespace Tolvane;

/// <summary>Runs a component's own particle system through the particle service.</summary>
public static class ParticleSystemExtensions
{
    /// <summary>Plays the system as a tracked case: the owner sets its callback to clear itself after the effect.</summary>
    public static ParticleCase? PlayCase(this ParticleSystem particleSystem, float delay = 0f) =>
        ParticlesController.PlayParticle(particleSystem, delay);

    /// <summary>As <see cref="PlayCase"/> for an owner that keeps no case (a hit's spark): the service may reuse its case.</summary>
    internal static void PlayUnheld(this ParticleSystem particleSystem) => ParticlesController.PlayUnheld(particleSystem);
}
