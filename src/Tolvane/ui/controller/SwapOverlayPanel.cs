using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// An overlay panel that slides a tall gradient band over the screen from above and on out below, on unscaled
/// time. The band is a 1 × <see cref="TEXTURE_HEIGHT"/> texture of the gradient (bottom to top); the image is
/// sized so that the gradient's opaque part alone spans the screen, its soft ends hanging outside it.
/// </summary>
public sealed class SwapOverlayPanel : Behaviour, IOverlayPanel
{
    public const int TEXTURE_HEIGHT = 100;

    // Alpha counted as opaque; gradients authored as 1 evaluate to exactly 1.
    private const float OPAQUE_ALPHA = 0.999f;

    internal RawImage? image;
    internal Gradient? gradient;
    internal GameObject? loadingObject;

    private Texture2D? texture;
    private TweenCase? moveTweenCase;
    private float bandLow;
    private float bandHigh = 1f;

    /// <summary>The gradient texture; none before <see cref="Init"/>.</summary>
    public Texture2D? Texture => texture;

    public void Init()
    {
        if (image is null || gradient is null)
        {
            Debug.LogError("[Overlay] The swap overlay on " + name + " needs its image and gradient; it slides nothing.", this);
            return;
        }

        texture = new Texture2D(1, TEXTURE_HEIGHT, "Overlay Gradient");
        int firstOpaque = -1, lastOpaque = -1;
        for (int i = 0; i < TEXTURE_HEIGHT; i++)
        {
            Color color = gradient.Evaluate(i / (float)(TEXTURE_HEIGHT - 1));
            texture.SetPixel(0, i, color);
            if (color.a < OPAQUE_ALPHA) continue;
            if (firstOpaque < 0) firstOpaque = i;
            lastOpaque = i;
        }
        texture.Apply();
        image.texture = texture;

        // Between the centres of the outer opaque texels the band stays opaque under bilinear filtering.
        if (lastOpaque > firstOpaque)
        {
            bandLow = (firstOpaque + 0.5f) / TEXTURE_HEIGHT;
            bandHigh = (lastOpaque + 0.5f) / TEXTURE_HEIGHT;
        }
        else
        {
            Debug.LogError("[Overlay] The swap overlay's gradient has no opaque band; the whole image covers the screen.", this);
            bandLow = 0f;
            bandHigh = 1f;
        }
    }

    public void Clear()
    {
        moveTweenCase?.Kill();
        moveTweenCase = null;
    }

    /// <summary>From above the screen down to where the opaque band covers it.</summary>
    public void Show(float duration, SimpleCallback? onCompleted) => Slide(true, duration, onCompleted);

    /// <summary>From the covering position on down below the screen.</summary>
    public void Hide(float duration, SimpleCallback? onCompleted) => Slide(false, duration, onCompleted);

    public void SetState(bool state) => gameObject.SetActive(state);

    public void SetLoadingState(bool state)
    {
        if (loadingObject is not null) loadingObject.SetActive(state);
    }

    /// <summary>The image's anchored y that puts the opaque band over the screen, after sizing the image to it.</summary>
    public float LayoutCoveringPosition(out float offscreen)
    {
        offscreen = 0f;
        if (image is null || image.transform is not RectTransform rect) return 0f;

        float screenHeight = rect.parent is RectTransform parent ? parent.rect.height : Screen.height;
        float height = screenHeight / (bandHigh - bandLow);
        rect.anchorMin = new Vector2(0f, 0.5f);
        rect.anchorMax = new Vector2(1f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(0f, height);

        offscreen = (screenHeight + height) * 0.5f;
        return (0.5f - (bandLow + bandHigh) * 0.5f) * height;
    }

    private void Slide(bool show, float duration, SimpleCallback? onCompleted)
    {
        moveTweenCase?.Kill();
        if (image is null || image.transform is not RectTransform rect)
        {
            moveTweenCase = null;
            onCompleted?.Invoke();
            return;
        }

        float cover = LayoutCoveringPosition(out float offscreen);
        rect.anchoredPosition = new Vector2(0f, show ? offscreen : cover);
        moveTweenCase = rect.DOAnchoredPosition(new Vector2(0f, show ? cover : -offscreen), duration, unscaledTime: true);
        if (onCompleted is not null) moveTweenCase.OnComplete(onCompleted);
    }
}
