using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent's rectangle by anchors, a pivot,
/// an anchored position and a size delta. Make one with <c>GameObject.WithTransform&lt;RectTransform&gt;(name)</c>.
/// <para>
/// Scheme: with the parent's rectangle P (in the parent's local space; a zero rectangle at the origin when the
/// parent is not a rect transform), the anchor box is P.min + P.size × [anchorMin, anchorMax]; the element's size
/// is the anchor box size + <see cref="sizeDelta"/>; the pivot's reference point is the anchor box point at
/// <see cref="pivot"/>; and <c>localPosition.xy</c> = reference point + <see cref="anchoredPosition"/>. The local
/// rectangle <see cref="rect"/> is (−pivot × size, size), so the pivot sits at the local origin. Rotation, scale and
/// z are the transform's own, so world positions follow the ordinary transform hierarchy (scaled parents included).
/// </para>
/// <para>
/// <c>localPosition</c> always holds the result. The anchored position is remembered so that the element follows its
/// anchors when the parent's rectangle changes; when code moves the transform itself (<c>position</c>,
/// <c>localPosition</c>, re-parenting with the world pose kept), the anchored position is derived back from the new
/// local position at the next read. Re-parenting without keeping the world pose keeps the anchored position.
/// Everything read through this class is current: sizes, parent changes and layout groups are resolved lazily, on read.
/// Plain transform reads (<c>position</c>) of an element whose parent's rectangle changed see the new placement after
/// any read here or from the start of the next frame, when the UI lays out every canvas.
/// </para>
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMinValue = Half;
    private Vector2 anchorMaxValue = Half;
    private Vector2 pivotValue = Half;
    private Vector2 anchoredValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 authoredSize = new(100f, 100f);
    private Rect rectValue = new(-50f, -50f, 100f, 100f);

    // What the last placement was computed from, to notice what changed since.
    private RectTransform? syncedParent;
    private int syncedParentRectVersion;
    private Vector2 writtenLocal;
    private bool selfDirty = true;

    /// <summary>Bumped whenever <see cref="rect"/> changes; children compare it to know they must follow.</summary>
    internal int rectVersion;

    /// <summary>Lower-left corner of the anchor box as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get { Sync(); return anchorMinValue; }
        set
        {
            if (!Accept(value, nameof(anchorMin))) return;
            Sync();
            anchorMinValue = value;
            Changed();
        }
    }

    /// <summary>Upper-right corner of the anchor box as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get { Sync(); return anchorMaxValue; }
        set
        {
            if (!Accept(value, nameof(anchorMax))) return;
            Sync();
            anchorMaxValue = value;
            Changed();
        }
    }

    /// <summary>The point the element is placed, rotated and scaled about, as a fraction of its own rectangle.</summary>
    public Vector2 pivot
    {
        get { Sync(); return pivotValue; }
        set
        {
            if (!Accept(value, nameof(pivot))) return;
            Sync();
            pivotValue = value;
            Changed();
        }
    }

    /// <summary>The pivot's offset from its reference point in the anchor box, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return anchoredValue; }
        set
        {
            if (!Accept(value, nameof(anchoredPosition))) return;
            Sync();
            anchoredValue = value;
            Changed();
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get
        {
            Sync();
            return new Vector3(anchoredValue.X, anchoredValue.Y, localPosition.Z);
        }
        set
        {
            if (!Accept(new Vector2(value.X, value.Y), nameof(anchoredPosition3D)) || !float.IsFinite(value.Z)) return;
            Sync();
            anchoredValue = new Vector2(value.X, value.Y);
            Changed();
            var lp = localPosition;
            if (lp.Z != value.Z) localPosition = new Vector3(lp.X, lp.Y, value.Z);
        }
    }

    /// <summary>The size beyond the anchor box: the size itself when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get { Sync(); return sizeDeltaValue; }
        set
        {
            if (!Accept(value, nameof(sizeDelta))) return;
            Sync();
            sizeDeltaValue = value;
            authoredSize = value;
            Changed();
        }
    }

    /// <summary>The lower-left corner's offset from the anchor box's lower-left corner.</summary>
    public Vector2 offsetMin
    {
        get { Sync(); return anchoredValue - sizeDeltaValue * pivotValue; }
        set
        {
            if (!Accept(value, nameof(offsetMin))) return;
            Sync();
            var shift = value - (anchoredValue - sizeDeltaValue * pivotValue);
            sizeDeltaValue -= shift;
            authoredSize = sizeDeltaValue;
            anchoredValue += shift * (Vector2.One - pivotValue);
            Changed();
        }
    }

    /// <summary>The upper-right corner's offset from the anchor box's upper-right corner.</summary>
    public Vector2 offsetMax
    {
        get { Sync(); return anchoredValue + sizeDeltaValue * (Vector2.One - pivotValue); }
        set
        {
            if (!Accept(value, nameof(offsetMax))) return;
            Sync();
            var shift = value - (anchoredValue + sizeDeltaValue * (Vector2.One - pivotValue));
            sizeDeltaValue += shift;
            authoredSize = sizeDeltaValue;
            anchoredValue += shift * pivotValue;
            Changed();
        }
    }

    /// <summary>The element's rectangle in its own local space (the pivot at the origin), current when read.</summary>
    public Rect rect
    {
        get { Sync(); return rectValue; }
    }

    /// <summary>Sets the size along one axis, keeping the anchors: the size delta absorbs the difference.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        if (!float.IsFinite(size))
        {
            Debug.LogError($"A rect size must be finite; '{name}' was given {size}.");
            return;
        }
        Sync();
        var a = (int)axis;
        var parentSize = ParentRect().size;
        sizeDeltaValue = With(sizeDeltaValue, a, size - Get(parentSize, a) * (Get(anchorMaxValue, a) - Get(anchorMinValue, a)));
        authoredSize = sizeDeltaValue;
        Changed();
    }

    /// <summary>
    /// Pins the element to one edge of its parent: both anchors on that axis move to the edge, and the element
    /// is placed <paramref name="inset"/> inside it with the given size.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        if (!float.IsFinite(inset) || !float.IsFinite(size))
        {
            Debug.LogError($"A rect inset and size must be finite; '{name}' was given {inset} and {size}.");
            return;
        }
        Sync();
        SetEdge(edge, inset, size);
        authoredSize = sizeDeltaValue;
        Changed();
    }

    /// <summary>Writes the four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            Debug.LogError("GetWorldCorners needs an array of four corners.");
            return;
        }
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Writes the four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            Debug.LogError("GetLocalCorners needs an array of four corners.");
            return;
        }
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Brings this element up to date with its parent chain, then with its own changes.</summary>
    internal void Sync()
    {
        if (parent is RectTransform p)
        {
            p.Sync();
            p.LayoutChildren();
        }
        SyncSelf();
    }

    /// <summary>Brings this element up to date assuming its parent already is (the top-down layout pass).</summary>
    internal void SyncSelf()
    {
        // Found by looking rather than by registration, so that layout answers under inactive parents too.
        Canvas? canvas = null;
        ContentSizeFitter? sizeFitter = null;
        var go = gameObject;
        var searched = (go.uiKinds & (UiComponentKinds.Canvas | UiComponentKinds.SizeFitter)) != 0 ? go.ComponentCount : 0;
        for (var i = 0; i < searched; i++)
        {
            switch (go.ComponentAt(i))
            {
                case Canvas { enabled: true } c:
                    canvas = c;
                    break;
                case ContentSizeFitter { enabled: true } f:
                    sizeFitter = f;
                    break;
            }
        }
        canvas?.DriveRootRect(this);

        var p = parent as RectTransform;
        var lp = localPosition;
        var moved = lp.X != writtenLocal.X || lp.Y != writtenLocal.Y;
        var parentRectVersion = p?.rectVersion ?? 0;
        var fitterStale = sizeFitter is not null && sizeFitter.IsStale(rectValue.size);
        if (!selfDirty && !moved && !fitterStale && ReferenceEquals(p, syncedParent) && parentRectVersion == syncedParentRectVersion)
            return;

        var parentRect = p?.rectValue ?? default;
        if (moved) anchoredValue = new Vector2(lp.X, lp.Y) - AnchorReference(parentRect);
        syncedParent = p;
        syncedParentRectVersion = parentRectVersion;
        selfDirty = false;
        Apply(parentRect);
        if (sizeFitter is not null) sizeFitter.Fit(this);
    }

    /// <summary>Lets a layout group on this object arrange its children, if anything changed since it last did.</summary>
    internal void LayoutChildren() => LayoutGroup.Of(this)?.EnsureLayout(this);

    /// <summary>The rectangle as last computed, without syncing (for code that has just synced).</summary>
    internal Rect CachedRect => rectValue;

    internal Vector2 CachedSizeDelta => sizeDeltaValue;

    /// <summary>The size code last asked for: what a layout group uses when nothing else states a preferred size.</summary>
    internal Vector2 AuthoredSize => authoredSize;

    /// <summary>A layout group places this child along one axis (inset from the left or top edge), optionally sizing it.</summary>
    internal void DriveAlongAxis(int axis, float inset, float? size)
    {
        SetEdge(axis == 0 ? Edge.Left : Edge.Top, inset, size ?? Get(sizeDeltaValue, axis));
        MarkSyncedTo(parent as RectTransform);
    }

    /// <summary>A content size fitter sets the size along one axis with the current anchors.</summary>
    internal void DriveSize(int axis, float size)
    {
        var parentSize = ParentRect().size;
        var delta = size - Get(parentSize, axis) * (Get(anchorMaxValue, axis) - Get(anchorMinValue, axis));
        if (Get(sizeDeltaValue, axis) == delta) return;
        sizeDeltaValue = With(sizeDeltaValue, axis, delta);
        Apply(ParentRect());
    }

    /// <summary>The canvas of an overlay root sets the whole placement: it covers the screen.</summary>
    internal void DriveRoot(Vector2 size, Vector2 centre, float scale)
    {
        var lp = localPosition;
        var changed = anchorMinValue != Vector2.Zero || anchorMaxValue != Vector2.Zero || pivotValue != Half
                      || sizeDeltaValue != size || anchoredValue != centre || lp.X != centre.X || lp.Y != centre.Y;
        if (changed)
        {
            anchorMinValue = anchorMaxValue = Vector2.Zero;
            pivotValue = Half;
            sizeDeltaValue = size;
            anchoredValue = centre;
            selfDirty = true;
            writtenLocal = new Vector2(lp.X, lp.Y); // the canvas's placement wins over any move
        }
        var s = localScale;
        if (s.X != scale || s.Y != scale || s.Z != scale) localScale = new Vector3(scale, scale, scale);
    }

    private void SetEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        anchorMinValue = With(anchorMinValue, axis, anchor);
        anchorMaxValue = With(anchorMaxValue, axis, anchor);
        sizeDeltaValue = With(sizeDeltaValue, axis, size);
        var p = Get(pivotValue, axis);
        anchoredValue = With(anchoredValue, axis, end ? -inset - size * (1f - p) : inset + size * p);
    }

    private void MarkSyncedTo(RectTransform? p)
    {
        syncedParent = p;
        syncedParentRectVersion = p?.rectVersion ?? 0;
        selfDirty = false;
        Apply(p?.rectValue ?? default);
    }

    private void Changed()
    {
        UiVersion.Bump();
        Apply(ParentRect());
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rectValue : default;

    private Vector2 AnchorReference(in Rect parentRect) =>
        parentRect.position + parentRect.size * (anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue);

    /// <summary>Computes the rectangle and writes the local position for the current inputs.</summary>
    private void Apply(in Rect parentRect)
    {
        var size = parentRect.size * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
        var local = AnchorReference(parentRect) + anchoredValue;
        var r = new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        if (r != rectValue)
        {
            rectValue = r;
            rectVersion++;
        }
        var lp = localPosition;
        if (lp.X != local.X || lp.Y != local.Y) localPosition = new Vector3(local.X, local.Y, lp.Z);
        writtenLocal = local;
    }

    private bool Accept(Vector2 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return true;
        Debug.LogError($"A rect transform's {what} must be finite; '{name}' was given {value}.");
        return false;
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
