using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a tree of UI elements that draws as one unit. A root overlay canvas covers the screen: its rect
/// transform is sized to the screen divided by the scale factor of a <see cref="CanvasScaler"/> on the same
/// object, scaled by that factor and centred, so that world units under it are screen pixels (y up, origin
/// bottom-left) whatever the scale; it belongs at the scene root (or under untransformed objects). A world-space
/// canvas is placed like any object and sized by its sizeDelta.
/// <para>
/// A canvas inside another canvas (nested) draws as part of its parent in hierarchy order, unless
/// <see cref="overrideSorting"/> gives it its own place in the order of canvases. A disabled canvas hides its
/// whole subtree, nested canvases included. Overlay canvases draw in ascending <see cref="sortingOrder"/>
/// (ties: creation order), so the highest is on top and is hit first by the pointer.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    private UiSystem? system;

    /// <summary>Whether the world's UI system holds this canvas in its list.</summary>
    internal bool listedInUi;

    /// <summary>Only a root canvas's mode counts; nested canvases draw where their root does.</summary>
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Place among canvases: higher draws later, on top. For a nested canvas only with <see cref="overrideSorting"/>.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Gives a nested canvas its own <see cref="sortingOrder"/> instead of drawing within its parent.</summary>
    public bool overrideSorting { get; set; }

    // The answer of isRootCanvas and when it was found: the layout pass asks it of hundreds of labels every frame,
    // and it changes only when objects are re-parented or canvases come and go.
    private int rootCheckedAt = -1;
    private bool rootAnswer;

    /// <summary>Bumped when the answer of any canvas's <see cref="isRootCanvas"/> may have changed.</summary>
    private static int placementVersion;

    /// <summary>True when no ancestor holds a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            if (rootCheckedAt != placementVersion)
            {
                rootAnswer = ParentCanvas(transform) is null;
                rootCheckedAt = placementVersion;
            }
            return rootAnswer;
        }
    }

    /// <summary>An object was re-parented, or a canvas was added, destroyed or removed.</summary>
    internal static void PlacementChanged() => placementVersion++;

    /// <summary>The outermost canvas above (or this one).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas(transform); c is not null; c = ParentCanvas(c.transform)) root = c;
            return root;
        }
    }

    /// <summary>The factor from canvas units to screen pixels of this canvas's overlay root (1 for world space).</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            return root.renderMode == RenderMode.ScreenSpaceOverlay ? root.ComputeScaleFactor() : 1f;
        }
    }

    /// <summary>Draws under its own sorting order: a root, or a nested canvas that overrides sorting.</summary>
    internal bool IsSortingRoot(out bool isRoot)
    {
        isRoot = isRootCanvas;
        return isRoot || overrideSorting;
    }

    internal float ComputeScaleFactor()
    {
        var scaler = gameObject.GetComponent<CanvasScaler>();
        return scaler is { enabled: true } ? scaler.ComputeScaleFactor(Screen.width, Screen.height) : 1f;
    }

    /// <summary>A root overlay canvas covers the screen; any other canvas leaves its rect transform alone.</summary>
    internal void DriveRootRect(RectTransform rt)
    {
        if (renderMode != RenderMode.ScreenSpaceOverlay || !isRootCanvas) return;
        var factor = ComputeScaleFactor();
        float w = Screen.width, h = Screen.height;
        rt.DriveRoot(new Vector2(w / factor, h / factor), new Vector2(w * 0.5f, h * 0.5f), factor);
    }

    /// <summary>The nearest canvas strictly above <paramref name="t"/>, enabled or not.</summary>
    internal static Canvas? ParentCanvas(Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            var canvas = p.gameObject.GetComponent<Canvas>();
            if (canvas is not null && !canvas.IsDestroyed) return canvas;
        }
        return null;
    }

    private protected override void EngineEnable()
    {
        if (transform is not RectTransform)
            Debug.LogError($"Canvas on '{name}' needs a RectTransform (GameObject.WithTransform<RectTransform>); it draws nothing.");
        system = UiSystem.Of(World.Current);
        system.Register(this);
    }

    private protected override void EngineDisable() => system?.Unregister(this);
}
