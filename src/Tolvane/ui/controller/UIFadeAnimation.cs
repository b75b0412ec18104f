using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>A page element's fade in and out through its canvas group, on unscaled time so it runs while play is frozen.</summary>
public sealed class UIFadeAnimation
{
    private const string MISSING_GROUP =
        "CanvasGroup value cannot be null. Please ensure it is assigned in the Inspector or passed through the constructor.";

    private readonly CanvasGroup? fadeCanvasGroup;
    private TweenCase? fadeTweenCase;

    /// <summary>Fades the object's canvas group, adding one when it has none.</summary>
    public UIFadeAnimation(GameObject? gameObject) => fadeCanvasGroup = GroupOf(gameObject);

    /// <inheritdoc cref="UIFadeAnimation(GameObject)"/>
    public UIFadeAnimation(Transform? transform) => fadeCanvasGroup = GroupOf(transform?.gameObject);

    /// <summary>
    /// Fades the graphics together through the canvas group of their nearest common parent (the graphic's own
    /// object for one graphic), adding one when it has none.
    /// </summary>
    public UIFadeAnimation(IReadOnlyList<Graphic>? graphics) => fadeCanvasGroup = GroupOf(CommonObject(graphics));

    public UIFadeAnimation(CanvasGroup? canvasGroup) => fadeCanvasGroup = canvasGroup;

    public CanvasGroup? FadeCanvasGroup => fadeCanvasGroup;

    /// <summary>The running tween; none before the first animation.</summary>
    public TweenCase? FadeTweenCase => fadeTweenCase;

    /// <summary>From alpha 0 to 1 over <paramref name="duration"/> after <paramref name="delay"/>.</summary>
    public void Show(float duration = 0.4f, float delay = 0f, bool immediately = false, SimpleCallback? onCompleted = null) =>
        Fade(0f, 1f, duration, delay, immediately, onCompleted);

    /// <summary>From alpha 1 to 0 over <paramref name="duration"/> after <paramref name="delay"/>.</summary>
    public void Hide(float duration = 0.4f, float delay = 0f, bool immediately = false, SimpleCallback? onCompleted = null) =>
        Fade(1f, 0f, duration, delay, immediately, onCompleted);

    private void Fade(float from, float to, float duration, float delay, bool immediately, SimpleCallback? onCompleted)
    {
        if (fadeCanvasGroup is null)
        {
            Debug.LogError(MISSING_GROUP);
            return;
        }
        fadeTweenCase?.Kill();

        if (immediately)
        {
            fadeCanvasGroup.alpha = to;
            onCompleted?.Invoke();
            return;
        }

        fadeCanvasGroup.alpha = from;
        fadeTweenCase = fadeCanvasGroup.DOFade(to, duration, delay, unscaledTime: true);
        if (onCompleted is not null) fadeTweenCase.OnComplete(onCompleted);
    }

    private static CanvasGroup? GroupOf(GameObject? gameObject)
    {
        if (gameObject is null) return null;
        return gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    private static GameObject? CommonObject(IReadOnlyList<Graphic>? graphics)
    {
        if (graphics is null || graphics.Count == 0) return null;
        Transform? common = graphics[0].transform;
        for (int i = 1; i < graphics.Count && common is not null; i++)
        {
            while (common is not null && !IsSelfOrAncestor(common, graphics[i].transform)) common = common.parent;
        }
        return common?.gameObject;
    }

    private static bool IsSelfOrAncestor(Transform candidate, Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (t == candidate) return true;
        }
        return false;
    }
}
