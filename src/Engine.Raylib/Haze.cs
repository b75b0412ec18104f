using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// A camera's distance haze as the shaders take it: its colour, and the distances (x: start, y: end) over which it
/// covers what is drawn. <see cref="None"/> leaves colours as they are (the overlay, cameras without haze).
/// </summary>
internal readonly struct Haze
{
    public static readonly Haze None = new(Vector3.Zero, Vector2.Zero);

    public Haze(Vector3 color, Vector2 range)
    {
        Color = color;
        Range = range;
    }

    public Vector3 Color { get; }

    public Vector2 Range { get; }

    public static Haze Of(Camera camera)
    {
        if (!camera.hasFog) return None;
        var color = camera.fogColor;
        // Both ends in the same units as GL space, which only mirrors an axis.
        return new Haze(new Vector3(color.r, color.g, color.b), new Vector2(camera.fogStart, camera.fogEnd));
    }
}
