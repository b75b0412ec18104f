/*
 * Measures a virtual camera's shake by how far the real camera is pushed from its resting place.
 * The constructor builds a rig, gives the gameplay camera a target and steps once, so the real
 * camera is at rest before a shake starts. The tests then call StepAndMeasure frame by frame and
 * judge the strengths it returns.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.CameraSystem;

/// <summary>A virtual camera's shake: its strength over time, refusals, and the return to rest.</summary>
public sealed class CameraShakeTests : IDisposable
{
    private const float FRAME = CameraWorld.FRAME;
    private const float GAIN = 4f;

    private readonly CameraWorld world = new();
    private readonly VirtualCamera gameplay;
    /// <summary>
    /// The target stands at the origin, so the resting position is the follow offset itself.
    /// </summary>
    private readonly Vector3 rest = CameraRig.GameplayFollowOffset;

    public CameraShakeTests()
    {
        CameraRig.Build().GetComponent<CameraController>()!.Initialise();
        gameplay = CameraController.GetCamera(CameraType.Gameplay)!;
        gameplay.SetTarget(CameraWorld.NewTarget(Vector3.Zero, "squad"));
        world.Host.Step(FRAME);
    }

    public void Dispose() => world.Dispose();

    /// <summary>One frame; answers the strength, after checking the real camera moved by strength × frame time.</summary>
    private float StepAndMeasure()
    {
        world.Host.Step(FRAME);
        float offset = Vector3.Distance(rest, CameraWorld.Real.position);
        // At the full gain of 4 and a frame of 0.125 s the camera sits 0.5 from rest.
        Assert.Equal(gameplay.shakeGain * FRAME, offset, 1e-4f);
        return gameplay.shakeGain;
    }

    [Fact]
    public void AShake_FadesIn_Holds_IgnoresASecondShake_FadesOut_AndComesToRest()
    {
        // In frames of 0.125 s the fade-in takes 2, the duration 4 and the fade-out 4, so even
        // laid end to end they finish within the 12 frames.
        gameplay.Shake(fadeInTime: 0.25f, fadeOutTime: 0.5f, duration: 0.5f, gain: GAIN);
        var gains = new List<float>();
        for (int frame = 1; frame <= 12; frame++)
        {
            gains.Add(StepAndMeasure());
            if (frame == 3)
            {
                // The fade-in is over by frame 3. Were the second shake accepted, its gain of 40
                // would break the range check below.
                Assert.Equal(GAIN, gameplay.shakeGain);
                gameplay.Shake(0.1f, 0.1f, 0.1f, 40f); // during the hold: ignored
            }
        }

        // The search compares exactly, so the strength must reach GAIN itself; if it never did,
        // both indexes would be -1 and the hold check would fail.
        int peak = gains.IndexOf(GAIN);
        int lastPeak = gains.LastIndexOf(GAIN);
        Assert.InRange(gains[0], 0.1f, GAIN - 0.1f); // faded in, not jumped in
        Assert.True(lastPeak - peak >= 2, "the strength holds");
        Assert.All(gains, g => Assert.InRange(g, 0f, GAIN));
        for (int i = 1; i <= peak; i++) Assert.True(gains[i] >= gains[i - 1]);
        for (int i = lastPeak + 1; i < gains.Count; i++) Assert.True(gains[i] <= gains[i - 1]);
        // The loop above would accept a sudden drop to 0, so at least one value in between is
        // required.
        Assert.Contains(gains.GetRange(lastPeak + 1, gains.Count - lastPeak - 1), g => g > 0f && g < GAIN);

        Assert.False(gameplay.isShaking);
        Assert.Equal(0f, gains[^1]);
        Assert.Equal(rest, CameraWorld.Real.position);
    }

    [Fact]
    public void AShakeDuringAFadeOut_ReplacesIt()
    {
        gameplay.Shake(0.25f, 0.5f, 0.5f, GAIN);
        while (gameplay.isShaking) StepAndMeasure();
        // isShaking is already false while the strength is still falling, and in that state a new
        // shake is accepted.
        Assert.InRange(gameplay.shakeGain, 0.1f, GAIN - 0.1f);

        gameplay.Shake(0.25f, 0.5f, 1f, GAIN);
        Assert.True(gameplay.isShaking);
        // Two frames cover the new 0.25 s fade-in. The four after them span 0.5 s, the whole
        // length of the old fade-out, so a leftover of it would show.
        StepAndMeasure();
        StepAndMeasure();
        // The earlier fade-out no longer pulls the strength down during the new hold.
        for (int frame = 0; frame < 4; frame++) Assert.Equal(GAIN, StepAndMeasure());
    }
}
