using System.Numerics;

namespace Engine;

/// <summary>
/// Sizes its own rect transform to its content: the preferred (or minimum) size of a layout group or text on the
/// same object. Width is fitted before height, so wrapped text grows to the height its width needs.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    private FitMode horizontal;
    private FitMode vertical;
    private int fittedVersion = -1;
    private Vector2 fittedSize;

    public FitMode horizontalFit
    {
        get => horizontal;
        set
        {
            horizontal = value;
            UiVersion.Bump();
        }
    }

    public FitMode verticalFit
    {
        get => vertical;
        set
        {
            vertical = value;
            UiVersion.Bump();
        }
    }

    internal bool IsStale(Vector2 currentSize) => fittedVersion != UiVersion.value || currentSize != fittedSize;

    internal void Fit(RectTransform rt)
    {
        Fit(rt, 0, horizontal);
        Fit(rt, 1, vertical);
        fittedVersion = UiVersion.value;
        fittedSize = rt.CachedRect.size;
    }

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize
            ? LayoutRules.Min(rt, axis)
            : LayoutRules.TryContentPreferred(rt, axis, out var preferred) ? preferred : RectTransform.Get(rt.CachedRect.size, axis);
        rt.DriveSize(axis, size);
    }

    private protected override void EngineEnable() => UiVersion.Bump();

    private protected override void EngineDisable() => UiVersion.Bump();
}
