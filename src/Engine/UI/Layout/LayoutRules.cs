namespace Engine;

/// <summary>
/// The sizes an element asks of a layout group, per axis. Minimum: its layout element's, else its own
/// group's, else 0. Preferred: its layout element's, else its own group's or its text's, else the size code
/// last gave it. Flexible: its layout element's, else 0.
/// </summary>
internal static class LayoutRules
{
    private readonly struct Sources
    {
        public readonly LayoutElement? element;
        public readonly LayoutGroup? group;
        public readonly Text? text;

        public Sources(RectTransform rt)
        {
            element = null;
            group = null;
            text = null;
            var go = rt.gameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                switch (go.ComponentAt(i))
                {
                    case LayoutElement { enabled: true } e: element = e; break;
                    case LayoutGroup { enabled: true } g: group = g; break;
                    case Text { enabled: true } t: text = t; break;
                }
            }
        }
    }

    /// <summary>True when <paramref name="child"/> is arranged by its parent's group.</summary>
    public static bool TakesPart(Transform child, out RectTransform rt)
    {
        rt = (child as RectTransform)!;
        if (rt is null || rt.IsDestroyed || !rt.gameObject.activeSelf) return false;
        var element = rt.gameObject.GetComponent<LayoutElement>();
        return element is not { enabled: true, ignoreLayout: true };
    }

    public static float Min(RectTransform rt, int axis)
    {
        var s = new Sources(rt);
        if (s.element is not null && s.element.Min(axis) >= 0f) return s.element.Min(axis);
        return s.group?.GetMin(rt, axis) ?? 0f;
    }

    public static float Preferred(RectTransform rt, int axis)
    {
        var s = new Sources(rt);
        var min = s.element is not null && s.element.Min(axis) >= 0f ? s.element.Min(axis) : s.group?.GetMin(rt, axis) ?? 0f;
        float preferred;
        if (s.element is not null && s.element.Preferred(axis) >= 0f) preferred = s.element.Preferred(axis);
        else if (!TryContent(s, rt, axis, out preferred)) preferred = RectTransform.Get(rt.AuthoredSize, axis);
        return preferred > min ? preferred : min;
    }

    /// <summary>The preferred size from the element's own content (its group or its text), for size fitters.</summary>
    public static bool TryContentPreferred(RectTransform rt, int axis, out float size) => TryContent(new Sources(rt), rt, axis, out size);

    public static float Flexible(RectTransform rt, int axis)
    {
        var element = rt.gameObject.GetComponent<LayoutElement>();
        return element is { enabled: true } && element.Flexible(axis) >= 0f ? element.Flexible(axis) : 0f;
    }

    private static bool TryContent(in Sources s, RectTransform rt, int axis, out float size)
    {
        if (s.group is not null)
        {
            size = s.group.GetPreferred(rt, axis);
            return true;
        }
        if (s.text is not null)
        {
            size = s.text.PreferredSize(axis);
            return true;
        }
        size = 0f;
        return false;
    }
}
