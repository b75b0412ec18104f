using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A page element's pop-in and pop-out: a push past the target scale and a settle, on scaled game time.
/// </summary>
public sealed class UIScaleAnimation
{
    /// <summary>Share of the duration spent on the long stage: growing to the peak on show, shrinking to 0 on hide.</summary>
    public const float LONG_STAGE = 0.64f;

    private const string MISSING_TRANSFORM =
        "Transform value cannot be null. Please ensure it is assigned in the Inspector or passed through the constructor.";

    private readonly Transform? transform;
    private TweenCase? scaleTweenCase;

    public UIScaleAnimation(Transform? transform) => this.transform = transform;

    public UIScaleAnimation(GameObject? gameObject) => transform = gameObject?.transform;

    public UIScaleAnimation(Component? component) => transform = component?.transform;

    public Transform? Transform => transform;

    /// <summary>The running tween; none before the first animation.</summary>
    public TweenCase? ScaleTweenCase => scaleTweenCase;

    /// <summary>From 0 up to <paramref name="scaleMultiplier"/> (cubic out, 64 % of the time), then down to 1 (cubic in).</summary>
    public void Show(float scaleMultiplier = 1.1f, float duration = 0.5f, float delay = 0f, bool immediately = false,
        SimpleCallback? onCompleted = null)
    {
        if (!IsAssigned()) return;
        scaleTweenCase?.Kill();

        if (immediately)
        {
            transform!.localScale = Vector3.One;
            onCompleted?.Invoke();
            return;
        }

        transform!.localScale = Vector3.Zero;
        scaleTweenCase = transform.DOPushScale(new Vector3(scaleMultiplier), Vector3.One,
            duration * LONG_STAGE, duration * (1f - LONG_STAGE), Ease.Type.CubicOut, Ease.Type.CubicIn, delay);
        if (onCompleted is not null) scaleTweenCase.OnComplete(onCompleted);
    }

    /// <summary>Up to <paramref name="scaleMultiplier"/> (cubic out, 36 % of the time), then down to 0 (cubic in).</summary>
    public void Hide(float scaleMultiplier = 1.1f, float duration = 0.5f, float delay = 0f, bool immediately = false,
        SimpleCallback? onCompleted = null)
    {
        if (!IsAssigned()) return;
        scaleTweenCase?.Kill();

        if (immediately)
        {
            transform!.localScale = Vector3.Zero;
            onCompleted?.Invoke();
            return;
        }

        scaleTweenCase = transform!.DOPushScale(new Vector3(scaleMultiplier), Vector3.Zero,
            duration * (1f - LONG_STAGE), duration * LONG_STAGE, Ease.Type.CubicOut, Ease.Type.CubicIn, delay);
        if (onCompleted is not null) scaleTweenCase.OnComplete(onCompleted);
    }

    /// <summary>Stops the running animation where it is; its completion is never called.</summary>
    public void Unload() => scaleTweenCase?.Kill();

    private bool IsAssigned()
    {
        if (transform is not null) return true;
        Debug.LogError(MISSING_TRANSFORM);
        return false;
    }
}
