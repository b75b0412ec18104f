namespace Engine;

/// <summary>
/// What the pointer hit: the topmost raycast-target graphic and its object, or nothing. <see cref="distance"/> runs
/// along the ray for world-space hits and is 0 for overlays.
/// </summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, float distance)
{
    public bool isValid => gameObject is not null;
}
