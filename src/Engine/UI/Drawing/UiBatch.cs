namespace Engine;

/// <summary>
/// The commands of one canvas that sorts on its own (a root, or a nested canvas overriding sorting), drawn in
/// order. Overlay batches come in drawing order (lowest sorting order first); world-space batches are for the
/// 3D pass, their vertices in world coordinates.
/// </summary>
public readonly record struct UiBatch(Canvas Canvas, RenderMode Space, int SortingOrder, int CommandStart, int CommandCount);
