/*
 * Checks steering from the pointer to the squad. Some tests send pointer events through the host,
 * so the input area turns pixels into screen fractions times sensitivity; others call
 * OnPointerDragged with a shift that is already scaled. Results are read from the target,
 * Mode().Position, and from the squad that follows it. StartLevel must run first, since it sets
 * the current mode, the road limits and the starting Z.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Tolvane.Tests.Movement.MovementWorld;

namespace Tolvane.Tests.Movement;

/// <summary>Drags become screen fractions of steering, clamped to the road, placed on the squad only during play.</summary>
public sealed class SteeringTests
{
    /// <summary>
    /// For 375x812 the drag is 187.5 px, half the width, and 0.5 x 3 = 1.5. The 10-wide road puts
    /// the edges at 5, so clamping can't affect any case.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1920, 1f, 0.5f)]
    [InlineData(1920, 1080, 1f, 0.5f)]
    [InlineData(375, 812, 3f, 1.5f)]
    public void Half_a_screen_width_of_drag_moves_half_the_sensitivity_on_any_screen(int width, int height, float sensitivity, float expectedX)
    {
        using var world = new MovementWorld(width, height, sensitivity);
        world.StartLevel(MovementModeType.Sideways, roadWidth: 10f);

        // Starting a quarter of the way in keeps the whole half-width drag on the screen, ending
        // at three quarters.
        Vector2 from = new(width / 4f, height / 2f);
        world.Host.PointerDown(from);
        world.Host.Step();
        Assert.True(world.Input.IsPointerDown);
        world.Host.PointerMove(from + new Vector2(width / 2f, 0f));
        world.Host.Step();

        AssertNear(expectedX, Mode().Position.X);
        AssertNear(expectedX, world.Player.CurrentSideShift);
        AssertNear(expectedX, world.Player.transform.position.X);

        world.Host.PointerUp(from + new Vector2(width / 2f, 0f));
        world.Host.Step();
        Assert.False(world.Input.IsPointerDown);
        AssertNear(expectedX, world.Input.DragDirection.X); // the last delta stays after the release
        Assert.Empty(world.Log.Entries);
    }

    [Theory]
    [InlineData(MovementModeType.Classic)]
    [InlineData(MovementModeType.Sideways)]
    public void Steering_stops_exactly_on_the_road_edges_and_keeps_no_overshoot(MovementModeType type)
    {
        using var world = new MovementWorld();
        world.StartLevel(type, roadWidth: 4f);

        world.Manager.OnPointerDragged(new Vector2(3f, 0f));
        Assert.Equal(2f, Mode().Position.X);
        // Traced with edges at -2 and 2: 3 stops at 2, 5 more stays at 2, and -0.5 gives 1.5. Had
        // the overshoot been stored, the target would be at 8 and the step back would still show
        // 2.
        world.Manager.OnPointerDragged(new Vector2(5f, 0f));
        Assert.Equal(2f, Mode().Position.X);
        world.Manager.OnPointerDragged(new Vector2(-0.5f, 0f));
        Assert.Equal(1.5f, Mode().Position.X);

        world.Manager.OnPointerDragged(new Vector2(-100f, 0f));
        Assert.Equal(-2f, Mode().Position.X);
        world.Manager.OnPointerDragged(new Vector2(0.25f, 0f));
        Assert.Equal(-1.75f, Mode().Position.X);
    }

    [Fact]
    public void A_vertical_drag_is_passed_on_but_moves_nothing()
    {
        using var world = new MovementWorld();
        world.StartLevel(MovementModeType.Sideways, spawnZ: 5f);

        // 480 of 960 px gives a Y fraction of 0.5, which reaches DragDirection but neither the
        // target nor the squad.
        world.Drag(new Vector2(270f, 200f), new Vector2(0f, 480f));

        AssertNear(0.5f, world.Input.DragDirection.Y);
        Assert.Equal(new Vector3(0f, 0f, 5f), Mode().Position);
        Assert.Equal(new Vector3(0f, 0f, 5f), world.Player.transform.position);
    }

    [Theory]
    [InlineData(MovementModeType.Sideways, false)]
    [InlineData(MovementModeType.Classic, true)]
    public void Only_the_classic_mode_runs_forward(MovementModeType type, bool runs)
    {
        using var world = new MovementWorld();
        world.StartLevel(type, spawnZ: 12f);

        world.Host.RunFor(1f, 0.125f);
        world.Drag(new Vector2(100f, 480f), new Vector2(135f, 40f));
        world.Host.RunFor(1f, 0.125f);

        // Time.time also counts the frames spent inside Drag, so the expected distance holds
        // whatever their length. It starts from the spawn Z because no frame has run before
        // StartLevel.
        float expectedZ = runs ? 12f + CLASSIC_SPEED * Time.time : 12f;
        AssertNear(expectedZ, Mode().Position.Z, 1e-3f);
        AssertNear(expectedZ, world.Player.transform.position.Z, 1e-3f);
        // 135 of 540 px is 0.25 in both modes; the 40 px of vertical movement add nothing.
        AssertNear(0.25f, Mode().Position.X);
    }

    [Fact]
    public void Loading_levels_again_does_not_multiply_steering()
    {
        using var world = new MovementWorld();
        // Each pass initialises the same manager and input handler. If handlers piled up, the
        // half-screen drag would move 1.5 instead of 0.5, still inside the edge at 2 and so
        // visible.
        for (int i = 0; i < 3; i++) world.StartLevel(MovementModeType.Sideways);

        world.Drag(new Vector2(100f, 480f), new Vector2(270f, 0f));

        AssertNear(0.5f, Mode().Position.X);
        Assert.Single(world.Input.gameObject.GetComponents<KeyboardSteering>());
    }

    [Fact]
    public void With_gameplay_inactive_drags_move_the_target_but_the_squad_waits()
    {
        using var world = new MovementWorld();
        world.StartLevel(MovementModeType.Classic, spawnZ: 3f);
        // One active step puts the squad at its place, giving a position to compare with once play
        // stops.
        world.Host.Step();
        Vector3 placed = world.Player.transform.position;
        GameController.IsGameplayActive = false;

        world.Drag(new Vector2(100f, 480f), new Vector2(270f, 0f));
        world.Host.RunFor(0.5f);

        // The drag still shifts the target's X, but its Z stays where it was, so the forward run
        // stops along with the squad.
        Assert.Equal(new Vector3(0.5f, 0f, placed.Z), Mode().Position);
        Assert.Equal(placed, world.Player.transform.position);

        GameController.IsGameplayActive = true;
        // A single step is enough to catch up sideways, because this squad follows the target
        // exactly.
        world.Host.Step();
        AssertNear(0.5f, world.Player.transform.position.X);
        Assert.True(world.Player.transform.position.Z > placed.Z);
    }

    [Theory]
    [InlineData((MovementModeType)0)]
    [InlineData((MovementModeType)7)]
    public void A_kind_without_mode_data_leaves_the_level_without_movement(MovementModeType type)
    {
        using var world = new MovementWorld();
        // Only Init is called, since neither value has an entry in the database and no current
        // mode results. The drag and the frames after it must then pass without moving the squad
        // or logging anything.
        world.Manager.Init(type, Road(4f));

        world.Drag(new Vector2(100f, 480f), new Vector2(270f, 0f));
        world.Host.RunFor(0.5f);

        Assert.Null(MovementManager.CurrentMovementMode);
        Assert.Equal(Vector3.Zero, world.Player.transform.position);
        Assert.Empty(world.Log.Entries);
    }
}
