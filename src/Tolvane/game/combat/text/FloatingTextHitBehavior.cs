using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The tilted hit text: it appears at <see cref="startScale"/> times its size, leaning 18° to a random side,
/// waits <see cref="delay"/>, straightens and settles to its template's scale, then stays
/// <see cref="disableDelay"/> seconds before it hides itself.
/// </summary>
public sealed class FloatingTextHitBehavior : FloatingTextBaseBehavior
{
    /// <summary>The forward lean of the text, degrees about x.</summary>
    public const float TILT_X = 70f;

    /// <summary>The side lean before the text straightens, degrees about z.</summary>
    public const float TILT_Z = 18f;

    internal Text? floatingText;
    internal float delay;
    internal float disableDelay = 0.5f;
    internal float startScale = 1.5f;
    internal float time = 0.3f;
    internal Ease.Type easing = Ease.Type.BackOut;
    internal float scaleTime = 0.3f;
    internal Ease.Type scaleEasing = Ease.Type.QuadOut;

    private static readonly Quaternion Upright = Rotation.Euler(TILT_X, 0f, 0f);
    private static readonly Quaternion LeanLeft = Rotation.Euler(TILT_X, 0f, -TILT_Z);
    private static readonly Quaternion LeanRight = Rotation.Euler(TILT_X, 0f, TILT_Z);

    private Vector3 defaultScale = Vector3.One;
    private FloatingTextRotateTween? rotateCase;
    private FloatingTextScaleTween? scaleCase;
    private FloatingTextWaitTween? disableCase;
    private SimpleCallback? rotationCompleted;
    private SimpleCallback? disableCompleted;

    /// <summary>The template's local scale, captured when the instance was created.</summary>
    public Vector3 DefaultScale => defaultScale;

    /// <summary>Its own text element; the base <see cref="FloatingTextBaseBehavior.TextRef"/> when none is linked.</summary>
    protected override Text? DisplayText => floatingText ?? textRef;

    protected override void Awake()
    {
        base.Awake();
        defaultScale = transform.localScale;
        rotationCompleted = OnStraightened;
        disableCompleted = Finish;
        rotateCase = new FloatingTextRotateTween(transform, rotationCompleted);
        scaleCase = new FloatingTextScaleTween(transform);
        disableCase = new FloatingTextWaitTween(transform, disableCompleted);
    }

    public override void Activate(string text, float scaleMultiplier, Color color)
    {
        KillTweens();
        ApplyText(text, color);

        transform.localScale = defaultScale * (startScale * scaleMultiplier);
        transform.localRotation = Rng.value < 0.5f ? LeanLeft : LeanRight;

        if (!rotateCase!.CanRestart) rotateCase = new FloatingTextRotateTween(transform, rotationCompleted);
        rotateCase.Run(Upright, time, delay, Ease.GetFunction(easing));
        if (!scaleCase!.CanRestart) scaleCase = new FloatingTextScaleTween(transform);
        scaleCase.Run(transform.localScale, defaultScale, scaleTime, delay, Ease.GetFunction(scaleEasing));
    }

    protected override void OnDisable() => KillTweens();

    private void OnStraightened()
    {
        if (!disableCase!.CanRestart) disableCase = new FloatingTextWaitTween(transform, disableCompleted!);
        disableCase.Run(disableDelay);
    }

    private void KillTweens()
    {
        rotateCase.KillActive();
        scaleCase.KillActive();
        disableCase.KillActive();
    }
}
