using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// One effect in flight, from its start (or delay) until it dies out, passes its time limit or is stopped by
/// force. Setters return the case, so a caller places and times it in one chain right after playing it.
/// </summary>
public sealed class ParticleCase
{
    private float disableTime = -1f;

    internal ParticleCase(ParticleSystem particleEffect, bool resetParent)
    {
        ParticleEffect = particleEffect;
        ResetParent = resetParent;
        SpecialBehavior = particleEffect.GetComponent<ParticleBehaviour>();
    }

    /// <summary>In the service's lists (in flight, delayed or finishing): not free to start over.</summary>
    internal bool Tracked { get; set; }

    /// <summary>In the service's list of effects in flight (the checking routine looks at it).</summary>
    internal bool Listed { get; set; }

    /// <summary>A case the service is done with starts over for a new play of the same effect, as if new.</summary>
    internal void Restart()
    {
        disableTime = -1f;
        Disabled = null;
        IsForceStopped = false;
        DelayTween = null;
        SpecialBehavior = ParticleEffect.GetComponent<ParticleBehaviour>();
    }

    /// <summary>Raised once the effect has ended (or was stopped by force); a time limit ends it without this.</summary>
    public event SimpleCallback? Disabled;

    public ParticleSystem ParticleEffect { get; }

    /// <summary>The effect's own behaviour, when its object carries one.</summary>
    public ParticleBehaviour? SpecialBehavior { get; private set; }

    /// <summary>Detach the effect from any parent when it ends: a pooled effect goes back where it came from.</summary>
    public bool ResetParent { get; }

    public bool IsForceStopped { get; private set; }

    /// <summary>The game time after which the case is stopped by force; −1 for no limit.</summary>
    public float DisableTime => disableTime;

    /// <summary>The delayed start, while it is pending.</summary>
    internal TweenCase? DelayTween { get; set; }

    public ParticleCase SetPosition(Vector3 position)
    {
        if (EngineObject.Exists(ParticleEffect)) ParticleEffect.transform.position = position;
        return this;
    }

    public ParticleCase SetScale(Vector3 scale)
    {
        if (EngineObject.Exists(ParticleEffect)) ParticleEffect.transform.localScale = scale;
        return this;
    }

    public ParticleCase SetRotation(Quaternion rotation)
    {
        if (EngineObject.Exists(ParticleEffect)) ParticleEffect.transform.rotation = rotation;
        return this;
    }

    /// <summary>Ends the effect <paramref name="duration"/> seconds of game time from now, without its callback.</summary>
    public ParticleCase SetDuration(float duration)
    {
        disableTime = Time.time + duration;
        return this;
    }

    /// <summary>Parents the effect to <paramref name="followTarget"/> at <paramref name="localPosition"/>, so it moves with it.</summary>
    public ParticleCase SetTarget(Transform followTarget, Vector3 localPosition)
    {
        if (!EngineObject.Exists(ParticleEffect)) return this;
        Transform effect = ParticleEffect.transform;
        effect.SetParent(followTarget);
        effect.localPosition = localPosition;
        return this;
    }

    /// <summary>Replaces the completion callback.</summary>
    public ParticleCase SetOnDisabled(SimpleCallback? onDisabled)
    {
        Disabled = onDisabled;
        return this;
    }

    public ParticleCase ApplyToParticles(Action<ParticleSystem> action)
    {
        if (action is not null && EngineObject.Exists(ParticleEffect)) action(ParticleEffect);
        return this;
    }

    /// <summary>
    /// Stops the effect now, with its children, as <paramref name="stopBehavior"/> says, and raises
    /// <see cref="Disabled"/>; the checking routine drops the case on its next pass.
    /// </summary>
    public void ForceDisable(ParticleSystemStopBehavior stopBehavior)
    {
        IsForceStopped = true;
        if (EngineObject.Exists(ParticleEffect))
        {
            if (ResetParent) ParticleEffect.transform.SetParent(null);
            ParticleEffect.Stop(true, stopBehavior);
        }
        Disabled?.Invoke();
    }

    /// <summary>Stopped by force, or past its time limit.</summary>
    public bool IsForceDisabledRequired() => IsForceStopped || (disableTime != -1f && Time.time > disableTime);

    /// <summary>
    /// Ends the case: the effect is detached (when <see cref="ResetParent"/>), stopped and switched off, which
    /// frees a pooled instance; then the effect's own behaviour hears of it, then <see cref="Disabled"/> is raised.
    /// </summary>
    public void OnDisable()
    {
        if (EngineObject.Exists(ParticleEffect))
        {
            if (ResetParent) ParticleEffect.transform.SetParent(null);
            ParticleEffect.Stop();
            ParticleEffect.gameObject.SetActive(false);
        }
        if (SpecialBehavior is not null && EngineObject.Exists(SpecialBehavior)) SpecialBehavior.OnParticleDisabled();
        Disabled?.Invoke();
    }

    /// <summary>The delay has passed: start the effect (unless it was stopped meanwhile) and track it.</summary>
    internal void OnDelayPassed()
    {
        if (!IsForceStopped && EngineObject.Exists(ParticleEffect)) ParticleEffect.Play();
        ParticlesController.OnDelayedParticleStarted(this);
    }
}
