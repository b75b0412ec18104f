using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>A pose for the real camera: world position and rotation, field of view and clip planes.</summary>
public sealed class CameraLocalData
{
    /// <summary>An empty pose: at the origin, unrotated, every number 0.</summary>
    public CameraLocalData()
    {
    }

    /// <summary>A copy of <paramref name="source"/>.</summary>
    public CameraLocalData(CameraLocalData source)
    {
        Position = source.Position;
        Rotation = source.Rotation;
        FieldOfView = source.FieldOfView;
        NearClipPlane = source.NearClipPlane;
        FarClipPlane = source.FarClipPlane;
    }

    /// <summary>World position.</summary>
    public Vector3 Position { get; set; }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; }

    public float NearClipPlane { get; set; }

    public float FarClipPlane { get; set; }

    /// <summary>
    /// Moves this pose towards <paramref name="target"/>: position, field of view and clip planes linearly
    /// with <paramref name="t"/> clamped to [0, 1], the rotation spherically with <paramref name="t"/> as
    /// given (an overshooting easing overshoots the turn). At t = 1 the pose becomes the target's exactly.
    /// </summary>
    public void Lerp(CameraLocalData target, float t)
    {
        float clamped = Mathf.Clamp01(t);
        Position = clamped >= 1f ? target.Position : Vector3.Lerp(Position, target.Position, clamped);
        FieldOfView = LerpExact(FieldOfView, target.FieldOfView, clamped);
        NearClipPlane = LerpExact(NearClipPlane, target.NearClipPlane, clamped);
        FarClipPlane = LerpExact(FarClipPlane, target.FarClipPlane, clamped);
        Rotation = t == 1f ? target.Rotation : Engine.Rotation.SlerpUnclamped(Rotation, target.Rotation, t);
    }

    // a + (b − a)·1 can miss b by a rounding step; the end of a blend must land on it.
    private static float LerpExact(float a, float b, float t) => t >= 1f ? b : a + (b - a) * t;
}
