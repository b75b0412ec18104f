using System;

namespace Engine;

/// <summary>
/// Arranges the active children of its rect transform (those without an ignoring <see cref="LayoutElement"/>).
/// The arrangement is worked out when something reads a child's placement or the frame lays out, and only if an
/// input changed: a UI setting anywhere, this rectangle's size, or the children's order, activation or position.
/// Children are anchored to the top-left corner while arranged.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectOffset paddingValue;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;

    private int cachedVersion = -1;
    private int cachedChildren;
    private System.Numerics.Vector2 cachedSize;
    private bool arranging;

    private protected LayoutGroup() { }

    /// <summary>Space kept free inside the rectangle's edges.</summary>
    public RectOffset padding
    {
        get => paddingValue;
        set
        {
            paddingValue = value;
            UiVersion.Bump();
        }
    }

    /// <summary>Where the children sit when they do not fill the space.</summary>
    public TextAnchor childAlignment
    {
        get => alignmentValue;
        set
        {
            alignmentValue = value;
            UiVersion.Bump();
        }
    }

    /// <summary>The enabled group on this element, if any.</summary>
    internal static LayoutGroup? Of(RectTransform rt)
    {
        var go = rt.gameObject;
        if ((go.uiKinds & UiComponentKinds.LayoutGroup) == 0) return null;
        var group = go.GetComponent<LayoutGroup>();
        return group is { enabled: true, IsDestroyed: false } ? group : null;
    }

    internal void EnsureLayout(RectTransform rt)
    {
        var size = rt.CachedRect.size;
        if (arranging) return; // a child read back its own placement while being placed
        if (cachedVersion == UiVersion.value && size == cachedSize && ChildrenSignature(rt) == cachedChildren) return;
        arranging = true;
        try
        {
            Arrange(rt);
        }
        finally
        {
            arranging = false;
        }
        cachedVersion = UiVersion.value;
        cachedSize = size;
        cachedChildren = ChildrenSignature(rt);
    }

    /// <summary>Places and sizes the children within <paramref name="rt"/>'s current rectangle.</summary>
    private protected abstract void Arrange(RectTransform rt);

    internal abstract float GetMin(RectTransform rt, int axis);
    internal abstract float GetPreferred(RectTransform rt, int axis);

    private protected static float Padding(RectOffset p, int axis) => axis == 0 ? p.horizontal : p.vertical;

    private protected static float PaddingStart(RectOffset p, int axis) => axis == 0 ? p.left : p.top;

    private protected float Alignment(int axis) => axis == 0 ? alignmentValue.Horizontal() : alignmentValue.Vertical();

    /// <summary>What changes through the core without telling the UI: order, activation and moves of the children.</summary>
    private static int ChildrenSignature(RectTransform rt)
    {
        var hash = new HashCode();
        for (var i = 0; i < rt.childCount; i++)
        {
            var child = rt.GetChild(i);
            var p = child.localPosition;
            hash.Add(child.InstanceId);
            hash.Add(child.gameObject.activeSelf && !child.IsDestroyed);
            hash.Add(p.X);
            hash.Add(p.Y);
        }
        return hash.ToHashCode();
    }

    private protected override void EngineEnable() => UiVersion.Bump();

    private protected override void EngineDisable() => UiVersion.Bump();
}
