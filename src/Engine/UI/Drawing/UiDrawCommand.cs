namespace Engine;

/// <summary>
/// One step of drawing, in order. <see cref="UiDrawKind.Triangles"/>: <see cref="IndexCount"/> indices from
/// <see cref="IndexStart"/> in the index list, three per triangle, pointing into the vertex list, textured with
/// <see cref="Texture"/> (null: plain white, so the vertex colour shows). <see cref="UiDrawKind.Text"/>: the text run
/// at <see cref="TextRun"/>.
/// </summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, Texture2D? Texture, int IndexStart, int IndexCount, int TextRun);
