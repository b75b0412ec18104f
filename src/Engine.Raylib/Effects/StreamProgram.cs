namespace Engine.Raylib;

/// <summary>Which fragment program draws a range of streamed geometry.</summary>
internal enum StreamProgram : byte
{
    /// <summary>A premultiplied texture (or plain white) times the vertex colour.</summary>
    Sprite,
    /// <summary>A signed-distance glyph atlas: coverage from the distance, in the vertex colour.</summary>
    DistanceText,
}
