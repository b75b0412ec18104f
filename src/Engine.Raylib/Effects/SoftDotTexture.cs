using System;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// The texture of particles that name none: a white disc whose alpha falls smoothly from the centre to nothing
/// at the rim, drawn in code and premultiplied, with mipmaps so far-off sparks stay soft rather than shimmer.
/// </summary>
internal static unsafe class SoftDotTexture
{
    private const int Size = 64;

    public static GpuTexture Create()
    {
        var pixels = new Color32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Texel centres, so the disc is symmetric and its rim lands just inside the edge.
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var falloff = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f);
                var a = (byte)MathF.Round(falloff * falloff * 255f);
                pixels[y * Size + x] = new Color32(a, a, a, a);
            }
        }
        GpuTexture texture;
        fixed (Color32* data = pixels)
        {
            var id = Rlgl.LoadTexture(data, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new GpuTexture { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
