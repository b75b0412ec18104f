using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>One particle as the backend draws it this frame: everything already in world space and final.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct ParticleVertex
{
    internal ParticleVertex(Vector3 position, float size, Color color, float rotation)
    {
        this.position = position;
        this.size = size;
        this.color = color;
        this.rotation = rotation;
    }

    /// <summary>Centre, world space.</summary>
    public readonly Vector3 position;

    /// <summary>Edge length in world units (scale and size over lifetime applied).</summary>
    public readonly float size;

    /// <summary>Final colour: start colour times colour over lifetime; alpha as the blend mode reads it.</summary>
    public readonly Color color;

    /// <summary>Degrees: in the view plane for billboards, about world up for meshes.</summary>
    public readonly float rotation;
}
