using System;
using Engine;

namespace Tolvane;

/// <summary>
/// Keeps the road in view in tall windows. A camera record's field of view is vertical, which in a window
/// narrower than <see cref="FRAMED_ASPECT"/> would crop the road's sides (and a squad steered to the curb);
/// there the vertical field of view widens until the horizontal view is what it would be at that aspect.
/// Wider windows keep the authored value and simply see more scenery to the sides.
/// </summary>
public static class CameraFraming
{
    /// <summary>Width over height below which the view widens (3:4).</summary>
    public const float FRAMED_ASPECT = 0.75f;

    /// <summary>The widest vertical field of view the fit asks for, degrees.</summary>
    public const float MAX_FIELD_OF_VIEW = 100f;

    /// <summary>The vertical field of view, degrees, to show <paramref name="fieldOfView"/>'s framing at <paramref name="aspect"/>.</summary>
    public static float FitFieldOfView(float fieldOfView, float aspect)
    {
        if (!(aspect > 0f) || aspect >= FRAMED_ASPECT) return fieldOfView;
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * FRAMED_ASPECT / aspect;
        return MathF.Min(MAX_FIELD_OF_VIEW, 2f * MathF.Atan(tanHalf) * Mathf.Rad2Deg);
    }
}
