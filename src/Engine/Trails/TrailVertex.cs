using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>One point of a trail as the backend draws it: a world position with the strip's width and colour there.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct TrailVertex
{
    internal TrailVertex(Vector3 position, float width, Color color)
    {
        this.position = position;
        this.width = width;
        this.color = color;
    }

    public readonly Vector3 position;

    /// <summary>Full width of the strip across this point, world units.</summary>
    public readonly float width;

    public readonly Color color;
}
