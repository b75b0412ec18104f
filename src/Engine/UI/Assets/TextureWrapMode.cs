namespace Engine;

/// <summary>What a texture shows outside 0..1 texture coordinates.</summary>
public enum TextureWrapMode
{
    /// <summary>The edge texels stretch outward.</summary>
    Clamp,
    /// <summary>The texture tiles.</summary>
    Repeat,
}
