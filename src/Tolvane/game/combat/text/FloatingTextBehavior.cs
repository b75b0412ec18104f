using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The rising text: it pops in from nothing to its template's scale along <see cref="scaleAnimationCurve"/>
/// while it travels by <see cref="offset"/> over <see cref="time"/>, then hides itself.
/// </summary>
public sealed class FloatingTextBehavior : FloatingTextBaseBehavior
{
    internal Vector3 offset = new(0f, 1f, 0f);
    internal float time = 1f;
    internal Ease.Type easing = Ease.Type.Linear;
    internal float scaleTime = 0.2f;
    internal AnimationCurve? scaleAnimationCurve;

    private Vector3 defaultScale = Vector3.One;
    private FloatingTextScaleTween? scaleTween;
    private FloatingTextMoveTween? moveTween;
    private Ease.IEasingFunction scaleEase = Ease.GetFunction(Ease.Type.Linear);
    private SimpleCallback? moveCompleted;

    /// <summary>The template's local scale, captured when the instance was created.</summary>
    public Vector3 DefaultScale => defaultScale;

    /// <summary>The pop-in of the current text.</summary>
    public TweenCase? ScaleTween => scaleTween;

    /// <summary>The travel of the current text.</summary>
    public TweenCase? MoveTween => moveTween;

    protected override void Awake()
    {
        base.Awake();
        defaultScale = transform.localScale;
        if (scaleAnimationCurve is { length: > 0 }) scaleEase = new AnimationCurveEasingFunction(scaleAnimationCurve);
        moveCompleted = Finish;
        scaleTween = new FloatingTextScaleTween(transform);
        moveTween = new FloatingTextMoveTween(transform, moveCompleted);
    }

    public override void Activate(string text, float scaleMultiplier, Color color)
    {
        Reset();
        ApplyText(text, color);

        if (!scaleTween!.CanRestart) scaleTween = new FloatingTextScaleTween(transform);
        transform.localScale = Vector3.Zero;
        scaleTween.Run(Vector3.Zero, defaultScale * scaleMultiplier, scaleTime, 0f, scaleEase);

        if (!moveTween!.CanRestart) moveTween = new FloatingTextMoveTween(transform, moveCompleted);
        Vector3 start = transform.position;
        moveTween.Run(start, start + offset, time, 0f, Ease.GetFunction(easing));
    }

    /// <summary>Replaces the text of a text that is showing, leaving its animation alone.</summary>
    public void SetText(string text)
    {
        if (textRef is not null) textRef.text = text;
    }

    /// <summary>Calls back when the running travel reaches progress <paramref name="time"/> (0..1); nothing when no travel runs.</summary>
    public void AddOnTimeReached(float time, SimpleCallback callback)
    {
        if (moveTween.ExistsAndActive()) moveTween!.AddTimeCallback(time, callback);
    }

    /// <summary>Kills both tweens.</summary>
    public void Reset()
    {
        scaleTween.KillActive();
        moveTween.KillActive();
    }

    // Also when the pools take every text back: a returned text must not finish later under a new spawn.
    protected override void OnDisable() => Reset();
}
