using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite (or, without one, a plain rectangle of <see cref="Graphic.color"/>) over its rect transform.
/// <see cref="Type.Simple"/> stretches it; <see cref="Type.Sliced"/> keeps the sprite's border at its pixel size
/// (one sprite pixel per canvas unit, divided by <see cref="pixelsPerUnitMultiplier"/>) and stretches the middle;
/// <see cref="Type.Filled"/> shows the first <see cref="fillAmount"/> of it by <see cref="fillMethod"/>.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    /// <summary>Origins of <see cref="FillMethod.Horizontal"/>.</summary>
    public enum OriginHorizontal
    {
        Left,
        Right,
    }

    /// <summary>Origins of <see cref="FillMethod.Vertical"/>.</summary>
    public enum OriginVertical
    {
        Bottom,
        Top,
    }

    /// <summary>Origins of <see cref="FillMethod.Radial360"/>: the edge whose middle the pie starts from.</summary>
    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    private float fillAmountValue = 1f;
    private float multiplierValue = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Shown instead of <see cref="sprite"/> while set, without forgetting it.</summary>
    public Sprite? overrideSprite { get; set; }

    public Type type { get; set; } = Type.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where filling starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin { get; set; }

    /// <summary>How much shows, kept within [0, 1].</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsFinite(value) ? Mathf.Clamp01(value) : fillAmountValue;
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Draws a simple or filled sprite at its own aspect within the rectangle, aligned by the pivot.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Divides a sliced sprite's border size: 2 draws the border at half size.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => multiplierValue;
        set => multiplierValue = value > 0f && float.IsFinite(value) ? value : multiplierValue;
    }

    /// <summary>The sprite drawn now: a button's sprite-swap state, else the override, else <see cref="sprite"/>.</summary>
    public Sprite? activeSprite
    {
        get
        {
            var own = overrideSprite ?? sprite;
            return stateSource is { } b ? b.StateSprite(own) : own;
        }
    }

    /// <summary>Sizes the rect transform to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (activeSprite is not { } s || rectTransform is not { } rt) return;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, s.rect.width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, s.rect.height);
    }

    private protected override void Populate(UiDrawList list, Rect rect, in PlaneMap toTarget, Color tint, float alpha)
    {
        var shown = activeSprite;
        var uv = shown?.uvRect ?? new Rect(0f, 0f, 1f, 1f);
        var vertexColor = UiDrawList.Multiply(color, tint, alpha);
        if (preserveAspect && shown is not null && type != Type.Sliced) rect = FitAspect(rect, shown.rect);

        switch (type)
        {
            case Type.Sliced when shown is not null && shown.border != Vector4.Zero:
                list.UseTexture(shown.texture);
                var tex = shown.texture;
                var uvBorder = new Vector4(shown.border.X / tex.width, shown.border.Y / tex.height,
                    shown.border.Z / tex.width, shown.border.W / tex.height);
                ImageGeometry.Sliced(list, toTarget, rect, uv, shown.border / multiplierValue, uvBorder, vertexColor, fillCenter);
                break;
            case Type.Filled when fillAmountValue < 1f:
                if (fillAmountValue <= 0f) return;
                list.UseTexture(shown?.texture);
                if (fillMethod == FillMethod.Radial360)
                    ImageGeometry.Radial(list, toTarget, rect, uv, vertexColor, fillOrigin & 3, fillClockwise, fillAmountValue);
                else
                    ImageGeometry.Linear(list, toTarget, rect, uv, vertexColor, fillMethod == FillMethod.Vertical, fillOrigin == 1, fillAmountValue);
                break;
            default:
                list.UseTexture(shown?.texture);
                ImageGeometry.Simple(list, toTarget, rect, uv, vertexColor);
                break;
        }
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="rect"/>, placed by the pivot.</summary>
    private static Rect FitAspect(Rect rect, Rect spriteRect)
    {
        if (spriteRect.width <= 0f || spriteRect.height <= 0f || rect.width <= 0f || rect.height <= 0f) return rect;
        var aspect = spriteRect.width / spriteRect.height;
        float pivotX = -rect.x / rect.width, pivotY = -rect.y / rect.height;
        if (rect.width / rect.height > aspect)
        {
            var width = rect.height * aspect;
            return new Rect(rect.x + (rect.width - width) * pivotX, rect.y, width, rect.height);
        }
        var height = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - height) * pivotY, rect.width, height);
    }
}
