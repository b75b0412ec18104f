using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A tween case a component keeps for its whole life and starts again for every use, so reactions repeated
/// all through play (a shot's kick-back, a hit's flash) allocate nothing. Valid while its owner exists.
/// </summary>
/// <remarks>
/// A case can start again only once its update list has let it go (<see cref="CanRestart"/>): one that was
/// killed or completed in the current pass still sits in the list, and its owner then makes a fresh one.
/// </remarks>
internal abstract class OwnedTween : TweenCase
{
    protected OwnedTween(GameObject owner, SimpleCallback? completed)
    {
        parentObject = owner;
        if (completed is not null) OnComplete(completed);
    }

    public bool CanRestart => ActiveID < 0;

    public override bool Validate() => EngineObject.Exists(parentObject);

    /// <summary>Rewinds the case to progress 0 and starts it in the per-frame list.</summary>
    protected void Restart(float time, Ease.IEasingFunction ease)
    {
        state = 0f;
        isCompleted = false;
        isPaused = false;
        easeFunction = ease;
        SetDelay(0f);
        SetDuration(time);
        StartTween();
    }
}

/// <summary>The kick-back of a shot: the local z of a transform from its rest by an offset, shaped by a curve.</summary>
internal sealed class KickBackTween : OwnedTween
{
    private readonly Transform target;
    private Vector3 from;
    private float offset;

    public KickBackTween(Transform target, SimpleCallback? completed) : base(target.gameObject, completed) => this.target = target;

    /// <summary>The local position the kick started from, where the owner puts the transform back.</summary>
    public Vector3 From => from;

    public void Run(float distance, float duration, Ease.IEasingFunction ease)
    {
        from = target.localPosition;
        offset = -distance;
        Restart(duration, ease);
    }

    public override void Invoke(float deltaTime) => Apply(Interpolate(state));

    public override void DefaultComplete() => Apply(1f);

    private void Apply(float eased)
    {
        Vector3 position = from;
        position.Z += offset * eased;
        target.localPosition = position;
    }
}

/// <summary>A colour property of a material from its current value to another, on an owner's behalf.</summary>
internal sealed class MaterialColorTween : OwnedTween
{
    private readonly Material material;
    private readonly int propertyId;
    private Color from;
    private Color to;

    public MaterialColorTween(GameObject owner, Material material, int propertyId, SimpleCallback? completed)
        : base(owner, completed)
    {
        this.material = material;
        this.propertyId = propertyId;
    }

    /// <summary>The material it animates.</summary>
    public Material Material => material;

    public override bool Validate() => base.Validate() && EngineObject.Exists(material);

    public void Run(Color target, float duration, Ease.IEasingFunction ease)
    {
        from = material.GetColor(propertyId);
        to = target;
        Restart(duration, ease);
    }

    public override void Invoke(float deltaTime) => material.SetColor(propertyId, Color.LerpUnclamped(from, to, Interpolate(state)));

    public override void DefaultComplete() => material.SetColor(propertyId, to);
}

/// <summary>The local scale of a transform from its current value to another, on the transform's behalf.</summary>
internal sealed class LocalScaleTween : OwnedTween
{
    private readonly Transform target;
    private Vector3 from;
    private Vector3 to;

    public LocalScaleTween(Transform target, SimpleCallback? completed) : base(target.gameObject, completed) => this.target = target;

    public void Run(Vector3 scale, float duration, Ease.IEasingFunction ease)
    {
        from = target.localScale;
        to = scale;
        Restart(duration, ease);
    }

    public override void Invoke(float deltaTime) => target.localScale = from + (to - from) * Interpolate(state);

    public override void DefaultComplete() => target.localScale = to;
}
