using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A text that sticks to a scene object at an offset and pops in when it starts following. It never hides
/// itself: its owner deactivates it.
/// </summary>
/// <remarks>
/// It follows in the late update, after every game update has moved its target, so it never trails a frame
/// behind. A target that is destroyed is dropped.
/// </remarks>
public sealed class FollowingTextBehavior : FloatingTextBaseBehavior
{
    internal Text? floatingText;
    internal float scaleTime = 0.2f;
    internal AnimationCurve? scaleAnimationCurve;

    private Vector3 defaultScale = Vector3.One;
    private Transform? followTransform;
    private Vector3 followOffset;
    private FloatingTextScaleTween? scaleCase;
    private Ease.IEasingFunction scaleEase = Ease.GetFunction(Ease.Type.Linear);

    /// <summary>The template's local scale, captured when the instance was created.</summary>
    public Vector3 DefaultScale => defaultScale;

    /// <summary>The followed object; none when it follows nothing.</summary>
    public Transform? FollowTransform => followTransform;

    public Vector3 FollowOffset => followOffset;

    /// <summary>Its own text element; the base <see cref="FloatingTextBaseBehavior.TextRef"/> when none is linked.</summary>
    protected override Text? DisplayText => floatingText ?? textRef;

    protected override void Awake()
    {
        base.Awake();
        defaultScale = transform.localScale;
        if (scaleAnimationCurve is { length: > 0 }) scaleEase = new AnimationCurveEasingFunction(scaleAnimationCurve);
        scaleCase = new FloatingTextScaleTween(transform);
    }

    /// <summary>Starts following <paramref name="followTransform"/> at <paramref name="followOffset"/> and pops in.</summary>
    public void Activate(Transform followTransform, Vector3 followOffset)
    {
        this.followTransform = followTransform;
        this.followOffset = followOffset;
        transform.position = followTransform.position + followOffset;

        scaleCase.KillActive();
        if (!scaleCase!.CanRestart) scaleCase = new FloatingTextScaleTween(transform);
        transform.localScale = Vector3.Zero;
        scaleCase.Run(Vector3.Zero, defaultScale, scaleTime, 0f, scaleEase);
    }

    /// <summary>Stops following.</summary>
    public void Unload() => followTransform = null;

    protected override void LateUpdate()
    {
        if (followTransform is null) return;
        if (!EngineObject.Exists(followTransform))
        {
            followTransform = null;
            return;
        }
        transform.position = followTransform.position + followOffset;
    }

    protected override void OnDisable()
    {
        scaleCase.KillActive();
        followTransform = null;
    }
}
