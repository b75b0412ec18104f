/*
 * Feeds the camera controller wrong content, such as an unknown type, a missing first camera, a
 * duplicate type or no real Camera, and checks what is logged and what still works. Each test
 * compares the entire error list, so a second line or a repeat on later frames fails too. Current
 * state is read through CameraController's static members after Initialise has run.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.CameraSystem;

/// <summary>Content faults and misuse: one error line each, and the camera system carries on.</summary>
public sealed class CameraFaultTests : IDisposable
{
    private readonly CameraWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingCameraType_IsOneErrorLine(bool enable)
    {
        CameraRig.Build().GetComponent<CameraController>()!.Initialise();
        VirtualCamera gameplay = CameraController.ActiveVirtualCamera!;

        // Both ways of looking up a camera must report the same line. The number 7 has no name in
        // the enum, so the message shows the number itself.
        if (enable) CameraController.EnableCamera((CameraType)7);
        else Assert.Null(CameraController.GetCamera((CameraType)7));

        Assert.Equal(["Camera of type 7 not found."], world.Log.Errors);
        // A failed request leaves the previous camera active and starts no blend.
        Assert.Same(gameplay, CameraController.ActiveVirtualCamera);
        Assert.False(CameraController.IsBlending);
    }

    [Fact]
    public void AMissingFirstCamera_LeavesNoneActive_UntilOneIsEnabled()
    {
        CameraController controller = CameraWorld.BuildRig(
            new VirtualCameraSpec(CameraType.Gameplay, new Vector3(0f, 1f, 0f), Vector3.Zero));
        controller.firstCamera = (CameraType)3;
        controller.Initialise();
        Assert.Equal(["Camera of type 3 not found."], world.Log.Errors);
        Assert.Null(CameraController.ActiveVirtualCamera);

        VirtualCamera gameplay = CameraController.GetCamera(CameraType.Gameplay)!;
        gameplay.SetTarget(CameraWorld.NewTarget(new Vector3(0f, 0f, 4f)));
        CameraController.EnableCamera(CameraType.Gameplay); // nothing to blend from: at once
        Assert.False(CameraController.IsBlending);
        Assert.Same(gameplay, CameraController.ActiveVirtualCamera);
        // No step runs after EnableCamera, so the switch itself must have placed the view: target
        // (0, 0, 4) plus offset (0, 1, 0).
        Assert.Equal(new Vector3(0f, 1f, 4f), CameraWorld.Real.position);
    }

    [Fact]
    public void TwoCamerasOfOneType_TheFirstIsUsed()
    {
        // The offsets differ, but both entries have the same type; identity with the first list
        // entry decides which was kept.
        CameraController controller = CameraWorld.BuildRig(
            new VirtualCameraSpec(CameraType.Gameplay, new Vector3(0f, 1f, 0f), Vector3.Zero),
            new VirtualCameraSpec(CameraType.Gameplay, new Vector3(0f, 2f, 0f), Vector3.Zero));
        controller.Initialise();

        Assert.Equal(["[Camera Controller]: Camera of type Gameplay is listed twice; the first one is used."],
            world.Log.Errors);
        Assert.Same(controller.virtualCameras[0], CameraController.GetCamera(CameraType.Gameplay));
        Assert.Same(controller.virtualCameras[0], CameraController.ActiveVirtualCamera);
    }

    [Fact]
    public void AControllerWithoutARealCamera_IsReported_AndAppliesNothing()
    {
        var root = new GameObject("no camera");
        CameraController controller = root.AddComponent<CameraController>();
        var child = new GameObject("virtual");
        VirtualCamera gameplay = child.AddComponent<VirtualCamera>();
        controller.virtualCameras = [gameplay];
        controller.Initialise();
        gameplay.SetTarget(CameraWorld.NewTarget(Vector3.One));
        // The target lies away from the origin, so applying a pose to the controller's own object
        // would move it from zero. Three frames also show that the error is not repeated per
        // frame.
        world.Host.Step(3);

        Assert.Equal(["[Camera Controller]: no camera has no Camera; no virtual camera can be shown."], world.Log.Errors);
        Assert.Equal(Vector3.Zero, root.transform.position);
    }
}
