using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A text with an icon inside a container that rises by <see cref="offset"/> over <see cref="time"/> and
/// fades out over its last <see cref="fadeTime"/> seconds, then hides itself.
/// </summary>
public sealed class FloatingTextUpgradesBehavior : FloatingTextBaseBehavior
{
    internal Image? icon;
    internal CanvasGroup? container;
    internal Vector3 offset = new(0f, 1f, 0f);
    internal float time = 1f;
    internal Ease.Type easing = Ease.Type.SineOut;
    internal float fadeTime = 0.3f;

    private Vector3 defaultScale = Vector3.One;
    private FloatingTextMoveTween? moveCase;
    private FloatingTextFadeTween? fadeCase;
    private SimpleCallback? moveCompleted;

    /// <summary>The template's local scale, captured when the instance was created.</summary>
    public Vector3 DefaultScale => defaultScale;

    /// <summary>The icon beside the text; none when the template has none.</summary>
    public Image? Icon => icon;

    protected override void Awake()
    {
        base.Awake();
        defaultScale = transform.localScale;
        moveCompleted = Finish;
        moveCase = new FloatingTextMoveTween(transform, moveCompleted);
        if (container is not null) fadeCase = new FloatingTextFadeTween(container);
    }

    public override void Activate(string text, float scaleMultiplier, Color color)
    {
        KillTweens();
        ApplyText(text, color);
        transform.localScale = defaultScale * scaleMultiplier;

        if (!moveCase!.CanRestart) moveCase = new FloatingTextMoveTween(transform, moveCompleted);
        Vector3 start = transform.position;
        moveCase.Run(start, start + offset, time, 0f, Ease.GetFunction(easing));

        if (container is null) return;
        container.alpha = 1f;
        float fade = Mathf.Clamp(fadeTime, 0f, time);
        if (!fadeCase!.CanRestart) fadeCase = new FloatingTextFadeTween(container);
        fadeCase.Run(1f, 0f, fade, time - fade, Ease.GetFunction(Ease.Type.Linear));
    }

    protected override void OnDisable() => KillTweens();

    private void KillTweens()
    {
        moveCase.KillActive();
        fadeCase.KillActive();
    }
}
