using System.Numerics;

namespace Engine;

/// <summary>Draws a texture (or a plain rectangle without one) over its rect transform, showing <see cref="uvRect"/> of it.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (origin bottom-left); beyond 0..1 the wrap mode applies.</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    private protected override void Populate(UiDrawList list, Rect rect, in PlaneMap toTarget, Color tint, float alpha)
    {
        list.UseTexture(texture);
        ImageGeometry.Simple(list, toTarget, rect, uvRect, UiDrawList.Multiply(color, tint, alpha));
    }
}
