using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// One vertex of geometry written on the CPU every frame (particles, trails, UI, text): GL-space position,
/// texture coordinates in GL's convention (t = 0 at the first row uploaded), straight-alpha colour. 24 bytes.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct StreamVertex
{
    public const int Size = 24;

    public Vector3 Position;
    public Vector2 Uv;
    public Color32 Color;

    public StreamVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
