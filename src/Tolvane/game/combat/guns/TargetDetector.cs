using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The box volume ahead of the squad that decides when the squad fires: it lists the targets inside it, in
/// order of entry and without duplicates, and reports the first one in and the last one out. A broken
/// obstacle leaves the list at once, through the obstacles' static destruction notice.
/// </summary>
public sealed class TargetDetector : Behaviour
{
    internal BoxCollider? detectorCollider;

    private readonly List<ITargetable> detectedTargets = new();
    private ObstacleBehavior.ObstacleCallback? removeTarget;
    private bool listensToObstacles;

    /// <summary>Raised when the list goes from empty to one target.</summary>
    public event SimpleCallback? OnFirstTargetDetected;

    /// <summary>Raised when the list becomes empty again.</summary>
    public event SimpleCallback? OnNoMoreTargetsDetected;

    public bool HasDetectedTargets => detectedTargets.Count > 0;

    /// <summary>The targets inside, in order of entry.</summary>
    public IReadOnlyList<ITargetable> DetectedTargets => detectedTargets;

    /// <summary>Enables the volume and starts listening for broken obstacles (once, however often it is called).</summary>
    public void Init()
    {
        if (detectorCollider is not null && Exists(detectorCollider)) detectorCollider.enabled = true;
        if (listensToObstacles) return;
        removeTarget ??= RemoveTarget;
        ObstacleBehavior.OnObstacleDestroyed += removeTarget;
        listensToObstacles = true;
    }

    /// <summary>Forgets every target, drops every listener of both events and stops listening for broken obstacles.</summary>
    public void Clear()
    {
        detectedTargets.Clear();
        OnFirstTargetDetected = null;
        OnNoMoreTargetsDetected = null;
        StopListening();
    }

    /// <summary>Removes a listed target; raises <see cref="OnNoMoreTargetsDetected"/> when it was the last.</summary>
    public void RemoveTarget(ITargetable target)
    {
        if (!detectedTargets.Remove(target)) return;
        if (detectedTargets.Count == 0) OnNoMoreTargetsDetected?.Invoke();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ITargetable? target = other.gameObject.GetComponent<ITargetable>();
        if (target is null || detectedTargets.Contains(target)) return;
        detectedTargets.Add(target);
        if (detectedTargets.Count == 1) OnFirstTargetDetected?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        ITargetable? target = other.gameObject.GetComponent<ITargetable>();
        if (target is not null) RemoveTarget(target);
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listensToObstacles) return;
        ObstacleBehavior.OnObstacleDestroyed -= removeTarget;
        listensToObstacles = false;
    }
}
