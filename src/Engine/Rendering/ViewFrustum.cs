using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// The volume a camera sees, for discarding objects before they are drawn. Built once a frame from the
/// camera; the test of a bounding sphere is a handful of dot products.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 origin;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly Vector3 forward;
    private readonly float near;
    private readonly float far;
    // Side planes as (cos, sin) of the half angles: a point is inside while lateral·cos − depth·sin ≤ 0.
    private readonly float cosHalfY;
    private readonly float sinHalfY;
    private readonly float cosHalfX;
    private readonly float sinHalfX;

    public ViewFrustum(Vector3 position, Quaternion rotation, float verticalFieldOfView, float aspect, float near, float far)
    {
        origin = position;
        right = Rotation.Right(rotation);
        up = Rotation.Up(rotation);
        forward = Rotation.Forward(rotation);
        this.near = near;
        this.far = far;
        var halfY = verticalFieldOfView * (Mathf.Deg2Rad * 0.5f);
        var halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (sinHalfY, cosHalfY) = MathF.SinCos(halfY);
        (sinHalfX, cosHalfX) = MathF.SinCos(halfX);
    }

    public static ViewFrustum Of(Camera camera)
    {
        var t = camera.transform;
        return new ViewFrustum(t.position, t.rotation, camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.drawDistance);
    }

    /// <summary>False only when the sphere lies wholly outside; spheres near a corner may pass.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        var local = center - origin;
        var z = Vector3.Dot(local, forward);
        if (z + radius < near || z - radius > far) return false;
        var x = MathF.Abs(Vector3.Dot(local, right));
        if (x * cosHalfX - z * sinHalfX > radius) return false;
        var y = MathF.Abs(Vector3.Dot(local, up));
        return y * cosHalfY - z * sinHalfY <= radius;
    }
}
