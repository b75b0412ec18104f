using Engine;

namespace Tolvane;

/// <summary>
/// Behaviour of its own for an effect: a component on an effect template that hears when the particle
/// service starts and ends the effect.
/// </summary>
public abstract class ParticleBehaviour : Behaviour
{
    /// <summary>The effect was just started (or set to start after its delay).</summary>
    public abstract void OnParticleActivated();

    /// <summary>The effect died out and its object was switched off.</summary>
    public abstract void OnParticleDisabled();
}
