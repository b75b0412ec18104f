/*
 * Checks that the real camera takes its pose and lens from the gameplay virtual camera while that
 * camera follows a squad transform. Each test builds a rig, initialises its controller, gives the
 * gameplay camera a target and settings, steps the headless host and then reads the real camera.
 * The order matters: the gameplay camera is fetched through the static CameraController, so the
 * rig must be initialised first, and the real camera is compared only after a step.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.CameraSystem;

/// <summary>The game's rig following the squad with a level's camera set-up.</summary>
public sealed class CameraFollowTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each one gets its own host and log,
    /// and Dispose unloads the static camera and tween state before the next begins.
    /// </summary>
    private readonly CameraWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The offset is added along world axes and is not turned by the rotation: in the second row
    /// (3, 0, 50) + (0, 20, -20) gives (3, 20, 30) despite the 45° pitch. A positive pitch looks
    /// down, hence the negative Y in the expected forward.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float, Vector3, Vector3> SetUps => new()
    {
        // target, offset, Euler rotation, fov, expected position, expected forward
        { new(0f, 0f, 100f), new(0f, 8f, -10f), Vector3.Zero, 40f, new(0f, 8f, 90f), Vector3.UnitZ },
        { new(3f, 0f, 50f), new(0f, 20f, -20f), new(45f, 0f, 0f), 55f, new(3f, 20f, 30f), Vector3.Normalize(new(0f, -1f, 1f)) },
        // Pitch before yaw: 30° down, then turned 90° to the left.
        { new(0f, 1f, 0f), new(1f, 2f, 3f), new(30f, -90f, 0f), 70f, new(1f, 3f, 3f), new(-0.8660254f, -0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void ALevelsCameraSetUp_PlacesTheRealCameraAtTargetPlusOffset(Vector3 targetPosition, Vector3 offset,
        Vector3 euler, float fov, Vector3 expectedPosition, Vector3 expectedForward)
    {
        GameObject rig = CameraRig.Build();
        rig.GetComponent<CameraController>()!.Initialise();
        var record = new CameraData { id = "level", followOffset = offset, rotation = euler, fov = fov };
        Transform squad = CameraWorld.NewTarget(targetPosition, "squad");

        // What the level controller does: the target once, the set-up on every level load.
        VirtualCamera gameplay = CameraController.GetCamera(CameraType.Gameplay)!;
        gameplay.SetTarget(squad);
        gameplay.SetFollowOffset(record.FollowOffset);
        gameplay.SetRotation(record.Rotation);
        gameplay.SetFov(record.FOV);
        world.Host.Step();

        Camera real = rig.GetComponent<Camera>()!;
        Assert.Same(real, Camera.main);
        Assert.Same(real, CameraController.MainCamera);
        CameraWorld.AssertNear(expectedPosition, real.transform.position);
        CameraWorld.AssertSameRotation(Rotation.Euler(euler), real.transform.rotation);
        CameraWorld.AssertNear(expectedForward, real.transform.forward);
        // Only the field of view comes from the level record; the clip planes must keep 0.1 and
        // 1000 through the set-up.
        Assert.Equal((fov, 0.1f, 1000f), (real.fieldOfView, real.nearClipPlane, real.farClipPlane));
        Assert.Empty(world.Log.Entries);
    }

    /// <summary>
    /// The target moves in Update or in LateUpdate, and the camera has to read its position after
    /// either. Reading too early would leave it one frame behind, 0.25 in X and 2 in Z.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATargetMovedThisFrame_IsFollowedInTheSameFrame(bool moveLate)
    {
        GameObject rig = CameraRig.Build();
        rig.GetComponent<CameraController>()!.Initialise();
        Transform squad = CameraWorld.NewTarget(Vector3.Zero, "squad");
        TargetMover mover = squad.gameObject.AddComponent<TargetMover>();
        mover.velocity = new Vector3(2f, 0f, 16f);
        mover.moveLate = moveLate;
        CameraController.GetCamera(CameraType.Gameplay)!.SetTarget(squad);

        for (int frame = 0; frame < 5; frame++)
        {
            world.Host.Step(CameraWorld.FRAME);
            // Zero tolerance works because each frame's move, (0.25, 0, 2), is exact in binary and
            // its sums do not round.
            CameraWorld.AssertNear(squad.position + CameraRig.GameplayFollowOffset, CameraWorld.Real.position, 0f);
        }
        // Proves that the target moved, to 1.25, since the loop would also pass with a target
        // standing still.
        Assert.Equal(5 * 2f * CameraWorld.FRAME, squad.position.X);
    }

    [Fact]
    public void WithoutATarget_TheRealCameraKeepsItsPose()
    {
        GameObject rig = CameraRig.Build();
        Camera real = rig.GetComponent<Camera>()!;
        // The pose is set before Initialise, so the test also covers initialising without a
        // target.
        real.transform.SetPositionAndRotation(new Vector3(5f, 6f, 7f), Rotation.Euler(10f, 0f, 0f));
        rig.GetComponent<CameraController>()!.Initialise();
        VirtualCamera gameplay = CameraController.GetCamera(CameraType.Gameplay)!;
        gameplay.SetFollowOffset(new Vector3(0f, 3f, -3f));
        gameplay.SetFov(90f);

        world.Host.Step(5, CameraWorld.FRAME);
        Assert.Equal(new Vector3(5f, 6f, 7f), real.transform.position);
        // The 90 set above waits for a target; until then the lens keeps the rig's value.
        Assert.Equal(CameraRig.GAMEPLAY_FOV, real.fieldOfView);
        Assert.Equal(new Vector3(0f, 3f, -3f), gameplay.CameraData.Position); // did not move either

        Transform squad = CameraWorld.NewTarget(new Vector3(0f, 0f, 10f), "squad");
        gameplay.SetTarget(squad);
        world.Host.Step(CameraWorld.FRAME);
        // (0, 0, 10) + (0, 3, -3) = (0, 3, 7): the offset and field of view set while there was no
        // target apply now.
        Assert.Equal(new Vector3(0f, 3f, 7f), real.transform.position);
        Assert.Equal(90f, real.fieldOfView);

        // A squad torn down with its scene leaves the camera where it was, without faults every frame.
        EngineObject.Destroy(squad.gameObject);
        world.Host.Step(5, CameraWorld.FRAME);
        Assert.Equal(new Vector3(0f, 3f, 7f), real.transform.position);
        Assert.Empty(world.Log.Entries);
    }
}
