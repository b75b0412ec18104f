using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite in the 3D world as a flat quad in its object's local xy plane, its picture facing the
/// object's −z (the side a camera looking along +z sees, like a sign turned to face the player). The quad is
/// the sprite's pixel size over its <see cref="Sprite.pixelsPerUnit"/> in local units, placed so the sprite's
/// pivot sits at the object's origin; the transform's rotation and scale apply. Drawn while enabled on an
/// active object with a live sprite, tinted by <see cref="color"/>, in the transparent pass.
/// </summary>
/// <remarks>
/// A flip mirrors the picture about the pivot: the quad moves to the other side of the origin and its
/// texture coordinates swap, so the corners keep their counter-clockwise order as seen from the front.
/// </remarks>
public sealed class SpriteRenderer : Behaviour, IRegistryMember
{
    private RenderRegistry? registry;

    int IRegistryMember.RegistryIndex { get; set; } = -1;

    /// <summary>The picture; null (or destroyed) draws nothing.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Multiplies every texel (straight alpha).</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool flipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool flipY { get; set; }

    /// <summary>Order among transparent things: higher draws later, over lower; ties go back to front.</summary>
    public int sortingOrder { get; set; }

    /// <summary>True when there is a live sprite to draw.</summary>
    public bool hasSprite => sprite is not null && !sprite.IsDestroyed && !sprite.texture.IsDestroyed;

    /// <summary>The texture to bind, or null when there is nothing to draw.</summary>
    public Texture2D? texture => hasSprite ? sprite!.texture : null;

    /// <summary>The quad's size in local units: the sprite's pixel size over its pixels per unit; zero without a sprite.</summary>
    public Vector2 size => hasSprite ? new Vector2(sprite!.rect.width, sprite.rect.height) / sprite.pixelsPerUnit : Vector2.Zero;

    /// <summary>The side the picture faces, in world space: the object's −z.</summary>
    public Vector3 facing => -transform.forward;

    /// <summary>
    /// The quad's corners in local space, counter-clockwise as seen from the front: bottom-left, bottom-right,
    /// top-right, top-left (left and right as the viewer sees them). All at the origin without a sprite.
    /// </summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        CheckFour(corners.Length);
        if (!hasSprite)
        {
            corners[..4].Clear();
            return;
        }
        var s = size;
        var pivot = sprite!.pivot;
        float left = -pivot.X * s.X, right = (1f - pivot.X) * s.X;
        float bottom = -pivot.Y * s.Y, top = (1f - pivot.Y) * s.Y;
        if (flipX) (left, right) = (-right, -left);
        if (flipY) (bottom, top) = (-top, -bottom);
        corners[0] = new Vector3(left, bottom, 0f);
        corners[1] = new Vector3(right, bottom, 0f);
        corners[2] = new Vector3(right, top, 0f);
        corners[3] = new Vector3(left, top, 0f);
    }

    /// <summary>The corners of <see cref="GetLocalCorners"/> in world space, through the transform's rotation and scale.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var toWorld = transform.localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], toWorld);
    }

    /// <summary>Texture coordinates (origin bottom-left) for the corners in the same order; flips swap them.</summary>
    public void GetUVs(Span<Vector2> uvs)
    {
        CheckFour(uvs.Length);
        if (!hasSprite)
        {
            uvs[..4].Clear();
            return;
        }
        var uv = sprite!.uvRect;
        float u0 = uv.xMin, u1 = uv.xMax, v0 = uv.yMin, v1 = uv.yMax;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        uvs[0] = new Vector2(u0, v0);
        uvs[1] = new Vector2(u1, v0);
        uvs[2] = new Vector2(u1, v1);
        uvs[3] = new Vector2(u0, v1);
    }

    private static void CheckFour(int length)
    {
        if (length < 4) throw new ArgumentException("A quad has four corners; the span is shorter.");
    }

    private protected override void EngineEnable()
    {
        registry = RenderRegistry.Current;
        registry.Add(this);
    }

    private protected override void EngineDisable()
    {
        registry?.Remove(this);
        registry = null;
    }
}
