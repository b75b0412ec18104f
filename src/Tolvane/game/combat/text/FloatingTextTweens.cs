/*
 * Concrete tweens that drive a floating text's scale, position, rotation, waiting time and canvas
 * alpha. A behaviour's Activate, or a completion handler, calls Run, which stores the end points
 * and then hands timing and easing to the inherited Restart. Invoke writes the eased value for the
 * current state, and DefaultComplete writes the exact end value. Run does not check CanRestart
 * itself, so callers test it first and create a new tween when it is false.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>Local scale from one value to another.</summary>
internal sealed class FloatingTextScaleTween : FloatingTextTween
{
    private Vector3 from;
    private Vector3 to;

    public FloatingTextScaleTween(Transform target, SimpleCallback? completed = null) : base(target, completed)
    {
    }

    public FloatingTextScaleTween Run(Vector3 from, Vector3 to, float time, float delay, Ease.IEasingFunction ease)
    {
        this.from = from;
        this.to = to;
        Restart(time, delay, ease);
        return this;
    }

    /// <summary>
    /// The eased value is not clamped here, so a pop-in curve can overshoot: from 0 to 1, an eased
    /// 1.2 gives scale 1.2.
    /// </summary>
    public override void Invoke(float deltaTime) => target.localScale = from + (to - from) * Interpolate(state);

    public override void DefaultComplete() => target.localScale = to;
}

/// <summary>World position from one point to another.</summary>
internal sealed class FloatingTextMoveTween : FloatingTextTween
{
    private Vector3 from;
    private Vector3 to;

    public FloatingTextMoveTween(Transform target, SimpleCallback? completed = null) : base(target, completed)
    {
    }

    /// <summary>
    /// Both points are world positions fixed at the start: a text at height 2 with an offset of 1.5
    /// ends at 3.5.
    /// </summary>
    public FloatingTextMoveTween Run(Vector3 from, Vector3 to, float time, float delay, Ease.IEasingFunction ease)
    {
        this.from = from;
        this.to = to;
        Restart(time, delay, ease);
        return this;
    }

    public override void Invoke(float deltaTime) => target.position = from + (to - from) * Interpolate(state);

    public override void DefaultComplete() => target.position = to;
}

/// <summary>Local rotation, taken from the transform when the run starts.</summary>
internal sealed class FloatingTextRotateTween : FloatingTextTween
{
    private Quaternion from;
    private Quaternion to;

    public FloatingTextRotateTween(Transform target, SimpleCallback? completed = null) : base(target, completed)
    {
    }

    public FloatingTextRotateTween Run(Quaternion to, float time, float delay, Ease.IEasingFunction ease)
    {
        // Read before any delay elapses, so the caller must set the starting lean before calling
        // Run.
        from = target.localRotation;
        this.to = to;
        Restart(time, delay, ease);
        return this;
    }

    // Unclamped: overshooting easings (back, elastic) swing past the end and return.
    public override void Invoke(float deltaTime) => target.localRotation = Rotation.SlerpUnclamped(from, to, Interpolate(state));

    public override void DefaultComplete() => target.localRotation = to;
}

/// <summary>Waits and completes; bound to the text so it dies with it.</summary>
internal sealed class FloatingTextWaitTween : FloatingTextTween
{
    private static readonly Ease.IEasingFunction Linear = Ease.GetFunction(Ease.Type.Linear);

    public FloatingTextWaitTween(Transform target, SimpleCallback completed) : base(target, completed)
    {
    }

    public FloatingTextWaitTween Run(float time)
    {
        Restart(time, 0f, Linear);
        return this;
    }

    /// <summary>
    /// Nothing to animate: only the elapsed time and the completion handler matter.
    /// </summary>
    public override void Invoke(float deltaTime)
    {
    }

    public override void DefaultComplete()
    {
    }
}

/// <summary>A canvas group's alpha from one value to another.</summary>
internal sealed class FloatingTextFadeTween : FloatingTextTween
{
    private readonly CanvasGroup group;
    private float from;
    private float to;

    /// <summary>
    /// Binds the tween to the group's own object, which Validate checks, and passes no completion
    /// handler because the move tween finishes the text.
    /// </summary>
    public FloatingTextFadeTween(CanvasGroup group) : base(group.transform, null) => this.group = group;

    public FloatingTextFadeTween Run(float from, float to, float time, float delay, Ease.IEasingFunction ease)
    {
        this.from = from;
        this.to = to;
        Restart(time, delay, ease);
        return this;
    }

    public override void Invoke(float deltaTime) => group.alpha = from + (to - from) * Interpolate(state);

    public override void DefaultComplete() => group.alpha = to;
}
