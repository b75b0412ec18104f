namespace Engine;

/// <summary>What a UI draw command holds.</summary>
public enum UiDrawKind : byte
{
    /// <summary>Indexed triangles over the vertex list, all with one texture (or none: white).</summary>
    Triangles,
    /// <summary>One text run: glyphs the backend sets with its font.</summary>
    Text,
}
