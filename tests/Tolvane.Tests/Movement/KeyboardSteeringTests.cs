/*
 * Holds keys in a headless MovementWorld and compares the steering target's X with the distance
 * expected from road width and crossing time. StartLevel has to come before Mode(), which reads
 * the static current mode.
 */
using Engine;
using Xunit;
using static Tolvane.Tests.Movement.MovementWorld;

namespace Tolvane.Tests.Movement;

/// <summary>Held keys steer through the drag path at one speed, whatever the frame rate, and only during play.</summary>
public sealed class KeyboardSteeringTests
{
    private const float ROAD = 4f;

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_held_key_crosses_the_road_at_the_same_rate_at_any_frame_rate(int fps)
    {
        // The sensitivity of 3 is deliberate: the expected speed below has no such factor, so keys
        // must cross at the same rate whatever the drag setting.
        using var world = new MovementWorld(dragSensitivity: 3f);
        world.StartLevel(MovementModeType.Sideways, ROAD);
        float frame = 1f / fps;
        float speed = ROAD / world.Input.GetComponent<KeyboardSteering>()!.crossingTime;

        world.Host.KeyDown(KeyCode.D);
        // Integer division still gives equal times: 5 frames at 30 fps and 24 at 144 fps both last
        // 1/6 s.
        world.Host.Step(fps / 6, frame); // a sixth of a second
        AssertNear(speed * (fps / 6) * frame, Mode().Position.X, 1e-3f);

        // Another second of holding runs into the road edge, where clamping makes the position
        // exactly half the width, so no tolerance is needed.
        world.Host.Step(fps, frame);
        Assert.Equal(ROAD / 2f, Mode().Position.X);
        world.Host.KeyUp(KeyCode.D);

        world.Host.KeyDown(KeyCode.LeftArrow);
        world.Host.Step(fps / 6, frame);
        AssertNear(ROAD / 2f - speed * (fps / 6) * frame, Mode().Position.X, 1e-3f);
        world.Host.KeyUp(KeyCode.LeftArrow);
    }

    [Fact]
    public void Keys_do_nothing_while_gameplay_is_inactive_or_when_both_sides_are_held()
    {
        using var world = new MovementWorld();
        world.StartLevel(MovementModeType.Sideways, ROAD);

        GameController.IsGameplayActive = false;
        world.Host.KeyDown(KeyCode.A);
        world.Host.Step(10);
        Assert.Equal(0f, Mode().Position.X);

        GameController.IsGameplayActive = true;
        // A is still down from the first half, so left and right are now held together and cancel
        // out.
        world.Host.KeyDown(KeyCode.RightArrow);
        world.Host.Step(10);
        Assert.Equal(0f, Mode().Position.X);
    }
}
