using System;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// One vertex of geometry written on the CPU every frame (particles, trails, UI, text): GL-space position,
/// texture coordinates in GL's convention (t = 0 at the first row uploaded), straight-alpha colour, and how it is
/// drawn (whether it samples the range's texture, whether it adds), which the stream stamps in. 28 bytes.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct StreamVertex
{
    public const int Size = 28;

    public Vector3 Position;
    public Vector2 Uv;
    public Color32 Color;

    /// <summary>r: 255 samples the texture, 0 draws plain colour; g: 255 adds to what is behind, 0 blends over it;
    /// b: 255 is distance-field text; a: 255 is the soft dot the program works out.</summary>
    public Color32 Mode;

    public StreamVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
        Mode = default;
    }

    /// <summary>Writes the quad a, b, c, d (in turn round its edge) into the four vertices of a stream quad.</summary>
    public static void WriteQuad(Span<StreamVertex> four, in StreamVertex a, in StreamVertex b, in StreamVertex c, in StreamVertex d)
    {
        four[3] = d;
        four[0] = a;
        four[1] = b;
        four[2] = c;
    }
}
