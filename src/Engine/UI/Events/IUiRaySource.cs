using System.Numerics;

namespace Engine;

/// <summary>
/// Turns a screen point into a world ray, so the event system can hit world-space canvases; the camera side of
/// the engine provides it (see <see cref="EventSystem.worldRaySource"/>). Without one, world-space canvases take no
/// pointer input.
/// </summary>
public interface IUiRaySource
{
    /// <summary>The ray through <paramref name="screenPoint"/> (pixels, origin bottom-left); false when there is no view.</summary>
    bool TryGetRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction);
}
