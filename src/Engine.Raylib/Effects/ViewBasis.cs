using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// One camera's view for the transparent pass: its world position and axes (engine space) with the same axes in
/// GL space, the frustum for culling, and the view-projection Raylib set up for the pass.
/// </summary>
internal readonly struct ViewBasis
{
    public ViewBasis(Camera camera, in Matrix4x4 viewProjection, int pixelHeight)
    {
        PixelsPerUnit = pixelHeight * 0.5f / MathF.Tan(camera.fieldOfView * (Mathf.Deg2Rad * 0.5f));
        var t = camera.transform;
        Position = t.position;
        Forward = t.forward;
        Right = t.right;
        GlRight = GlSpace.Point(t.right);
        GlUp = GlSpace.Point(t.up);
        Frustum = ViewFrustum.Of(camera);
        ViewProjection = viewProjection;
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 GlRight { get; }
    public Vector3 GlUp { get; }
    public ViewFrustum Frustum { get; }

    /// <summary>Pixels on screen per world unit at depth 1 (divide by a depth for the scale there).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Projection times view, in Raylib's matrix layout.</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>Distance in front of the camera along its forward axis.</summary>
    public float Depth(Vector3 worldPoint) => Vector3.Dot(worldPoint - Position, Forward);
}
