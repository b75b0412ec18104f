using System;

namespace Engine;

/// <summary>
/// Lines the children up along one axis with <see cref="spacing"/> between them. Along that axis, a group that
/// controls child size gives each child its preferred size, shrinking toward minimum sizes when space is short and
/// sharing any surplus by flexible size (forced expansion counts each child as flexible 1); a group that does not
/// keeps the children's sizes and only places them. Across the axis, a controlled child takes the full inner size
/// when forced to expand, else its preferred size within it. Leftover space goes by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingValue;
    private bool controlWidth, controlHeight, expandWidth, expandHeight;

    private protected HorizontalOrVerticalLayoutGroup() { }

    /// <summary>Gap between neighbouring children along the axis.</summary>
    public float spacing { get => spacingValue; set => Set(ref spacingValue, value); }
    public bool childControlWidth { get => controlWidth; set => Set(ref controlWidth, value); }
    public bool childControlHeight { get => controlHeight; set => Set(ref controlHeight, value); }
    public bool childForceExpandWidth { get => expandWidth; set => Set(ref expandWidth, value); }
    public bool childForceExpandHeight { get => expandHeight; set => Set(ref expandHeight, value); }

    /// <summary>0 for a row, 1 for a column.</summary>
    private protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;
    private bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    // Widths first: a wrapped text's preferred height depends on the width it was given.
    private protected sealed override void Arrange(RectTransform rt)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == MainAxis) ArrangeMain(rt, axis);
            else ArrangeCross(rt, axis);
        }
    }

    internal sealed override float GetMin(RectTransform rt, int axis) => Measure(rt, axis, preferred: false);

    internal sealed override float GetPreferred(RectTransform rt, int axis) => Measure(rt, axis, preferred: true);

    private float Measure(RectTransform rt, int axis, bool preferred)
    {
        var along = axis == MainAxis;
        float total = 0f;
        var count = 0;
        for (var i = 0; i < rt.childCount; i++)
        {
            if (!LayoutRules.TakesPart(rt.GetChild(i), out var child)) continue;
            ChildSizes(child, axis, out var min, out var pref, out _);
            var size = preferred ? pref : min;
            total = along ? total + size : Math.Max(total, size);
            count++;
        }
        if (along && count > 1) total += spacingValue * (count - 1);
        return total + Padding(padding, axis);
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutRules.Min(child, axis);
            preferred = LayoutRules.Preferred(child, axis);
            flexible = LayoutRules.Flexible(child, axis);
        }
        else
        {
            child.SyncSelf(); // a size fitter on the child settles its size before it is placed
            min = preferred = RectTransform.Get(child.CachedSizeDelta, axis);
            flexible = 0f;
        }
        if (Expands(axis)) flexible = Math.Max(flexible, 1f);
    }

    private void ArrangeMain(RectTransform rt, int axis)
    {
        float sumMin = 0f, sumPreferred = 0f, sumFlexible = 0f;
        var count = 0;
        for (var i = 0; i < rt.childCount; i++)
        {
            if (!LayoutRules.TakesPart(rt.GetChild(i), out var child)) continue;
            ChildSizes(child, axis, out var min, out var pref, out var flex);
            sumMin += min;
            sumPreferred += pref;
            sumFlexible += flex;
            count++;
        }
        if (count == 0) return;

        var gaps = spacingValue * (count - 1);
        var inner = RectTransform.Get(rt.CachedRect.size, axis) - Padding(padding, axis);
        var shrink = 1f; // 1: preferred sizes; toward 0: minimum sizes
        var perFlexible = 0f;
        var position = PaddingStart(padding, axis);
        if (inner < sumPreferred + gaps)
        {
            var range = sumPreferred - sumMin;
            shrink = range > 0f ? Math.Clamp((inner - gaps - sumMin) / range, 0f, 1f) : 0f;
        }
        else if (sumFlexible > 0f)
        {
            perFlexible = (inner - gaps - sumPreferred) / sumFlexible;
        }
        else
        {
            position += (inner - gaps - sumPreferred) * Alignment(axis);
        }

        var controls = Controls(axis);
        for (var i = 0; i < rt.childCount; i++)
        {
            if (!LayoutRules.TakesPart(rt.GetChild(i), out var child)) continue;
            ChildSizes(child, axis, out var min, out var pref, out var flex);
            var cell = min + (pref - min) * shrink + flex * perFlexible;
            if (controls)
            {
                child.DriveAlongAxis(axis, position, cell);
            }
            else
            {
                var own = RectTransform.Get(child.CachedSizeDelta, axis);
                child.DriveAlongAxis(axis, position + (cell - own) * Alignment(axis), null);
            }
            position += cell + spacingValue;
        }
    }

    private void ArrangeCross(RectTransform rt, int axis)
    {
        var inner = RectTransform.Get(rt.CachedRect.size, axis) - Padding(padding, axis);
        var start = PaddingStart(padding, axis);
        var controls = Controls(axis);
        for (var i = 0; i < rt.childCount; i++)
        {
            if (!LayoutRules.TakesPart(rt.GetChild(i), out var child)) continue;
            ChildSizes(child, axis, out var min, out var pref, out var flex);
            var size = controls
                ? (flex > 0f ? Math.Max(min, inner) : Math.Clamp(inner, min, Math.Max(min, pref)))
                : RectTransform.Get(child.CachedSizeDelta, axis);
            child.DriveAlongAxis(axis, start + (inner - size) * Alignment(axis), controls ? size : null);
        }
    }

    private static void Set<T>(ref T field, T value)
    {
        field = value;
        UiVersion.Bump();
    }
}
