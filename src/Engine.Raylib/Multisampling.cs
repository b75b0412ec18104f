namespace Engine.Raylib;

/// <summary>Whether the window draws with 4x multisampling.</summary>
public enum Multisampling
{
    /// <summary>On where the OpenGL renderer is a GPU; off on a software rasteriser, where it costs several times the frame.</summary>
    Auto,
    /// <summary>Always asked for (the driver may still lack it).</summary>
    On,
    /// <summary>Never asked for.</summary>
    Off,
}
