namespace Engine.Raylib;

/// <summary>
/// How streamed geometry meets the frame. Shaders of the stream write premultiplied colour, so blending is
/// the premultiplied form of each mode, which also keeps filtered texture edges free of dark fringes.
/// </summary>
internal enum StreamBlend : byte
{
    /// <summary>Over what is behind by alpha: src + dst·(1 − src.a).</summary>
    Alpha,
    /// <summary>Added to what is behind, scaled by alpha: src + dst.</summary>
    Additive,
}
