/*
 * Runs a rig of two virtual cameras through switches and compares the real camera's pose with
 * values worked out by hand. The constructor builds the rig but leaves Initialise to Start, so a
 * test can replace the blend settings first. Start gives each camera its target and steps once,
 * which puts the view at X 0; the second camera's view is at X 10, turned 90 degrees, with field
 * of view 80. EnableCamera then begins a blend that advances with each host step, and the cameras'
 * flags and ActiveVirtualCamera change over when it ends.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.CameraSystem;

/// <summary>Switching between two virtual cameras: blend choice, the eased chase, interruption.</summary>
public sealed class CameraBlendTests : IDisposable
{
    private const CameraType Second = (CameraType)1;
    private const float FRAME = CameraWorld.FRAME;

    private readonly CameraWorld world = new();
    private readonly CameraController controller;
    private readonly VirtualCamera first;
    private readonly VirtualCamera second;

    public CameraBlendTests()
    {
        controller = CameraWorld.BuildRig(
            new VirtualCameraSpec(CameraType.Gameplay, new Vector3(0f, 10f, 0f), Vector3.Zero, 40f),
            new VirtualCameraSpec(Second, new Vector3(0f, 10f, 0f), new Vector3(0f, 90f, 0f), 80f));
        first = controller.virtualCameras[0];
        second = controller.virtualCameras[1];
    }

    public void Dispose() => world.Dispose();

    private static CameraBlendData Blend(float time, Ease.Type ease = Ease.Type.SineInOut) =>
        new() { blendTime = time, blendEaseType = ease };

    private static CameraBlendSettings Setting(CameraType from, CameraType to, float time) =>
        new() { firstCameraType = from, secondCameraType = to, blendData = Blend(time) };

    private void Start()
    {
        controller.Initialise();
        // Each camera stands at its target plus its offset of 10 on Y, so the views differ only in
        // X, rotation and field of view, and X alone shows how far a blend has come.
        first.SetTarget(CameraWorld.NewTarget(Vector3.Zero, "first target"));
        second.SetTarget(CameraWorld.NewTarget(new Vector3(10f, 0f, 0f), "second target"));
        world.Host.Step(FRAME);
        Assert.Equal(new Vector3(0f, 10f, 0f), CameraWorld.Real.position);
    }

    [Fact]
    public void ABlend_ChasesTheSecondCameraWithItsEasing_AndLandsOnItExactly()
    {
        Start();
        Camera real = CameraController.MainCamera!;
        CameraController.EnableCamera(Second);
        Assert.True(CameraController.IsBlending);
        Assert.True(first.IsTransitioning && second.IsTransitioning);

        // Default blend: 0.5 s sine in-out, four frames. Each step moves from the previous step's pose.
        float x = 0f, fov = 40f;
        for (int frame = 1; frame <= 3; frame++)
        {
            world.Host.Step(FRAME);
            // The eased fraction is applied to the distance still left, not to the whole distance.
            // With quarters of the blend time, t is about 0.146, 0.5 and 0.854, so X goes 0, 1.46,
            // 5.73, 9.38; a plain interpolation from the start would give 5 on the second frame.
            float t = Ease.Interpolate(frame * FRAME / 0.5f, Ease.Type.SineInOut);
            x += (10f - x) * t;
            fov += (80f - fov) * t;
            CameraWorld.AssertNear(new Vector3(x, 10f, 0f), real.transform.position);
            Assert.Equal(fov, real.fieldOfView, 1e-3f);
            Assert.InRange(real.transform.position.X, 0.01f, 9.99f);
            Assert.InRange(Rotation.Angle(real.transform.rotation, second.CameraData.Rotation), 0.01f, 89.99f);
            // The first camera stays the active one for the whole blend; the second takes over
            // only on the frame that ends it.
            Assert.Same(first, CameraController.ActiveVirtualCamera);
        }

        world.Host.Step(FRAME);
        Assert.False(CameraController.IsBlending);
        Assert.Same(second, CameraController.ActiveVirtualCamera);
        Assert.Equal((false, true), (first.IsActive, second.IsActive));
        Assert.Equal((false, false), (first.IsTransitioning, second.IsTransitioning));
        // Compared exactly, where the frames before allowed a tolerance: the last step has to land
        // on the second camera and leave no remainder.
        Assert.Equal(new Vector3(10f, 10f, 0f), real.transform.position);
        CameraWorld.AssertSameRotation(second.CameraData.Rotation, real.transform.rotation);
        Assert.Equal(80f, real.fieldOfView);
    }

    /// <summary>
    /// Each row holds the settings, the default blend time and the frames expected. A frame is
    /// 0.125 s, so 0.25 s takes 2 frames and the default of 0.75 s takes 6. In the last row the
    /// first match has time 0, and it wins over both the later 1 s setting and the 0.5 s default.
    /// </summary>
    public static TheoryData<CameraBlendSettings[], float, int> Choices => new()
    {
        // The reverse setting comes first: a setting only applies in its own direction.
        { [Setting(Second, CameraType.Gameplay, 1f), Setting(CameraType.Gameplay, Second, 0.25f)], 0.5f, 2 },
        { [Setting(Second, CameraType.Gameplay, 1f)], 0.75f, 6 },
        { [], 0f, 0 },
        { [Setting(CameraType.Gameplay, Second, 0f), Setting(CameraType.Gameplay, Second, 1f)], 0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheBlendIsTheFirstSettingForThatDirection_ElseTheDefault(CameraBlendSettings[] settings,
        float defaultTime, int expectedFrames)
    {
        controller.blendSettings = settings;
        controller.defaultBlendData = Blend(defaultTime);
        Start();

        CameraController.EnableCamera(Second);
        int frames = 0;
        // The limit of 50 makes a blend that never ends fail on the frame count instead of hanging
        // the test. With a blend time of 0 the body doesn't run at all.
        while (CameraController.IsBlending && frames < 50)
        {
            Assert.NotEqual(10f, CameraWorld.Real.position.X);
            world.Host.Step(FRAME);
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
        Assert.Same(second, CameraController.ActiveVirtualCamera);
        Assert.False(first.IsActive);
        // A switch without a blend shows the second camera at once, already at its target.
        Assert.Equal(new Vector3(10f, 10f, 0f), CameraWorld.Real.position);
    }

    [Fact]
    public void SwitchingBackDuringABlend_BlendsBackFromWhereTheViewIs()
    {
        Start();
        CameraController.EnableCamera(Second);
        world.Host.Step(2, FRAME);
        // Two frames in, X is about 5.73. The blend back has to start there: its first frame takes
        // off about 15 percent, to roughly 4.89, whereas a jump to either camera would show 0 or
        // 10.
        float reached = CameraWorld.Real.position.X;
        Assert.InRange(reached, 1f, 9f);

        CameraController.EnableCamera(CameraType.Gameplay);
        Assert.True(CameraController.IsBlending);
        world.Host.Step(FRAME);
        Assert.InRange(CameraWorld.Real.position.X, 0.01f, reached - 0.01f);

        // More steps than the four a blend needs, so the way back is surely over before the final
        // state is checked.
        world.Host.Step(10, FRAME);
        Assert.False(CameraController.IsBlending);
        Assert.Same(first, CameraController.ActiveVirtualCamera);
        Assert.Equal((true, false, false), (first.IsActive, second.IsActive, second.IsTransitioning));
        Assert.Equal(new Vector3(0f, 10f, 0f), CameraWorld.Real.position);
    }

    [Fact]
    public void AskingForTheCameraABlendIsHeadingTo_DoesNotRestartIt()
    {
        Start();
        CameraController.EnableCamera(Second);
        // Three of the four frames have passed when the same camera is asked for again. One more
        // step must finish the blend; a restart would still be blending.
        world.Host.Step(3, FRAME);
        CameraController.EnableCamera(Second);
        world.Host.Step(FRAME);
        Assert.False(CameraController.IsBlending);
        Assert.Same(second, CameraController.ActiveVirtualCamera);
    }
}
