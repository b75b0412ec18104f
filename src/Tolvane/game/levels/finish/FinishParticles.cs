using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>The finish lines' own effects: played on a crossing, stopped and cleared with the line.</summary>
internal static class FinishParticles
{
    /// <summary>Plays each system of the list that exists.</summary>
    public static void Play(List<ParticleSystem?> particles)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            ParticleSystem? system = particles[i];
            if (system is not null && EngineObject.Exists(system)) system.Play();
        }
    }

    public static void StopAndClear(List<ParticleSystem?> particles)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            ParticleSystem? system = particles[i];
            if (system is not null && EngineObject.Exists(system)) system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        }
    }
}
