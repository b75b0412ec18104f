using Engine;

namespace Tolvane;

/// <summary>The toggles' selection glow: shown at alpha 0 and faded to 0.2, or hidden at alpha 0.</summary>
internal static class SelectionFade
{
    public const float ALPHA = 0.2f;
    public const float DURATION = 0.2f;

    public static void Show(Image? image, ref TweenCase? fadeCase)
    {
        fadeCase.KillActive();
        if (image is null) return;
        image.enabled = true;
        image.color = image.color.WithAlpha(0f);
        fadeCase = image.DOFade(ALPHA, DURATION);
    }

    public static void Hide(Image? image, ref TweenCase? fadeCase)
    {
        fadeCase.KillActive();
        if (image is null) return;
        image.enabled = false;
        image.color = image.color.WithAlpha(0f);
    }
}
