using Engine;

namespace Tolvane;

/// <summary>A wait for a particle system to finish.</summary>
public static class ParticleTweenCases
{
    /// <summary>Completes in the first step in which the system (with its children) has no live particles.</summary>
    public static TweenCase WaitForEnd(this ParticleSystem tweenObject, float delay = 0f, bool unscaledTime = false,
        UpdateMethod updateMethod = UpdateMethod.Update) =>
        new ParticleWait(tweenObject).SetupAndStart(float.MaxValue, delay, unscaledTime, updateMethod);

    /// <summary>Waits until the system is no longer alive; valid while its object exists.</summary>
    public sealed class ParticleWait : TweenCase
    {
        private readonly ParticleSystem particleSystem;

        public ParticleWait(ParticleSystem particleSystem)
        {
            this.particleSystem = particleSystem;
            parentObject = particleSystem.gameObject;
        }

        public override bool Validate() => EngineObject.Exists(parentObject);

        public override void Invoke(float deltaTime)
        {
            if (!particleSystem.IsAlive()) isCompleted = true;
        }

        public override void DefaultComplete()
        {
        }
    }
}
