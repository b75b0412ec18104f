using System.Numerics;

namespace Engine;

/// <summary>
/// One vertex of UI geometry. <see cref="Position"/>: for an overlay batch, screen pixels (x right, y up, origin
/// bottom-left; z is 0); for a world-space batch, world coordinates. <see cref="Uv"/>: texture coordinates with
/// (0, 0) at the texture's bottom-left. <see cref="Color"/>: the vertex tint, group alpha included; multiply the
/// texel by it (white where the command has no texture).
/// </summary>
public readonly record struct UiVertex(Vector3 Position, Vector2 Uv, Color32 Color);
