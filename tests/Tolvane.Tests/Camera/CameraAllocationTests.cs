/*
 * Checks that the camera system creates no garbage per frame while a followed target moves, a
 * shake runs and two virtual cameras blend. All three are started and warmed up first, then the
 * thread's allocation counter is read on both sides of 600 steps.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.CameraSystem;

public sealed class CameraAllocationTests : IDisposable
{
    private readonly CameraWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Following_Shaking_AndBlending_AllocateNothingPerFrame()
    {
        GameObject rig = CameraRig.Build();
        CameraController controller = rig.GetComponent<CameraController>()!;
        VirtualCamera gameplay = controller.virtualCameras[0];
        VirtualCamera overview = new GameObject("overview").AddComponent<VirtualCamera>();
        overview.cameraType = (CameraType)1;
        overview.followOffset = new Vector3(0f, 40f, 0f);
        controller.virtualCameras = [gameplay, overview];
        controller.Initialise();

        Transform squad = CameraWorld.NewTarget(Vector3.Zero, "squad");
        squad.gameObject.AddComponent<TargetMover>().velocity = new Vector3(0f, 0f, 10f);
        gameplay.SetTarget(squad);
        overview.SetTarget(squad);
        // The 1000 passed here and the 1000 second blend time below keep both effects running past
        // the end of the measurement.
        gameplay.Shake(0.1f, 0.1f, 1000f, 1f);
        controller.defaultBlendData = new CameraBlendData { blendTime = 1000f };
        world.Host.Step(60);
        CameraController.EnableCamera((CameraType)1);
        // Steps before and after the switch let one-time allocations happen outside the measured
        // span.
        world.Host.Step(60);

        Vector3 shown = CameraWorld.Real.position;
        // Counts this thread only, so tests running in parallel don't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(CameraController.IsBlending && gameplay.isShaking);
        // It really worked: the blended view moved on, and the camera blended to follows the squad.
        Assert.NotEqual(shown, CameraWorld.Real.position);
        Assert.Equal(squad.position + overview.followOffset, overview.CameraData.Position);
    }
}
