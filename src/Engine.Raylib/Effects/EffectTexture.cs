using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Where an effect samples: a GPU texture and the corners of its region in GL texture coordinates, and how the
/// stream draws it (a texture, or a shape the program works out itself).
/// </summary>
internal readonly record struct EffectTexture(uint Id, Vector2 UvMin, Vector2 UvMax)
{
    public StreamProgram Program { get; init; } = StreamProgram.Sprite;

    public Vector2 Uv(float u, float v) => new(UvMin.X + (UvMax.X - UvMin.X) * u, UvMin.Y + (UvMax.Y - UvMin.Y) * v);
}
