/*
 * Fades the screen by tweening the alpha of one canvas group: Show and Hide both go through Fade,
 * which keeps a single running tween, so a new fade replaces the one before it.
 */
using Engine;

namespace Tolvane;

/// <summary>An overlay panel that fades its canvas group in and out, on unscaled time, with its own easings.</summary>
public sealed class FadeOverlayPanel : Behaviour, IOverlayPanel
{
    internal Ease.Type showEasingType = Ease.Type.Linear;
    internal Ease.Type hideEasingType = Ease.Type.Linear;
    internal GameObject? loadingObject;

    private CanvasGroup? canvasGroup;
    private TweenCase? fadeTweenCase;

    public void Init() => canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    public void Clear()
    {
        fadeTweenCase?.Kill();
        fadeTweenCase = null;
    }

    public void Show(float duration, SimpleCallback? onCompleted) => Fade(0f, 1f, showEasingType, duration, onCompleted);

    public void Hide(float duration, SimpleCallback? onCompleted) => Fade(1f, 0f, hideEasingType, duration, onCompleted);

    public void SetState(bool state) => gameObject.SetActive(state);

    public void SetLoadingState(bool state)
    {
        // The indicator is optional; without one the call does nothing.
        if (loadingObject is not null) loadingObject.SetActive(state);
    }

    private void Fade(float from, float to, Ease.Type easing, float duration, SimpleCallback? onCompleted)
    {
        // Fetched here too, so a fade works even when Init has not run.
        canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        // Stopped first, or two tweens would write the same alpha.
        fadeTweenCase?.Kill();
        // Starts from the fixed end, not the current alpha: a Hide called when Show has reached
        // 0.4 jumps to 1, then fades to 0.
        canvasGroup.alpha = from;
        fadeTweenCase = canvasGroup.DOFade(to, duration, unscaledTime: true).SetEasing(easing);
        if (onCompleted is not null) fadeTweenCase.OnComplete(onCompleted);
    }
}
