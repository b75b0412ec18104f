using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture to draw: its rectangle in texture pixels (origin bottom-left), a pivot as a
/// fraction of that rectangle, and a 9-slice border in pixels (left, bottom, right, top) for sliced images.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, Vector4 border, float pixelsPerUnit)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; set; }
    public Texture2D texture { get; }

    /// <summary>The region in texture pixels, origin bottom-left.</summary>
    public Rect rect { get; }

    /// <summary>The pivot as a fraction of <see cref="rect"/>: (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }

    /// <summary>Sliced-image border in pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 border { get; }

    /// <summary>Texture pixels per world unit when a sprite is drawn in the world (UI draws one pixel per unit).</summary>
    public float pixelsPerUnit { get; }

    /// <summary>The region as normalised texture coordinates (0..1, origin bottom-left).</summary>
    public Rect uvRect => new(rect.x / texture.width, rect.y / texture.height,
        rect.width / texture.width, rect.height / texture.height);

    /// <summary>
    /// A sprite over <paramref name="rect"/> of <paramref name="texture"/>. A region reaching outside the
    /// texture is clamped to it with a log line.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default,
        string? name = null, float pixelsPerUnit = 100f)
    {
        System.ArgumentNullException.ThrowIfNull(texture);
        var clamped = Rect.MinMax(
            Mathf.Clamp(rect.xMin, 0, texture.width), Mathf.Clamp(rect.yMin, 0, texture.height),
            Mathf.Clamp(rect.xMax, 0, texture.width), Mathf.Clamp(rect.yMax, 0, texture.height));
        if (clamped != rect)
            Debug.LogError($"Sprite '{name ?? texture.name}' reaches outside its {texture.width}x{texture.height} texture; clamped.");
        return new Sprite(name ?? texture.name, texture, clamped, pivot, border,
            pixelsPerUnit > 0f ? pixelsPerUnit : 100f);
    }

    /// <summary>A sprite over the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture2D texture, string? name = null, Vector4 border = default) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), border, name);

    public override string ToString() => name;
}
