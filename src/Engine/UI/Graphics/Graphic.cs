using System.Numerics;

namespace Engine;

/// <summary>
/// Something a canvas draws over its rect transform: an image, a raw image or a text. It draws while enabled on
/// an active object under an enabled canvas, tinted by <see cref="color"/> and by the groups above it, and takes
/// the pointer when <see cref="raycastTarget"/> is set. Material-free: colour and texture are all there is.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color colorValue = Color.white;

    private protected Graphic() { }

    /// <summary>Tint and opacity.</summary>
    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>Whether the pointer can hit this graphic (it then also blocks what is behind it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>This object's rect transform; null (and nothing drawn) when the object was made with a plain one.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest canvas at or above this graphic.</summary>
    public Canvas? canvas
    {
        get
        {
            var own = gameObject.GetComponent<Canvas>();
            return own ?? Canvas.ParentCanvas(transform);
        }
    }

    /// <summary>A selectable that tints (or swaps the sprite of) this graphic with its state.</summary>
    internal Button? stateSource;

    internal Color StateTint => stateSource is { } b ? b.StateColor() : Color.white;

    /// <summary>Appends this graphic's geometry; the tree is laid out already.</summary>
    internal void Draw(UiDrawList list, float groupAlpha)
    {
        if (transform is not RectTransform rt) return;
        var tint = StateTint;
        if (colorValue.a * tint.a * groupAlpha <= 0f) return; // invisible: nothing to draw, though it may still block the pointer
        Populate(list, rt.CachedRect, new PlaneMap(rt.localToWorldMatrix), tint, groupAlpha);
    }

    private protected abstract void Populate(UiDrawList list, Rect rect, in PlaneMap toTarget, Color tint, float alpha);

    /// <summary>
    /// Where a ray (in the batch's space) meets this graphic's plane inside its rectangle; the distance is in units
    /// of the ray's direction. Rays parallel to the plane miss; a <paramref name="line"/> also hits behind its origin.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, bool line, out float distance)
    {
        distance = 0f;
        if (transform is not RectTransform rt) return false;
        if (!Matrix4x4.Invert(rt.localToWorldMatrix, out var toLocal)) return false;
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        if (System.MathF.Abs(d.Z) < 1e-9f) return false;
        distance = -o.Z / d.Z;
        if (distance < 0f && !line) return false;
        var hit = o + d * distance;
        return rt.CachedRect.Contains(new Vector2(hit.X, hit.Y));
    }

    private protected override void EngineEnable()
    {
        if (transform is not RectTransform)
            Debug.LogError($"{GetType().Name} on '{name}' needs a RectTransform (GameObject.WithTransform<RectTransform>); it draws nothing.");
        UiVersion.Bump(); // a text's preferred size joins or leaves its parent's layout
        // A button added before its graphic finds it now.
        if (stateSource is null && gameObject.GetComponent<Button>() is { isActiveAndEnabled: true } button
            && ReferenceEquals(button.targetGraphic, this))
            button.Attach();
    }

    private protected override void EngineDisable() => UiVersion.Bump();
}
