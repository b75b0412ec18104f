namespace Engine.Raylib;

/// <summary>How the stream's program draws an append of geometry (one program does both, by vertex).</summary>
internal enum StreamProgram : byte
{
    /// <summary>A premultiplied texture (or plain white) times the vertex colour.</summary>
    Sprite,
    /// <summary>A signed-distance glyph atlas: coverage from the distance, in the vertex colour.</summary>
    DistanceText,
    /// <summary>
    /// A round soft dot worked out per pixel from the texture coordinates (0 to 1 across the quad), in the vertex
    /// colour; it reads no texture, which a software rasteriser pays dearly for in a burst of effects.
    /// </summary>
    SoftDot,
}
