using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.CameraSystem;

/// <summary>A headless world with the tween engine started and the log captured; builds camera rigs.</summary>
internal sealed class CameraWorld : IDisposable
{
    /// <summary>Exact in binary: tween progress sums carry no rounding.</summary>
    public const float FRAME = 0.125f;

    // A landscape window, where the authored field of view is used as it stands (tall ones widen it).
    public readonly HeadlessHost Host = new(new HostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
    public readonly CaptureLogSink Log = new();

    public CameraWorld()
    {
        Debug.AddSink(Log);
        new TweenInitModule().Init();
    }

    /// <summary>
    /// A controller object with a real camera (made first, so creation order alone would run it before its
    /// virtual cameras), then one virtual camera per entry as its children, not yet initialised.
    /// </summary>
    public static CameraController BuildRig(params VirtualCameraSpec[] specs)
    {
        var root = new GameObject("rig") { tag = Camera.MainCameraTag };
        root.AddComponent<Camera>();
        CameraController controller = root.AddComponent<CameraController>();
        var cameras = new VirtualCamera[specs.Length];
        for (int i = 0; i < specs.Length; i++)
        {
            var child = new GameObject("virtual " + i);
            child.transform.SetParent(root.transform, false);
            VirtualCamera camera = child.AddComponent<VirtualCamera>();
            camera.cameraType = specs[i].Type;
            camera.followOffset = specs[i].Offset;
            camera.followRotation = specs[i].Rotation;
            camera.fov = specs[i].Fov;
            cameras[i] = camera;
        }
        controller.virtualCameras = cameras;
        controller.firstCamera = specs.Length > 0 ? specs[0].Type : CameraType.Gameplay;
        return controller;
    }

    public static Transform NewTarget(Vector3 position, string name = "target")
    {
        Transform target = new GameObject(name).transform;
        target.position = position;
        return target;
    }

    public static Transform Real => CameraController.MainCamera!.transform;

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    public static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, was {actual}");

    public void Dispose()
    {
        CameraController.UnloadStatic();
        Tween.UnloadStatic();
        Ease.Init(null);
        Debug.RemoveSink(Log);
        Host.Dispose();
    }
}

internal readonly record struct VirtualCameraSpec(CameraType Type, Vector3 Offset, Vector3 Rotation, float Fov = 60f);

/// <summary>Moves its object at a fixed velocity, in the per-frame or the late per-frame phase.</summary>
internal sealed class TargetMover : Behaviour
{
    internal Vector3 velocity;
    internal bool moveLate;

    protected override void Update()
    {
        if (!moveLate) transform.position += velocity * Time.deltaTime;
    }

    protected override void LateUpdate()
    {
        if (moveLate) transform.position += velocity * Time.deltaTime;
    }
}
