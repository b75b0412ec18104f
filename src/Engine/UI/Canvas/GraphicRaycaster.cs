namespace Engine;

/// <summary>
/// Lets the pointer hit the graphics of its canvas. A graphic is hit-tested only when the nearest canvas above it
/// that carries a raycaster has it enabled: disabling it switches that canvas's input off while it still draws.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
